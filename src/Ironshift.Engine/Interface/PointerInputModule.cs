using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Interface;

/// <summary>The standalone pointer-and-keyboard input module that feeds a dispatcher.</summary>
public sealed class PointerInputModule : Component
{
    /// <summary>Keeps the module processing even when no pointer device is detected.</summary>
    public bool ForceActive { get; set; }
}
