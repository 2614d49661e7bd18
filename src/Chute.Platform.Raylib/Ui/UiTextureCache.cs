/*
 * Uploads a texture's pixels to the GPU the first time it is asked for and returns the same handle
 * from then on, so pixels changed later are not picked up. Uploading needs the window's OpenGL
 * context.
 */
using Chute.Platform.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using Texture = Chute.Platform.Rendering.Texture;

namespace Chute.Platform.Raylib.Ui;

/// <summary>GPU copies of the generated textures that sprites show, uploaded on first use.</summary>
public sealed class UiTextureCache : IDisposable
{
    private readonly Dictionary<Texture, Texture2D> uploaded = new(ReferenceEqualityComparer.Instance);

    public unsafe Texture2D Get(Texture texture)
    {
        if (uploaded.TryGetValue(texture, out var gpu))
            return gpu;
        // Pinned because raylib reads the pixels through a raw pointer while it uploads.
        fixed (Rgba* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Rl.LoadTextureFromImage(image);
        }
        Rl.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        uploaded[texture] = gpu;
        return gpu;
    }

    public void Dispose()
    {
        foreach (var gpu in uploaded.Values)
            Rl.UnloadTexture(gpu);
        // Emptied so that a second Dispose does not unload the same handles again.
        uploaded.Clear();
    }
}
