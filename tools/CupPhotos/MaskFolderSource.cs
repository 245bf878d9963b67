/*
 * Loads the masks of three folders once, in the constructor, and gives each the kind its folder
 * stands for.
 */
using Telvira.Cups;
using Telvira.Vision;

namespace CupPhotos;

/// <summary>The shape masks of the game's data folder: symbols/letter, symbols/number and symbols/symbol.</summary>
public sealed class MaskFolderSource : IShapeSource
{
    public IReadOnlyList<ShapePicture> Shapes { get; }

    public MaskFolderSource(string dataFolder)
    {
        var shapes = new List<ShapePicture>();
        foreach (var (folder, kind) in (ReadOnlySpan<(string, ShapeKind)>)[("letter", ShapeKind.Letter), ("number", ShapeKind.Digit), ("symbol", ShapeKind.Symbol)])
            foreach (var mask in ShapeMask.LoadFolder(Path.Combine(dataFolder, "symbols", folder)))
                shapes.Add(new ShapePicture(kind, mask.Name, mask));
        // Only a wholly empty result is refused; one empty folder passes and leaves its kind
        // without shapes.
        if (shapes.Count == 0) throw new DirectoryNotFoundException("no shape masks under " + dataFolder);
        Shapes = shapes;
    }
}
