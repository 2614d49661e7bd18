/*
 * Builds the road code line: a label left empty here and handed to a RoadCodeText with the path
 * creator, beside a button that calls the game manager's CopyRoadCode.
 */
using System.Numerics;
using Chute.Game.Localization;
using Chute.Game.Presentation.Roads;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Game.Content.Interface;

/// <summary>The line that shows the road's code with a button that copies it (the results and the pause screen).</summary>
public static class RoadCodeStrip
{
    public static void Build(Transform parent, InterfaceContext c, Vector2 position)
    {
        var strip = Widgets.Rect(parent, "RoadCodeStrip", Widgets.Center, new Vector2(520f, 48f), position, Widgets.Center);
        // Spans -250 to 130 across the strip; the button starts at 145, so 15 units part them.
        var label = Widgets.Text(strip.Transform, "RoadCode", "", 30f, Widgets.Center, new Vector2(380f, 48f), new Vector2(-60f, 0f), TextAnchor.MiddleRight, face: LabelFace.Display, outline: 4f);
        var text = strip.AddComponent<RoadCodeText>();
        text.label = label;
        // Read now, so pathCreator must be set before the interface is built.
        text.builder = c.Game.pathCreator;
        text.prefixKey = LString.ROAD_CODE;
        c.Worded(LString.COPY, c.Button(strip.Transform, "CopyRoadCode", LString.COPY, Widgets.Orange, Widgets.Center, new Vector2(110f, 46f), new Vector2(200f, 0f), c.Game.CopyRoadCode, 26f));
    }
}
