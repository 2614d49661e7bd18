using System.Numerics;
using Chute.Game.Ads;
using Chute.Game.Localization;
using Chute.Game.Presentation.Hud;
using Chute.Game.Progress;
using Chute.Game.Track;
using Chute.Platform.Animation;
using Chute.Platform.Input;
using Chute.Platform.Math;
using Chute.Platform.Physics;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Game.Racers;

/// <summary>
/// The player's racer: rides the shared path list at automatic speed, rolls with sideways drags,
/// flies off past the rim, lands, falls out, and finishes at the last hundredth of the path.
/// </summary>
public sealed partial class PlayerController : RacerController
{
    public const float RimAngle = 85f;

    /// <summary>Where the character model hangs under the racer root: its board on the road.</summary>
    public static readonly Vector3 CharacterSeat = new(0f, -3.6f, 0.23f);

    private SceneObject[] enemyRoots = [];

    /// <summary>The bots' roots, and their behaviours in the same order.</summary>
    public SceneObject[] enemies
    {
        get => enemyRoots;
        set
        {
            enemyRoots = value;
            bots = EnemyController.Of(value);
        }
    }

    public EnemyController[] bots { get; private set; } = [];

    /// <summary>The racer fell out of the race; the action given is the lost race, for when no continue follows.</summary>
    public event Action<Action>? Fell;

    /// <summary>The race is lost: the player fell and did not take, or was not offered, a continue.</summary>
    public event Action? RaceLost;

    /// <summary>The shared path list: the player's path is the one every racer rides.</summary>
    public override RacePath calculatedPoints
    {
        get => CurrentRace.path;
        set => CurrentRace.path = value;
    }
    /// <summary>The name the player typed, or the default; <see cref="ShownName"/> is what the interface shows.</summary>
    public string playerName = PlayerNames.Default;
    public float acceleration;
    public float smootPos;
    public int position = 1;
    public float playerPosOffset;
    public float playerSidePosOffset;
    public Slider? sensitivity;

    /// <summary>The player's settings, handed in by the scene assembly; the steering follows their sensitivity.</summary>
    public PlayerSettings? settings;
    public float diff;
    public float lastDiff;
    public float calcPos = float.PositiveInfinity;
    public bool firstDiff;
    public float difference;
    public float maxVelocity;
    public float dropSpeed;
    public float forwardFlyingSpeed = 30f;
    public float moveTime;
    public float rotationSmoothness;
    public bool isAtTheEnd;
    public bool gameCompleted;
    public bool flag;
    public bool resetPos;
    public int playersKilled;
    public Vector3 lastPos;
    public List<Vector3> lastEnemyPos = [];
    public Vector3 LookTransformPosition;
    public SceneObject? playerStalker;
    public Image? progressbarImg;
    public RectTransform? redSlider;
    public Label? playerPos;
    public Label? CompletedText;
    public Label? KillsText;
    public Label? CoinsText;
    public CustomVantrel? vantrel;
    public LocalizationManager? localization;

    private readonly Action gameOverAction;
    private NumberText placeText = new("#");

    private readonly Func<string> dragState;
    private long steeredFrame = -2;

    public PlayerController()
    {
        gameOverAction = GameOver;
        dragState = () => FormattableString.Invariant($"the drag {diff} after {lastDiff} against the press at {calcPos}");
    }

    private Rigidbody? body;

    /// <summary>The name as shown: the default name in the interface's language, any other as typed.</summary>
    public string ShownName
    {
        get
        {
            if (playerName != PlayerNames.Default)
                return playerName;
            string? shown = (localization ?? LocalizationManager.i(World.Engine)).GetText(LString.DEFAULT_NAME);
            return string.IsNullOrEmpty(shown) ? playerName : shown;
        }
    }

    protected override void Awake()
    {
        vantrel ??= CustomVantrel.i(World);
        body = Owner.GetComponent<Rigidbody>();
    }

