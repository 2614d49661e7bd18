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
    public static unsafe void Save(string path, GameLog log)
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
                return;
            }
            try
            {
                string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(folder))
                    Directory.CreateDirectory(folder);
                using var file = File.Create(path);
                file.Write(new ReadOnlySpan<byte>(png, size));
                log.Info($"Screenshot saved to {path}.");
            }
            finally
            {
                Rl.MemFree(png);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"The screenshot could not be saved to {path}: {e.Message}");
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
