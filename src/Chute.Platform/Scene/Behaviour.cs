/*
 * Gives game logic its handlers, shortcuts to the scene's services, and the flags that track how
 * far its life has got. Scene walks its behaviours and calls the handlers: Awake needs only an
 * active owner, while Start and the update handlers also need Enabled. The shortcuts and the
 * sequence and delayed-call methods go through World, so they work only once the owner has joined
 * a scene.
 */
using System.Collections;
using Chute.Platform.Input;
using Chute.Platform.Logging;
using Chute.Platform.Physics;
using Chute.Platform.Randomness;
using Chute.Platform.Scheduling;
using Chute.Platform.Time;

namespace Chute.Platform.Scene;

/// <summary>Game logic attached to a scene object; the frame calls its handlers in a fixed order.</summary>
public abstract class Behaviour : Component
{
    public bool Enabled { get; set; } = true;

    public bool IsActiveAndEnabled => Enabled && Owner.ActiveInHierarchy;

    /// <summary>
    /// Set by Scene just before Awake runs; OnApplicationPause and OnDestroy are called only on
    /// behaviours that have it.
    /// </summary>
    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    /// <summary>
    /// Throws for a behaviour on a template, which has no scene, instead of handing back null.
    /// </summary>
    protected Scene World => Scene ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Name}' is not in a scene.");

    protected GameTime Time => World.Time;

    protected GameRandom Random => World.Random;

    protected InputState Input => World.Input;

    protected InputIntents Intents => World.Intents;

    protected GameLog Log => World.Log;

    /// <summary>Once, when the object first becomes active in a loaded scene.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Once, before the first frame update.</summary>
    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    public SequenceHandle StartSequence(IEnumerator routine) => World.Sequences.Start(this, routine);

    public void StopSequence(SequenceHandle handle) => World.Sequences.Stop(handle);

    public void StopAllSequences() => World.Sequences.StopAll(this);

    /// <summary>Runs the parameterless method <paramref name="methodName"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => World.DelayedCalls.Schedule(this, methodName, delay);

    public void CancelInvoke(string? methodName = null) => World.DelayedCalls.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => World.DelayedCalls.IsPending(this, methodName);

    protected override void OnCloned()
    {
        // The shallow copy carries over the source's flags; left set, they would keep Scene from
        // ever calling Awake and Start on the copy.
        Awoken = false;
        Started = false;
    }
}
