using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Components;

/// <summary>
/// A marker item: its object shows on the minimap as a dot of this colour while it is live. Out of the map's
/// range it sits on the rim at <see cref="EdgeSize"/>, pointing the way; a size of 0 hides it.
/// </summary>
public sealed class MinimapMarker : Component
{
    private ComponentSystem? system;

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Diameter in interface pixels at the reference screen.</summary>
    public float Size { get; set; } = 10f;

    /// <summary>Diameter when the object lies beyond the map's range.</summary>
    public float EdgeSize { get; set; } = 8f;

    protected internal override void OnActivated()
    {
        system = ComponentSystem.Of(this);
        system?.Add(this);
    }

    protected internal override void OnDeactivated()
    {
        system?.Remove(this);
        system = null;
    }
}
