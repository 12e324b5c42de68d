using System.Numerics;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Vehicle;


/// <summary>
/// The on-screen steering wheel: a finger (or the mouse) turns it by its angle around the wheel's centre, within
/// ±<see cref="maximumSteeringAngle"/>; let go, it springs back to the middle. Read as −1 (full left) to 1.
/// </summary>
public sealed class Steering_Script : Behaviour, ISteeringInput
{
    /// <summary>Within this many pixels of the centre a finger does not turn the wheel.</summary>
    public const float DeadRadius = 20f;

    /// <summary>The wheel picture; it takes the touches and is the part that turns.</summary>
    public Image? UI_Element;

    public Widget? rectT;
    public Vector2 centerPoint;
    public float maximumSteeringAngle = 40f;
    public float wheelReleasedSpeed = 200f;
    public float wheelAngle;
    public float wheelPrevAngle;
    public bool wheelBeingHeld;

    public float GetClampedValue() => wheelAngle / maximumSteeringAngle;

    public float GetAngle() => wheelAngle;

    protected override void OnStart()
    {
        if (UI_Element is null)
        {
            return;
        }

        rectT = UI_Element;
        EventTrigger trigger = UI_Element.GetComponent<EventTrigger>() ?? UI_Element.SceneObject.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerDown, PressEvent);
        trigger.Add(EventTriggerType.Drag, DragEvent);
        trigger.Add(EventTriggerType.PointerUp, ReleaseEvent);
        centerPoint = Centre();
    }

    protected override void OnFrame()
    {
        if (!wheelBeingHeld && MathF.Abs(wheelAngle) > 1e-4f)
        {
            float step = wheelReleasedSpeed * Time.DeltaTime;
            if (MathF.Abs(step) > MathF.Abs(wheelAngle))
            {
                wheelAngle = 0f;
            }
            else if (wheelAngle > 0f)
            {
                wheelAngle -= step;
            }
            else
            {
                wheelAngle += step;
            }
        }

        if (rectT is not null)
        {
            rectT.Transform.LocalRotation = Angles.FromEuler(0f, 0f, -wheelAngle);
        }
    }

    // A wheel put away mid-turn comes back centred and free.
    protected override void OnDisabled()
    {
        wheelBeingHeld = false;
        wheelAngle = 0f;
    }

    public void PressEvent(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);

        // The centre is taken afresh at every press: the window may have been resized or gone fullscreen since.
        centerPoint = Centre();
        wheelBeingHeld = true;
        wheelPrevAngle = FingerAngle(eventData.Position);
    }

    public void DragEvent(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        Vector2 p = eventData.Position;
        float angle = FingerAngle(p);
        float change = angle - wheelPrevAngle;
        if (Vector2.Distance(p, centerPoint) > DeadRadius)
        {
            wheelAngle += centerPoint.X < p.X ? change : -change;
        }

        wheelAngle = Math.Clamp(wheelAngle, -maximumSteeringAngle, maximumSteeringAngle);
        wheelPrevAngle = angle;
    }

    public void ReleaseEvent(PointerEventData eventData)
    {
        DragEvent(eventData);
        wheelBeingHeld = false;
    }

    /// <summary>The unsigned angle, 0 to 180 degrees, between straight up on the screen and the finger as seen from the centre.</summary>
    private float FingerAngle(Vector2 p)
    {
        // Screen pixels run down; up is −y.
        Vector2 d = p - centerPoint;
        float length = d.Length();
        if (length < 1e-4f)
        {
            return 0f;
        }

        float cos = Math.Clamp(-d.Y / length, -1f, 1f);
        return MathF.Acos(cos) * Angles.RadiansToDegrees;
    }

    private Vector2 Centre() => rectT is { IsShown: true } widget ? widget.ScreenRect.Center : centerPoint;
}
