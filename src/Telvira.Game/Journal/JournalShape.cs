namespace Telvira.Game.Journal;

/// <summary>One shape of a kept cup: which picture of which folder, and where it lay.</summary>
public sealed class JournalShape
{
    /// <summary>"letter", "number" or "symbol".</summary>
    public string kind { get; set; } = "";

    /// <summary>The picture's name, prefixes of letter pictures included, so the same picture comes back.</summary>
    public string picture { get; set; } = "";

    public float x { get; set; }

    public float y { get; set; }
}
