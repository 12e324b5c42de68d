using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Components;

/// <summary>A camera image effect that smears the picture along the motion; on while the component is enabled.</summary>
public sealed class MotionBlur : Component
{
    public float Amount { get; set; } = 0.6f;

    public MotionBlur()
    {
        Enabled = false;
    }
}
