namespace CupPhotos;

/// <summary>Where the generator gets the game's shapes from; the cup itself is the game's own renderer.</summary>
public interface IShapeSource
{
    IReadOnlyList<ShapePicture> Shapes { get; }
}
