using Chute.Game.Track;
using Chute.Platform.Scene;

namespace Chute.Game.GameFlow;

/// <summary>
/// What the game controller, the racers, the track builder and the camera share about the race
/// under way: its flags, the finishing and knock-out lists, the path every racer rides. The game
/// controller owns it; everyone else finds it here instead of reaching into the controller.
/// </summary>
public sealed class RaceState : Component
{
    public const string ObjectName = "Race";

    /// <summary>Set at "GO", cleared by every new race.</summary>
    public bool gameHasStarted;

    /// <summary>The camera's glide to the racer has been asked for.</summary>
    public bool startAnimation;

    /// <summary>The countdown may still start; the camera clears it when it does.</summary>
    public bool canCallCountDown = true;

    /// <summary>Racers in the order they finished; the racers append themselves.</summary>
    public List<SceneObject> reachPosition = [];

    /// <summary>Bots knocked out this race, in the order they went.</summary>
    public List<SceneObject> killedPlayers = [];

    /// <summary>Bots still on the road, leader first (kept by the standings after every frame).</summary>
    public List<SceneObject> aliveOrder = [];

    /// <summary>The pool of bot names read from the "Names" resource.</summary>
    public List<string> names = [];

    /// <summary>Spacing of the bots along the path while they wait at the start.</summary>
    public float enemyStartDist;

    /// <summary>Coins the player picked up this race.</summary>
    public int colectedCoins;

    /// <summary>New races released so far, each on its own road.</summary>
    public int racesReleased;

    /// <summary>New races begun so far: the tear-down of the last one has started (a replay of a race begins there).</summary>
    public int racesBegun;

    /// <summary>Game seconds from "GO" to the player's finish.</summary>
    public float raceSeconds;

    /// <summary>This race's reward has been added to the balance (once the results show it).</summary>
    public bool rewardBanked;

    /// <summary>The shared path list of the road just built; every racer rides it.</summary>
    public RacePath path = new();

    /// <summary>The character templates a racer can wear, and the one the player wears now.</summary>
    public SceneObject[] characters = [];
    public SceneObject? spawnedCharacter;

    /// <summary>The fade between races is up; a racer stands still meanwhile.</summary>
    public bool fading;

    /// <summary>The race state of this scene, made on first use.</summary>
    public static RaceState Of(Scene scene)
    {
        var found = scene.FindObjectOfType<RaceState>(includeInactive: true);
        return found ?? scene.Create(ObjectName).AddComponent<RaceState>();
    }
}
