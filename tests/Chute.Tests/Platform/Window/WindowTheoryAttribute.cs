using Chute.Platform.Raylib.Windowing;

namespace Chute.Tests.Platform.Window;

/// <summary>A table of cases that each open a real window: skipped, with the reason, where there is no display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (DisplayCheck.FindProblem() is { } problem)
            Skip = "No window can be opened here: " + problem;
    }
}
