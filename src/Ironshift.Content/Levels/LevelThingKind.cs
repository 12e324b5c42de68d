namespace Ironshift.Content.Levels;

/// <summary>What stands at a place of a level: the five enemy vehicles, the ones on foot, and the props.</summary>
public enum LevelThingKind
{
    Emplacement,
    GangsterCar,
    RocketTruck,
    Walker,
    HoverTank,

    /// <summary>A gun emplacement that fires homing cannon shots.</summary>
    Cannon,

    /// <summary>An enemy on foot with fists only.</summary>
    Character,

    /// <summary>An enemy on foot that throws fire at the player's car.</summary>
    FireAttacker,

    Cover,

    /// <summary>A fire to put out with the water cannon.</summary>
    Fire,

    /// <summary>A post that keeps sending enemies on foot.</summary>
    Spawner,
}
