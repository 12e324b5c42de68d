using System.Globalization;
using Ironshift.Engine.Data;

namespace Ironshift.Game.Melee.Support;

/// <summary>
/// The waves of a street fight as assets/brawler/waves.json gives them: <c>{"waves": [{"fighters": 2, "mutants": 0},
/// …]}</c>. A file that asks for the impossible (no waves, an empty wave, more enemies than the street has room for)
/// is refused whole, naming the file and the line.
/// </summary>
[DataRecord("waves file")]
public sealed record WaveFile : IDataChecked
{
    public const int MaxWaves = 20;
    public const int MaxFighters = 8;
    public const int MaxMutants = 4;

    public required IReadOnlyList<BrawlWave> Waves { get; init; }

    public void Check(DataCheck check)
    {
        if (Waves.Count == 0)
        {
            throw check.Refuse("waves", "no waves: the fight needs at least one");
        }

        check.AtMost("waves", Waves.Count, MaxWaves);
        for (int i = 0; i < Waves.Count; i++)
        {
            string at = string.Create(CultureInfo.InvariantCulture, $"waves[{i}]");
            if (Waves[i].Fighters is < 0 or > MaxFighters || Waves[i].Mutants is < 0 or > MaxMutants)
            {
                throw new DataFileException(check.File, check.LineAt(at), $"a wave holds 0 to {MaxFighters} fist fighters and 0 to {MaxMutants} mutants (the street has room for no more)");
            }

            if (Waves[i].Total == 0)
            {
                throw new DataFileException(check.File, check.LineAt(at), "a wave needs at least one enemy");
            }
        }
    }
}
