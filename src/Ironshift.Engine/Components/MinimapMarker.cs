using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Components;

/// <summary>A marker item: its object shows on the minimap as a dot of this colour while it is live.</summary>
public sealed class MinimapMarker : Component
{
    public Rgba Color { get; set; } = Rgba.White;

    public float Size { get; set; } = 10f;
}
