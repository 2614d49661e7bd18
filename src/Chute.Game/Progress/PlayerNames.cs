using System.Buffers;
using System.Text;

namespace Chute.Game.Progress;

/// <summary>The rules for the name the player types: what is stored is the name itself, never a translation of it.</summary>
public static class PlayerNames
{
    /// <summary>The name of a player who has typed none; shown in the interface's language.</summary>
    public const string Default = "Player";

    /// <summary>As many characters as the name field takes.</summary>
    public const int MaxLength = 9;

    public static bool IsClean(string name)
    {
        if (name.Length > MaxLength)
            return false;
        for (int at = 0; at < name.Length;)
        {
            if (!Shows(name.AsSpan(at), out int used))
                return false;
            at += used;
        }
        return true;
    }

    /// <summary>The name without what cannot be shown, cut to the field's length; the default when nothing is left.</summary>
    public static string Clean(string name)
    {
        var kept = new StringBuilder(MaxLength);
        for (int at = 0; at < name.Length;)
        {
            bool shows = Shows(name.AsSpan(at), out int used);
            if (shows && kept.Length + used <= MaxLength)
                kept.Append(name, at, used);
            at += used;
        }
        string clean = kept.ToString().Trim();
        return clean.Length == 0 ? Default : clean;
    }

    // Control characters, lone surrogates and the replacement character of bytes that were not text.
    private static bool Shows(ReadOnlySpan<char> rest, out int used)
    {
        var status = Rune.DecodeFromUtf16(rest, out var rune, out used);
        used = System.Math.Max(used, 1);
        return status == OperationStatus.Done && !Rune.IsControl(rune) && rune != Rune.ReplacementChar;
    }
}
