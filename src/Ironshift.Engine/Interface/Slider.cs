using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Interface;

/// <summary>A horizontal slider: a finger on it sets the value from its position along the track.</summary>
public sealed class Slider : Widget, IPointerHandler
{
    private float value;
    private float minValue;
    private float maxValue = 1f;

    public Slider()
    {
        TakesTouches = true;
        Size = new System.Numerics.Vector2(360f, 72f);
    }

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = float.IsFinite(value) ? value : minValue;
            SetValue(this.value, notify: false);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = float.IsFinite(value) ? value : maxValue;
            SetValue(this.value, notify: false);
        }
    }

    public bool WholeNumbers { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>The value, kept within the range (and whole when asked); setting it runs no actions.</summary>
    public float Value
    {
        get => value;
        set => SetValue(value, notify: false);
    }

    /// <summary>Where the value sits along the track, 0 to 1.</summary>
    public float NormalizedValue => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;

    /// <summary>Operations run with the new value (as a number) when a finger changes it.</summary>
    public List<InterfaceAction> OnValueChanged { get; } = new();

    public Rgba TrackColor { get; set; } = Rgba.FromHex("#101820", 0.85f);

    public Rgba FillColor { get; set; } = Rgba.FromHex("#FFB703");

    public Rgba HandleColor { get; set; } = Rgba.FromHex("#F5F7FA");

    public bool IsHeld { get; private set; }

    void IPointerHandler.OnPointerDown(PointerEventData data)
    {
        if (!Interactable || !GroupInteractable)
        {
            return;
        }

        IsHeld = true;
        Follow(data.Position.X);
    }

    void IPointerHandler.OnDrag(PointerEventData data)
    {
        if (IsHeld)
        {
            Follow(data.Position.X);
        }
    }

    void IPointerHandler.OnPointerUp(PointerEventData data) => IsHeld = false;

    void IPointerHandler.OnPointerClick(PointerEventData data)
    {
    }

    private void Follow(float x)
    {
        Rect rect = ScreenRect;
        if (rect.Width <= 0f)
        {
            return;
        }

        // The handle's half width is a margin at each end, so the ends of the range are easy to reach.
        float margin = Math.Min(rect.Height * 0.5f, rect.Width * 0.25f);
        float share = Math.Clamp((x - rect.X - margin) / Math.Max(1f, rect.Width - (2f * margin)), 0f, 1f);
        SetValue(minValue + ((maxValue - minValue) * share), notify: true);
    }

    private void SetValue(float wanted, bool notify)
    {
        if (!float.IsFinite(wanted))
        {
            return;
        }

        float low = Math.Min(minValue, maxValue);
        float high = Math.Max(minValue, maxValue);
        float next = Math.Clamp(wanted, low, high);
        if (WholeNumbers)
        {
            next = MathF.Round(next);
        }

        if (next == value)
        {
            return;
        }

        value = next;
        if (notify)
        {
            int count = OnValueChanged.Count;
            for (int i = 0; i < count && i < OnValueChanged.Count; i++)
            {
                OnValueChanged[i].RunWith(next);
            }
        }
    }
}
