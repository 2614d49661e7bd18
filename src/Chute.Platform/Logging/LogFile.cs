namespace Chute.Platform.Logging;

/// <summary>
/// The log written to a file, line by line. Opening or writing may fail (a full disk, a folder
/// that cannot be written): the game then runs on without the file, and closing never throws.
/// </summary>
public sealed class LogFile : IDisposable
{
    private readonly StreamWriter writer;

    private LogFile(StreamWriter writer) => this.writer = writer;

    /// <summary>Opens the file and adds it to the log; null, with the reason, when it cannot be opened.</summary>
    public static LogFile? Open(string path, GameLog log, out string? problem)
    {
        problem = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var file = new LogFile(new StreamWriter(path, append: false) { AutoFlush = true });
            log.AddSink(file.writer.WriteLine);
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    public void Dispose()
    {
        try
        {
            writer.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The lines that could not be written are lost; the game's own state is not.
        }
    }
}
