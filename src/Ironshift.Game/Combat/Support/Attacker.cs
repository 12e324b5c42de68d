using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Combat.Support;

/// <summary>Names an enemy the way the player would ("the hover tank"), for the panel that says what destroyed them.</summary>
public sealed class Attacker : Component
{
    public string Title { get; set; } = "an enemy";
}
