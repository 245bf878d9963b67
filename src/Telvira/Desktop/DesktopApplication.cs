using System.Diagnostics;
using Telvira.Platform.Engine;
using Telvira.Platform.Services;

namespace Telvira.Desktop;

/// <summary>The desktop's side of the game: web addresses go to xdg-open, quitting closes the window.</summary>
internal sealed class DesktopApplication(ILog log) : IApplication
{
    public bool QuitRequested { get; private set; }

    /// <summary>When false, addresses are only logged, as in test runs.</summary>
    public bool OpensAddresses { get; init; } = true;

    public void Quit() => QuitRequested = true;

    // Only web addresses, handed over as one argument and never through a shell.
    public void OpenUrl(string url)
    {
        if (!WebAddress.TryParse(url, out var uri))
        {
            log.Warning("[DesktopApplication] Not a web address, not opened: " + url);
            return;
        }
        if (!OpensAddresses)
        {
            log.Info("[DesktopApplication] Would open " + uri.AbsoluteUri);
            return;
        }
        try
        {
            var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            using var p = Process.Start(psi);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            log.Warning("[DesktopApplication] Could not open " + uri.AbsoluteUri + ": " + e.Message);
        }
    }
}
