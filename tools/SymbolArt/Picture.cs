namespace SymbolArt;

/// <summary>One output file: its path under the data folder without ".png", and how to paint it.</summary>
public sealed record Picture(string RelativePath, Func<Raster> Render)
{
    /// <summary>The file name without extension, which is what <c>--only</c> matches.</summary>
    public string Key => RelativePath[(RelativePath.LastIndexOf('/') + 1)..];

    public bool Matches(string selector) => selector == Key || selector == RelativePath;
}
