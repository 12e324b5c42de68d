using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Interface;

/// <summary>
/// A rectangle of the interface, laid out on the 1280×720 reference screen of its canvas. Anchors are fractions of
/// the parent rectangle (0,0 top left, 1,1 bottom right); <see cref="Position"/> offsets the pivot from the anchor
/// point in reference pixels; <see cref="Size"/> adds to the anchors' stretch.
/// </summary>
public abstract class Widget : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 Position { get; set; }

    public Vector2 Size { get; set; } = new(100f, 40f);

    /// <summary>Whether this widget takes touches (and so blocks what lies beneath it).</summary>
    public bool TakesTouches { get; set; }
}
