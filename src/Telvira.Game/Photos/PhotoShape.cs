using System.Numerics;

namespace Telvira.Game.Photos;

/// <summary>One confirmed shape of a photo: "letter", "number" or "symbol", its name, and its outline on the copy.</summary>
public sealed record PhotoShape(string Kind, string Name, Vector2[] Outline);
