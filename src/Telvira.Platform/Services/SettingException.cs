namespace Telvira.Platform.Services;

/// <summary>A setting of the environment holds a value the game cannot use; the message says which and why.</summary>
public sealed class SettingException(string message) : Exception(message);
