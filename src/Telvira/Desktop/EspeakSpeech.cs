using System.ComponentModel;
using System.Diagnostics;
using System.Text;
using Telvira.Platform.Services;

namespace Telvira.Desktop;

/// <summary>Reads aloud with espeak-ng's Turkish voice: the program started directly, the text on its standard input.</summary>
internal sealed partial class EspeakSpeech(string? program, ILog log) : ISpeech, IDisposable
{
    private Reading? _reading;
    private Reading? _last;
    private bool _startFailed;

    public static EspeakSpeech FromSearchPath(Func<string, string?> env, ILog log) =>
        new(new ProcessRunner(env).FindExecutable("espeak-ng"), log);

    public bool Available => program is not null;

    public bool Speaking => _reading is { Exited: false };

    /// <summary>The process id of the reading under way, or null.</summary>
    public int? ProcessId => _reading is { Exited: false } r ? r.Process.Id : null;

    public bool Failed => _startFailed || _last is { Failed: true };

    public void Speak(string text)
    {
        Stop();
        _last = null;
        _startFailed = false;
        if (program is null) return;
        var psi = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            // Neither its output nor its complaints (no sound card, say) are the game's: scripts print on that output.
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardInputEncoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false),
        };
        // -b 1: the input is UTF-8, so Turkish letters are read as letters.
        foreach (var a in new[] { "-v", "tr", "-b", "1" }) psi.ArgumentList.Add(a);
        Process process;
        try { process = Process.Start(psi)!; }
        catch (Win32Exception e)
        {
            log.Warning("[EspeakSpeech] Cannot start " + program + ": " + e.Message);
            _startFailed = true;
            return;
        }
        var reading = new Reading(process, log);
        // Whatever it writes there goes to nothing, however much: only the pipe is emptied.
        _ = process.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
        reading.ReadErrors(process.StandardError.BaseStream);
        reading.Watch();
        _reading = _last = reading;
        // A long text fills the pipe before espeak-ng reads it, so it is written beside the frame loop.
        var input = process.StandardInput;
        _ = Task.Run(() =>
        {
            try
            {
                input.Write(text);
                input.Close();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { }
        });
    }

    /// <summary>Ends the reading under way: that process, by its id, and nothing else.</summary>
    public void Stop()
    {
        if (_reading is not { } r) return;
        _reading = null;
        r.Stopped = true;
        try
        {
            if (!r.Exited) r.Process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException) { }
        catch (Win32Exception e) { log.Warning("[EspeakSpeech] Cannot stop the reading: " + e.Message); }
        r.Process.Dispose();
    }

    public void Dispose() => Stop();

    private sealed partial class Reading
    {
        private readonly ILog _log;
        private volatile bool _exited;
        private volatile bool _failed;
        private volatile bool _stopped;
        private volatile string? _complaint;
        private int _ended;

        public Reading(Process process, ILog log)
        {
            Process = process;
            _log = log;
        }

        /// <summary>Starts watching for the end, once its output is being read.</summary>
        public void Watch()
        {
            Process.EnableRaisingEvents = true;
            Process.Exited += (_, _) => OnExit();
            if (Process.HasExited) OnExit();
        }

        private Task? _errors;

        /// <summary>
        /// Reads its error output to the end, keeping the first few kilobytes: with no sound device espeak-ng says so
        /// there and still exits with 0. The rest goes unread into nothing, however much or however long a line.
        /// </summary>
        public void ReadErrors(Stream errors) => _errors = Task.Run(async () =>
        {
            var kept = await HelperOutput.ReadCappedAsync(errors, 4096).ConfigureAwait(false);
            foreach (var line in kept.Split('\n'))
                if (NoSound().IsMatch(line))
                {
                    _complaint = line.Length > 200 ? line[..200] : line;
                    break;
                }
        });

        public Process Process { get; }

        public bool Exited => _exited;

        /// <summary>Ended by itself with an error; a reading the game stopped has not failed.</summary>
        public bool Failed => _failed && !_stopped;

        public bool Stopped
        {
            get => _stopped;
            set => _stopped = value;
        }

        // Failure is known before Exited turns true, so a caller that sees the end sees why.
        private void OnExit()
        {
            if (Interlocked.Exchange(ref _ended, 1) == 1) return;
            try
            {
                if (Process.ExitCode != 0) _failed = true;
            }
            catch (InvalidOperationException) { }
            // The end of its error output may come after the exit is seen; a helper's child that keeps it open is not waited for long.
            _errors?.Wait(TimeSpan.FromSeconds(2));
            if (_complaint is { } complaint && !_stopped)
            {
                _failed = true;
                _log.Warning("[EspeakSpeech] Reading aloud does not work here: " + LogText.Quote(complaint));
            }
            _exited = true;
        }

        [System.Text.RegularExpressions.GeneratedRegex(@"^error:|unknown pcm|cannot find card|no such device|failed to open|could not open|connection refused",
            System.Text.RegularExpressions.RegexOptions.IgnoreCase)]
        private static partial System.Text.RegularExpressions.Regex NoSound();
    }
}
