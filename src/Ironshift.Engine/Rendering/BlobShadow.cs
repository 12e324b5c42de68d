namespace Ironshift.Engine.Rendering;

/// <summary>
/// A soft dark disc on the ground under a moving object: the affordable shadow on a software renderer. It
/// shrinks and fades as the object rises.
/// </summary>
public sealed class BlobShadow : Scenes.Component
{
    private RenderRegistry? registry;

    public float Radius { get; set; } = 1.5f;

    public float Opacity { get; set; } = 0.35f;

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
