using Chute.Game.Content.Environments;
using Chute.Platform.Rendering;

namespace Chute.Game.Content;

/// <summary>Road and water pictures, drawn by code.</summary>
public static class RoadTextures
{
    private const int Size = 128;

    /// <summary>
    /// Across (u): rim bands, the main colour and a lighter centre; along (v): the environment's
    /// pattern, so that the surface reads as moving.
    /// </summary>
    public static Texture Road(string name, RoadPalette palette, Rgba main)
    {
        var tex = new Texture(name, Size, Size);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size;
                float v = (y + 0.5f) / Size;
                float edge = MathF.Min(u, 1f - u);
                float centre = MathF.Abs(u - 0.5f);
                Rgba c = Pattern(palette, main, u, v, edge, centre, Noise(x, y));
                // Rims: a bright lip and a shade line where the wall begins.
                if (edge < 0.05f)
                    c = palette.Rim;
                else if (edge < 0.07f)
                    c = main.Scaled(0.78f);
                tex[x, y] = c;
            }
        }
        return tex;
    }

    private static Rgba Pattern(RoadPalette p, Rgba main, float u, float v, float edge, float centre, float noise)
    {
        switch (p.Pattern)
        {
            case RoadPattern.Frost:
                {
                    var c = Rgba.Lerp(main, Rgba.White, noise * 0.35f);
                    if (centre < 0.1f)
                        c = Rgba.Lerp(p.Centre, Rgba.White, noise * 0.3f);
                    if (MathF.Abs(centre - 0.14f) < 0.012f || MathF.Abs(edge - 0.12f) < 0.01f)
                        c = p.Stripe;
                    // Sparkles.
                    return noise > 0.96f ? Rgba.White : c;
                }
            case RoadPattern.LaneLines:
                {
                    var c = Rgba.Lerp(main, Rgba.Hex("6A707C"), noise * 0.5f);
                    if (centre < 0.018f && v % 0.5f < 0.3f)
                        c = p.Stripe;
                    if (MathF.Abs(edge - 0.11f) < 0.012f)
                        c = Rgba.White;
                    return c;
                }
            case RoadPattern.Bands:
                {
                    var c = main;
                    // A white band crossing the road once per picture, its leading edge a wave crest.
                    float crest = 0.04f * MathF.Sin(u * MathF.Tau * 6f);
                    float band = (v + crest) % 1f;
                    if (band < 0.16f)
                        c = p.Stripe;
                    else if (band < 0.2f)
                        c = main.Scaled(0.85f);
                    if (centre < 0.08f)
                        c = band < 0.16f ? main : p.Centre;
                    return c;
                }
            case RoadPattern.Furrows:
                {
                    // Rows along the road, alternating two greens, a brown track down the middle.
                    int row = (int)(u * 14f);
                    var c = row % 2 == 0 ? main : p.Stripe;
                    c = Rgba.Lerp(c, c.Scaled(0.85f), noise * 0.6f);
                    if (centre < 0.09f)
                        c = Rgba.Lerp(p.Centre, p.Centre.Scaled(0.8f), noise);
                    if (MathF.Abs(centre - 0.09f) < 0.008f)
                        c = p.Rim;
                    if (v % 0.5f < 0.03f && edge > 0.07f && centre > 0.1f)
                        c = c.Scaled(1.12f);
                    return c;
                }
            default:
                {
                    var c = main;
                    if (centre < 0.09f)
                        c = p.Centre;
                    // A chevron pointing down the road in the centre band.
                    float chevron = centre * 2.2f + v;
                    if (centre < 0.09f && chevron % 0.5f < 0.07f)
                        c = p.Stripe;
                    if (CrossLine(v) && edge >= 0.07f)
                        c = Rgba.Lerp(c, Rgba.White, 0.25f);
                    return c;
                }
        }

        static bool CrossLine(float v) => v % 0.5f < 0.02f;
    }

    // A fixed hash: the same picture on every run.
    private static float Noise(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }

    /// <summary>Wave crests on water; <paramref name="crest"/> is how white they are (the open sea is calmer than the channel).</summary>
    public static Texture Water(string name, Rgba water, float crest = 0.55f)
    {
        const int w = 32, h = 64;
        var tex = new Texture(name, w, h);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float wave = MathF.Sin((y / (float)h) * MathF.Tau * 2f + MathF.Sin(x / (float)w * MathF.Tau) * 1.5f);
                tex[x, y] = wave > 0.85f ? Rgba.Lerp(water, Rgba.White, crest) : Rgba.Lerp(water, Rgba.White, 0.1f * wave);
            }
        }
        return tex;
    }
}
