namespace Chute.Platform.Scene;

/// <summary>
/// A named, tagged object of the scene graph. Created free-standing it is a template that
/// <see cref="Scene.Instantiate"/> copies; created through a scene it takes part in the frame.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    /// <summary>The scene this object lives in; null for a template.</summary>
    public Scene? Scene { get; private set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.Owner.activeSelf)
                    return false;
            }
            return true;
        }
    }

    /// <summary>False once a deletion has taken effect at the end of a frame.</summary>
    public bool Exists => !IsDestroyed;

    public bool IsDestroyed { get; private set; }

    internal bool IsDestroyPending { get; set; }

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value)
            return;
        activeSelf = value;
        NotifyActiveChanged(this);
        Scene?.OnActivationChanged(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        components.Add(component);
        Scene?.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T match)
                return match;
        }
        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (c is T match)
                results.Add(match);
        }
    }

    /// <summary>The first component of type T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeSelf)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        // By index: an enumerator over the read-only child list would allocate on every call.
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).Owner.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public override string ToString() => Name;

    internal void OnParentChanged()
    {
        var parentScene = Transform.Parent?.Owner.Scene;
        if (parentScene is not null && Scene is null)
            parentScene.Register(this);
        NotifyActiveChanged(this);
        Scene?.OnActivationChanged(this);
    }

    internal void SetSceneRecursive(Scene? scene, List<SceneObject> added)
    {
        Scene = scene;
        added.Add(this);
        foreach (var child in Transform.Children)
            child.Owner.SetSceneRecursive(scene, added);
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var c in components)
            c.OnRemoved();
    }

    private static void NotifyActiveChanged(SceneObject root)
    {
        foreach (var c in root.components)
            c.OnActiveChanged();
        foreach (var child in root.Transform.Children)
            NotifyActiveChanged(child.Owner);
    }
}
