namespace Ironshift.Game.Melee.Support;

/// <summary>The tags the brawler's behaviours look for, spelled as they compare them.</summary>
public static class MeleeTags
{
    /// <summary>The fighter's striking parts (fists, sword): what enemies count as blows.</summary>
    public const string Player = "Player";

    /// <summary>The fighter's own body: what fist fighters walk up to.</summary>
    public const string PlayerCar = "PlayerCar";

    public const string Enemy = "Enemy";

    /// <summary>Walls, crates and props of the street: bumping them plays the bump sound.</summary>
    public const string City = "City";
}
