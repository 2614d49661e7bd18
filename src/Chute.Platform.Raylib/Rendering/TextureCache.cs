using Chute.Platform.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Chute.Platform.Raylib.Rendering;

/// <summary>
/// GPU copies of the game's textures, made on first use and kept until the cache goes.
/// Our textures are generated once at start-up, so pixels changed afterwards are not seen.
/// Surfaces repeat their textures; the interface's sprites do not.
/// </summary>
public sealed class TextureCache(bool repeat = true) : IDisposable
{
    private readonly Dictionary<Texture, Texture2D> entries = new(ReferenceEqualityComparer.Instance);

    public unsafe Texture2D Get(Texture texture)
    {
        if (entries.TryGetValue(texture, out var gpu))
            return gpu;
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
        if (repeat)
            Rl.SetTextureWrap(gpu, TextureWrap.Repeat);
        Rl.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        entries[texture] = gpu;
        return gpu;
    }

    public void Dispose()
    {
        foreach (var gpu in entries.Values)
            Rl.UnloadTexture(gpu);
        entries.Clear();
    }
}
