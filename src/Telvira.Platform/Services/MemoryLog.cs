namespace Telvira.Platform.Services;

/// <summary>A log that keeps its entries in memory, for tests.</summary>
public sealed class MemoryLog : ILog, ILogSink
{
    private readonly Lock _gate = new();
    private readonly List<(LogLevel Level, string Message)> _entries = [];

    /// <summary>A copy of the entries so far; entries may arrive from other threads.</summary>
    public List<(LogLevel Level, string Message)> Entries
    {
        get
        {
            lock (_gate) return [.. _entries];
        }
    }

    public IEnumerable<string> Messages => Entries.Select(e => e.Message);

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        lock (_gate) _entries.Add((level, message));
    }
}
