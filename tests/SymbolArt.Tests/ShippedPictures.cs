using System.Text;

namespace SymbolArt.Tests;

/// <summary>The pictures committed under the game's data folder.</summary>
internal static class ShippedPictures
{
    public static string DataFolder { get; } = Options.RepoDataFolder();

    public static IEnumerable<string> In(string folder) =>
        Directory.GetFiles(Path.Combine(DataFolder, folder), "*.png").Order(StringComparer.Ordinal);

    public static IEnumerable<string> All() =>
        Directory.GetFiles(DataFolder, "*.png", SearchOption.AllDirectories).Order(StringComparer.Ordinal);

    /// <summary>The picture's name as the game knows it (file names may come back decomposed).</summary>
    public static string Name(string file) => Path.GetFileNameWithoutExtension(file).Normalize(NormalizationForm.FormC);

    public static string? FindProgram(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}
