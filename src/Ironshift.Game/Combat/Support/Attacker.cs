using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Combat.Support;

/// <summary>Names an enemy the way the player would ("the hover tank"), for the panel that says what destroyed them.</summary>
public sealed class Attacker : Component
{
    public string Title { get; set; } = "an enemy";

    /// <summary>False for one who fights with fists alone: no shot is ever traced back to them.</summary>
    public bool Shoots { get; set; } = true;
}
