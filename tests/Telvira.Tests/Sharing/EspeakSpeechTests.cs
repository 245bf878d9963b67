using System.ComponentModel;
using System.Diagnostics;
using Telvira.Desktop;
using Telvira.Platform.Services;
using Telvira.Tests.Support;

namespace Telvira.Tests.Sharing;

[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class EspeakSpeechTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    // A stand-in espeak-ng that records its arguments and its whole input, then reads "aloud" until it is killed.
    private string FakeEspeak(string afterInput = "exec sleep 60")
    {
        var bin = Directory.CreateDirectory(_dir.File("bin")).FullName;
        var path = Path.Combine(bin, "espeak-ng");
        File.WriteAllText(path, $"""
            #!/bin/sh
            [ "$1" = --probe ] && exit 0
            printf '%s\n' "$@" > "{_dir.File("args")}"
            cat > "{_dir.File("stdin")}"
            echo $$ > "{_dir.File("pid.tmp")}" && mv "{_dir.File("pid.tmp")}" "{_dir.File("pid")}"
            {afterInput}
            """);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // A process forked elsewhere in this test run at the moment the file was written may still hold it open for
        // writing, and the system refuses to start it until that process has started its own program.
        WaitFor(() => Starts(path), "the new fake to be startable");
        return bin;
    }

    private static bool Starts(string path)
    {
        var psi = new ProcessStartInfo(path) { UseShellExecute = false };
        psi.ArgumentList.Add("--probe");
        try
        {
            using var p = Process.Start(psi)!;
            return p.WaitForExit(TimeSpan.FromSeconds(30)) && p.ExitCode == 0;
        }
        catch (Win32Exception) { return false; }
    }

    // Polls an outside process's state until it holds, with a deadline long enough for a machine with every core busy.
    private static void WaitFor(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(60)) Assert.Fail("Timed out waiting for " + what);
            Thread.Sleep(20);
        }
    }

    // The state letter follows the command's name in brackets; the entry goes once the process is reaped, also
    // between two reads of it.
    private static bool Running(int pid)
    {
        string stat;
        try { stat = File.ReadAllText($"/proc/{pid}/stat"); }
        catch (IOException) { return false; }
        return stat[stat.LastIndexOf(')') + 2] is not 'Z' and not 'X';
    }

    [Fact]
    public void The_whole_text_goes_in_on_standard_input_and_stop_ends_that_process()
    {
        var bin = FakeEspeak();
        using var speech = EspeakSpeech.FromSearchPath(k => k == "PATH" ? bin : null, new MemoryLog());
        Assert.True(speech.Available);
        // Longer than a pipe holds, with Turkish letters and a quote a shell would choke on.
        var text = string.Concat(Enumerable.Repeat("Falında \"ığdır\" şehri ve ÇÖĞÜŞİ harfleri görünüyor; ", 2000));
        speech.Speak(text);
        Assert.True(speech.Speaking);

        WaitFor(() => File.Exists(_dir.File("pid")), "the fake to read its input");
        Assert.Equal(["-v", "tr", "-b", "1"], File.ReadAllLines(_dir.File("args")));
        Assert.Equal(text, File.ReadAllText(_dir.File("stdin")));
        var pid = int.Parse(File.ReadAllText(_dir.File("pid")));
        Assert.Equal(pid, speech.ProcessId);
        Assert.True(Running(pid));

        speech.Stop();
        Assert.False(speech.Speaking);
        WaitFor(() => !Running(pid), "the reading to end");
    }

    [Fact]
    public void A_reading_that_ends_by_itself_is_no_longer_speaking_and_a_missing_program_hides_the_voice()
    {
        var bin = FakeEspeak(afterInput: "exit 0");
        using var speech = EspeakSpeech.FromSearchPath(k => k == "PATH" ? bin : null, new MemoryLog());
        speech.Speak("Kısa bir fal.");
        WaitFor(() => !speech.Speaking, "the reading to finish");
        Assert.Equal("Kısa bir fal.", File.ReadAllText(_dir.File("stdin")));
        Assert.False(speech.Failed);

        using var none = EspeakSpeech.FromSearchPath(k => k == "PATH" ? _dir.File("nowhere") : null, new MemoryLog());
        Assert.False(none.Available);
        none.Speak("Hiçbir şey.");
        Assert.False(none.Speaking);
    }

    [Fact]
    public void A_reading_that_exits_with_an_error_has_failed_and_one_stopped_has_not()
    {
        // As espeak-ng does with no sound device: it gives up at once.
        var bin = FakeEspeak(afterInput: "exit 1");
        using var speech = EspeakSpeech.FromSearchPath(k => k == "PATH" ? bin : null, new MemoryLog());
        speech.Speak("Kısa bir fal.");
        WaitFor(() => !speech.Speaking, "the reading to break off");
        Assert.True(speech.Failed);

        var running = FakeEspeak();
        using var stopped = EspeakSpeech.FromSearchPath(k => k == "PATH" ? running : null, new MemoryLog());
        File.Delete(_dir.File("pid"));
        stopped.Speak("Uzun bir fal.");
        WaitFor(() => File.Exists(_dir.File("pid")), "the fake to read its input");
        var pid = int.Parse(File.ReadAllText(_dir.File("pid")));
        stopped.Stop();
        WaitFor(() => !Running(pid), "the reading to end");
        Assert.False(stopped.Failed);
    }

    // espeak-ng with no sound device complains on its error output and exits with 0.
    [Fact]
    public void A_reading_that_says_it_has_no_sound_device_has_failed_though_it_exits_with_0()
    {
        var bin = FakeEspeak(afterInput: """
            echo "ALSA lib pcm.c:2666:(snd_pcm_open_noupdate) Unknown PCM default" >&2
            echo "error: No such file or directory" >&2
            exit 0
            """);
        var log = new MemoryLog();
        using var speech = EspeakSpeech.FromSearchPath(k => k == "PATH" ? bin : null, log);
        speech.Speak("Kısa bir fal.");
        WaitFor(() => !speech.Speaking, "the reading to break off");
        Assert.True(speech.Failed);
        Assert.Single(log.Messages, m => m.StartsWith("[EspeakSpeech] Reading aloud does not work here: \"ALSA lib", StringComparison.Ordinal));
    }

    // Its output is not the game's (scripts print there), and neither a flood there nor an endless line of complaints
    // holds the reading up.
    [Fact]
    public void What_the_helper_writes_goes_to_nothing_however_much_it_is()
    {
        var bin = FakeEspeak(afterInput: $"""
            out=$(readlink /proc/$$/fd/1); echo "$out" > "{_dir.File("stdout")}"
            head -c 20000000 /dev/zero
            head -c 20000000 /dev/zero | tr '\0' a >&2
            exit 0
            """);
        using var speech = EspeakSpeech.FromSearchPath(k => k == "PATH" ? bin : null, new MemoryLog());
        speech.Speak("Kısa bir fal.");
        WaitFor(() => !speech.Speaking, "the reading to finish");

        var ours = new FileInfo("/proc/self/fd/1").LinkTarget;
        var theirs = File.ReadAllText(_dir.File("stdout")).Trim();
        Assert.StartsWith("pipe:", theirs);
        Assert.NotEqual(ours, theirs);
        Assert.False(speech.Failed);
    }

    [Fact]
    public async Task The_installed_espeak_ng_has_a_Turkish_voice()
    {
        var program = new ProcessRunner(Environment.GetEnvironmentVariable).FindExecutable("espeak-ng");
        if (program is null)
        {
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", "CI must install espeak-ng.");
            Assert.Skip("espeak-ng is not installed here.");
        }
        // Read to its end however long a busy machine takes: the game's helper runner stops reading soon after the
        // program exits, which is right for the desktop's helpers but would lose the list here when the machine lags.
        var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add("--voices=tr");
        using var espeak = Process.Start(psi)!;
        var output = espeak.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);
        var error = espeak.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(TestContext.Current.CancellationToken);
        deadline.CancelAfter(TimeSpan.FromMinutes(2));
        try { await espeak.WaitForExitAsync(deadline.Token); }
        catch (OperationCanceledException)
        {
            espeak.Kill(entireProcessTree: true);
            Assert.Fail("espeak-ng --voices=tr did not end within two minutes.");
        }
        Assert.True(espeak.ExitCode == 0, await error);
        Assert.Contains((await output).Split('\n').Skip(1), line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries) is [_, "tr", ..]);
    }
}
