using System.Collections.Concurrent;
using System.Diagnostics;

namespace Telvira.WindowTests;

/// <summary>A started game: its output is collected as it comes, so a test can wait for a line its script prints.</summary>
internal sealed class RunningGame
{
    // Generous, for a machine with every core busy; a game that is well ends long before.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(180);
    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = new();
    private readonly ConcurrentQueue<string> _errors = new();
    private readonly List<string> _seen = [];

    public RunningGame(Process process)
    {
        _process = process;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) _lines.CompleteAdding();
            else _lines.Add(e.Data);
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null) _errors.Enqueue(e.Data);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>The game's process id, which its window carries.</summary>
    public int Id => _process.Id;

    /// <summary>Blocks until the game prints the line (its script's <c>print</c>); fails when the game ends first or takes too long.</summary>
    public void WaitForLine(string expected)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < deadline && !_lines.IsCompleted)
        {
            if (!_lines.TryTake(out var line, TimeSpan.FromMilliseconds(200))) continue;
            _seen.Add(line);
            if (line == expected) return;
        }
        Stop();
        Assert.Fail($"The game never printed \"{expected}\". Output:\n{Output()}");
    }

    /// <summary>Waits for the game's own exit and returns its code and everything it wrote.</summary>
    public (int ExitCode, string Output) Finish()
    {
        using var _ = _process;
        if (!_process.WaitForExit(Patience))
        {
            Stop();
            Assert.Fail("The game did not finish its script in three minutes.\n" + Output());
        }
        // The wait without a limit also lets the output readers reach the end.
        _process.WaitForExit();
        return (_process.ExitCode, Output());
    }

    private string Output()
    {
        while (_lines.TryTake(out var line)) _seen.Add(line);
        return string.Join('\n', _seen.Concat(_errors));
    }

    /// <summary>Ends the game at once, as a crash would, and waits for it to be gone.</summary>
    public void Kill()
    {
        Stop();
        _process.WaitForExit();
    }

    /// <summary>Ends this game, by its own id, for a test that has seen what it needed.</summary>
    public void Stop()
    {
        try { _process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
    }
}
