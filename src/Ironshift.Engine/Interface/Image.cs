using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Interface;

/// <summary>
/// A coloured rectangle (rounded when it is a panel), or a picture tinted by the colour, that can be partly
/// filled, as bars and gauges are.
/// </summary>
public class Image : Widget
{
    private float fillAmount = 1f;

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>A picture drawn in the rectangle and tinted by <see cref="Color"/>; null draws the plain colour.</summary>
    public Picture? Picture { get; set; }

    public FillMethod Fill { get; set; } = FillMethod.None;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Start;

    /// <summary>Radial fills sweep clockwise unless this is off.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>0 to 1; values outside are clamped, and a value that is not a number is ignored.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : fillAmount;
    }

    /// <summary>Corner radius in reference pixels.</summary>
    public float CornerRadius { get; set; }

    /// <summary>An outline drawn around the rectangle; clear for none.</summary>
    public Rgba Outline { get; set; } = Rgba.Clear;

    /// <summary>A minimap shown in the rectangle over its colour (the map sets itself here); null for none.</summary>
    public Components.Minimap? Map { get; internal set; }
}
