using Chute.Game.Content;

namespace Chute.IconFiles;

/// <summary>
/// Writes the game's icon as the files each platform's package wants, into the folder given:
/// PNGs at the desktop's sizes (icon-SIZE.png), a Windows .ico and a macOS .icns.
/// </summary>
public static class Program
{
    private static readonly int[] PngSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Chute.IconFiles FOLDER");
            return 1;
        }
        string folder = Directory.CreateDirectory(args[0]).FullName;
        var pngs = new Dictionary<int, byte[]>();
        foreach (int size in PngSizes.Concat([1024]))
            pngs[size] = PngFile.Encode(GameIcon.Paint(size));
        foreach (int size in PngSizes)
            File.WriteAllBytes(Path.Combine(folder, $"icon-{size}.png"), pngs[size]);
        File.WriteAllBytes(Path.Combine(folder, "chute.ico"), IcoFile.Of([.. new[] { 16, 24, 32, 48, 64, 128, 256 }.Select(s => (s, pngs[s]))]));
        File.WriteAllBytes(Path.Combine(folder, "chute.icns"), IcnsFile.Of(pngs));
        Console.WriteLine("icons written to " + folder);
        return 0;
    }
}
