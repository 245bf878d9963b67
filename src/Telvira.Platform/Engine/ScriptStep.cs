namespace Telvira.Platform.Engine;

/// <summary>One line of an automation script: a verb and its arguments, with the line number for messages.</summary>
public sealed record ScriptStep(int Line, string Verb, string[] Args, string Rest)
{
    /// <summary>A step made in code rather than read from a file; the last argument may hold spaces.</summary>
    public static ScriptStep Of(string verb, params string[] args)
    {
        var rest = string.Join(' ', args);
        return new ScriptStep(0, verb, rest.Split(' ', StringSplitOptions.RemoveEmptyEntries), rest);
    }
}
