using Telvira.Platform.Services;

namespace Telvira.Startup;

/// <summary>Reads a setting that is on or off, in any letter case; unset or blank means on.</summary>
internal static class OnOffSetting
{
    /// <exception cref="SettingException">The value is neither on nor off.</exception>
    public static bool IsOff(Func<string, string?> env, string name)
    {
        var value = env(name)?.Trim();
        if (string.IsNullOrEmpty(value) || value.Equals("on", StringComparison.OrdinalIgnoreCase)) return false;
        if (value.Equals("off", StringComparison.OrdinalIgnoreCase)) return true;
        throw new SettingException($"{name} must be on or off, not \"{value}\"");
    }
}
