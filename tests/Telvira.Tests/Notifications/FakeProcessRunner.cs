namespace Telvira.Tests.Notifications;

/// <summary>Records the commands it is given; the installed programs and their answers are set by the test.</summary>
internal sealed class FakeProcessRunner : IProcessRunner
{
    public Dictionary<string, string> Installed { get; } = new()
    {
        ["systemd-run"] = "/usr/bin/systemd-run",
        ["systemctl"] = "/usr/bin/systemctl",
        ["notify-send"] = "/usr/bin/notify-send",
        ["gdbus"] = "/usr/bin/gdbus",
    };

    /// <summary>What "systemctl --user is-system-running" prints.</summary>
    public string ManagerState { get; set; } = "running\n";

    /// <summary>The answer to any other command.</summary>
    public Func<string, IReadOnlyList<string>, ProcessResult> Answer { get; set; } = (_, _) => new ProcessResult(true, false, 0, "", "");

    public List<string[]> Calls { get; } = [];

    public IEnumerable<string[]> CallsTo(string program) => Calls.Where(c => c[0] == Installed.GetValueOrDefault(program));

    public string? FindExecutable(string name) => Installed.GetValueOrDefault(name);

    public Task<ProcessResult> RunAsync(string path, IReadOnlyList<string> arguments, TimeSpan timeout)
    {
        Calls.Add([path, .. arguments]);
        if (arguments is ["--user", "is-system-running"])
            return Task.FromResult(new ProcessResult(true, false, ManagerState.StartsWith("running") ? 0 : 1, ManagerState, ""));
        return Task.FromResult(Answer(path, arguments));
    }
}
