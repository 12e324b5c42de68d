using Ironshift.Engine.Physics;

namespace Ironshift.Game.Melee.Support;

/// <summary>
/// The collision layers of a street fight. The fighter's fists and sword ride inside its own capsule's reach, so
/// they never meet the capsule; fists strike fist fighters, and only the sword reaches mutants.
/// </summary>
public static class MeleeLayers
{
    public const int Fighter = 8;
    public const int Fists = 9;
    public const int Sword = 10;
    public const int Mutant = 11;

    /// <summary>Sets which layers meet; the brawler scene calls it when it is built.</summary>
    public static void Apply(PhysicsWorld physics) => Set(physics, ignore: true);

    /// <summary>Puts the layers back as every other scene expects them (the fight calls it when it is unloaded).</summary>
    public static void Clear(PhysicsWorld physics) => Set(physics, ignore: false);

    private static void Set(PhysicsWorld physics, bool ignore)
    {
        ArgumentNullException.ThrowIfNull(physics);
        physics.IgnoreLayerCollision(Fighter, Fists, ignore);
        physics.IgnoreLayerCollision(Fighter, Sword, ignore);
        physics.IgnoreLayerCollision(Fists, Sword, ignore);
        physics.IgnoreLayerCollision(Fists, Mutant, ignore);
        physics.IgnoreLayerCollision(Sword, PhysicsLayers.Default, ignore);
    }
}
