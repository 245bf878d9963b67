namespace Telvira.Platform.Engine;

/// <summary>Checks a script step's words and numbers before anything runs, so a bad line ends the run with one clear message.</summary>
/// <remarks>Verbs it does not know are left to the runner, which reports them when it reaches them.</remarks>
public static class ScriptStepCheck
{
    /// <summary>What is wrong with the step, or null when it may run.</summary>
    public static string? Problem(ScriptStep s)
    {
        if (!ScriptVerbs.All.TryGetValue(s.Verb, out var verb)) return null;
        if (s.Args.Length < verb.Arguments) return $"needs {verb.Arguments} argument(s)";
        return verb.Check?.Invoke(s.Args);
    }
}
