/*
 * Picks a font file by running fontconfig's command-line tools and reading what they print. A path
 * from the setting wins without a search and is checked only for existence, not for its letters.
 * Otherwise the best match for the pattern is used if the list of Turkish fonts also holds it, and
 * the first font of that list if not.
 */
using System.Diagnostics;

namespace Telvira;

/// <summary>Finds TrueType fonts with every Turkish letter through fontconfig, or takes the one a setting names.</summary>
internal static class FontLocator
{
    public static string Find(string? setting, string pattern)
    {
        if (!string.IsNullOrWhiteSpace(setting))
        {
            if (File.Exists(setting)) return setting;
            throw new FontNotFoundException($"The font named by the setting does not exist: {setting}");
        }
        var turkish = Run("fc-list", "--format", "%{file}\n", ":lang=tr")
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
            .ToHashSet(StringComparer.Ordinal);
        var best = Run("fc-match", "--format", "%{file}", pattern + ":lang=tr").Trim();
        // fc-match names its nearest font even when that lacks Turkish or has another extension,
        // so its answer counts only if the filtered list holds it.
        if (turkish.Contains(best)) return best;
        // A set promises no order; sorting makes repeated runs settle on the same file.
        var fallback = turkish.Order(StringComparer.Ordinal).FirstOrDefault();
        return fallback ?? throw new FontNotFoundException(
            "No font with the Turkish letters (ç ğ ı İ ö ş ü) was found through fontconfig. " +
            "Install one, for example the Debian package fonts-dejavu-core, or name a TrueType file with TELVIRA_FONT=/path/to/font.ttf.");
    }

    private static string Run(string program, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // Passed one by one, so a pattern with spaces needs no quoting.
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            if (p is null) return "";
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit(5000);
            return output;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // fontconfig is not installed; the caller reports that no font was found.
            return "";
        }
    }
}
