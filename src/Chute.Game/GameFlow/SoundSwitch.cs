using Chute.Game.Audio;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Game.GameFlow;

/// <summary>The settings screen's sound button: its look follows the setting, and the sounds go quiet or come back with it.</summary>
public sealed class SoundSwitch
{
    public Image? soundButton;
    public Sprite? soundEnabled;
    public Sprite? soundDisabled;
    public SceneObject? soundOffMark;

    public void Show(bool on, AudioManager? audio)
    {
        if (soundButton is not null)
            soundButton.Sprite = on ? soundEnabled : soundDisabled;
        soundOffMark?.SetActive(!on);
        if (on)
            audio?.EnableAllSounds();
        else
            audio?.MuteAllSounds();
    }
}
