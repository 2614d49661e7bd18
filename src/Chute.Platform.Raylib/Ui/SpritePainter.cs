/*
 * Maps each sprite shape to raylib drawing calls, with proportions taken from the target rectangle
 * so that shapes scale with it. Draw is the main entry: it filters out what cannot be seen,
 * brackets large procedural shapes between the plain shader's Begin and End, and hands over to one
 * helper by shape. Textures come from the texture cache and portraits from the portrait renderer,
 * both outside that bracket. DrawRadial stands apart and uses just the sprite's outline kind and
 * the given colour, not its borders or image.
 */
using System.Numerics;
using Chute.Platform.Raylib.Rendering;
using Chute.Platform.Rendering;
using Chute.Platform.UI;
using Raylib_cs;
using RectangleF = System.Drawing.RectangleF;
using Rl = Raylib_cs.Raylib;
using Texture = Chute.Platform.Rendering.Texture;

namespace Chute.Platform.Raylib.Ui;

/// <summary>Draws sprites (our procedural shapes and texture regions) into screen rectangles.</summary>
internal sealed class SpritePainter(TextureCache textures, PlainShapeShader plain, PortraitRenderer portraits)
{
    private const int Segments = 12;

    /// <summary>Pixels from which a shape is worth a shader switch to skip the texture read.</summary>
    private const float PlainArea = 256f * 256f;
    private static readonly Rgba CoinRim = new(176, 104, 12);
    private static readonly Rgba CoinBody = new(245, 176, 28);
    private static readonly Rgba CoinFace = new(255, 212, 64);
    private static readonly Rgba CoinShine = new(255, 246, 190);

    /// <summary>Draws a sprite (a plain rectangle when null) filling <paramref name="r"/>; <paramref name="unit"/> is pixels per reference unit.</summary>
    public void Draw(Sprite? sprite, RectangleF r, Rgba color, float unit)
    {
        if (r.Width <= 0f || r.Height <= 0f || color.A == 0)
            return;
        var c = color.ToRaylib();
        var shape = sprite?.Shape ?? SpriteShape.Rectangle;
        // The limit is an area of 65,536 pixels, so a 512 by 128 bar counts as large. Textures and
        // portraits are left out because the plain shader skips the texture read they depend on.
        bool large = r.Width * r.Height >= PlainArea && shape is not (SpriteShape.Texture or SpriteShape.Portrait);
        // Must be matched by End after the switch; a case that returned early would leave the
        // shader on for later drawing.
        if (large)
            plain.Begin();
        switch (shape)
        {
            case SpriteShape.RoundedRectangle:
                RoundedRectangle(sprite!, r, color, unit);
                break;
            case SpriteShape.Circle:
                Circle(sprite!, r, color, unit);
                break;
            case SpriteShape.Coin:
                Coin(r, color);
                break;
            case SpriteShape.ArrowLeft:
                Triangle(new(r.Left, r.Top + r.Height * 0.5f), new(r.Right, r.Top), new(r.Right, r.Bottom), c);
                break;
            case SpriteShape.ArrowRight:
                Triangle(new(r.Right, r.Top + r.Height * 0.5f), new(r.Left, r.Top), new(r.Left, r.Bottom), c);
                break;
            case SpriteShape.Star:
                Star(r, c);
                break;
            case SpriteShape.Slash:
                Slash(r, color);
                break;
            // Without a portrait the guard fails and the sprite falls to the default case, a plain
            // rectangle; the texture case below works the same way.
            case SpriteShape.Portrait when sprite!.Portrait is { } portrait:
                portraits.Draw(portrait, r, c);
                break;
            case SpriteShape.Texture when sprite!.Texture is { } texture:
                Textured(texture, sprite.Region, r, c);
                break;
            default:
                Rl.DrawRectangleRec(Rect(r), c);
                break;
        }
        if (large)
            plain.End();
    }

