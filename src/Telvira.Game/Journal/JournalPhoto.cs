using System.Text.Json.Serialization;

namespace Telvira.Game.Journal;

/// <summary>The player's own photo of a kept cup: the copy's file name in the photos folder, its size, and the shapes on it.</summary>
public sealed class JournalPhoto
{
    [JsonPropertyName("file")]
    public string File { get; set; } = "";

    [JsonPropertyName("width")]
    public int Width { get; set; }

    [JsonPropertyName("height")]
    public int Height { get; set; }

    [JsonPropertyName("shapes")]
    public List<JournalPhotoShape> Shapes { get; set; } = [];

    /// <summary>The part of the copy the cup takes up: x, y, width, height; empty shows it whole.</summary>
    [JsonPropertyName("focus")]
    public List<float> Focus { get; set; } = [];
}
