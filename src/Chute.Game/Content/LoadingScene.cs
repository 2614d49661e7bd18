using System.Numerics;
using Chute.Game.Content.Interface;
using Chute.Game.Presentation.Loading;
using Chute.Platform.Hosting;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Game.Content;

/// <summary>The scene the game opens on: a sky, the game's name and the loading label while the main scene builds.</summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    public static Scene Build(Engine engine)
    {
        var scene = new Scene(engine, Name);
        scene.Lighting.SkyTop = Rgba.Hex("3FA9F5");
        scene.Lighting.SkyHorizon = Rgba.Hex("CDEBFF");

        var canvasObj = scene.Create("LoadingCanvas");
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.Expand;
        var root = canvasObj.Transform;
        Widgets.Image(Widgets.Fill(root, "Background"), Rgba.Hex("3FA9F5").WithAlpha(200));
        var wave = Widgets.Rect(root, "Wave", Widgets.Bottom, new Vector2(1600f, 260f), new Vector2(0f, -120f));
        Widgets.Image(wave, Rgba.Hex("1FC2C9"), Sprite.RoundedRectangle(0.5f));
        Widgets.Text(root, "Title", "CHUTE", 140f, Widgets.Center, new Vector2(900f, 180f), new Vector2(0f, 90f), color: Widgets.Gold, face: LabelFace.Display, outline: 8f);
        var label = Widgets.Text(root, "LoadingText", "", 52f, Widgets.Center, new Vector2(600f, 80f), new Vector2(0f, -60f), TextAnchor.MiddleLeft, outline: 4f);
        // Left-aligned in a box centred on the word, so the dots grow without the word moving.
        label.Owner.RequireComponent<RectTransform>().AnchoredPosition = new Vector2(265f, -60f);
        label.Owner.AddComponent<LoadingText>();
        scene.Create("LevelLoader").AddComponent<LevelLoader>();
        return scene;
    }
}
