namespace Chute.Game.Content;

/// <summary>The game's text resources, shipped inside the game's assembly and found by path without extension.</summary>
public static class TextResources
{
    private const string Prefix = "Chute.Game.Content.Resources.";
    private static readonly string[] Extensions = [".txt", ".xml"];

    /// <summary>The bytes of resource <paramref name="path"/> (e.g. "localized_texts/LStrings"); null when there is none.</summary>
    public static Stream? Open(string path)
    {
        var assembly = typeof(TextResources).Assembly;
        foreach (string name in assembly.GetManifestResourceNames())
        {
            // Resources in folders keep the folder's separator in their name, which differs by build machine.
            string relative = name.Replace('\\', '/');
            if (Extensions.Any(e => relative == Prefix + path + e))
                return assembly.GetManifestResourceStream(name);
        }
        return null;
    }

    /// <summary>The text of resource <paramref name="path"/> (e.g. "Names"); empty when there is none.</summary>
    public static string Load(string path)
    {
        using var stream = Open(path);
        if (stream is null)
            return "";
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Replace("\r\n", "\n", StringComparison.Ordinal);
    }
}
