namespace Ironshift.Content.Scenes.Mission;

/// <summary>What stands at a place of a level's layout.</summary>
internal enum EnemyKind
{
    Emplacement,
    GangsterCar,
    RocketTruck,
    Walker,
    HoverTank,
    Character,
    Cover,
}
