using System.Text.Json.Serialization;

namespace Telvira.Game.Flow;

/// <summary>
/// What a fortune was made of, kept with it in the journal so the next fortunes can draw other paragraphs and
/// sentences. Keys, not texts: the paragraph and the opening by a hash of their unreplaced text, a shape's sentence
/// by the shape and its place among that shape's candidates.
/// </summary>
public sealed class FortunePicks
{
    [JsonPropertyName("fortune")]
    public string? Fortune { get; set; }

    [JsonPropertyName("opening")]
    public string? Opening { get; set; }

    [JsonPropertyName("shapes")]
    public List<string> Shapes { get; set; } = [];
}
