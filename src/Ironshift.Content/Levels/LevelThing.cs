using System.Numerics;
using Ironshift.Engine.Data;

namespace Ironshift.Content.Levels;

/// <summary>
/// One thing of a level: its kind, its place in the level's district (x and z from the district centre), its heading
/// in degrees, the mode it belongs to, and for a spawner how many it keeps alive and how often it sends one.
/// </summary>
[DataRecord("thing")]
public sealed record LevelThing : IDataChecked
{
    public required LevelThingKind Kind { get; init; }

    public required Vector2 At { get; init; }

    public float Heading { get; init; }

    public LevelMode Mode { get; init; } = LevelMode.Both;

    public int Count { get; init; } = 4;

    public float Period { get; init; } = 6f;

    public bool InMode(LevelMode mode) => Mode == LevelMode.Both || Mode == mode;

    public void Check(DataCheck check)
    {
        check.InRange("heading", Heading, -360, 360, "degrees");
        if (Kind != LevelThingKind.Spawner)
        {
            if (check.Has("count") || check.Has("period"))
            {
                throw check.Refuse(check.Has("count") ? "count" : "period", "\"count\" and \"period\" belong to a spawner only");
            }

            return;
        }

        check.InRange("count", Count, 1, 20);
        check.InRange("period", Period, 0.5, 120, "seconds");
    }
}
