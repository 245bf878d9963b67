using System.Globalization;
using Telvira.Platform.Services;

namespace Telvira.Desktop;

/// <summary>
/// The desktop's file dialog: the desktop portal's where the session bus has one, else zenity (GNOME and most others)
/// or kdialog (KDE), whichever is installed; without any the game says to drop the photo on the window instead.
/// </summary>
internal sealed class DesktopFileChooser : IFileChooser
{
    // A person choosing a file may take their time; this only keeps a stuck dialog from waiting for ever.
    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(30);

    // The bus's own limit for a reply: a portal that has not answered by then is not going to.
    public static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(25);

    private readonly IProcessRunner _runner;
    private readonly ILog _log;
    private readonly Func<string> _parentWindow;
    private readonly PortalFileChooser? _portal;
    private readonly string? _zenity;
    private readonly string? _kdialog;
    private readonly TimeSpan _patience;
    private volatile bool _portalMissing;
    private bool? _zenityAttaches;

    /// <param name="busAddress">The session bus (DBUS_SESSION_BUS_ADDRESS); null or empty where there is none.</param>
    /// <param name="parentWindow">Names the game's window for the dialog ("x11:" and its id in hex), or empty; asked on the main thread.</param>
    public DesktopFileChooser(IProcessRunner runner, ILog log, string? busAddress, Func<string> parentWindow,
        TimeSpan? callTimeout = null, TimeSpan? patience = null)
    {
        _runner = runner;
        _log = log;
        _parentWindow = parentWindow;
        _patience = patience ?? Patience;
        _portal = string.IsNullOrEmpty(busAddress) ? null : new PortalFileChooser(busAddress, log, callTimeout ?? CallTimeout, _patience);
        _zenity = runner.FindExecutable("zenity");
        _kdialog = runner.FindExecutable("kdialog");
    }

    public bool Available => (_portal is not null && !_portalMissing) || _zenity is not null || _kdialog is not null;

    public void ChoosePicture(string title, Action<FileChoice> chosen)
    {
        var parent = _parentWindow();
        _ = Task.Run(async () =>
        {
            FileChoice choice;
            try
            {
                var fromPortal = _portal is not null && !_portalMissing ? await _portal.ChooseAsync(title, parent).ConfigureAwait(false) : null;
                // Asked once: a desktop without the portal does not grow one while the game runs.
                if (fromPortal is null && _portal is not null) _portalMissing = true;
                choice = fromPortal ?? await FromHelper(title, parent).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                _log.Error("[DesktopFileChooser] The file dialog failed: " + e.Message);
                choice = FileChoice.Unavailable;
            }
            chosen(choice);
        });
    }

    private async Task<FileChoice> FromHelper(string title, string parent)
    {
        // Given the game's window, the helper's dialog stays above it and is not lost behind it.
        var window = WindowId(parent);
        var (program, arguments) = _zenity is not null
            ? (_zenity, new List<string> { "--file-selection", "--title=" + title, "--file-filter=" + PortalFileChooser.FilterName + " | *.jpg *.jpeg *.png *.JPG *.JPEG *.PNG" })
            : (_kdialog, new List<string> { "--title", title, "--getopenfilename", Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "*.jpg *.jpeg *.png *.JPG *.JPEG *.PNG|" + PortalFileChooser.FilterName });
        if (program is null) return FileChoice.Unavailable;
        if (window is not null && program == _zenity && await ZenityAttaches().ConfigureAwait(false)) arguments.Insert(0, "--attach=" + window);
        else if (window is not null && program == _kdialog) arguments.InsertRange(0, ["--attach", window]);
        var result = await _runner.RunAsync(program, arguments, _patience).ConfigureAwait(false);
        var path = result.Succeeded ? result.Output.Trim() : "";
        if (path.Length > 0) return FileChoice.Chosen(path);
        // Exit code 1 is a cancelled dialog; a helper that could not show one leaves the drop.
        if (result.Started && !result.TimedOut && result.ExitCode is 0 or 1) return FileChoice.Cancelled;
        _log.Warning("[DesktopFileChooser] " + Path.GetFileName(program) + " gave no file: " + result.Error.Trim());
        return result.TimedOut ? FileChoice.Cancelled : FileChoice.Unavailable;
    }

    /// <summary>The X window id of "x11:HEX" in decimal, as both helpers read it; null for any other kind of window.</summary>
    public static string? WindowId(string parent) =>
        parent.StartsWith("x11:", StringComparison.Ordinal)
        && ulong.TryParse(parent.AsSpan(4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var id) && id != 0
            ? id.ToString(CultureInfo.InvariantCulture) : null;

    // zenity has taken --attach for years, but not every build lists it, and an unknown option ends it with an error.
    private async Task<bool> ZenityAttaches()
    {
        if (_zenityAttaches is { } known) return known;
        var help = await _runner.RunAsync(_zenity!, ["--help-general"], TimeSpan.FromSeconds(10)).ConfigureAwait(false);
        return (_zenityAttaches = help.Succeeded && help.Output.Contains("--attach", StringComparison.Ordinal)).Value;
    }
}
