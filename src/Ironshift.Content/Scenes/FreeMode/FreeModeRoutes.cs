using System.Numerics;
using Ironshift.Content.Levels;
using Ironshift.Engine.Data;

namespace Ironshift.Content.Scenes.FreeMode;

/// <summary>
/// assets/tuning/freemode.json: where free mode's challenges lie, their gates' sizes, the timed run's clock and the
/// coin sets. Every place lies on the city's map.
/// </summary>
[DataRecord("free-mode file")]
public sealed record FreeModeRoutes : IDataChecked
{
    public const string AssetPath = "tuning/freemode.json";

    public const int MaxGates = 30;

    public const int MaxCoins = 100;

    public required IReadOnlyList<GatePlace> Drag { get; init; }

    public required IReadOnlyList<GatePlace> Street { get; init; }

    public required IReadOnlyList<GatePlace> Sky { get; init; }

    public required IReadOnlyList<GatePlace> Timed { get; init; }

    /// <summary>Seconds for the timed run.</summary>
    public required float TimedLimit { get; init; }

    /// <summary>A street gate's width and height, metres.</summary>
    public required Vector2 StreetGateSize { get; init; }

    /// <summary>A sky ring's side and its bar's thickness, metres.</summary>
    public required Vector2 SkyRingSize { get; init; }

    /// <summary>Each gate's mark on the minimap.</summary>
    public required Mission.MapMarkTuning GateMark { get; init; }

    /// <summary>How high the guide arrow floats over the machine, metres.</summary>
    public required float ArrowHeight { get; init; }

    public required IReadOnlyList<Vector3> StreetCoins { get; init; }

    public required float StreetCoinSize { get; init; }

    /// <summary>Block centres [x, z] whose roofs carry the coins (the height is found on the roof at the start).</summary>
    public required IReadOnlyList<Vector2> RoofCoins { get; init; }

    public required float RoofCoinSize { get; init; }

    public void Check(DataCheck check)
    {
        foreach ((string field, IReadOnlyList<GatePlace> gates) in new[] { ("drag", Drag), ("street", Street), ("sky", Sky), ("timed", Timed) })
        {
            if (gates.Count == 0)
            {
                throw check.Refuse(field, $"\"{field}\" needs at least one gate");
            }

            check.AtMost(field, gates.Count, MaxGates);
            for (int i = 0; i < gates.Count; i++)
            {
                OnMap(check, field, i, new Vector2(gates[i].At.X, gates[i].At.Z));
            }
        }

        check.InRange("timedLimit", TimedLimit, 5, 600, "seconds");
        check.AtMost("streetCoins", StreetCoins.Count, MaxCoins);
        check.AtMost("roofCoins", RoofCoins.Count, MaxCoins);
        for (int i = 0; i < StreetCoins.Count; i++)
        {
            OnMap(check, "streetCoins", i, new Vector2(StreetCoins[i].X, StreetCoins[i].Z));
        }

        for (int i = 0; i < RoofCoins.Count; i++)
        {
            OnMap(check, "roofCoins", i, RoofCoins[i]);
        }
    }

    private static void OnMap(DataCheck check, string field, int index, Vector2 at)
    {
        if (!(MathF.Abs(at.X) <= LevelData.MapHalfSize && MathF.Abs(at.Y) <= LevelData.MapHalfSize))
        {
            throw check.Refuse(field, index, $"entry {index + 1} of \"{field}\" lies off the map (x and z within ±{LevelData.MapHalfSize} m)");
        }
    }
}
