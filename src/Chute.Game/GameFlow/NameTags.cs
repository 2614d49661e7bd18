using System.Numerics;
using Chute.Game.Racers;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Game.GameFlow;

/// <summary>The bots' floating name tags: their texts, and where on screen each one shows.</summary>
public static class NameTags
{
    public const float Range = 55f;

    /// <summary>Writes each bot's name into its tag; a bot without a name yet reads "0".</summary>
    public static void SetNames(List<string> enemyNames, EnemyController[] bots, SceneObject[] tags)
    {
        enemyNames.Clear();
        foreach (var bot in bots)
            enemyNames.Add(bot.enemyName);
        for (int k = 0; k < enemyNames.Count && k < tags.Length; k++)
        {
            var label = tags[k].GetComponentInChildren<Label>(includeInactive: true);
            if (label is not null)
                label.Text = enemyNames[k];
        }
    }

    /// <summary>
    /// Shows a tag over each visible bot within range of the player, and hides the rest; where
    /// racers bunch, <paramref name="layout"/> stacks the farther tags or leaves them out.
    /// </summary>
    public static void Place(SceneObject[] enemies, SceneObject[] tags, SceneObject? player, Camera? camera, Vector3 offset,
        Func<SceneObject, bool> canSee, int screenWidth, int screenHeight, NameTagLayout layout)
    {
        int count = System.Math.Min(System.Math.Min(enemies.Length, tags.Length), layout.Capacity);
        layout.Clear();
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
}