    /// <summary>A pie slice of the sprite's colour from twelve o'clock, clipped to the rectangle.</summary>
    public static void DrawRadial(Sprite? sprite, RectangleF r, Rgba color, float amount, bool anticlockwise)
    {
        if (amount <= 0f || color.A == 0)
            return;
        var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        bool round = sprite?.Shape is SpriteShape.Circle or SpriteShape.Coin;
        // A round sprite gets a pie that fits inside the shorter side. Other shapes need half the
        // diagonal to reach the corners: a 30 by 40 rectangle gives 25.
        float radius = round ? System.Math.Min(r.Width, r.Height) * 0.5f : MathF.Sqrt(r.Width * r.Width + r.Height * r.Height) * 0.5f;
        // An amount of 0.25 sweeps from -90 to 0 degrees clockwise, or from -90 to -180
        // anticlockwise; the swap below then puts the smaller angle first.
        float sweep = 360f * amount * (anticlockwise ? -1f : 1f);
        float start = -90f, end = -90f + sweep;
        if (end < start)
            (start, end) = (end, start);
        // Cuts off the part of the pie that reaches past the rectangle's sides. The scissor takes
        // whole pixels, so the sizes are rounded up.
        Rl.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        Rl.DrawCircleSector(centre, radius, start, end, 48, color.ToRaylib());
        Rl.EndScissorMode();
    }

    private static void RoundedRectangle(Sprite sprite, RectangleF r, Rgba color, float unit)
    {
        // raylib's roundness of 1 means a radius of half the shorter side, so CornerRadius is a
        // fraction of that side: 0.25 becomes 0.5, and 0.5 or more gives full round ends.
        float roundness = System.Math.Clamp(sprite.CornerRadius * 2f, 0f, 1f);
        if (sprite.Raised)
        {
            // A darker lip under the face reads as a chunky key that can be pressed.
            float lip = r.Height * 0.12f;
            // The dark shape fills the whole rectangle first; the face, 12% shorter, then covers
            // all but a strip at the bottom. At 100 pixels high the lip is 12.
            Rl.DrawRectangleRounded(Rect(r), roundness, Segments, color.Scaled(0.68f).ToRaylib());
            var face = new RectangleF(r.X, r.Y, r.Width, r.Height - lip);
            Rl.DrawRectangleRounded(Rect(face), roundness, Segments, color.ToRaylib());
            // The highlight is sized from the face's height, horizontally too, so its side margins
            // stay in proportion on a wide button.
            var shine = new RectangleF(face.X + face.Height * 0.18f, face.Y + face.Height * 0.1f, face.Width - face.Height * 0.36f, face.Height * 0.34f);
            Rl.DrawRectangleRounded(Rect(shine), 1f, Segments, Rgba.White.WithAlpha((byte)(color.A * 0.28f)).ToRaylib());
        }
        else
            Rl.DrawRectangleRounded(Rect(r), roundness, Segments, color.ToRaylib());
        if (sprite.BorderWidth > 0f)
        {
            // Multiplies the two alphas so the border fades with the sprite: 200 under 128 gives
            // 100.
            var border = sprite.BorderColor.WithAlpha((byte)(sprite.BorderColor.A * color.A / 255));
            Rl.DrawRectangleRoundedLinesEx(Rect(r), roundness, Segments, sprite.BorderWidth * unit, border.ToRaylib());
        }
    }

    private static void Circle(Sprite sprite, RectangleF r, Rgba color, float unit)
    {
        var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        float radius = System.Math.Min(r.Width, r.Height) * 0.5f;
        Rl.DrawCircleV(centre, radius, color.ToRaylib());
        if (sprite.BorderWidth > 0f)
        {
            var border = sprite.BorderColor.WithAlpha((byte)(sprite.BorderColor.A * color.A / 255));
            // The ring grows inward from the radius, so the border does not enlarge the circle.
            Rl.DrawRing(centre, radius - sprite.BorderWidth * unit, radius, 0f, 360f, 48, border.ToRaylib());
        }
    }

