using System.Numerics;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Platform.Animation;

/// <summary>
/// Plays the states of a shared <see cref="AnimatorController"/> on its object: a state is entered
/// by request (<see cref="Play(string)"/>) or by a transition that its integer parameters select,
/// and its clip poses the object after every update of the frame. Clips offset the rest pose taken
/// when the animator wakes, so one clip serves objects placed anywhere.
/// </summary>
public sealed class Animator : Behaviour
{
    private int[] values = [];
    private int current = -1;
    private bool restTaken;
    private bool warnedMissing;

    public AnimatorController? Controller
    {
        get;
        set
        {
            field = value;
            values = new int[value?.Parameters.Count ?? 0];
            value?.CopyDefaults(values);
            current = -1;
        }
    }

    /// <summary>Runs on the unscaled clock, so it still moves while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The pose last put on the object: its state's index (-1 for none yet), the seconds into it, and the frame.</summary>
    public int PosedState { get; private set; } = -1;
    public float PosedTime { get; private set; }
    public long PosedFrame { get; private set; } = -1;

    public string? CurrentStateName => Controller is { } c && current >= 0 ? c.States[current].Name : null;

    /// <summary>Seconds since the current state began, speed applied.</summary>
    public float StateTime { get; private set; }

    /// <summary>The current clip's progress: 1 is its end (beyond 1 for a loop that went round).</summary>
    public float NormalizedTime => Controller is { } c && current >= 0 && c.States[current].Clip.Length > 0f
        ? StateTime / c.States[current].Clip.Length
        : 1f;

    public Vector3 RestPosition { get; private set; }

    public Vector3 RestScale { get; private set; } = Vector3.One;

    public Quaternion RestRotation { get; private set; } = Quaternion.Identity;

    public float RestAlpha { get; private set; } = 1f;

    /// <summary>Sets the faded look: the object's canvas group if it has one, else its graphic.</summary>
    public void SetAlpha(float alpha)
    {
        if (Owner.GetComponent<CanvasGroup>() is { } group)
            group.Alpha = alpha;
        else
            Owner.GetComponent<Graphic>()?.Alpha = alpha;
    }

    /// <summary>Enters the state unless it already plays; an unknown name is logged and ignored.</summary>
    public void Play(string stateName)
    {
        int index = Find(stateName);
        if (index >= 0 && index != current)
            Enter(index, 0f);
    }

    /// <summary>Enters the state (again) at a point of its clip, 0 being its start.</summary>
    public void Play(string stateName, float normalizedTime)
    {
        int index = Find(stateName);
        if (index >= 0)
            Enter(index, float.IsFinite(normalizedTime) ? normalizedTime * Controller!.States[index].Clip.Length : 0f);
    }

    public void SetInteger(string name, int value)
    {
        int index = Parameter(name);
        if (index >= 0)
            values[index] = value;
    }

    public int GetInteger(string name)
    {
        int index = Parameter(name);
        return index >= 0 ? values[index] : 0;
    }

    /// <summary>
    /// Poses the object as the state of this index poses it this many seconds in, as another animator recorded it;
    /// a disabled animator then holds that pose until the next call.
    /// </summary>
    public void PoseAt(int state, float stateTime)
    {
        if (Controller is not { } controller || state < 0 || state >= controller.States.Count)
            return;
        Enter(state, float.IsFinite(stateTime) ? stateTime : 0f);
        Sample(controller.States[state].Clip);
    }

    /// <summary>Takes the object's current pose as the rest pose the clips offset.</summary>
    public void CaptureRestPose()
    {
        RestPosition = Transform.LocalPosition;
        RestScale = Transform.LocalScale;
        RestRotation = Transform.LocalRotation;
        RestAlpha = Owner.GetComponent<CanvasGroup>()?.Alpha ?? Owner.GetComponent<Graphic>()?.Alpha ?? 1f;
        restTaken = true;
    }

    protected internal override void Awake()
    {
        if (!restTaken)
            CaptureRestPose();
    }

    protected internal override void LateUpdate()
    {
        var controller = Controller;
        if (controller is null || controller.States.Count == 0)
            return;
        if (current < 0)
            Enter(0, 0f);
        var state = controller.States[current];
        StateTime += (UseUnscaledTime ? Time.UnscaledDelta : Time.Delta) * state.Speed;
        // The clip poses its end before an exit transition moves on, so a pop-out ends at nothing.
        Sample(state.Clip);
        int before = current;
        FollowTransitions(controller);
        if (current != before)
            Sample(controller.States[current].Clip);
    }

    private void Sample(AnimationClip clip)
    {
        float t = clip.Length <= 0f ? 0f : clip.Loop ? StateTime % clip.Length : System.Math.Min(StateTime, clip.Length);
        clip.Sample(this, t);
        PosedState = current;
        PosedTime = StateTime;
        PosedFrame = Scene?.Time.FrameCount ?? -1;
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        values = (int[])values.Clone();
        warnedMissing = false;
    }

    private void FollowTransitions(AnimatorController controller)
    {
        var transitions = controller.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var tr = transitions[i];
            if (tr.To == current || (tr.From >= 0 && tr.From != current))
                continue;
            bool fire = tr.Parameter < 0
                ? !controller.States[current].Clip.Loop && StateTime >= controller.States[current].Clip.Length
                : tr.Holds(values[tr.Parameter]);
            if (fire)
            {
                Enter(tr.To, 0f);
                return;
            }
        }
    }

    private void Enter(int index, float time)
    {
        current = index;
        StateTime = time;
    }

    private int Find(string stateName)
    {
        int index = Controller?.StateIndex(stateName) ?? -1;
        if (index < 0)
            WarnMissing("state", stateName);
        return index;
    }

    private int Parameter(string name)
    {
        int index = Controller?.ParameterIndex(name) ?? -1;
        if (index < 0)
            WarnMissing("parameter", name);
        return index;
    }

    private void WarnMissing(string what, string name)
    {
        if (warnedMissing)
            return;
        warnedMissing = true;
        Scene?.Log.Warn($"Animator on '{Owner.Name}' has no {what} '{name}'; ignored.");
    }
}
