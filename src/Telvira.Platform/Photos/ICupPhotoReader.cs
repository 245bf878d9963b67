namespace Telvira.Platform.Photos;

/// <summary>Reads a photo of the player's turned cup; throws <see cref="PhotoRejectedException"/> for a photo it cannot read.</summary>
public interface ICupPhotoReader
{
    /// <summary>False where photos cannot be read at all on this machine.</summary>
    bool Available { get; }

    /// <summary>Finds the rim and the shapes; may take a while, so it is called off the main thread.</summary>
    CupReading Read(string path, IProgress<ReadingStage>? progress = null);

    /// <summary>Writes a PNG of the photo with its longer side at most <paramref name="longerSide"/>, readable by the user alone.</summary>
    void SaveCopy(string photo, string copy, int longerSide);
}
