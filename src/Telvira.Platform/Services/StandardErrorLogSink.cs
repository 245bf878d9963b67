namespace Telvira.Platform.Services;

/// <summary>Writes log lines to standard error.</summary>
public sealed class StandardErrorLogSink : ILogSink
{
    public void Write(LogLevel level, string message) => Console.Error.WriteLine(message);
}
