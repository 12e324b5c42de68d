using System.Numerics;

namespace Ironshift.Content.Levels;

/// <summary>One level as its file describes it (see assets/levels/README.md).</summary>
public sealed record LevelData(string File, int Number, string Title, string Briefing, Vector2 District, Vector2 Start, float StartHeading, IReadOnlyList<LevelThing> Things)
{
    /// <summary>Seconds on the mission clock, when the level has one.</summary>
    public float? Timer { get; init; }

    /// <summary>Coins to collect, as places in the district.</summary>
    public IReadOnlyList<Vector2> Coins { get; init; } = [];

    /// <summary>Played at night: a dark sky, moonlight, street lamps and headlights.</summary>
    public bool Night { get; init; }

    public Vector3 DistrictCentre => new(District.X, 0f, District.Y);
}
