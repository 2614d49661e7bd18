/*
 * Lays out the start menu's road controls in a column down the top left corner and ties them to
 * the game manager. A typed code goes to RaceRoadCode, the buttons to PasteRoadCode and
 * RaceRoadOfTheDay, and the field and notice label are stored on the manager for its own use.
 * Progress is read during the build, so the manager must hold it beforehand.
 */
using System.Numerics;
using Chute.Game.Localization;
using Chute.Game.Presentation.Roads;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Game.Content.Interface;

/// <summary>The start menu's roads: a field for a road code with its paste button and the line that answers, and the road of the day with the player's best on it.</summary>
public static class RoadMenu
{
    public static void Build(Transform menu, InterfaceContext c)
    {
        var gm = c.Game;
        var box = Widgets.Rect(menu, "RoadCode", Widgets.TopLeft, new Vector2(300f, 56f), new Vector2(24f, -104f));
        Widgets.Image(box, Rgba.White.WithAlpha(230), Widgets.RoundedFlat, raycast: true);
        var field = box.AddComponent<InputField>();
        field.CharacterLimit = 16;
        var text = Widgets.Text(box.Transform, "Text", "", 28f, Widgets.Center, new Vector2(270f, 50f), Vector2.Zero, TextAnchor.MiddleLeft, Widgets.Ink, outline: 0f);
        text.ShadowOffset = Vector2.Zero;
        var placeholder = c.Worded(LString.ENTER_ROAD_CODE, Widgets.Text(box.Transform, "Placeholder", "", 26f, Widgets.Center, new Vector2(270f, 50f), Vector2.Zero, TextAnchor.MiddleLeft, Widgets.Grey, outline: 0f));
        placeholder.ShadowOffset = Vector2.Zero;
        field.TextLabel = text;
        field.Placeholder = placeholder;
        // Ending an edit on an empty or blank field starts nothing; otherwise the text is passed
        // on untrimmed, so " AB " arrives with its spaces.
        field.OnEndEdit.AddListener(typed =>
        {
            if (typed.Trim().Length > 0)
                gm.RaceRoadCode(typed);
        });
        gm.roadCodeField = field;
        c.Worded(LString.PASTE, c.Button(menu, "PasteRoadCode", LString.PASTE, Widgets.Blue, Widgets.TopLeft, new Vector2(110f, 56f), new Vector2(334f, -104f), gm.PasteRoadCode, 28f));
        // The column is stacked by hand: the field ends at -160, this line covers -164 to -200 and
        // the day's button starts at -206.
        gm.roadCodeNotice = Widgets.Text(menu, "RoadCodeNotice", "", 24f, Widgets.TopLeft, new Vector2(640f, 36f), new Vector2(24f, -164f), TextAnchor.MiddleLeft, Widgets.Gold);

        c.Worded(LString.ROAD_OF_THE_DAY, c.Button(menu, "RoadOfTheDay", LString.ROAD_OF_THE_DAY, Widgets.Green, Widgets.TopLeft, new Vector2(300f, 60f), new Vector2(24f, -206f), gm.RaceRoadOfTheDay, 30f));
        var best = menu.Owner.AddComponent<RoadOfTheDayText>();
        best.progress = gm.Progress;
        best.label = Widgets.Text(menu, "RoadOfTheDayBest", "", 26f, Widgets.TopLeft, new Vector2(440f, 40f), new Vector2(24f, -270f), TextAnchor.MiddleLeft, outline: 3f);
    }
}
