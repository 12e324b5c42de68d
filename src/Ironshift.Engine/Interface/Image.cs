using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Interface;

/// <summary>A coloured rectangle (rounded when it is a panel) that can be partly filled, as bars and gauges are.</summary>
public class Image : Widget
{
    public Rgba Color { get; set; } = Rgba.White;

    public FillMethod Fill { get; set; } = FillMethod.None;

    private float fillAmount = 1f;

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : fillAmount;
    }

    /// <summary>Corner radius in reference pixels.</summary>
    public float CornerRadius { get; set; }
}
