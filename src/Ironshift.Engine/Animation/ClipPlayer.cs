using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Animation;

/// <summary>A simple clip animation player (wheels turning, rotors spinning); switched off, its object stops moving.</summary>
public sealed class ClipPlayer : Component
{
    public bool PlayAutomatically { get; set; } = true;
}
