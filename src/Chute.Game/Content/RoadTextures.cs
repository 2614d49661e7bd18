using Chute.Platform.Rendering;

namespace Chute.Game.Content;

/// <summary>Road and water pictures, drawn by code.</summary>
public static class RoadTextures
{
    /// <summary>Across (u): rim bands, the main colour and a lighter centre; along (v): chevrons that show speed.</summary>
    public static Texture Road(string name, Rgba main, Rgba centre, Rgba rim)
    {
        const int w = 64, h = 64;
        var tex = new Texture(name, w, h);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float u = (x + 0.5f) / w;
                float v = (y + 0.5f) / h;
                float edge = MathF.Min(u, 1f - u);
                Rgba c = edge < 0.05f ? rim : edge < 0.07f ? main.Scaled(0.8f) : main;
                if (MathF.Abs(u - 0.5f) < 0.09f)
                    c = centre;
                // A chevron pointing down the road in the centre band, once per repeat.
                float chevron = MathF.Abs(u - 0.5f) * 2.2f + v;
                if (MathF.Abs(u - 0.5f) < 0.09f && chevron % 1f < 0.12f)
                    c = main.Scaled(1.1f);
                // Faint cross lines every half repeat so the surface reads as moving.
                if ((y % (h / 2)) < 2 && edge >= 0.07f)
                    c = Rgba.Lerp(c, Rgba.White, 0.25f);
                tex[x, y] = c;
            }
        }
        return tex;
    }

    public static Texture Water(string name, Rgba water)
    {
        const int w = 32, h = 64;
        var tex = new Texture(name, w, h);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float wave = MathF.Sin((y / (float)h) * MathF.Tau * 2f + MathF.Sin(x / (float)w * MathF.Tau) * 1.5f);
                tex[x, y] = wave > 0.85f ? Rgba.Lerp(water, Rgba.White, 0.55f) : Rgba.Lerp(water, Rgba.White, 0.1f * wave);
            }
        }
        return tex;
    }
}
