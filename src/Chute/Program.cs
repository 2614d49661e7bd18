namespace Chute;

public static class Program
{
    public static int Main(string[] args) => CommandLine.Create(GameApp.Run).Parse(args).Invoke();
}
