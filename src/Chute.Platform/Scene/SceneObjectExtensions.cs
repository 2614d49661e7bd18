using System.Diagnostics.CodeAnalysis;

namespace Chute.Platform.Scene;

public static class SceneObjectExtensions
{
    /// <summary>True for an object that is set and not yet deleted.</summary>
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? obj) => obj is { IsDestroyed: false };

    /// <summary>True for a component that is set and whose object is not yet deleted.</summary>
    public static bool IsAlive([NotNullWhen(true)] this Component? component) =>
        component is not null && component.Owner.IsAlive();
}
