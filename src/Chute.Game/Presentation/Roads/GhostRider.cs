using System.Numerics;
using Chute.Game.Content;
using Chute.Game.GameFlow;
using Chute.Game.Racers;
using Chute.Game.Replays;
using Chute.Game.Track;
using Chute.Platform.Animation;
using Chute.Platform.Math;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Game.Presentation.Roads;

/// <summary>
/// On a road where the player has a best race, a see-through copy of the character that rode it follows that
/// run beside the live race, by the race clock, leaning and moving as the recorded rider did. It has no body
/// and nothing of it runs (its animator is held, posed from here): it touches nothing. The settings switch it off.
/// </summary>
public sealed class GhostRider : Behaviour
{
    /// <summary>How much of the ghost shows: enough to follow, not enough to hide what lies behind it.</summary>
    public const byte Alpha = 140;

    // One see-through material for whichever character the ghost wears.
    private readonly Material material = new("Ghost") { Color = Rgba.White.WithAlpha(Alpha) };

    /// <summary>Where the best races are kept; without it there is no ghost.</summary>
    public ReplayFiles? files;

    // Handed in by the scene assembly.
    public PathCreator? builder;
    public GameManager? game;
    private int roadsSeen = -1;
    private Replay? run;
    private int firstRacing;
    private int at;
    private SceneObject? root;
    private Animator? pose;
    private int riding = -1;

    /// <summary>The ghost's run on this road, or null when there is none.</summary>
    public Replay? Run => run;

    public SceneObject? Ghost => root;

    protected override void LateUpdate()
    {
        if (builder is null || game is null)
            return;
        if (builder.RoadsLaid != roadsSeen)
        {
            roadsSeen = builder.RoadsLaid;
            Load();
        }
        if (run is null || root is null || !game.Progress.Settings.Ghost || !game.gameHasStarted)
        {
            Hide();
            return;
        }
        Follow(run.Frames, run.FrameCount, game.Race.raceSeconds);
        if (!root.ActiveSelf)
            root.SetActive(true);
    }

    private void Follow(ReplayFrame[] frames, int count, float t)
    {
        if (t < frames[at].RaceSeconds)
            at = firstRacing;
        while (at + 1 < count && frames[at + 1].RaceSeconds <= t)
            at++;
        ref readonly var a = ref frames[at];
        var position = a.Position;
        var rotation = a.Rotation;
        if (at + 1 < count && frames[at + 1].RaceSeconds > a.RaceSeconds)
        {
            ref readonly var b = ref frames[at + 1];
            float k = (t - a.RaceSeconds) / (b.RaceSeconds - a.RaceSeconds);
            position = Interpolation.Lerp(a.Position, b.Position, k);
            rotation = Interpolation.Slerp(a.Rotation, b.Rotation, k);
        }
        root!.Transform.SetPositionAndRotation(position, rotation);
        if (a.PoseState == ReplayFrame.NoPose)
            return;
        float seconds = a.PoseTime;
        // Between two frames of the same state the animation moves on with the race clock.
        if (at + 1 < count && frames[at + 1].PoseState == a.PoseState && frames[at + 1].RaceSeconds > a.RaceSeconds)
            seconds = Interpolation.Lerp(a.PoseTime, frames[at + 1].PoseTime, (t - a.RaceSeconds) / (frames[at + 1].RaceSeconds - a.RaceSeconds));
        pose?.PoseAt(a.PoseState, seconds);
    }

    private void Hide()
    {
        if (root is { ActiveSelf: true })
            root.SetActive(false);
        at = firstRacing;
    }

    private void Load()
    {
        run = files?.Best(builder!.Road);
        if (run is null)
            return;
        firstRacing = System.Math.Clamp(run.Header.RaceFrom, 0, run.FrameCount - 1);
        while (firstRacing < run.FrameCount - 1 && !run.Frames[firstRacing].Has(ReplayFrame.Racing))
            firstRacing++;
        at = firstRacing;
        int character = System.Math.Clamp(run.Header.RiddenBy, 0, CharacterModels.All.Length - 1);
        if (root is not null && riding == character)
            return;
        if (root is not null)
            World.Destroy(root);
        root = World.Create("Ghost");
        var model = World.Instantiate(CharacterModels.CreateGhost(CharacterModels.All[character], material), Vector3.Zero, Quaternion.Identity);
        model.Transform.SetParent(root.Transform, worldPositionStays: false);
        model.Transform.LocalPosition = PlayerController.CharacterSeat;
        pose = model.AddComponent<Animator>();
        pose.Controller = CharacterAnimations.Rider;
        pose.Enabled = false;
        root.SetActive(false);
        riding = character;
    }
}
