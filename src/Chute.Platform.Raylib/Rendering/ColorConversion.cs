/*
 * Turns an Rgba into raylib's Color channel by channel, or into shader RGB by dividing by 255,
 * dropping alpha.
 */
using System.Numerics;
using Chute.Platform.Rendering;
using Raylib_cs;

namespace Chute.Platform.Raylib.Rendering;

internal static class ColorConversion
{
    public static Color ToRaylib(this Rgba c) => new(c.R, c.G, c.B, c.A);

    /// <summary>0–1 channels for a shader.</summary>
    public static Vector3 ToVector3(this Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}
