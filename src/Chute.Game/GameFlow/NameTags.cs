using System.Drawing;
using System.Numerics;
using Chute.Game.Content;
using Chute.Game.Racers;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Game.GameFlow;

/// <summary>
/// The bots' floating name tags: their texts, and where on screen each one shows. The interface
/// assembly hands in the tags (index k belongs to bot k), the scene assembly their offset.
/// </summary>
public sealed class NameTags
{
    public const float Range = 55f;

    public SceneObject[] enemyNamesObj = [];
    public Vector3 namePlacementOffset;
    public List<string> enemyNames = [];
    private NameTagLayout? layout;

    /// <summary>The pool of bot names, one a line of the text resource "Names".</summary>
    public static List<string> ReadPool()
    {
        var lines = TextResources.Load("Names").Split('\n').ToList();
        lines.RemoveAll(static l => l is null or "" or " " or "\n");
        return lines;
    }

    /// <summary>Writes each bot's name into its tag; a bot without a name yet reads "0".</summary>
    public void SetNames(EnemyController[] bots)
    {
        enemyNames.Clear();
        foreach (var bot in bots)
            enemyNames.Add(bot.enemyName);
        for (int k = 0; k < enemyNames.Count && k < enemyNamesObj.Length; k++)
        {
            var label = enemyNamesObj[k].GetComponentInChildren<Label>(includeInactive: true);
            if (label is not null)
                label.Text = enemyNames[k];
        }
    }

    /// <summary>Names again once the last bot has its name, for the bots named after the tags were.</summary>
    public void NameLateBots(EnemyController[] bots)
    {
        if (enemyNames.Count > 0 && enemyNames[^1] == "0")
            SetNames(bots);
    }

    public void HideAll()
    {
        foreach (var tag in enemyNamesObj)
            tag.SetActive(false);
    }

    /// <summary>Shows a name tag over each visible bot within range, and hides the rest.</summary>
    public void Place(SceneObject[] enemies, SceneObject? player, Camera? camera, Func<SceneObject, bool> canSee, int screenWidth, int screenHeight,
        Label? giveWayTo, bool textDue)
    {
        layout ??= new NameTagLayout(enemyNamesObj.Length);
        Place(enemies, enemyNamesObj, player, camera, namePlacementOffset, canSee, screenWidth, screenHeight, layout, giveWayTo, textDue);
    }

    /// <summary>
    /// Shows a tag over each visible bot within range of the player, and hides the rest; where
    /// racers bunch, <paramref name="layout"/> stacks the farther tags or leaves them out, and no tag
    /// covers the text of <paramref name="giveWayTo"/> (the countdown) while it reads anything or
    /// while <paramref name="textDue"/> says it is about to.
    /// </summary>
    private static void Place(SceneObject[] enemies, SceneObject[] tags, SceneObject? player, Camera? camera, Vector3 offset,
        Func<SceneObject, bool> canSee, int screenWidth, int screenHeight, NameTagLayout layout, Label? giveWayTo = null, bool textDue = false)
    {
        int count = System.Math.Min(System.Math.Min(enemies.Length, tags.Length), layout.Capacity);
        layout.Clear();
        if (giveWayTo is { Owner.ActiveInHierarchy: true } && (textDue || giveWayTo.Text.Length > 0))
            layout.KeepClear(TextArea(giveWayTo));
        for (int k = 0; k < count; k++)
        {
            var model = enemies[k].Transform.ChildCount > 0 ? enemies[k].Transform.GetChild(0).Owner : null;
            bool visible = model is not null && player is not null && camera is not null && canSee(model)
                && Vector3.Distance(player.Transform.Position, model.Transform.Position) < Range;
            if (!visible)
                continue;
            var screen = camera!.WorldToScreenPoint(model!.Transform.Position + offset, screenWidth, screenHeight);
            var label = tags[k].GetComponentInChildren<Label>(includeInactive: true);
            float scale = label?.RectTransform.Canvas?.ScaleFactor ?? 1f;
            var size = label is null ? new Vector2(120f, 36f) : (label.PreferredSize + new Vector2(10f, 4f)) * scale;
            layout.Want(k, new Vector2(screen.X, screen.Y), Vector3.Distance(camera.Transform.Position, model.Transform.Position), size);
        }
        layout.Solve();
        for (int k = 0; k < tags.Length; k++)
        {
            bool shown = k < count && layout.IsShown(k);
            tags[k].SetActive(shown);
            if (shown)
                tags[k].GetComponent<RectTransform>()?.SetScreenPosition(layout.PositionOf(k));
        }
    }

    /// <summary>
    /// Where the countdown may show on screen: its widest text ("GO") at twice its size, room for the
    /// pop each number lands with, the same all through the countdown so that no tag flickers.
    /// </summary>
    private static RectangleF TextArea(Label label)
    {
        var box = label.RectTransform.ScreenRect;
        var metrics = label.Metrics;
        float scale = 2f * (label.RectTransform.Canvas?.ScaleFactor ?? 1f);
        var size = new Vector2(metrics.Advance('G', label.FontSize, label.Face) + metrics.Advance('O', label.FontSize, label.Face),
            metrics.LineHeight(label.FontSize)) * scale;
        float cx = box.X + box.Width / 2f, cy = box.Y + box.Height / 2f;
        return new RectangleF(cx - size.X / 2f, cy - size.Y / 2f, size.X, size.Y);
    }
}
