using Chute.Game.Ads;
using Chute.Game.GameFlow;
using Chute.Game.Localization;
using Chute.Game.Presentation.RaceCamera;
using Chute.Game.Racers;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Game.Content.Interface;

/// <summary>What the screens are wired to while the interface is assembled.</summary>
public sealed record InterfaceContext(GameManager Game, PlayerController Player, FollowPlayer Camera, Translation Translation, CustomVantrel Vantrel, bool AdsEnabled)
{
    /// <summary>
    /// Makes <paramref name="label"/> fixed label <paramref name="index"/>, which shows the text of
    /// <paramref name="key"/> from the scene's start on; until then it shows the key.
    /// </summary>
    public Label Translated(int index, string key, Label label)
    {
        if (Translation.TextKeys[index] != key)
            throw new ArgumentException($"Fixed label {index} shows {Translation.TextKeys[index]}, not {key}.", nameof(key));
        label.Text = key;
        Translation.texts[index] = label;
        return label;
    }

    /// <summary>The same for the text of a button.</summary>
    public Button Translated(int index, string key, Button button)
    {
        Translated(index, key, Widgets.LabelOf(button));
        return button;
    }

    /// <summary>A label beyond the fixed ones that shows the text of <paramref name="key"/> in the language shown.</summary>
    public Label Worded(string key, Label label) => Translation.Word(label, key);

    public Button Worded(string key, Button button)
    {
        Worded(key, Widgets.LabelOf(button));
        return button;
    }

    /// <summary>A button of the game's style whose click also plays the click sound.</summary>
    public Button Button(Transform parent, string name, string text, Platform.Rendering.Rgba color, System.Numerics.Vector2 anchor,
        System.Numerics.Vector2 size, System.Numerics.Vector2 position, Action onClick, float fontSize = 34f)
    {
        var button = Widgets.Button(parent, name, text, color, anchor, size, position, onClick, fontSize);
        button.OnClick.AddListener(Game.ButtonClick);
        return button;
    }

    public Button RoundButton(Transform parent, string name, string symbol, Platform.Rendering.Rgba color, System.Numerics.Vector2 anchor,
        System.Numerics.Vector2 position, Action onClick, float diameter = 96f)
    {
        var button = Widgets.RoundButton(parent, name, symbol, color, anchor, position, onClick, diameter);
        button.OnClick.AddListener(Game.ButtonClick);
        return button;
    }
}
