using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Components;

/// <summary>The minimap display: a top-down view centred on its target, showing the marker items in range.</summary>
public sealed class Minimap : Component
{
    public SceneObject? Target { get; set; }

    /// <summary>Metres of the world shown from the centre to the edge of the map.</summary>
    public float Range { get; set; } = 120f;

    /// <summary>Whether the map turns with the target's heading.</summary>
    public bool RotateWithTarget { get; set; } = true;
}
