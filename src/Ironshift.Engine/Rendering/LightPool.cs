namespace Ironshift.Engine.Rendering;

/// <summary>
/// Light thrown on the ground: a headlight's beam reaching ahead along the object's forward axis, or the round
/// pool under a street lamp. Drawn as a soft, added glow laid on the ground, which reads at night on a software
/// renderer where lighting every pixel of the road would not be affordable. It fades as its object rises.
/// </summary>
public sealed class LightPool : Scenes.Component
{
    private RenderRegistry? registry;

    /// <summary>A beam ahead (headlights) or a disc round the object (a lamp overhead).</summary>
    public bool IsBeam { get; set; } = true;

    /// <summary>How far the beam reaches ahead, or the disc's radius, in metres.</summary>
    public float Reach { get; set; } = 16f;

    /// <summary>The beam's width at its far end, in metres (it starts as wide as a car).</summary>
    public float Spread { get; set; } = 9f;

    public Rgba Color { get; set; } = Rgba.FromHex("#FFE9B0");

    /// <summary>How much the pool brightens the ground at its brightest (0 to 1).</summary>
    public float Intensity { get; set; } = 0.45f;

    protected internal override void OnActivated()
    {
        registry = RenderRegistry.Of(this);
        registry?.Add(this);
    }

    protected internal override void OnDeactivated()
    {
        registry?.Remove(this);
        registry = null;
    }
}
