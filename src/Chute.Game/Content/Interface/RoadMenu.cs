using System.Numerics;
using Chute.Game.Presentation.Roads;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Game.Content.Interface;

/// <summary>The start menu's roads: a field for a road code with its paste button and the line that answers, and the road of the day with the player's best on it.</summary>
public static class RoadMenu
{
    public const string Placeholder = "输入路线码";
    public const string Paste = "粘贴";
    public const string RoadOfTheDay = "今日路线";

    public static void Build(Transform menu, InterfaceContext c)
    {
        var gm = c.Game;
        var box = Widgets.Rect(menu, "RoadCode", Widgets.TopLeft, new Vector2(300f, 56f), new Vector2(24f, -104f));
        Widgets.Image(box, Rgba.White.WithAlpha(230), Widgets.RoundedFlat, raycast: true);
        var field = box.AddComponent<InputField>();
        field.CharacterLimit = 16;
        var text = Widgets.Text(box.Transform, "Text", "", 28f, Widgets.Center, new Vector2(270f, 50f), Vector2.Zero, TextAnchor.MiddleLeft, Widgets.Ink, outline: 0f);
        text.ShadowOffset = Vector2.Zero;
        var placeholder = Widgets.Text(box.Transform, "Placeholder", Placeholder, 26f, Widgets.Center, new Vector2(270f, 50f), Vector2.Zero, TextAnchor.MiddleLeft, Widgets.Grey, outline: 0f);
        placeholder.ShadowOffset = Vector2.Zero;
        field.TextLabel = text;
        field.Placeholder = placeholder;
        field.OnEndEdit.AddListener(typed =>
        {
            if (typed.Trim().Length > 0)
                gm.RaceRoadCode(typed);
        });
        gm.roadCodeField = field;
        c.Button(menu, "PasteRoadCode", Paste, Widgets.Blue, Widgets.TopLeft, new Vector2(110f, 56f), new Vector2(334f, -104f), gm.PasteRoadCode, 28f);
        gm.roadCodeNotice = Widgets.Text(menu, "RoadCodeNotice", "", 24f, Widgets.TopLeft, new Vector2(640f, 36f), new Vector2(24f, -164f), TextAnchor.MiddleLeft, Widgets.Gold);

        c.Button(menu, "RoadOfTheDay", RoadOfTheDay, Widgets.Green, Widgets.TopLeft, new Vector2(300f, 60f), new Vector2(24f, -206f), gm.RaceRoadOfTheDay, 30f);
        var best = menu.Owner.AddComponent<RoadOfTheDayText>();
        best.game = gm;
        best.label = Widgets.Text(menu, "RoadOfTheDayBest", RoadOfTheDayText.Caption, 26f, Widgets.TopLeft, new Vector2(440f, 40f), new Vector2(24f, -270f), TextAnchor.MiddleLeft, outline: 3f);
    }
}
