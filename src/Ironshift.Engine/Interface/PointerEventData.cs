using System.Numerics;

namespace Ironshift.Engine.Interface;

/// <summary>
/// What a pointer event says: which pointer, where it is now, where it went down, how far it moved since the last
/// event (screen pixels, origin top left, y downwards). One instance per pointer is reused, so copy what you keep.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>0 is the mouse, 1 to 9 touches, higher numbers scripted pointers and key bindings.</summary>
    public int PointerId { get; }

    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public Vector2 Delta { get; internal set; }

    /// <summary>The widget the pointer went down on (the one that takes its events).</summary>
    public Widget? PressedWidget { get; internal set; }

    /// <summary>The widget under the pointer now (top of the drawing order), or null.</summary>
    public Widget? WidgetUnderPointer { get; internal set; }

    /// <summary>True while the pointer is held down.</summary>
    public bool IsDown { get; internal set; }
}
