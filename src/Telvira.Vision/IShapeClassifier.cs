using OpenCvSharp;

namespace Telvira.Vision;

/// <summary>Reads square crops of grounds' darkness (<see cref="CropSide"/> pixels, 8-bit, the shape upright) as class probabilities.</summary>
public interface IShapeClassifier
{
    int CropSide { get; }

    IReadOnlyList<ShapeLabel> Labels { get; }

    /// <summary>One row of probabilities over <see cref="Labels"/> for each crop.</summary>
    float[][] Classify(IReadOnlyList<Mat> crops);
}
