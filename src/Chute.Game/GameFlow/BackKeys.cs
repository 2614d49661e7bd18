using Chute.Game.Ads;
using Chute.Platform.Scene;

namespace Chute.Game.GameFlow;

/// <summary>
/// The back key (Escape) and the pause key: each closes what is in front, one step at a time, and
/// leaves the game from the start menu, the results or the game-over screen. The game controller
/// hands in what the steps close.
/// </summary>
public sealed class BackKeys(Scene world, Screens screens, Shop shop)
{
    public SceneObject? characterSellectScreen;
    public ControlsMenu? controlsMenu;
    public Action? leaveUnlockWindow;
    public Action? stopSelecting;
    public Action? endSettings;

    /// <summary>On the game-over screen of a race the back key pauses first, then asks to leave.</summary>
    public void PauseOverGameOver(bool back, bool underWay)
    {
        if (back && underWay && Screens.Shown(screens.gameOverScreen))
        {
            screens.pauseScreen?.SetActive(true);
            world.Time.Scale = 0f;
        }
    }

    public void Take(bool back, bool pause)
    {
        if (back)
            Back();
        else if (pause)
            Pause();
    }

    private void Back()
    {
        if (Screens.Shown(screens.startScreenObj) || Screens.Shown(screens.ResultScreen) || Screens.Shown(screens.gameOverScreen))
        {
            var sdk = VantrelSDK.GetInstance(world);
            if (sdk.ShouldUseSDKExit())
                sdk.Exit();
            else
                world.Engine.Quit();
        }
        else if (Screens.Shown(shop.unlockWindow))
            leaveUnlockWindow?.Invoke();
        else if (Screens.Shown(characterSellectScreen))
            stopSelecting?.Invoke();
        else if (controlsMenu is { Owner.ActiveInHierarchy: true })
            controlsMenu.Close();
        else if (Screens.Shown(screens.settingsScreenObj))
            endSettings?.Invoke();
        else
            Pause();
    }

    // On a desktop the back key also takes the player out of the pause it brought up.
    private void Pause()
    {
        if (Screens.Shown(screens.pauseScreen))
            screens.Continue();
        else if (Screens.Shown(screens.gameStartScreen))
            screens.Pause();
    }
}
