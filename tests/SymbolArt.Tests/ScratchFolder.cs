namespace SymbolArt.Tests;

/// <summary>A temporary folder removed with everything in it.</summary>
internal sealed class ScratchFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("symbolart-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
