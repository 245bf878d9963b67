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

    /// <summary>The crop side the shipped model reads: train.py's SIDE.</summary>
    public const int Side = 32;

    /// <summary>
    /// The side crops are cut at, as the training crops are; a smaller model side is reached by averaging, as
    /// train.py shrinks them, since a lump cut small at once comes out rougher than the model learned it.
    /// </summary>
    public const int CutSide = 48;

    public int CropSide => CutSide;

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
        var shrunk = crops.Select(c => c.Width == Side && c.Height == Side ? null : new Mat()).ToArray();
        try
        {
            for (var i = 0; i < crops.Count; i++)
                if (shrunk[i] is { } small) Cv2.Resize(crops[i], small, new Size(Side, Side), 0, 0, InterpolationFlags.Area);
            return Run(crops.Select((c, i) => shrunk[i] ?? c).ToArray());
        }
        finally
        {
            foreach (var small in shrunk) small?.Dispose();
        }
    }

    private float[][] Run(IReadOnlyList<Mat> crops)
    {
        using var blob = CvDnn.BlobFromImages(crops, 1 / 255.0, new Size(Side, Side), default, false, false);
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
