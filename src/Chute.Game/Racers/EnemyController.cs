/*
 * Drives one bot from spawn to the finish or a knock-out. Update caps the speed, measures
 * progress, takes over the player's path while the bot has none, and then either waits, flies off
 * or races. Racing adds speed to playerDistance and the wander to zRot, and Ride turns the two
 * into position and rotation. The points and their distances are read with the same index, so
 * whoever replaces one must measure the other again. A restart changes the character and the
 * cruising speed but keeps the path.
 */
using System.Numerics;
using Chute.Game.Track;
using Chute.Platform.Animation;
using Chute.Platform.Math;
using Chute.Platform.Physics;
using Chute.Platform.Scene;

namespace Chute.Game.Racers;

/// <summary>
/// A bot racer: rides the shared path with a random wander of its roll, swerves at markers,
/// never leaves the road by itself, flies off when knocked out and jumps at the finish.
/// </summary>
public sealed partial class EnemyController : RacerController
{
    public PlayerController? playerController;
    public float acceleration;
    public float playerPosOffset;
    public float rotationSmoothness;
    public float mouseMoveDistance;
    public float rotationSmoothing;
    public bool isRotating;
    public float rotationTime;
    public float stayTime;
    public bool changeDir;
    public bool gameCompleted;
    /// <summary>
    /// "0" means not yet named: Update draws a name as long as it reads so, which with an empty
    /// pool means another try each frame.
    /// </summary>
    public string enemyName = "0";
    public SceneObject[] characters = [];
    public SceneObject? spawnedCharacter;
    public bool jumpFlag;
    public bool resetPos;
    public bool isInContainer;
    public float rayOffset;
    public SceneObject? col;
    public SceneObject? lastCol;

    /// <summary>
    /// The forward probe ignores this body, so the ray does not stop at the bot itself.
    /// </summary>
    private Rigidbody? body;

    protected override void Awake()
    {
        body = Owner.GetComponent<Rigidbody>();
    }

    protected override void Start() => Begin();

    /// <summary>Back to the start of the path with a new character (a continue after an advert).</summary>
    public void Restart()
    {
        Log.Info("Restarting");
        Begin();
    }

    private void Begin()
    {
        stayTime = Random.Range(1f, 10f);
        playerDistance = 0.1f;
        maxMovementSpeed = Random.Range(33f, 34.9f);
        SpawnRandomCharacter();
    }

    public void SpawnRandomCharacter()
    {
        // With no model to replace or none to choose from, the bot stays as it is.
        if (Transform.ChildCount == 0 || characters.Length == 0)
            return;
        World.Destroy(Transform.GetChild(0).Owner);
        // The remainder keeps the index in range: with 7 models a draw of 15 gives model 1.
        int k = Random.Range(0, 1000) % characters.Length;
        var model = World.Instantiate(characters[k], Transform.Position, Quaternion.Identity);
        model.Transform.SetParent(Transform);
        // The old model still counts as a child until the frame ends: the new one goes first.
        model.Transform.SetSiblingIndex(0);
        // Set after the parent, because the offset counts from the racer and not from the world.
        model.Transform.LocalPosition = new Vector3(0f, -3.5f, 0f);
        // The player's kill zone knows a bot by its model's tag.
        model.Tag = Tags.EnemyChild;
        spawnedCharacter = model;
        ForgetCharacterModel();
    }

    /// <summary>The bot behaviours of the given racer roots, in the same order; roots without one are left out.</summary>
    public static EnemyController[] Of(SceneObject[] roots)
    {
        // Skipped roots leave no gap, so an index here need not match the one in roots.
        var bots = new List<EnemyController>(roots.Length);
        foreach (var root in roots)
        {
            if (root.GetComponent<EnemyController>() is { } bot)
                bots.Add(bot);
        }
        return [.. bots];
    }

    public void ChangeSpeed() => maxMovementSpeed = Random.Range(33f, 34.9f);

    public void ResetPos() => resetPos = false;

    /// <summary>Back to the start of a new road, at rest, with a new cruising speed.</summary>
    public void ResetForNewRoad(RacePath path)
    {
        calculatedPoints = path;
        distances = PlayerController.calculateDistances(calculatedPoints);
        hasReachedTheEnd = false;
        ResetPos();
        playerDistance = 0f;
        playerProgress = 0f;
        isFlying = false;
        zRot = 0f;
        movementSpeed = 0f;
        ChangeSpeed();
        isBoosted = false;
        boostDuration = 0f;
        Transform.Rotation = Quaternion.Identity;
    }

    protected override void Update()
    {
        UpdateEffects();
        UpdateAnimation();
        if (enemyName == "0")
            GetRandomName();
        // A bump from behind adds the speed difference in FixedUpdate; repeated bumps stop
        // counting at twice the cruising speed, 68 for a cruise of 34.
        if (movementSpeed > 2f * maxMovementSpeed)
            movementSpeed = 2f * maxMovementSpeed;
        bool racing = CurrentRace.gameHasStarted;
        if (racing && calculatedPoints.Count > 0)
            playerProgress = FindClosestPointFloat() / (float)calculatedPoints.Count;
        if (calculatedPoints.Count == 0 && playerController is not null)
            AdoptPath();

        if (!racing)
        {
            // Cleared on each frame before the start, so that FinishJump can make a new finish
            // figure in the next race.
            gameCompleted = false;
            hasReachedTheEnd = false;
            jumpFlag = false;
        }
        else if (isFlying)
        {
            FlyOff();
            Pose.Keep(Transform, "the flight", Log);
        }
        else
        {
            Race();
            Pose.Keep(Transform, "riding", Log);
        }
        Collide();
    }

