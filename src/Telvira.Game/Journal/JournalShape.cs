using System.Text.Json.Serialization;

namespace Telvira.Game.Journal;

/// <summary>One shape of a kept cup: which picture of which folder, and where it lay.</summary>
public sealed class JournalShape
{
    /// <summary>"letter", "number" or "symbol".</summary>
    [JsonPropertyName("kind")]
    public string Kind { get; set; } = "";

    /// <summary>The picture's name, prefixes of letter pictures included, so the same picture comes back.</summary>
    [JsonPropertyName("picture")]
    public string Picture { get; set; } = "";

    [JsonPropertyName("x")]
    public float X { get; set; }

    [JsonPropertyName("y")]
    public float Y { get; set; }
}
