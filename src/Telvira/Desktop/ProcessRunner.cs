using System.ComponentModel;
using System.Diagnostics;

namespace Telvira.Desktop;

/// <summary>Starts real processes with an argument list, and kills one that outlives its timeout.</summary>
internal sealed class ProcessRunner(Func<string, string?> env) : IProcessRunner
{
    /// <summary>What is kept of each of a helper's outputs; a flood beyond it is read and dropped.</summary>
    public const int MaxOutputBytes = 64 * 1024;

    private const UnixFileMode AnyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

    public string? FindExecutable(string name)
    {
        foreach (var dir in (env("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate) && (OperatingSystem.IsWindows() || (File.GetUnixFileMode(candidate) & AnyExecute) != 0)) return candidate;
        }
        return null;
    }

    public async Task<ProcessResult> RunAsync(string path, IReadOnlyList<string> arguments, TimeSpan timeout)
    {
        var psi = new ProcessStartInfo(path)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in arguments) psi.ArgumentList.Add(a);

        Process process;
        try { process = Process.Start(psi)!; }
        catch (Win32Exception) { return ProcessResult.NotStarted; }

        using (process)
        {
            // Nothing is ever typed into a helper; a closed input keeps one from waiting on it.
            process.StandardInput.Close();
            var output = HelperOutput.ReadCappedAsync(process.StandardOutput.BaseStream, MaxOutputBytes);
            var error = HelperOutput.ReadCappedAsync(process.StandardError.BaseStream, MaxOutputBytes);
            using var timer = new CancellationTokenSource(timeout);
            try
            {
                await process.WaitForExitAsync(timer.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                try { process.Kill(entireProcessTree: true); }
                catch (InvalidOperationException) { }
                return new ProcessResult(true, true, -1, "", "");
            }
            // A child it left behind may hold its outputs open; that is not waited for long.
            return new ProcessResult(true, false, process.ExitCode, await Ended(output).ConfigureAwait(false), await Ended(error).ConfigureAwait(false));
        }
    }

    private static async Task<string> Ended(Task<string> reading)
    {
        try { return await reading.WaitAsync(TimeSpan.FromSeconds(2)).ConfigureAwait(false); }
        catch (TimeoutException) { return ""; }
    }
}
