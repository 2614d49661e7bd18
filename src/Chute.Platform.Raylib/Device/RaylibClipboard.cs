/*
 * Passes text to and from Raylib's clipboard, turning exceptions other than running out of memory
 * into a logged warning.
 */
using Chute.Platform.Device;
using Chute.Platform.Logging;

namespace Chute.Platform.Raylib.Device;

/// <summary>The system's clipboard through the window; a clipboard that fails leaves the game as it was.</summary>
internal sealed class RaylibClipboard(GameLog log) : IClipboard
{
    public void SetText(string text)
    {
        try
        {
            Raylib_cs.Raylib.SetClipboardText(text);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Warn("The clipboard could not be written: " + e.Message);
        }
    }

    public string GetText()
    {
        try
        {
            // A null from Raylib becomes an empty string, the same answer a failed read gives, so
            // callers cannot tell the two apart.
            return Raylib_cs.Raylib.GetClipboardText_() ?? "";
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Warn("The clipboard could not be read: " + e.Message);
            return "";
        }
    }
}
