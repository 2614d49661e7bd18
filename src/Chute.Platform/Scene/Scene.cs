/*
 * Keeps the flat lists of objects and behaviours that the frame passes walk, and decides when each
 * behaviour wakes, starts, updates and goes away. Objects enter through Register or Adopt, which
 * set the scene on a whole subtree before its components are told. Before Load, objects only join;
 * afterwards, newcomers with an active hierarchy are woken as they arrive. Destroy merely queues,
 * and FlushDestroyed later runs the OnDestroy handlers and prunes both lists. List order is the
 * order of calls, so adopted objects, inserted at the front, run first.
 */
using System.Numerics;
using Chute.Platform.Hosting;
using Chute.Platform.Input;
using Chute.Platform.Logging;
using Chute.Platform.Physics;
using Chute.Platform.Randomness;
using Chute.Platform.Rendering;
using Chute.Platform.Scheduling;
using Chute.Platform.Time;
using Chute.Platform.UI;

namespace Chute.Platform.Scene;

/// <summary>One scene: its objects, their behaviours, its collision world and its schedulers.</summary>
public sealed class Scene : IDisposable
{
    private readonly List<SceneObject> objects = [];
    private readonly List<Behaviour> behaviours = [];
    private readonly List<SceneObject> pendingDestroy = [];
    /// <summary>
    /// Reused buffer for subtree walks, cleared by each user before filling; copy it before calling
    /// code that may register objects, since that refills it.
    /// </summary>
    private readonly List<SceneObject> scratch = [];

    public Scene(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
        Physics = new CollisionWorld();
        Sequences = new SequenceRunner(engine.Time);
        DelayedCalls = new DelayedCallRunner(engine.Time);
        Tweens = new TweenRunner(engine.Time);
        // Receives the scene itself, so it is built after the physics and schedulers are in place.
        Ui = new UiSystem(this);
    }

    public string Name { get; }

    public Engine Engine { get; }

    public GameTime Time => Engine.Time;

    public GameRandom Random => Engine.Random;

    public InputState Input => Engine.Input;

    public InputIntents Intents => Engine.Intents;

    public GameLog Log => Engine.Log;

    public CollisionWorld Physics { get; }

    public SequenceRunner Sequences { get; }

    public DelayedCallRunner DelayedCalls { get; }

    public TweenRunner Tweens { get; }

    public SceneLighting Lighting { get; } = new();

    /// <summary>The canvases and the pointer events of the interface.</summary>
    public UiSystem Ui { get; }

    /// <summary>The camera the scene is drawn through; the first one added unless set.</summary>
    public Camera? MainCamera { get; set; }

    public bool IsLoaded { get; private set; }

    public IReadOnlyList<SceneObject> Objects => objects;

    public IReadOnlyList<Behaviour> Behaviours => behaviours;

