using Chute.Game.Racers;
using Chute.Platform.Animation;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Game.GameFlow;

// The names the game's rules give to what lives with the screens, the shop, the fade, the start
// menu and the race state: views, so that the rules, the interface assembly and the tests still
// read as written.
public sealed partial class GameManager
{
    // The screens under the names the game's rules give them.
    public SceneObject? ResultScreen { get => screens.ResultScreen; set => screens.ResultScreen = value; }
    public SceneObject? startScreenObj { get => screens.startScreenObj; set => screens.startScreenObj = value; }
    public Animator? startScreenAnimator { get => screens.startScreenAnimator; set => screens.startScreenAnimator = value; }
    public SceneObject? gameStartScreen { get => screens.gameStartScreen; set => screens.gameStartScreen = value; }
    public SceneObject? gameOverScreen { get => screens.gameOverScreen; set => screens.gameOverScreen = value; }
    public SceneObject? continueScreen { get => screens.continueScreen; set => screens.continueScreen = value; }
    public SceneObject? settingsScreenObj { get => screens.settingsScreenObj; set => screens.settingsScreenObj = value; }
    public SceneObject? pauseScreen { get => screens.pauseScreen; set => screens.pauseScreen = value; }
    public SceneObject? secondaryCanvas { get => screens.secondaryCanvas; set => screens.secondaryCanvas = value; }
    public SceneObject? fadeScreen { get => screens.fadeScreen; set => screens.fadeScreen = value; }
    public SceneObject? adScreen { get => screens.adScreen; set => screens.adScreen = value; }
    public SceneObject? rewardHighlight { get => screens.rewardHighlight; set => screens.rewardHighlight = value; }

    // The shop's interface under the names the game's rules give it.
    public Image? buyButton { get => Shop.buyButton; set => Shop.buyButton = value; }
    public Sprite? greenButton { get => Shop.greenButton; set => Shop.greenButton = value; }
    public Sprite? greyButton { get => Shop.greyButton; set => Shop.greyButton = value; }
    public Label? selectButtonText { get => Shop.selectButtonText; set => Shop.selectButtonText = value; }
    public SceneObject? unlockWindow { get => Shop.unlockWindow; set => Shop.unlockWindow = value; }
    public Label? WindowCoinCost { get => Shop.WindowCoinCost; set => Shop.WindowCoinCost = value; }
    public Label? playerName { get => Shop.playerName; set => Shop.playerName = value; }
    public int[] enviromentCost { get => Shop.enviromentCost; set => Shop.enviromentCost = value; }
    public int[] characterCost { get => Shop.characterCost; set => Shop.characterCost = value; }

    // Read-only views of the fade, the start menu and the results, under the rules' names.
    public bool once => RaceScreen.Counted;
    public bool canFade => fade.Running;
    public float fadeTime => fade.Opacity;
    public float starDelay => menu.Settle;

    // The race's shared flags and lists, under the names the game's rules give them.
    public bool gameHasStarted { get => Race.gameHasStarted; set => Race.gameHasStarted = value; }
    public bool startAnimation { get => Race.startAnimation; set => Race.startAnimation = value; }
    public bool canCallCountDown { get => Race.canCallCountDown; set => Race.canCallCountDown = value; }
    public List<SceneObject> reachPosition { get => Race.reachPosition; set => Race.reachPosition = value; }
    public List<SceneObject> killedPlayers { get => Race.killedPlayers; set => Race.killedPlayers = value; }
    public List<SceneObject> aliveOrder => Race.aliveOrder;
    public List<string> names { get => Race.names; set => Race.names = value; }
    public float enemyStartDist { get => Race.enemyStartDist; set => Race.enemyStartDist = value; }
    public int colectedCoins { get => Race.colectedCoins; set => Race.colectedCoins = value; }
    public SceneObject[] characters { get => Race.characters; set => Race.characters = value; }
    public SceneObject? spawnedCharacter { get => Race.spawnedCharacter; set => Race.spawnedCharacter = value; }

    public List<SceneObject> order => Standings.order;
    public List<SceneObject> enemyContainer => Standings.enemyContainer;

    public Crown? crown { get => CrownKeeper.crown; set => CrownKeeper.crown = value; }
    public SceneObject? crownObject { get => CrownKeeper.crownObject; set => CrownKeeper.crownObject = value; }
}