    protected override void LateUpdate()
    {
        if (!resetPos)
            resetPos = true;
    }

    /// <summary>
    /// Called each frame until the player's path has points; the count is checked again below
    /// because that path may still be empty, and dividing by zero would spoil the progress.
    /// </summary>
    private void AdoptPath()
    {
        calculatedPoints = playerController!.calculatedPoints;
        distances = PlayerController.calculateDistances(calculatedPoints);
        resetPos = false;
        playerProgress = 0f;
        playerDistance = 0f;
        zRot = 0f;
        if (calculatedPoints.Count > 0)
            playerProgress = FindClosestPointFloat() / (float)calculatedPoints.Count;
    }

    private void UpdateAnimation()
    {
        // The frame that finds the animator sets no state; the next one does.
        if (animator is null)
        {
            animator = CharacterModel?.GetComponent<Animator>();
            return;
        }
        animator.SetInteger("State", hasReachedTheEnd ? 3 : isFlying ? 2 : 1);
    }

    private void FlyOff()
    {
        // The upward speed drops by 5 a second to no less than -50, so a launch at 10 peaks after
        // 2 seconds.
        velocity = MathF.Max(velocity - 5f * Time.Delta, -50f);
        // A zero direction cannot be normalized, so the bot then flies the way it faces.
        var heading = flyDir.LengthSquared() > 0f ? Vector3.Normalize(flyDir) : Transform.Forward;
        Transform.Position += Vector3.UnitY * velocity * Time.Delta + heading * 30f * Time.Delta;
        Transform.Rotation = Angles.LookRotation(heading);
        var knocked = CurrentRace.killedPlayers;
        if (!knocked.Contains(Owner))
            knocked.Add(Owner);
        hasReachedTheEnd = true;
    }

    private void Race()
    {
        if (changeDir)
            Swerve();

        if (!isBoosted)
            boostFart?.SetActive(false);
        else
        {
            boostFart?.SetActive(true);
            RunBoost();
        }

        // Progress is the nearest index over the count, so it never reaches 1: of 1000 points,
        // index 994 starts the jump, and a path needs at least 167 points to get there.
        if (playerProgress >= 0.994f)
            FinishJump();
        else
            hasReachedTheEnd = false;

        // Works both ways: a bot slowed by a bump regains its cruising speed, and one pushed above
        // it eases back.
        movementSpeed = Interpolation.Lerp(movementSpeed, maxMovementSpeed, Time.Delta * acceleration);
        GetRotationStatus();
        playerDistance += movementSpeed * Time.SmoothDelta;
        Ride(displayLimit: 60f, displayRoll: 59f);

        if (!isRotating)
        {
            // Between turns the leftover roll rate fades towards zero, and within 0.1 of it snaps
            // to 0 so that the roll holds still.
            float fade = Time.SmoothDelta * rotationSmoothing;
            mouseMoveDistance = mouseMoveDistance > 0.1f ? mouseMoveDistance - fade
                : mouseMoveDistance < -0.1f ? mouseMoveDistance + fade
                : 0f;
        }

        // Past the edge the wander turns back: 59 plus 1.5 gives 60.5 and flips the rate to -1.5;
        // the next frame cuts the roll to 59.9 and brings it to 58.4.
        if (zRot > 60f)
            zRot = 59.9f;
        if (zRot < -60f)
            zRot = -59.9f;
        zRot += mouseMoveDistance;
        if (zRot < -59.8f || zRot > 59.8f)
            mouseMoveDistance = -mouseMoveDistance;
    }

    /// <summary>
    /// Pushes the roll further to the side it already leans to. The pull weakens near 60, so 55
    /// counts as done.
    /// </summary>
    private void Swerve()
    {
        if (zRot > 0f)
        {
            zRot = Interpolation.Lerp(zRot, 60f, 4f * Time.Delta);
            if (zRot > 55f)
                changeDir = false;
        }
        else if (zRot < 0f)
        {
            zRot = Interpolation.Lerp(zRot, -60f, 4f * Time.Delta);
            if (zRot < -55f)
                changeDir = false;
        }
        else
        {
            // An upright bot has no side to prefer: the marker is dropped and the hold ended, so a
            // random turn follows at once unless one is already running.
            changeDir = false;
            stayTime = 0f;
        }
    }

    /// <summary>The wander: turns of 0.2 to 1 s at a steady roll rate, then holds of 1 to 10 s.</summary>
    public void GetRotationStatus()
    {
        if (isRotating)
        {
            rotationTime -= Time.Delta;
            if (rotationTime < 0f)
            {
                stayTime = Random.Range(1f, 10f);
                isRotating = false;
            }
        }
        else
        {
            stayTime -= Time.Delta;
            // The hold also runs down during a swerve, but no turn starts until the swerve is
            // over.
            if (stayTime < 0f && !changeDir)
            {
                rotationTime = Random.Range(0.2f, 1f);
                // Added to zRot once per frame; the sign picks the side.
                mouseMoveDistance = Random.Range(-1.5f, 1.5f);
                isRotating = true;
            }
        }
    }
}
