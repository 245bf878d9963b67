/*
 * Derives edges, hit tests and insets from an upper-left corner and a size.
 */
using System.Numerics;

namespace Telvira.Platform.UI;

/// <summary>An axis-aligned rectangle in canvas units; y grows downwards.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    /// <summary>
    /// Right and bottom edges lie outside, so rectangles that meet at an edge share no point.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Bottom;

    /// <summary>
    /// Width 10 inset by 8 stops at 0, yet X still moves by 8.
    /// </summary>
    public RectF Inset(float by) => new(X + by, Y + by, Math.Max(0, Width - 2 * by), Math.Max(0, Height - 2 * by));
}
