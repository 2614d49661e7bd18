/*
 * Drives the race camera as a set of phases, one of which Update picks each frame from the
 * selection flag, the racer's state and the shared RaceState. The phases hand over through two
 * fields: shift, the progress of whichever glide is running, and pos, which the chase records for
 * the finish glide to start from. The start glide ends by running the countdown sequence, whose
 * change to the race flags moves Update on to the chase.
 */
using System.Collections;
using System.Numerics;
using Chute.Game.Ads;
using Chute.Game.GameFlow;
using Chute.Game.Presentation.Selection;
using Chute.Game.Racers;
using Chute.Platform.Animation;
using Chute.Platform.Math;
using Chute.Platform.Scene;
using Chute.Platform.Scheduling;
using Chute.Platform.UI;

namespace Chute.Game.Presentation.RaceCamera;

/// <summary>
/// The race camera: the menu view, the glide to the racer with the countdown, the chase, the glide
/// to the finish, and the close-up of a carousel item.
/// </summary>
public sealed class FollowPlayer : Behaviour
{
    public SceneObject? player;
    public Vector3 posOffset;
    public Vector3 lookOffset;
    public bool isSelecting;
    public bool hasToFollow;
    /// <summary>
    /// Sets how fast the chase closes in on its target position as well as its rotation.
    /// </summary>
    public float rotationSmoothnes;
    public Vector3 startPos;
    public Vector3 startRot;
    public Vector3 endPos;
    /// <summary>
    /// Used as a world-space offset from the finish object to the point looked at, not as angles.
    /// </summary>
    public Vector3 endRot;
    public SceneObject? finisObject;
    public float moveStartSpeed;
    public CharacterSellect? characterSelect;
    public Vector3 charPosOffset;
    public float sellectSnapSpeed;
    public Label? countDownText;
    public Animator? countDownAnim;
    public int i;

    private PlayerController? playerController;
    private RaceState? race;

    /// <summary>The coin balance, put away while the camera glides to the racer.</summary>
    public Label? gameCreditText;
    private CustomVantrel? vantrel;
    private Vector3 pos;
    /// <summary>
    /// Zero means that no glide has begun. The menu view and the chase keep it there, so the next
    /// glide starts from its beginning.
    /// </summary>
    private float shift;
    private Vector3 glideFrom;
    private Quaternion glideFromRotation;
    private readonly PoseGuard pose = new("The race camera");

    public float Shift => shift;

    /// <summary>The camera was put back at the menu view: a glide under way starts again from there.</summary>
    public void RestartGlide() => shift = 0f;

    /// <summary>
    /// The racer's controller is looked up only here, so player has to be set beforehand; changing
    /// it later moves the camera's target but not the state that picks the phase.
    /// </summary>
    protected override void Awake()
    {
        playerController = player?.GetComponent<PlayerController>();
        race = RaceState.Of(World);
        vantrel = CustomVantrel.i(World);
    }

    protected override void Start() => Transform.SetPositionAndRotation(startPos, Angles.Euler(startRot));

    protected override void Update()
    {
        if (!hasToFollow || player is null || race is null)
            return;
        var t = Transform;
        string phase;
        // Order matters: selection overrides the race phases, and the finish is tested before
        // gameHasStarted, which this class sets but never clears.
        if (isSelecting)
        {
            phase = "the close-up";
            t.Rotation = Interpolation.Nlerp(t.Rotation, Quaternion.Identity, Time.Delta);
            if (SelectedItem() is { } item)
                t.Position = Interpolation.Lerp(t.Position, item.Transform.Position + charPosOffset, Time.SmoothDelta * sellectSnapSpeed);
        }
        else if (playerController is { isAtTheEnd: true })
        {
            phase = "the finish glide";
            FinishGlide();
        }
        else if (race.gameHasStarted)
        {
            phase = "the chase";
            Chase();
        }
        else if (race.startAnimation)
        {
            phase = "the start glide";
            StartGlide();
        }
        else
        {
            phase = "the menu view";
            shift = 0f;
            t.Position = Interpolation.Lerp(t.Position, startPos, Time.SmoothDelta * sellectSnapSpeed);
            t.Rotation = Interpolation.Nlerp(t.Rotation, Angles.Euler(startRot), 2f * Time.SmoothDelta);
        }
        pose.Keep(t, phase, Log);
    }

