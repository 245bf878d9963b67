namespace Telvira.Platform.Photos;

/// <summary>One reading of a blob: the shape's name (a letter, a digit or a symbol's key) and how sure the model is, 0 to 1.</summary>
public readonly record struct ShapeGuess(string Name, float Confidence);
