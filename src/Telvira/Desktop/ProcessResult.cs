

namespace Telvira.Desktop;

/// <summary>How a helper program ended: not started at all, killed after its timeout, or exited with a code and its output.</summary>
internal readonly record struct ProcessResult(bool Started, bool TimedOut, int ExitCode, string Output, string Error)
{
    public static readonly ProcessResult NotStarted = new(false, false, -1, "", "");

    public bool Succeeded => Started && !TimedOut && ExitCode == 0;
}