    private SceneObject? SelectedItem()
    {
        var items = characterSelect?.charactersObjs;
        // Without a carousel the index is -1, which fails the range check, and the close-up then
        // only turns the camera.
        int k = characterSelect?.selectedCharacter ?? -1;
        return items is not null && k >= 0 && k < items.Length ? items[k] : null;
    }

    private void FinishGlide()
    {
        finisObject = World.FindWithTag(Tags.Finish);
        // Runs 0.2 per second slower than the start glide: with moveStartSpeed at 0.7, shift grows
        // by 0.5 a second and reaches 1 after two seconds.
        shift += Time.SmoothDelta * (moveStartSpeed - 0.2f);
        float s = Interpolation.SmoothStep(shift);
        if (finisObject is null)
            return;
        var f = finisObject.Transform;
        // endPos is measured along the finish object's own axes, so the end view turns with it.
        var target = f.Position + f.Right * endPos.X + f.Up * endPos.Y + f.Forward * endPos.Z;
        Transform.Position = Interpolation.Lerp(pos, target, s);
        var direction = f.Position + endRot - Transform.Position;
        Transform.Rotation = Interpolation.Nlerp(Transform.Rotation, Angles.LookRotation(direction), s);
    }

    private void Chase()
    {
        // Recorded before this frame's move, so the finish glide has a fixed starting point once
        // the chase stops.
        pos = Transform.Position;
        shift = 0f;
        var p = player!.Transform;
        // Height is taken along world up, so the camera does not swing round with the racer's
        // roll; posOffset.X plays no part here, unlike in the start glide.
        var target = p.Position + p.Forward * posOffset.Z + Vector3.UnitY * posOffset.Y;
        Transform.Position = Interpolation.Lerp(Transform.Position, target, Time.SmoothDelta * rotationSmoothnes);
        var look = Angles.LookRotation(p.Position + lookOffset - Transform.Position);
        // During a boost the camera turns to the racer at once instead of easing.
        Transform.Rotation = playerController is { isBoosted: true } ? look : Interpolation.Nlerp(Transform.Rotation, look, Time.SmoothDelta * rotationSmoothnes);
    }

    private void StartGlide()
    {
        gameCreditText?.Owner.SetActive(false);
        // From where the camera is: a race asked for while it still glides home from a carousel starts there.
        if (shift == 0f)
        {
            glideFrom = Transform.Position;
            glideFromRotation = Transform.Rotation;
        }
        shift += Time.SmoothDelta * moveStartSpeed;
        float s = Interpolation.SmoothStep(shift);
        var p = player!.Transform;
        var target = p.Position + p.Forward * posOffset.Z + p.Up * posOffset.Y + p.Right * posOffset.X;
        Transform.Position = Interpolation.Lerp(glideFrom, target, s);
        Transform.Rotation = Interpolation.Nlerp(glideFromRotation, Angles.LookRotation(p.Forward), s);
        // The countdown waits until shift passes 1, about two seconds at a moveStartSpeed of 0.5.
        if (shift > 1f && race!.canCallCountDown)
            StartSequence(EStartCountDown());
    }

    public IEnumerator EStartCountDown()
    {
        // Cleared before the first wait, because StartGlide keeps running through the countdown
        // and would otherwise start another sequence on later frames.
        race!.canCallCountDown = false;
        i = 3;
        while (i > 0)
        {
            if (countDownText is not null)
                countDownText.Text = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            countDownAnim?.Play("CountDownAnimation", 0f);
            yield return Wait.Seconds(1f);
            i--;
        }
        countDownAnim?.Play("CountDownAnimation", 0f);
        if (countDownText is not null)
            countDownText.Text = "GO";
        // Reached three seconds in, after 3, 2 and 1 have each had a second. From here Update
        // chooses the chase, while "GO" stays up for another half second.
        race.gameHasStarted = true;
        race.startAnimation = false;
        if (vantrel is not null)
            vantrel.thinking = false;
        yield return Wait.Seconds(0.5f);
        if (countDownText is not null)
            countDownText.Text = "";
    }
}
