using System.ComponentModel;
using System.Diagnostics;
using System.Text;
using Telvira.Platform.Services;

namespace Telvira.Desktop;

/// <summary>Reads aloud with espeak-ng's Turkish voice: the program started directly, the text on its standard input.</summary>
internal sealed class EspeakSpeech(string? program, ILog log) : ISpeech, IDisposable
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
            // Its complaints (no sound card, say) are not the game's output.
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
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var reading = new Reading(process);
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

    private sealed class Reading
    {
        private volatile bool _exited;
        private volatile bool _failed;
        private volatile bool _stopped;

        public Reading(Process process)
        {
            Process = process;
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) => OnExit();
            if (process.HasExited) OnExit();
        }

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
            try { if (Process.ExitCode != 0) _failed = true; }
            catch (InvalidOperationException) { }
            _exited = true;
        }
    }
}
