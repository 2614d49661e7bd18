namespace Chute.Platform.Logging;

/// <summary>
/// The game's log: every line goes to the sinks and the last lines are kept for inspection. A sink
/// that fails (a full disk, a closed file) is dropped with a line on the others: logging never
/// stops the game.
/// </summary>
public sealed class GameLog
{
    private const int Kept = 512;
    private readonly Queue<string> recent = new();
    private readonly List<Action<string>> sinks = [];

    public IReadOnlyCollection<string> Recent => recent;

    public void AddSink(Action<string> sink) => sinks.Add(sink);

    public void Info(string line) => Write(line);

    public void Warn(string line) => Write("warning: " + line);

    public void Error(string line) => Write("error: " + line);

    public bool Contains(string line) => recent.Contains(line);

    private void Write(string line)
    {
        if (recent.Count == Kept)
            recent.Dequeue();
        recent.Enqueue(line);
        string? failed = null;
        for (int i = 0; i < sinks.Count; i++)
        {
            try
            {
                sinks[i](line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                sinks.RemoveAt(i--);
                failed = e.Message;
            }
        }
        if (failed is not null)
            Write($"warning: a log output failed ({failed}); it is no longer written to.");
    }
}
