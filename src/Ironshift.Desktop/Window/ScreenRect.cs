/*
 * Stores a corner and a size in pixels, and derives the far edges and centre from them on each
 * read.
 */
using System.Numerics;

namespace Ironshift.Desktop.Window;

/// <summary>A rectangle in window pixels.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    public static ScreenRect Centered(Vector2 center, Vector2 size) => new(center.X - (size.X / 2f), center.Y - (size.Y / 2f), size.X, size.Y);

    /// <summary>
    /// Left and top edges count, right and bottom do not, so a zero-sized rectangle contains
    /// nothing.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;
}
