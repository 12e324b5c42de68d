namespace Ironshift.Engine.Rendering;

/// <summary>A directional or point light. A directional light shines along its object's forward axis.</summary>
public sealed class Light : Scenes.Component
{
    private RenderRegistry? registry;

    public LightKind Kind { get; set; } = LightKind.Directional;

    public Rgba Color { get; set; } = Rgba.FromHex("#FFF1D6");

    public float Intensity { get; set; } = 1f;

    /// <summary>How far a point light reaches, in metres.</summary>
    public float Range { get; set; } = 10f;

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
