namespace Ironshift.Engine.Scenario;

/// <summary>
/// Implemented by the behaviour that owns what the player controls (a transforming machine, a submarine, a
/// fighter, a bike). The state report asks the first live one in scene order for the "player" entry; a scene
/// without one has no player.
/// </summary>
public interface IPlayerStateSource
{
    /// <summary>What the player controls right now, or null while nothing is under the player's control.</summary>
    PlayerState? ReadPlayerState();
}
