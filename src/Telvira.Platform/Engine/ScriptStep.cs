namespace Telvira.Platform.Engine;

/// <summary>One line of an automation script: a verb and its arguments, with the line number for messages.</summary>
public sealed record ScriptStep(int Line, string Verb, string[] Args, string Rest);
