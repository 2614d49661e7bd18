using Chute.Game.Ads;
using Chute.Game.GameFlow;
using Chute.Game.Localization;
using Chute.Game.Presentation.RaceCamera;
using Chute.Game.Racers;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Game.Content.Interface;

/// <summary>What the screens are wired to while the interface is assembled.</summary>
public sealed record InterfaceContext(GameManager Game, PlayerController Player, FollowPlayer Camera, LocalizationManager Texts, CustomVantrel Vantrel, bool AdsEnabled)
{
    public string T(string key) => Texts.GetText(key);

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
