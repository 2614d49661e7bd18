using System.Numerics;
using Chute.Game.Presentation.Hud;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Game.Content.Interface;

/// <summary>The pictures of the mouse, a key and the pad's button that a <see cref="DevicePrompt"/> shows, drawn from plain shapes.</summary>
public static class PromptWidgets
{
    public static DevicePrompt Add(Transform parent, Vector2 anchor, Vector2 position, float height = 52f)
    {
        var root = Widgets.Rect(parent, "Prompt", anchor, new Vector2(height * 1.8f, height), position);
        var prompt = root.AddComponent<DevicePrompt>();

        // A mouse with its left button lit.
        // The narrow pictures keep to the right, next to the words.
        var mouse = Widgets.Rect(root.Transform, "Mouse", Widgets.Center, new Vector2(height * 0.62f, height * 0.92f), new Vector2(height * 0.59f, 0f));
        Widgets.Image(mouse, Widgets.Ink, Sprite.RoundedRectangle(0.5f));
        var body = Widgets.Rect(mouse.Transform, "Body", Widgets.Center, new Vector2(height * 0.54f, height * 0.84f), Vector2.Zero);
        Widgets.Image(body, Rgba.White, Sprite.RoundedRectangle(0.5f));
        var button = Widgets.Rect(mouse.Transform, "Left", Widgets.Center, new Vector2(height * 0.22f, height * 0.3f), new Vector2(-height * 0.13f, height * 0.2f));
        Widgets.Image(button, Widgets.Gold, Sprite.RoundedRectangle(0.4f));
        prompt.mouse = mouse;

        // A key cap with the bound key's name.
        var key = Widgets.Rect(root.Transform, "Key", Widgets.Center, new Vector2(height * 1.8f, height), Vector2.Zero);
        Widgets.Image(key, Rgba.White, Sprite.RoundedRectangle(0.3f, raised: true, border: 2f));
        prompt.keyText = Widgets.Text(key.Transform, "Name", "", height * 0.46f, Widgets.Center, new Vector2(height * 1.7f, height), Vector2.Zero, color: Widgets.Ink, face: LabelFace.Display, outline: 0f);
        prompt.keyText.ShadowOffset = Vector2.Zero;
        prompt.key = key;

        // The pad's face button.
        var pad = Widgets.Rect(root.Transform, "Pad", Widgets.Center, new Vector2(height, height), new Vector2(height * 0.4f, 0f));
        Widgets.Image(pad, Widgets.Green, Sprite.RoundedRectangle(0.5f, raised: true, border: 2f));
        prompt.padText = Widgets.Text(pad.Transform, "Name", "", height * 0.5f, Widgets.Center, new Vector2(height, height), Vector2.Zero, color: Rgba.White, outline: 2f);
        prompt.pad = pad;
        key.SetActive(false);
        pad.SetActive(false);
        return prompt;
    }
}
