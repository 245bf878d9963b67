using OpenCvSharp;
using OpenCvSharp.Dnn;

namespace Telvira.Vision;

/// <summary>The small network trained on degraded crops, run by OpenCV's network module from its ONNX file.</summary>
public sealed class OnnxShapeClassifier : IShapeClassifier, IDisposable
{
    public const string ModelFile = "shapes.onnx";
    public const string LabelsFile = "shapes.labels";

    private readonly Net _net;
    private readonly Lock _gate = new();

    /// <summary>The crop side the shipped model reads: 32 for the model in Model/, train.py's SIDE (48) for one it trains now.</summary>
    public const int Side = 32;

    public int CropSide => Side;

    public IReadOnlyList<ShapeLabel> Labels { get; }

    public OnnxShapeClassifier(string folder)
    {
        Labels = File.ReadAllLines(Path.Combine(folder, LabelsFile)).Where(l => l.Trim().Length > 0).Select(ShapeLabel.Parse).ToArray();
        _net = CvDnn.ReadNetFromOnnx(Path.Combine(folder, ModelFile)) ?? throw new InvalidDataException("the shape model did not load");
        _net.SetPreferableBackend(Backend.OPENCV);
        _net.SetPreferableTarget(Target.CPU);
    }

    /// <summary>The folder the build copies the model into, beside the program.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "vision");

    public float[][] Classify(IReadOnlyList<Mat> crops)
    {
        if (crops.Count == 0) return [];
        using var blob = CvDnn.BlobFromImages(crops, 1 / 255.0, new Size(CropSide, CropSide), default, false, false);
        float[] logits;
        int classes;
        lock (_gate)
        {
            _net.SetInput(blob);
            using var output = _net.Forward();
            classes = output.Cols;
            output.GetArray(out logits);
        }
        var rows = new float[crops.Count][];
        for (var i = 0; i < crops.Count; i++)
        {
            var row = new float[classes];
            var max = float.MinValue;
            for (var c = 0; c < classes; c++) max = Math.Max(max, logits[i * classes + c]);
            var sum = 0f;
            for (var c = 0; c < classes; c++) sum += row[c] = MathF.Exp(logits[i * classes + c] - max);
            for (var c = 0; c < classes; c++) row[c] /= sum;
            rows[i] = row;
        }
        return rows;
    }

    public void Dispose() => _net.Dispose();
}
