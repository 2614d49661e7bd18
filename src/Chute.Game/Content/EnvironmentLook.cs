/*
 * Keeps one record of colours per environment in a shared table, and For picks a row by the
 * numeric value of the enum. Nothing searches by Type, so position alone ties a row to its
 * environment.
 */
using Chute.Game.Track;
using Chute.Platform.Rendering;

namespace Chute.Game.Content;

/// <summary>The colours of one environment.</summary>
public sealed record EnvironmentLook(
    EnviromentType Type,
    string Label,
    Rgba Road,
    Rgba RoadAlt,
    Rgba Centre,
    Rgba Rim,
    Rgba Water,
    Rgba Sea,
    Rgba GateA,
    Rgba GateB)
{
    /// <summary>
    /// Rows have to follow the numeric order of EnviromentType.
    /// </summary>
    public static readonly EnvironmentLook[] All =
    [
        new(EnviromentType.Tropical, "TROPICAL", Rgba.Hex("FF7F66"), Rgba.Hex("F2C27B"), Rgba.Hex("FFD9A8"), Rgba.Hex("FFFFFF"), Rgba.Hex("4FE3D6"), Rgba.Hex("1FC2C9"), Rgba.Hex("FF6F91"), Rgba.Hex("FFE066")),
        new(EnviromentType.Ice, "ARCTIC", Rgba.Hex("E8F4FF"), Rgba.Hex("9FD3FF"), Rgba.Hex("FFFFFF"), Rgba.Hex("4DA3FF"), Rgba.Hex("7FC8FF"), Rgba.Hex("1E5FA8"), Rgba.Hex("4DA3FF"), Rgba.Hex("FFFFFF")),
        new(EnviromentType.City, "URBAN", Rgba.Hex("4A4F5A"), Rgba.Hex("5E6470"), Rgba.Hex("FFD23F"), Rgba.Hex("FFD23F"), Rgba.Hex("5FD0C0"), Rgba.Hex("1F5F5F"), Rgba.Hex("FFD23F"), Rgba.Hex("30343C")),
        new(EnviromentType.Japan, "ORIENTAL", Rgba.Hex("E63946"), Rgba.Hex("F7F1E8"), Rgba.Hex("FFFFFF"), Rgba.Hex("2B2D42"), Rgba.Hex("6FE0D0"), Rgba.Hex("2A9D8F"), Rgba.Hex("E63946"), Rgba.Hex("2B2D42")),
        new(EnviromentType.Farm, "COUNTRYSIDE", Rgba.Hex("7BC950"), Rgba.Hex("A9784B"), Rgba.Hex("D8F0A0"), Rgba.Hex("FFF4D6"), Rgba.Hex("6CC6FF"), Rgba.Hex("3A8FD8"), Rgba.Hex("C0392B"), Rgba.Hex("FFF4D6")),
    ];

    /// <summary>
    /// The remainder wraps values past the end, so 5 gives row 0 and 7 gives row 2. The value must
    /// not be negative, as % keeps the sign and the index would fall outside the array.
    /// </summary>
    public static EnvironmentLook For(EnviromentType type) => All[(int)type % All.Length];
}
