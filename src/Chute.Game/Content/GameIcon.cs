using Chute.Platform.Rendering;

namespace Chute.Game.Content;

/// <summary>
/// The game's icon, drawn by code at any size: the chute winding down over the sea to a racer on
/// it, on a rounded square. Shapes are few and broad so that it still reads at 16×16.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes a window offers its desktop (the task bar picks the nearest).</summary>
    public static readonly int[] WindowSizes = [16, 24, 32, 48, 64, 128];

    // Samples per pixel along each axis: smooth edges without a rasteriser.
    private const int Samples = 4;

    private static readonly Rgba Sky = Rgba.Hex("#bdeefc");
    private static readonly Rgba Sea = Rgba.Hex("#19c6e6");
    private static readonly Rgba Rim = Rgba.Hex("#3b4a6b");
    private static readonly Rgba Road = Rgba.Hex("#f2875e");
    private static readonly Rgba RoadLight = Rgba.Hex("#ffc19a");
    private static readonly Rgba Board = Rgba.Hex("#e8303a");
    private static readonly Rgba Head = Rgba.Hex("#ffd23a");
    private static readonly Rgba Body = Rgba.Hex("#2a62d8");

    public static Texture Paint(int size)
    {
        var icon = new Texture("icon", size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
                icon[x, y] = Pixel(x, y, size);
        }
        return icon;
    }

    private static Rgba Pixel(int x, int y, int size)
    {
        float r = 0, g = 0, b = 0, a = 0;
        for (int sy = 0; sy < Samples; sy++)
        {
            for (int sx = 0; sx < Samples; sx++)
            {
                float u = (x + (sx + 0.5f) / Samples) / size;
                float v = (y + (sy + 0.5f) / Samples) / size;
                if (!InRoundedSquare(u, v))
                    continue;
                var c = At(u, v);
                r += c.R;
                g += c.G;
                b += c.B;
                a += 255;
            }
        }
        // Colours are averaged over covered samples only, so the edge fades in alpha, not to black.
        if (a == 0)
            return Rgba.Clear;
        float covered = a / 255f;
        return new Rgba((byte)(r / covered), (byte)(g / covered), (byte)(b / covered), (byte)(a / (Samples * Samples)));
    }

    private static bool InRoundedSquare(float u, float v)
    {
        const float radius = 0.2f;
        float dx = MathF.Max(MathF.Abs(u - 0.5f) - (0.5f - radius), 0f);
        float dy = MathF.Max(MathF.Abs(v - 0.5f) - (0.5f - radius), 0f);
        return dx * dx + dy * dy <= radius * radius;
    }

    /// <summary>The colour at a point of the unit square, top left at (0, 0).</summary>
    private static Rgba At(float u, float v)
    {
        var back = v < 0.3f ? Sky : Sea;
        // The chute comes from the distance at the top and widens towards the viewer, bending once.
        float centre = Centre(v);
        float half = 0.06f + 0.3f * Smooth((v - 0.12f) / 0.88f);
        float across = MathF.Abs(u - centre);
        if (v < 0.12f)
            return back;
        float rim = 0.035f + 0.05f * v;
        if (across > half + rim)
            return back;
        if (across > half)
            return Rim;
        var road = across < half * 0.35f ? RoadLight : Road;
        // The racer: a round head and a body standing on a board, riding the chute's near bend.
        float rx = u - Centre(0.72f);
        if (Within(rx, v - 0.57f, 0.075f))
            return Head;
        if (MathF.Abs(rx) < 0.075f && v > 0.62f && v < 0.76f)
            return Body;
        if (Within(MathF.Max(MathF.Abs(rx) - 0.12f, 0f), v - 0.78f, 0.045f))
            return Board;
        return road;
    }

    private static float Centre(float v) => 0.5f + 0.2f * MathF.Sin((v - 0.1f) * 5.2f) * (1.1f - v);

    private static bool Within(float dx, float dy, float radius) => dx * dx + dy * dy <= radius * radius;

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
