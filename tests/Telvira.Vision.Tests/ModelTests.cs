using CupPhotos;
using OpenCvSharp;

namespace Telvira.Vision.Tests;

public sealed class ModelTests
{
    // A shape added to the game without retraining could never be read from a photo.
    [Fact]
    public void The_shipped_model_knows_every_shape_the_game_lays()
    {
        var game = TrainingCrops.Labels(new MaskFolderSource(HeldOutPhotos.DataFolder)).Where(l => l.Kind != ShapeKind.None).Select(l => l.ToString()).Order(StringComparer.Ordinal).ToList();
        var model = HeldOutPhotos.Model.Labels.Where(l => l.Kind != ShapeKind.None).Select(l => l.ToString()).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(game, model);
        Assert.Equal(HeldOutPhotos.Model.Labels.Count, HeldOutPhotos.Model.Labels.Distinct().Count());
    }

    // The labels file and the network must agree on the classes, or every reading is shifted.
    [Fact]
    public void Each_crop_gets_one_probability_per_label()
    {
        using var empty = new Mat(HeldOutPhotos.Model.CropSide, HeldOutPhotos.Model.CropSide, MatType.CV_8U, Scalar.All(0));
        using var bar = empty.Clone();
        Cv2.Rectangle(bar, new Rect(20, 6, 8, 36), Scalar.All(255), -1);
        var rows = HeldOutPhotos.Model.Classify([empty, bar]);
        Assert.Equal(2, rows.Length);
        foreach (var row in rows)
        {
            Assert.Equal(HeldOutPhotos.Model.Labels.Count, row.Length);
            Assert.InRange(row.Sum(), 0.999, 1.001);
        }
    }
}
