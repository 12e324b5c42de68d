using System.Numerics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Interface;

/// <summary>
/// An on-screen stick: the finger that goes down on it drags the knob within the round base; its two axes (−1 to 1,
/// up positive) feed the virtual input axes named by <see cref="HorizontalAxis"/> and <see cref="VerticalAxis"/>
/// every frame it is held, and return to 0 when it is let go.
/// </summary>
public sealed class Joystick : Widget, IPointerHandler
{
    private float deadZone = 0.1f;

    public Joystick()
    {
        TakesTouches = true;
        Size = new Vector2(220f, 220f);
    }

    public string? HorizontalAxis { get; set; } = "Horizontal";

    public string? VerticalAxis { get; set; } = "Vertical";

    /// <summary>Below this share of the radius the stick reads 0 (so a resting thumb does not drift).</summary>
    public float DeadZone
    {
        get => deadZone;
        set => deadZone = float.IsFinite(value) ? Math.Clamp(value, 0f, 0.9f) : deadZone;
    }

    public Rgba BaseColor { get; set; } = Rgba.FromHex("#101820", 0.55f);

    public Rgba KnobColor { get; set; } = Rgba.FromHex("#F5F7FA", 0.9f);

    /// <summary>The stick's value, x right and y up, within the unit circle.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>Where the knob sits, as a share of the radius in screen terms (x right, y down), for drawing.</summary>
    public Vector2 KnobOffset { get; private set; }

    public bool IsHeld { get; private set; }

    void IPointerHandler.OnPointerDown(PointerEventData data)
    {
        IsHeld = true;
        Follow(data.Position);
    }

    void IPointerHandler.OnDrag(PointerEventData data)
    {
        if (IsHeld)
        {
            Follow(data.Position);
        }
    }

    void IPointerHandler.OnPointerUp(PointerEventData data) => Release();

    void IPointerHandler.OnPointerClick(PointerEventData data)
    {
    }

    internal void Release()
    {
        IsHeld = false;
        Value = Vector2.Zero;
        KnobOffset = Vector2.Zero;
    }

    /// <summary>Adds the stick's value to its axes for this frame (the interface system calls it in the input stage).</summary>
    internal void Contribute(Input.InputState input)
    {
        if (!IsHeld || Value == Vector2.Zero)
        {
            return;
        }

        if (HorizontalAxis is { } horizontal)
        {
            input.ContributeAxis(horizontal, Value.X);
        }

        if (VerticalAxis is { } vertical)
        {
            input.ContributeAxis(vertical, Value.Y);
        }
    }

    private void Follow(Vector2 position)
    {
        Rect rect = ScreenRect;
        float radius = Math.Min(rect.Width, rect.Height) * 0.5f;
        if (radius <= 0f)
        {
            return;
        }

        Vector2 offset = (position - rect.Center) / radius;
        float length = offset.Length();
        if (length > 1f)
        {
            offset /= length;
            length = 1f;
        }

        KnobOffset = offset;
        if (length < deadZone)
        {
            Value = Vector2.Zero;
            return;
        }

        // Rescale past the dead zone so the stick still reaches full travel at the rim.
        float scaled = (length - deadZone) / (1f - deadZone);
        Vector2 direction = offset / length;
        Value = new Vector2(direction.X * scaled, -direction.Y * scaled);
    }
}
