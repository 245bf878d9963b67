using CupPhotos;

namespace Telvira.Vision.Tests;

/// <summary>The generator over the game's own pictures, and the shipped model, shared by the tests of one run.</summary>
public static class HeldOutPhotos
{
    private static readonly Lazy<CupPhotoGenerator> SharedGenerator = new(() => new CupPhotoGenerator(new MaskFolderSource(DataFolder)));
    private static readonly Lazy<OnnxShapeClassifier> SharedModel = new(() => new OnnxShapeClassifier(OnnxShapeClassifier.DefaultFolder));

    public static CupPhotoGenerator Generator => SharedGenerator.Value;

    public static OnnxShapeClassifier Model => SharedModel.Value;

    public static CupReader Reader => new(SharedModel.Value);

    public static string DataFolder => Checkout.DataFolder;
}
