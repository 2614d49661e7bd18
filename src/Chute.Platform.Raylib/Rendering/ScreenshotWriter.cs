using Chute.Platform.Logging;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Chute.Platform.Raylib.Rendering;

/// <summary>
/// Saves what has been drawn so far as a PNG. Raylib's own screenshot drops directories and
/// takes paths as ANSI, so the file is written here.
/// </summary>
internal static class ScreenshotWriter
{
    /// <returns>Whether the file was written.</returns>
    public static unsafe bool Save(string path, GameLog log)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        try
        {
            int size = 0;
            byte* png;
            fixed (byte* fileType = ".png\0"u8)
                png = Rl.ExportImageToMemory(image, (sbyte*)fileType, &size);
            if (png is null)
            {
                log.Error($"The screenshot could not be encoded for {path}.");
                return false;
            }
            try
            {
                string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(folder))
                    Directory.CreateDirectory(folder);
                using var file = File.Create(path);
                file.Write(new ReadOnlySpan<byte>(png, size));
                log.Info($"Screenshot saved to {path}.");
                return true;
            }
            finally
            {
                Rl.MemFree(png);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"The screenshot could not be saved to {path}: {e.Message}");
            return false;
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
