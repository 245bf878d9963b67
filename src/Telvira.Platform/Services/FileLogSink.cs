namespace Telvira.Platform.Services;

/// <summary>Appends log lines, with time and level, to a file; a file that cannot be written is given up quietly.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private StreamWriter? _writer;

    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (IOException) { _writer = null; }
        catch (UnauthorizedAccessException) { _writer = null; }
    }

    public void Write(LogLevel level, string message)
    {
        if (_writer is null) return;
        try { _writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {level,-7} {message}"); }
        catch (IOException) { _writer = null; }
    }

    public void Dispose() => _writer?.Dispose();
}
