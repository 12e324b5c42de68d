using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Interface;

/// <summary>
/// A rectangle of the interface, laid out on the 1280×720 reference screen of its canvas. Anchors are fractions of
/// the parent rectangle (0,0 top left, 1,1 bottom right); <see cref="Position"/> offsets the pivot from the anchor
/// point in reference pixels; <see cref="Size"/> adds to the anchors' stretch. The parent rectangle is that of the
/// nearest widget on an ancestor object, or the whole canvas.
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

    // ---- Results of the last layout (read by drawing, hit-testing and behaviours) ----------------------

    /// <summary>The rectangle in reference pixels of its canvas.</summary>
    public Rect LayoutRect { get; internal set; }

    /// <summary>The rectangle in screen pixels.</summary>
    public Rect ScreenRect { get; internal set; }

    /// <summary>The canvas it was laid out on; null while it is not shown.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Whether the last layout found it on an enabled canvas, live and active.</summary>
    public bool IsShown { get; internal set; }

    /// <summary>
    /// A hidden touch control, as of the last layout: not drawn and not touched, while its key binding still works.
    /// </summary>
    public bool IsConcealed { get; internal set; }

    /// <summary>Opacity from the widget groups above it, 0 to 1.</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    /// <summary>False when a widget group above it is not interactable.</summary>
    public bool GroupInteractable { get; internal set; } = true;

    /// <summary>Screen pixels per reference pixel, as of the last layout.</summary>
    public float Scale => Canvas?.Scale ?? 1f;

    /// <summary>The turn drawn on screen in degrees, clockwise, from the object's rotation about z (positive z turns anticlockwise).</summary>
    public float ScreenRotation => -Transform.LocalEulerAngles.Z;

    internal bool BlocksTouches { get; set; }

    internal int DrawIndex { get; set; } = -1;

    /// <summary>
    /// The four screen corners in the order bottom-left, top-left, top-right, bottom-right (screen pixels, y
    /// downwards, ignoring rotation).
    /// </summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        Rect r = ScreenRect;
        corners[0] = new Vector2(r.X, r.Bottom);
        corners[1] = new Vector2(r.X, r.Y);
        corners[2] = new Vector2(r.Right, r.Y);
        corners[3] = new Vector2(r.Right, r.Bottom);
    }

    /// <summary>The rectangle inside a parent rectangle, all in reference pixels.</summary>
    public Rect LayOut(Rect parent)
    {
        float anchorLeft = parent.X + (AnchorMin.X * parent.Width);
        float anchorRight = parent.X + (AnchorMax.X * parent.Width);
        float anchorTop = parent.Y + (AnchorMin.Y * parent.Height);
        float anchorBottom = parent.Y + (AnchorMax.Y * parent.Height);
        float width = Math.Max(0f, anchorRight - anchorLeft + Size.X);
        float height = Math.Max(0f, anchorBottom - anchorTop + Size.Y);
        float pivotX = anchorLeft + ((anchorRight - anchorLeft) * Pivot.X) + Position.X;
        float pivotY = anchorTop + ((anchorBottom - anchorTop) * Pivot.Y) + Position.Y;
        return new Rect(pivotX - (width * Pivot.X), pivotY - (height * Pivot.Y), width, height);
    }

    /// <summary>Places the widget in a corner or edge of its parent (anchor and pivot the same point), offset inwards.</summary>
    public void Anchor(Vector2 anchorAndPivot, Vector2 size, Vector2 offset = default)
    {
        AnchorMin = anchorAndPivot;
        AnchorMax = anchorAndPivot;
        Pivot = anchorAndPivot;
        Size = size;
        Position = offset;
    }

    /// <summary>Stretches the widget over its whole parent, less a margin on each side.</summary>
    public void Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Size = new Vector2(-2f * margin, -2f * margin);
        Position = Vector2.Zero;
    }
}
