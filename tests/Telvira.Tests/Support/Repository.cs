

namespace Telvira.Tests.Support;

/// <summary>The checkout the tests run from, for tests that read its sources and packaging files.</summary>
public static class Repository
{
    public static string Root { get; } = FindRoot();

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Telvira.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Cannot find the repository above " + AppContext.BaseDirectory);
    }
}
