using System.Reflection;

namespace Chute.Game.Content;

/// <summary>The game's text resources, shipped inside the game's assembly.</summary>
public static class TextResources
{
    /// <summary>The text of resource <paramref name="name"/> (e.g. "Names"); empty when there is none.</summary>
    public static string Load(string name)
    {
        var assembly = typeof(TextResources).Assembly;
        string resource = "Chute.Game.Content.Resources." + name.Replace('/', '.') + ".txt";
        using var stream = assembly.GetManifestResourceStream(resource);
        if (stream is null)
            return "";
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Replace("\r\n", "\n", StringComparison.Ordinal);
    }
}
