using Telvira.Platform.Services;

namespace Telvira.Desktop;

/// <summary>
/// The desktop's file dialog through zenity (GNOME and most others) or kdialog (KDE), whichever is installed;
/// without either the game says to drop the photo on the window instead.
/// </summary>
internal sealed class DesktopFileChooser(IProcessRunner runner, ILog log) : IFileChooser
{
    // A person choosing a file may take their time; this only keeps a stuck helper from waiting for ever.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(30);

    private readonly string? _zenity = runner.FindExecutable("zenity");
    private readonly string? _kdialog = runner.FindExecutable("kdialog");

    public bool Available => _zenity is not null || _kdialog is not null;

    public void ChoosePicture(string title, Action<string?> chosen)
    {
        var (program, arguments) = _zenity is not null
            ? (_zenity, new[] { "--file-selection", "--title=" + title, "--file-filter=Fotoğraflar (JPEG, PNG) | *.jpg *.jpeg *.png *.JPG *.JPEG *.PNG" })
            : (_kdialog, new[] { "--title", title, "--getopenfilename", Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "*.jpg *.jpeg *.png *.JPG *.JPEG *.PNG|Fotoğraflar (JPEG, PNG)" });
        if (program is null)
        {
            chosen(null);
            return;
        }
        _ = Task.Run(async () =>
        {
            var result = await runner.RunAsync(program, arguments, Patience).ConfigureAwait(false);
            // Exit code 1 is a cancelled dialog; anything else that is not success is worth a line in the log.
            if (!result.Succeeded && !(result.Started && result.ExitCode == 1))
                log.Warning("[DesktopFileChooser] " + Path.GetFileName(program) + " gave no file: " + result.Error.Trim());
            var path = result.Succeeded ? result.Output.Trim() : "";
            chosen(path.Length > 0 ? path : null);
        });
    }
}