    /// <summary>The player's bump: the player stops dead, the bot gains the difference, both spin.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag(Tags.Enemy) || other.Owner.GetComponent<EnemyController>() is not { } bot)
            return;
        World.Engine.Vibration.Vibrate(300);
        bot.movementSpeed += MathF.Abs(movementSpeed - bot.movementSpeed);
        movementSpeed = 0f;
        if (CurrentRace.gameHasStarted && !isBoosted)
            colided = bot.colided = true;
    }

    protected override void Start()
    {
        distances = calculateDistances(calculatedPoints);
        playerDistance = 0.1f;
        movementSpeed = 0f;
        Time.VerticalSync = false;
        flyDir = new Vector3(0f, -0.008135669f, 0.9999669f);
        var characters = CurrentRace.characters;
        if (Transform.ChildCount == 0 && characters.Length > 0)
        {
            int selected = World.Engine.Settings.GetInt(SavedKeys.SelectedCharacter);
            var model = World.Instantiate(characters[System.Math.Clamp(selected, 0, characters.Length - 1)], Vector3.Zero, Quaternion.Identity);
            CurrentRace.spawnedCharacter = model;
            model.Transform.SetParent(Transform);
            model.Transform.LocalPosition = CharacterSeat;
        }
        animator = CharacterModel?.GetComponent<Animator>();
        if (CompletedText is not null && LocalizationManager.GetApplicationSystemLanguage() == SystemLanguage.German)
            CompletedText.FontSize = 25f;
    }

    protected override void Update()
    {
        UpdateEffects();
        boostFart?.SetActive(isBoosted && !isFlying);
        CheckFallOut();
        UpdateAnimation();
        if (!isFlying)
            playerProgress = FindClosestPoint() / (float)System.Math.Max(1, calculatedPoints.Count);

        bool racing = CurrentRace.gameHasStarted && !CurrentRace.fading;
        if (!racing)
        {
            gameCompleted = false;
            isAtTheEnd = false;
            playerProgress = 0f;
            playerDistance = 0f;
            smootPos = 0f;
            if (progressbarImg is not null)
                progressbarImg.FillAmount = 0f;
        }
        else
        {
            RaceStep();
        }
        Collide();
    }

    private void RaceStep()
    {
        if (!isFlying && isBoosted)
            RunBoost();

        if (playerProgress >= 0.99f)
        {
            Finish();
            Pose.Keep(Transform, "the finish", Log);
        }
        else
        {
            hasReachedTheEnd = false;
            isAtTheEnd = false;
        }

        smootPos = Interpolation.Lerp(smootPos, playerProgress, Time.Delta);
        if (progressbarImg is not null)
            progressbarImg.FillAmount = smootPos;
        if (redSlider is not null)
            redSlider.AnchoredPosition = new Vector2(getSliderPos(smootPos), redSlider.AnchoredPosition.Y);

        // In the air the path point below says nothing of the place held: a fall would pass the whole field.
        if (!isFlying)
            position = GetPlayerPosition() + 1;
        placeText.Show(playerPos, position);

        // Paused, the racer does not steer: a drag on the pause screen would roll it, or throw it
        // off the road, while the game stands still. A drag still held at the unpause steers on.
        if (Time.Scale > 0f)
            SteeringInput();

        lastDiff = diff;
        if (moveTime < 1f)
        {
            rotationSmoothness = 0.3f;
            moveTime += Time.Delta;
        }
        else
        {
            rotationSmoothness = 0.15f;
            moveTime += 20f * Time.Delta;
        }

        if (!isAtTheEnd)
        {
            if (!isFlying)
            {
                Ride();
                Pose.Keep(Transform, "riding", Log);
            }
            else
            {
                Fly();
                Pose.Keep(Transform, "the flight", Log);
            }
        }

        if (isFlying)
        {
            if (velocity < 0f && distances.Length > 0)
                playerDistance = distances[FindClosestPoint()];
            if (Intents.BoundHeld(Input, InputAction.SteerRight))
                flyDir = Vector3.Transform(flyDir, Angles.AboutUp(3f));
            else if (Intents.BoundHeld(Input, InputAction.SteerLeft))
                flyDir = Vector3.Transform(flyDir, Angles.AboutUp(-3f));
        }
    }

    private void CheckFallOut()
    {
        if (calculatedPoints.Count == 0 || !calculatedPoints[^1].IsAlive())
            return;
        float floor = calculatedPoints[^1].Transform.Position.Y - 15f;
        if (Transform.Position.Y < floor && !flag && CurrentRace.gameHasStarted && vantrel is { thinking: false })
        {
            vantrel.thinking = true;
            Fell?.Invoke(gameOverAction);
        }
    }

    private void UpdateAnimation()
    {
        animator ??= CharacterModel?.GetComponent<Animator>();
        if (animator is null)
            return;
        int state = !CurrentRace.gameHasStarted ? 1 : hasReachedTheEnd ? 3 : isFlying ? 2 : 1;
        animator.SetInteger("State", state);
    }

    private void SteeringInput()
    {
        Steer();
        zRot = Pose.Roll(zRot, "steering", Log, dragState);
    }

    private void Steer()
    {
        var drag = Intents;
        // Steering pauses through the countdown, a pause, the fade and the finish. A drag held as it resumes
        // was pressed while this racer could not see the press: it counts as a new touch from here.
        bool resumed = steeredFrame != Time.FrameCount - 1;
        steeredFrame = Time.FrameCount;
        if (drag.DragStarted || (resumed && drag.DragHeld))
        {
            calcPos = MathF.Abs(drag.DragX * 200f);
            // Whatever the last touch left behind, a new one starts level, so it never jumps.
            firstDiff = false;
            diff = lastDiff = 0f;
        }
        if (drag.DragHeld)
            diff = MathF.Abs(drag.DragX * 200f) - calcPos;
        else
        {
            firstDiff = false;
            if (!isFlying)
                zRot = Interpolation.Lerp(zRot, 0f, Time.SmoothDelta);
        }

        if (diff == lastDiff)
            return;
        if (!firstDiff)
        {
            firstDiff = true;
            lastDiff = diff;
        }
        float d = diff - lastDiff;
        float v = settings?.Sensitivity ?? sensitivity?.Value ?? 0f;
        if (!isFlying)
        {
            difference = d;
            zRot += d * (v + 1f);
            if (zRot > RimAngle)
                TakeOff(84.9f);
            else if (zRot < -RimAngle)
                TakeOff(-84.9f);
        }
        else if (d != 0f)
        {
            flyDir = Vector3.Transform(flyDir, Angles.AboutUp(d / (3f - 1.5f * v)));
        }
    }

    private void TakeOff(float roll)
    {
        zRot = roll;
        isFlying = true;
        RememberSafePositions();
    }

    /// <summary>Where a continue puts the field back.</summary>
    public void RememberSafePositions()
    {
        lastPos = Transform.Position;
        lastEnemyPos.Clear();
        foreach (var e in enemies)
            lastEnemyPos.Add(e.Transform.Position);
    }

    private void Ride()
    {
        movementSpeed = Interpolation.Lerp(movementSpeed, maxMovementSpeed, Time.Delta * acceleration);
        playerDistance += movementSpeed * Time.SmoothDelta;
        int i = GetPointByDistance();
        if (i < 1 || i >= calculatedPoints.Count - 1)
        {
            gameCompleted = true;
            // A long frame can carry the racer past the last point it can ride to in one step; it
            // would stand short of the finish for good, so it goes to the end of the path.
            if (PastTheEnd())
                Transform.Position = Interpolation.Lerp(Transform.Position, Q(calculatedPoints.Count - 2), moveTime);
        }
        else
        {
            var target = Interpolation.Lerp(Q(i - 1), Q(i), (playerDistance - distances[i - 1]) / (distances[i] - distances[i - 1]));
            Transform.Position = Interpolation.Lerp(Transform.Position, target, moveTime);

            quickRot = Angles.LookRotation(calculatedPoints[i + 1].Transform.Position + new Vector3(0f, playerPosOffset, 0f) - Transform.Position);
            smoothRot = Interpolation.Slerp(Transform.Rotation, quickRot, Time.SmoothDelta * rotationSmoothness * movementSpeed);
            var e = Angles.ToEuler(smoothRot);
            float z = zRot > 60f ? 59f : zRot < -60f ? -59f : zRot;
            var rotation = Angles.Euler(e.X, e.Y, z);
            if (playerStalker is not null)
                playerStalker.Transform.Rotation = rotation;
            Transform.Rotation = rotation;
            LookTransformPosition = Transform.Position;
        }
        velocity = maxVelocity;
        flyDir = Transform.Forward;
        if (playerStalker is not null)
            playerStalker.Transform.Position = Transform.Position;
    }

    private Vector3 Q(int k) => calculatedPoints[k].Transform.Position + new Vector3(playerSidePosOffset, playerPosOffset, 0f);

    private void Fly()
    {
        velocity = MathF.Max(velocity - Time.Delta * dropSpeed, -30f);
        var heading = flyDir.LengthSquared() > 0f ? Vector3.Normalize(flyDir) : Vector3.UnitZ;
        Transform.Position += Vector3.UnitY * velocity * Time.SmoothDelta + heading * forwardFlyingSpeed * Time.Delta;

        // The first thing below must be the road: a coin or a road object under the racer holds the landing off.
        if (World.Physics.Raycast(Transform.Position, -Vector3.UnitY, 4f, out var hit, ignore: body) && velocity < 0f && hit.Tag == Tags.Ground)
        {
            isFlying = false;
            zRot = 0f;
            velocity = maxVelocity;
            Log.Info("Ground");
            if (distances.Length > 0)
                playerDistance = distances[FindClosestPoint()];
            moveTime = 0f;
        }
        Transform.Rotation = Interpolation.Slerp(Transform.Rotation, Angles.LookRotation(heading), 5f * Time.Delta);
    }
}
