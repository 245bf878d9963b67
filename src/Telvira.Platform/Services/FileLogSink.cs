using System.Text;

namespace Telvira.Platform.Services;

/// <summary>
/// Appends log lines, with time and level, to a file readable by its owner only; past a size limit the file becomes
/// NAME.1 (replacing the older one) and a new one starts. A file that cannot be written is given up quietly.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultLimitBytes = 1 << 20;

    private readonly string _path;
    private readonly long _limit;
    private FileStream? _stream;
    private StreamWriter? _writer;

    public FileLogSink(string path, long limitBytes = DefaultLimitBytes)
    {
        _path = Path.GetFullPath(path);
        _limit = limitBytes;
        Open();
    }

    private void Open()
    {
        _writer = null;
        _stream = null;
        try
        {
            AtomicFile.CreatePrivateFolder(Path.GetDirectoryName(_path)!);
            var existing = new FileInfo(_path);
            // Never through a link: it could point the game's lines at any file the player owns.
            if (existing.LinkTarget is not null) return;
            // An empty entry holds nothing, and a FIFO or a device (which also show as empty) would block or swallow the lines.
            if (existing.Exists && existing.Length == 0) File.Delete(_path);
            else if (existing.Exists && existing.Length >= _limit) File.Move(_path, _path + ".1", overwrite: true);
            _stream = AtomicFile.OpenPrivate(_path, FileMode.Append, FileAccess.Write);
            _writer = new StreamWriter(_stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (IOException) { Close(); }
        catch (UnauthorizedAccessException) { Close(); }
    }

    public void Write(LogLevel level, string message)
    {
        if (_writer is null || _stream is null) return;
        try
        {
            _writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {level,-7} {message}");
            if (_stream.Length < _limit) return;
            Close();
            Open();
        }
        catch (IOException) { Close(); }
        catch (UnauthorizedAccessException) { Close(); }
    }

    private void Close()
    {
        try { _writer?.Dispose(); }
        catch (IOException) { }
        _stream?.Dispose();
        _writer = null;
        _stream = null;
    }

    public void Dispose() => Close();
}
