

namespace Telvira.Desktop;

/// <summary>Runs the desktop's helper programs; arguments are passed one by one, never through a shell.</summary>
internal interface IProcessRunner
{
    /// <summary>The full path of a program on the search path, or null when it is not installed.</summary>
    string? FindExecutable(string name);

    Task<ProcessResult> RunAsync(string path, IReadOnlyList<string> arguments, TimeSpan timeout);
}
