using System.Diagnostics.CodeAnalysis;

namespace Chute.Platform.Scene;

/// <summary>Something attached to a scene object: a behaviour, a renderer, a collider.</summary>
/// <remarks>
/// Copies remap fields and delayed calls find methods by reflection: a natively compiled build keeps
/// these members of every component type for them.
/// </remarks>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods
    | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)]
public abstract class Component
{
    private SceneObject? owner;

    public SceneObject Owner => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => Owner.Transform;

    /// <summary>The scene the owner belongs to; a template has none.</summary>
    public Scene? Scene => owner?.Scene;

    public string Tag => Owner.Tag;

    internal void Attach(SceneObject target) => owner = target;

    /// <summary>Shallow copy for instantiation; object references are remapped by the caller.</summary>
    internal Component CloneFor(SceneObject newOwner)
    {
        var copy = (Component)MemberwiseClone();
        copy.owner = newOwner;
        copy.OnCloned();
        return copy;
    }

    /// <summary>Resets per-instance state after a shallow copy.</summary>
    protected virtual void OnCloned()
    {
    }

    /// <summary>Called when the owner joins a running scene.</summary>
    internal virtual void OnEnterScene(Scene scene)
    {
    }

    /// <summary>Called when the owner is removed for good.</summary>
    internal virtual void OnRemoved()
    {
    }

    /// <summary>Called when the owner's hierarchy active state may have changed.</summary>
    internal virtual void OnActiveChanged()
    {
    }
}
