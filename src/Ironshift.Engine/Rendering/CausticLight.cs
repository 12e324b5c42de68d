namespace Ironshift.Engine.Rendering;

/// <summary>
/// Sunlight focused by waves on the surface above into a moving net of bright lines, laid on every surface whose
/// material catches it (<see cref="Material.CatchesCaustics"/>). It is the sun's light: it takes the sun's colour
/// and strength, falls only where the sun reaches, and fades with the distance so far floors do not shimmer.
/// </summary>
public sealed class CausticLight
{
    /// <summary>The net's colour at full strength, before the sun's colour is laid over it.</summary>
    public Rgba Color { get; set; } = Rgba.FromHex("#BFE9FF");

    /// <summary>How much the brightest lines add to what they fall on (0 to 2).</summary>
    public float Strength { get; set; } = 0.35f;

    /// <summary>Metres across one cell of the net.</summary>
    public float CellSize { get; set; } = 7f;

    /// <summary>How fast the net drifts and wobbles (1 is a calm sea).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Metres from the viewer beyond which the net has faded out.</summary>
    public float Reach { get; set; } = 140f;
}
