namespace Telvira.Platform.Photos;

/// <summary>Where no vision library could be loaded: every photo is turned away, and the game hides its button.</summary>
public sealed class NoPhotoReader : ICupPhotoReader
{
    public bool Available => false;

    public CupReading Read(string path, IProgress<ReadingStage>? progress = null) =>
        throw new PhotoRejectedException(PhotoProblem.Unavailable, "no vision library");

    public void SaveCopy(string photo, string copy, int longerSide) =>
        throw new PhotoRejectedException(PhotoProblem.Unavailable, "no vision library");
}
