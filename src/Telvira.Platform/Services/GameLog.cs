namespace Telvira.Platform.Services;

/// <summary>A log that writes each entry to every sink it was given.</summary>
public sealed class GameLog : ILog
{
    private readonly ILogSink[] _sinks;
    // Background helpers (notifications, adverts) log too; the sinks see one line at a time.
    private readonly Lock _gate = new();

    public GameLog(params ILogSink[] sinks) => _sinks = sinks;

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    private void Write(LogLevel level, string message)
    {
        // One entry is one line, whatever a message quoted from outside holds.
        message = LogText.OneLine(message);
        lock (_gate)
            foreach (var sink in _sinks) sink.Write(level, message);
    }
}
