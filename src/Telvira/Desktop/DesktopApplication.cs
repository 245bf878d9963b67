using System.Diagnostics;
using Telvira.Platform.Engine;
using Telvira.Platform.Services;

namespace Telvira.Desktop;

/// <summary>The desktop's side of the game: web addresses go to xdg-open, quitting closes the window.</summary>
internal sealed class DesktopApplication(ILog log) : IApplication
{
    // xdg-open reports a missing browser at once; one still running then has handed the address on (or is the browser).
    public TimeSpan AnswerTime { get; init; } = TimeSpan.FromSeconds(10);

    public bool QuitRequested { get; private set; }

    /// <summary>When false, addresses are only logged, as in test runs.</summary>
    public bool OpensAddresses { get; init; } = true;

    /// <summary>The program that opens addresses; a test names a stand-in.</summary>
    public string Opener { get; init; } = "xdg-open";

    public void Quit() => QuitRequested = true;

    // Only web addresses, handed over as one argument and never through a shell, beside the frame loop.
    public Task<bool> OpenUrl(string url)
    {
        if (!WebAddress.TryParse(url, out var uri))
        {
            log.Warning("[DesktopApplication] Not a web address, not opened: " + LogText.Quote(url));
            return Task.FromResult(false);
        }
        if (!OpensAddresses)
        {
            log.Info("[DesktopApplication] Would open " + uri.AbsoluteUri);
            return Task.FromResult(true);
        }
        return Task.Run(() => Open(uri.AbsoluteUri));
    }

    private async Task<bool> Open(string address)
    {
        // Its output is not the game's (scripts print there); its complaint is kept for the log.
        var psi = new ProcessStartInfo(Opener) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(address);
        Process process;
        try { process = Process.Start(psi)!; }
        catch (System.ComponentModel.Win32Exception e)
        {
            log.Warning("[DesktopApplication] Could not open " + address + ": " + LogText.Quote(e.Message));
            return false;
        }
        using (process)
        {
            _ = process.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
            var complaint = HelperOutput.ReadCappedAsync(process.StandardError.BaseStream, 4096);
            using var timer = new CancellationTokenSource(AnswerTime);
            try { await process.WaitForExitAsync(timer.Token).ConfigureAwait(false); }
            catch (OperationCanceledException) { return true; }
            if (process.ExitCode == 0) return true;
            var why = await complaint.WaitAsync(TimeSpan.FromSeconds(2)).ContinueWith(t => t.IsCompletedSuccessfully ? t.Result.Split('\n')[0].Trim() : "",
                TaskScheduler.Default).ConfigureAwait(false);
            log.Warning($"[DesktopApplication] Could not open {address}: {Opener} exited with {process.ExitCode}: " + LogText.Quote(why));
            return false;
        }
    }
}
