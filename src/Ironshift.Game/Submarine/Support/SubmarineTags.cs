namespace Ironshift.Game.Submarine.Support;

/// <summary>Tags the submarine game's behaviours compare.</summary>
public static class SubmarineTags
{
    public const string Player = "Player";

    /// <summary>Enemy craft and targets: what the player's guided weapons look for.</summary>
    public const string Enemy = "Enemy";

    public const string MultipleTorpedosPickup = "MTorpedos";
    public const string GuidedTorpedosPickup = "GTorpedos";
}
