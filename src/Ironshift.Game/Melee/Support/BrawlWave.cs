using Ironshift.Engine.Data;

namespace Ironshift.Game.Melee.Support;

/// <summary>One wave of a street fight: how many fist fighters and mutants come at once.</summary>
[DataRecord("wave")]
public readonly record struct BrawlWave(int Fighters, int Mutants)
{
    public int Total => Fighters + Mutants;
}
