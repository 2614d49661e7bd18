using System.Numerics;
using Chute.Game.GameFlow;
using Chute.Game.Track;
using Chute.Platform.Animation;
using Chute.Platform.Math;
using Chute.Platform.Scene;

namespace Chute.Game.Racers;

/// <summary>What the player's racer and the bots have in common: speed, flight, boost and the bump spin.</summary>
public abstract class RacerController : Behaviour
{
    private RaceState? race;

    /// <summary>The path this racer rides.</summary>
    public virtual RacePath calculatedPoints { get; set; } = new();
    public float[] distances = [];
    public float movementSpeed;
    public float maxMovementSpeed;
    public float playerDistance;
    public float playerProgress;
    public float zRot;
    public bool isFlying;
    public Vector3 flyDir = Vector3.One;
    public float velocity;
    public bool isBoosted;
    public float boostDuration;
    public bool hasReachedTheEnd;
    public Quaternion quickRot = Quaternion.Identity;
    public Quaternion smoothRot = Quaternion.Identity;

    /// <summary>The character model's animation controller, trails and boost flame.</summary>
    public Animator? animator;
    public SceneObject? trail1;
    public SceneObject? trail2;
    public SceneObject? boostFart;

    /// <summary>The finish jump: its template, the figure that leaps, and where the figure ends up.</summary>
    public SceneObject? endPlayerJump;
    public SceneObject? instancePlayerJump;
    public Vector3 endJumpPos;

    public bool colided;
    public float collisionRotationSpeed = 1f;
    public bool colisionFlag;
    public Vector3 curRot;
    public int randomDir;
    public float time;
    public float smoothTime;

    private PoseGuard? pose;

    /// <summary>Keeps this racer's pose and roll finite.</summary>
    protected PoseGuard Pose => pose ??= new PoseGuard(Owner.Name);

    protected SceneObject? CharacterModel => Transform.ChildCount > 0 ? Transform.GetChild(0).Owner : null;

    /// <summary>The race this racer takes part in.</summary>
    protected RaceState CurrentRace => race ??= RaceState.Of(World);

    /// <summary>After the character model was replaced: its animator and effects are found anew.</summary>
    public void ForgetCharacterModel()
    {
        trail1 = trail2 = boostFart = null;
        animator = null;
    }

    /// <summary>
    /// Finds the character model's trails (children 2 and 3) and boost flame (child 4) once it has
    /// them; the trails show while the racer rides, the flame starts hidden.
    /// </summary>
    protected void UpdateEffects()
    {
        var model = CharacterModel;
        if (model is null)
            return;
        if (trail1 is null || trail2 is null)
        {
            if (model.Transform.ChildCount > 3)
            {
                trail1 = model.Transform.GetChild(2).Owner;
                trail2 = model.Transform.GetChild(3).Owner;
            }
        }
        else
        {
            trail1.SetActive(!isFlying);
            trail2.SetActive(!isFlying);
        }
        if (boostFart is null && model.Transform.ChildCount > 4)
        {
            boostFart = model.Transform.GetChild(4).Owner;
            boostFart.SetActive(false);
        }
    }

    /// <summary>The first index whose cumulative distance lies beyond the racer; −1 past the end.</summary>
    /// <summary>The racer's distance is at or beyond the last path point it can be placed at.</summary>
    protected bool PastTheEnd() =>
        calculatedPoints.Count >= 3 && distances.Length == calculatedPoints.Count && playerDistance >= distances[^2] && calculatedPoints[^2].IsAlive();

    public int GetPointByDistance()
    {
        for (int i = 0; i < distances.Length; i++)
        {
            if (playerDistance < distances[i])
                return i;
        }
        return -1;
    }

    /// <summary>
    /// Index of the path point nearest the racer; the first of equals wins. With
    /// <paramref name="zeroAtDeleted"/> a deleted point ends the search with 0.
    /// </summary>
    protected int ClosestPoint(bool zeroAtDeleted)
    {
        int best = 0;
        float bestDistance = float.PositiveInfinity;
        var here = Transform.Position;
        var points = calculatedPoints;
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            if (zeroAtDeleted && !p.IsAlive())
                return 0;
            float d = Vector3.DistanceSquared(here, p.Transform.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>A running boost holds the racer at one and a half times its cruising speed.</summary>
    protected void RunBoost()
    {
        movementSpeed = 1.5f * maxMovementSpeed;
        boostDuration -= Time.Delta;
        if (boostDuration < 0f)
            isBoosted = false;
    }

    /// <summary>One eased full turn of the character model about its vertical axis after a bump.</summary>
    public void Collide()
    {
        if (!colided)
            return;
        var model = CharacterModel?.Transform;
        if (model is null)
            return;
        if (!colisionFlag)
        {
            curRot = model.LocalEulerAngles;
            randomDir = Random.Range(0, 1000) % 2;
            colisionFlag = true;
        }
        time += Time.Delta * collisionRotationSpeed;
        smoothTime = Interpolation.SmoothStep(0f, 1f, time);
        var end = new Vector3(curRot.X, randomDir == 0 ? 360f : -360f, curRot.Z);
        model.LocalEulerAngles = Interpolation.Lerp(curRot, end, smoothTime);
        if (time > 1f)
        {
            model.LocalEulerAngles = new Vector3(curRot.X, 0f, curRot.Z);
            time = 0f;
            colisionFlag = false;
            colided = false;
        }
    }
}
