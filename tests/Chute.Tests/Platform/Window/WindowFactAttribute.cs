using Chute.Platform.Raylib.Windowing;

namespace Chute.Tests.Platform.Window;

/// <summary>A test that opens a real window: skipped, with the reason, where there is no display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DisplayCheck.FindProblem() is { } problem)
            Skip = "No window can be opened here: " + problem;
    }
}