    /// <summary>
    /// Layers discs from the rim inward, so the order of the calls matters. Body and face are
    /// raised by 6% of the radius, which leaves more rim below: with radius 50, 4 pixels show at
    /// the top and 10 at the bottom.
    /// </summary>
    private static void Coin(RectangleF r, Rgba tint)
    {
        var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        float radius = System.Math.Min(r.Width, r.Height) * 0.5f;
        Rl.DrawCircleV(centre, radius, UiColors.Tint(CoinRim, tint).ToRaylib());
        Rl.DrawCircleV(centre - new Vector2(0f, radius * 0.06f), radius * 0.86f, UiColors.Tint(CoinBody, tint).ToRaylib());
        Rl.DrawCircleV(centre - new Vector2(0f, radius * 0.06f), radius * 0.62f, UiColors.Tint(CoinFace, tint).ToRaylib());
        // An embossed bar and a glint make it read as metal at any size.
        var bar = new RectangleF(centre.X - radius * 0.12f, centre.Y - radius * 0.42f, radius * 0.24f, radius * 0.76f);
        Rl.DrawRectangleRounded(Rect(bar), 1f, 6, UiColors.Tint(CoinBody, tint).ToRaylib());
        Rl.DrawCircleV(centre + new Vector2(-radius * 0.38f, -radius * 0.42f), radius * 0.14f, UiColors.Tint(CoinShine, tint).ToRaylib());
    }

    private static void Star(RectangleF r, Color c)
    {
        // The lower tips reach only about 0.81 of the outer radius below the centre, so the centre
        // is set a little under the middle to balance the star.
        var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.53f);
        float outer = System.Math.Min(r.Width, r.Height) * 0.5f, inner = outer * 0.45f;
        for (int i = 0; i < 5; i++)
        {
            // The first tip points straight up, as y grows downward, and the others follow every
            // 72 degrees.
            float a = -MathF.PI / 2f + i * MathF.Tau / 5f;
            var tip = centre + outer * new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The notches lie 36 degrees either side of the tip, so one arm's right notch is the
            // next arm's left and the ten triangles close without gaps.
            var left = centre + inner * new Vector2(MathF.Cos(a - MathF.PI / 5f), MathF.Sin(a - MathF.PI / 5f));
            var right = centre + inner * new Vector2(MathF.Cos(a + MathF.PI / 5f), MathF.Sin(a + MathF.PI / 5f));
            Triangle(tip, left, centre, c);
            Triangle(tip, right, centre, c);
        }
    }

    private static void Slash(RectangleF r, Rgba color)
    {
        float thick = System.Math.Min(r.Width, r.Height) * 0.1f;
        // The ends are inset by the bar's thickness. The white cap's radius is 0.85 of that, so
        // the round ends stay inside the rectangle.
        var from = new Vector2(r.Right - thick, r.Top + thick);
        var to = new Vector2(r.Left + thick, r.Bottom - thick);
        // The white edge keeps the bar readable over a glyph of any colour.
        Bar(thick * 1.7f, Rgba.White.WithAlpha(color.A).ToRaylib());
        // Drawn second, over the white. With a shorter side of 100 the bar is 10 wide on a white
        // one of 17, leaving 3.5 pixels of edge on each side.
        Bar(thick, color.ToRaylib());

        // Both calls share the same end points; the circles round off the line's flat ends.
        void Bar(float width, Color c)
        {
            Rl.DrawLineEx(from, to, width, c);
            Rl.DrawCircleV(from, width / 2f, c);
            Rl.DrawCircleV(to, width / 2f, c);
        }
    }

    private void Textured(Texture texture, RectangleF region, RectangleF r, Color c)
    {
        var gpu = textures.Get(texture);
        // A region without width or height means the whole texture; otherwise the region is in
        // texture pixels.
        var source = region.Width > 0f && region.Height > 0f ? Rect(region) : new Rectangle(0f, 0f, texture.Width, texture.Height);
        Rl.DrawTexturePro(gpu, source, Rect(r), Vector2.Zero, 0f, c);
    }

    /// <summary>raylib culls triangles wound clockwise on screen; put the corners in its order.</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // With y pointing down, a positive cross product means clockwise: (0,0), (1,0), (0,1)
        // gives 1, so the last two corners are swapped. Callers may therefore pass corners in
        // either order, as the star does with its mirrored halves.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0f)
            Rl.DrawTriangle(a, b, c, color);
        else
            Rl.DrawTriangle(a, c, b, color);
    }

    private static Rectangle Rect(RectangleF r) => new(r.X, r.Y, r.Width, r.Height);
}
