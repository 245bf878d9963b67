namespace Telvira.Platform.Services;

/// <summary>Somewhere log lines go: standard error, a file, memory.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
