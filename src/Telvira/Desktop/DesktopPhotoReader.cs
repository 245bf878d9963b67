/*
 * Passes photo reading and copying to one CupReader, built by whichever call needs it first and
 * shared by later ones.
 */
using Telvira.Platform.Photos;
using Telvira.Platform.Services;
using Telvira.Vision;

namespace Telvira.Desktop;

/// <summary>The vision library, loaded on the first photo rather than at start: most runs never read one.</summary>
internal sealed class DesktopPhotoReader : ICupPhotoReader
{
    private readonly Lazy<CupReader?> _reader;

    public DesktopPhotoReader(ILog log) => _reader = new(() =>
    {
        try
        {
            return new CupReader(new OnnxShapeClassifier(OnnxShapeClassifier.DefaultFolder));
        }
        catch (Exception e) when (e is DllNotFoundException or TypeInitializationException or BadImageFormatException or IOException
            or InvalidDataException or OpenCvSharp.OpenCVException)
        {
            log.Error("[DesktopPhotoReader] The vision library could not be loaded: " + e.Message);
            // Lazy keeps this null, so a failed load is logged once and not tried again by this
            // instance.
            return null;
        }
    });

    /// <summary>
    /// Checks for the model file without loading anything, so this can be true and Read still throw
    /// Unavailable.
    /// </summary>
    public bool Available => File.Exists(Path.Combine(OnnxShapeClassifier.DefaultFolder, OnnxShapeClassifier.ModelFile));

    public CupReading Read(string path, IProgress<ReadingStage>? progress = null) => Reader().Read(path, progress);

    public void SaveCopy(string photo, string copy, int longerSide) => Reader().SaveCopy(photo, copy, longerSide);

    /// <summary>
    /// Turns the kept null into the same rejection for reading and copying, on every call.
    /// </summary>
    private CupReader Reader() => _reader.Value ?? throw new PhotoRejectedException(PhotoProblem.Unavailable, "no vision library");
}
