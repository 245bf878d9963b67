using System.Numerics;
using Telvira.Platform.UI;

namespace Telvira.Game.Photos;

/// <summary>An outline drawn over a photo (photo pixels), with a label beside it; a chosen one is drawn bold.</summary>
public sealed record PhotoMark(Vector2[] Outline, ColorF Color, string Label, bool Chosen);