    /// <summary>
    /// With a parent, joining is left to SceneObject.OnParentChanged, which registers the object in
    /// the parent's scene; under a template parent it stays outside any scene.
    /// </summary>
    public SceneObject Create(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is null)
            Register(obj);
        else
            obj.Transform.SetParent(parent, worldPositionStays: false);
        return obj;
    }

    /// <summary>Brings a free-standing object and everything below it into this scene.</summary>
    public void Add(SceneObject root)
    {
        if (root.Scene is null)
            Register(root);
    }

    /// <summary>
    /// Reuses the original's local pose under the new parent: local (0, 2, 0) below an unrotated,
    /// unscaled parent at (10, 0, 0) lands at world (10, 2, 0). The overload taking a pose reads it
    /// as world space.
    /// </summary>
    public SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        Instantiate(original, original.Transform.LocalPosition, original.Transform.LocalRotation, parent, worldSpace: false);

    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(original, position, rotation, parent, worldSpace: true);

    /// <summary>Deletes the object and its children at the end of the frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroyPending)
            return;
        // The flag keeps a repeated request from queuing the object twice. Until the flush it is
        // still found by searches and still gets its updates.
        obj.IsDestroyPending = true;
        pendingDestroy.Add(obj);
    }

    /// <summary>The first active object with this name.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var obj in objects)
        {
            if (obj.Name == name && !obj.IsDestroyed && obj.ActiveInHierarchy)
                return obj;
        }
        return null;
    }

    /// <summary>The first object with this name, shown or hidden.</summary>
    public SceneObject? FindIncludingInactive(string name)
    {
        foreach (var obj in objects)
        {
            if (obj.Name == name && !obj.IsDestroyed)
                return obj;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var obj in objects)
        {
            if (obj.Tag == tag && !obj.IsDestroyed && obj.ActiveInHierarchy)
                return obj;
        }
        return null;
    }

    /// <summary>Every active object with this tag, in the order they joined the scene.</summary>
    public SceneObject[] FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        foreach (var obj in objects)
        {
            if (obj.Tag == tag && !obj.IsDestroyed && obj.ActiveInHierarchy)
                found.Add(obj);
        }
        return [.. found];
    }

    /// <summary>
    /// Goes by the owner's active state alone, so a disabled behaviour on an active object is still
    /// returned.
    /// </summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : Component
    {
        foreach (var obj in objects)
        {
            if (obj.IsDestroyed || (!includeInactive && !obj.ActiveInHierarchy))
                continue;
            var c = obj.GetComponent<T>();
            if (c is not null)
                return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : Component
    {
        var found = new List<T>();
        foreach (var obj in objects)
        {
            // GetComponents appends, so an object holding two matches contributes both.
            if (!obj.IsDestroyed && (includeInactive || obj.ActiveInHierarchy))
                obj.GetComponents(found);
        }
        return found;
    }

    /// <summary>Wakes every behaviour of the assembled scene, in the order it was added.</summary>
    public void Load()
    {
        if (IsLoaded)
            return;
        // Set before the loop so that objects created by an Awake are woken at once by Register;
        // when the loop reaches them, TryAwake sees the flag and passes over them.
        IsLoaded = true;
        // Indexed with Count read afresh, as in the passes below, because a handler may add
        // behaviours and a foreach would throw.
        for (int i = 0; i < behaviours.Count; i++)
            TryAwake(behaviours[i]);
    }

    /// <summary>
    /// Releases the collision world only; no OnDestroy handler runs here.
    /// </summary>
    public void Dispose() => Physics.Dispose();

    internal void FixedStep()
    {
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.Started && b.IsActiveAndEnabled && !b.Owner.IsDestroyed)
                b.FixedUpdate();
        }
        // Steps after the handlers, so collision works with whatever they have just moved.
        Physics.Step();
    }

    internal void RunStarts()
    {
        // Behaviours added by a Start are appended and reached in this same pass. Disabled or
        // inactive ones are passed over and looked at again on the next call.
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.Started || b.Owner.IsDestroyed || !b.IsActiveAndEnabled)
                continue;
            // Makes sure Awake comes before Start; does nothing if the behaviour is already awake.
            TryAwake(b);
            b.Started = true;
            b.Start();
        }
    }

    internal void RunUpdates()
    {
        // A behaviour added during this pass is reached but not updated, since Started stays false
        // until RunStarts has handled it.
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.Started && b.IsActiveAndEnabled && !b.Owner.IsDestroyed)
                b.Update();
        }
    }

    internal void AdvanceSchedulers()
    {
        // Sequences go first, then delayed calls, then tweens, so a tween advances after the code
        // the other two have run.
        Sequences.Advance();
        DelayedCalls.Advance();
        Tweens.Advance();
    }

    internal void RunLateUpdates()
    {
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.Started && b.IsActiveAndEnabled && !b.Owner.IsDestroyed)
                b.LateUpdate();
        }
    }

    internal void ApplicationPause(bool paused)
    {
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            // Tests Awoken rather than the enabled state, so disabled and hidden behaviours hear
            // of a pause too.
            if (b.Awoken && !b.Owner.IsDestroyed)
                b.OnApplicationPause(paused);
        }
    }

    /// <summary>Deletions requested during the frame take effect.</summary>
    internal void FlushDestroyed()
    {
        if (pendingDestroy.Count == 0)
            return;
        // Deleting may ask for more deletions; those wait for the next frame.
        var batch = pendingDestroy.ToArray();
        pendingDestroy.Clear();
        foreach (var root in batch)
        {
            // When a parent and its child were both queued, the parent's turn has already
            // destroyed the child.
            if (root.IsDestroyed)
                continue;
            scratch.Clear();
            CollectSubtree(root, scratch);
            root.Transform.DetachFromParentSilently();
            foreach (var obj in scratch)
            {
                foreach (var c in obj.Components)
                {
                    // A behaviour that never woke gets no OnDestroy, which keeps the two handlers
                    // paired.
                    if (c is Behaviour b && b.Awoken)
                        b.OnDestroy();
                }
                // Marked only after its own handlers have run; as parents are collected first, a
                // child's OnDestroy finds its parent already marked.
                obj.MarkDestroyed();
            }
        }
        // Pruned once after the whole batch, so the lists still hold the dying objects while
        // OnDestroy runs.
        objects.RemoveAll(static o => o.IsDestroyed);
        behaviours.RemoveAll(static b => b.Owner.IsDestroyed);
    }

    /// <summary>Moves an object kept across loads from the scene it was in to the front of this one.</summary>
    internal void Adopt(SceneObject root, Scene from)
    {
        // Ignores an object that belongs to another scene or is already gone.
        if (root.Scene != from || root.IsDestroyed)
            return;
        root.Transform.DetachFromParentSilently();
        scratch.Clear();
        root.SetSceneRecursive(this, scratch);
        var moved = scratch.ToArray();
        from.objects.RemoveAll(o => Array.IndexOf(moved, o) >= 0);
        from.behaviours.RemoveAll(b => Array.IndexOf(moved, b.Owner) >= 0);
        // Inserted as a block, which keeps the moved objects in their own order, parents before
        // children. Awoken and Started are left alone, so Awake and Start do not run again.
        objects.InsertRange(0, moved);
        var movedBehaviours = new List<Behaviour>();
        foreach (var obj in moved)
        {
            foreach (var c in obj.Components)
            {
                if (c is Behaviour b)
                    movedBehaviours.Add(b);
                c.OnEnterScene(this);
            }
        }
        behaviours.InsertRange(0, movedBehaviours);
    }

    internal void Register(SceneObject root)
    {
        scratch.Clear();
        root.SetSceneRecursive(this, scratch);
        // Copied because an Awake below may register more objects and refill the buffer.
        var added = scratch.ToArray();
        // Everything joins first, so that an Awake sees the whole new hierarchy.
        foreach (var obj in added)
        {
            objects.Add(obj);
            foreach (var c in obj.Components)
                Join(c);
        }
        if (!IsLoaded)
            return;
        foreach (var obj in added)
        {
            foreach (var c in obj.Components)
            {
                if (c is Behaviour b)
                    TryAwake(b);
            }
        }
    }

    internal void OnComponentAdded(Component c)
    {
        Join(c);
        if (IsLoaded && c is Behaviour b)
            TryAwake(b);
    }

    private void Join(Component c)
    {
        if (c is Behaviour b)
            behaviours.Add(b);
        // The first camera to join is taken even if its object is inactive; a camera set
        // beforehand is kept.
        if (c is Camera camera && MainCamera is null)
            MainCamera = camera;
        c.OnEnterScene(this);
    }

    internal void OnActivationChanged(SceneObject root)
    {
        // Hiding needs no work here, because the frame passes test the active state each time.
        // Before Load, waking is left to Load.
        if (!IsLoaded || !root.ActiveInHierarchy)
            return;
        WakeSubtree(root);
    }

    private void WakeSubtree(SceneObject obj)
    {
        foreach (var c in obj.Components)
        {
            if (c is Behaviour b)
                TryAwake(b);
        }
        foreach (var child in obj.Transform.Children)
        {
            // An inactive child hides everything below it, so its whole branch is left until it is
            // activated itself.
            if (child.Owner.ActiveSelf)
                WakeSubtree(child.Owner);
        }
    }

    private static void TryAwake(Behaviour b)
    {
        if (b.Awoken || b.Owner.IsDestroyed || !b.Owner.ActiveInHierarchy)
            return;
        // Set before the call, so an Awake that toggles or reparents its own object cannot be
        // entered twice.
        b.Awoken = true;
        b.Awake();
    }

    private static void CollectSubtree(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        foreach (var child in obj.Transform.Children)
            CollectSubtree(child.Owner, into);
    }

    private SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent, bool worldSpace)
    {
        var copy = SceneObjectCloner.Clone(original);
        copy.Name = original.Name + "(Clone)";
        if (parent is null)
        {
            // Posed before Register, so that Awake already sees the final position.
            copy.Transform.LocalPosition = position;
            copy.Transform.LocalRotation = rotation;
            Register(copy);
        }
        else
        {
            // The parent comes before the pose, since the local values behind a world pose depend
            // on which parent the copy has.
            copy.Transform.SetParent(parent, worldPositionStays: false);
            if (worldSpace)
                copy.Transform.SetPositionAndRotation(position, rotation);
            else
            {
                copy.Transform.LocalPosition = position;
                copy.Transform.LocalRotation = rotation;
            }
        }
        return copy;
    }
}
