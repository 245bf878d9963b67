/*
 * Turns command-line arguments into the settings for a run and finds the default output folder.
 * Parse reads the arguments left to right and reports bad input, as well as a help request, by
 * throwing ArgumentException with the usage text. RepoDataFolder searches upward for the solution
 * file.
 */
namespace SymbolArt;

public sealed record Options(IReadOnlyList<string> Only, string OutDir, string? Sheet)
{
    public const string Usage =
        "usage: SymbolArt [--only KEY[,KEY...]] [--out DIR] [--sheet FILE.png]\n" +
        "  --only   render just these pictures (file name without .png, or path like symbols/letter/a)\n" +
        "  --out    data folder to write into (default: src/Telvira.Game/Data of this repository)\n" +
        "  --sheet  also write a contact sheet of the rendered pictures";

    public static Options Parse(IReadOnlyList<string> args, Func<string> defaultOut)
    {
        // Repeated --only options add up, while the last --out or --sheet wins.
        var only = new List<string>();
        string? outDir = null;
        string? sheet = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Advances the loop's own index, so the value is not then parsed as an option; it is
            // taken as is, even if it starts with dashes.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{arg} needs a value.\n{Usage}");
            switch (arg)
            {
                case "--only":
                    only.AddRange(Value().Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
                    break;
                case "--out":
                    outDir = Value();
                    break;
                case "--sheet":
                    sheet = Value();
                    break;
                case "-h" or "--help":
                    throw new ArgumentException(Usage);
                default:
                    throw new ArgumentException($"Unknown option {arg}.\n{Usage}");
            }
        }
        // The default is worked out only when --out is absent, so a failing lookup cannot stop a
        // run that names its folder.
        return new Options(only, outDir ?? defaultOut(), sheet);
    }

    /// <summary>The repository's data folder, found by walking up to the solution file.</summary>
    public static string RepoDataFolder()
    {
        // The working directory's ancestors are tried before the program's own, and the nearest
        // match wins.
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Telvira.slnx")))
                {
                    return Path.Combine(dir.FullName, "src", "Telvira.Game", "Data");
                }
            }
        }
        throw new InvalidOperationException("Could not find the repository (Telvira.slnx); pass --out.");
    }
}
