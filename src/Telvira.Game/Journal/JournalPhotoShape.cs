using System.Text.Json.Serialization;

namespace Telvira.Game.Journal;

/// <summary>One shape confirmed on a photo: its kind, its name and its outline as x, y pairs in the copy's pixels.</summary>
public sealed class JournalPhotoShape
{
    [JsonPropertyName("kind")]
    public string Kind { get; set; } = "";

    [JsonPropertyName("name")]
    public string Name { get; set; } = "";

    [JsonPropertyName("outline")]
    public List<float> Outline { get; set; } = [];
}
