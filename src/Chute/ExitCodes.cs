namespace Chute;

/// <summary>How the process ends; listed in the help text.</summary>
public static class ExitCodes
{
    public const int Success = 0;
    public const int BadOption = 1;
    public const int ContentError = 2;
    public const int StartError = 3;
    public const int Crash = 4;
}
