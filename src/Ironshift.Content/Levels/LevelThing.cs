using System.Numerics;

namespace Ironshift.Content.Levels;

/// <summary>
/// One thing of a level: its kind, its place in the level's district (x and z from the district centre), its heading
/// in degrees, the mode it belongs to, and for a spawner how many it keeps alive and how often it sends one.
/// </summary>
public sealed record LevelThing(LevelThingKind Kind, Vector2 At, float Heading, LevelMode Mode, int Line)
{
    public int Count { get; init; } = 4;

    public float Period { get; init; } = 6f;

    public bool InMode(LevelMode mode) => Mode == LevelMode.Both || Mode == mode;
}
