namespace Telvira.Platform.Services;

/// <summary>A picture laid on the card's cup, its centre at (X, Y) from the cup's centre, y down; it turns with the cup.</summary>
public sealed record CardShape(Sprite Sprite, float X, float Y);
