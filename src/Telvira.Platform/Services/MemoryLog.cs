namespace Telvira.Platform.Services;

/// <summary>A log that keeps its entries in memory, for tests.</summary>
public sealed class MemoryLog : ILog, ILogSink
{
    public List<(LogLevel Level, string Message)> Entries { get; } = [];

    public IEnumerable<string> Messages => Entries.Select(e => e.Message);

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message) => Entries.Add((level, message));
}
