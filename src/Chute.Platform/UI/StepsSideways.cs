using Chute.Platform.Scene;

namespace Chute.Platform.UI;

/// <summary>
/// Marks a screen whose left and right keys step something of its own (a carousel): there the
/// focus moves only up and down, and by Tab.
/// </summary>
public sealed class StepsSideways : Component
{
}
