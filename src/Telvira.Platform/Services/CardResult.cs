namespace Telvira.Platform.Services;

/// <summary>Where a card was saved, or why it was not.</summary>
public sealed record CardResult(string? Path, string? Error)
{
    public bool Saved => Path is not null;
}
