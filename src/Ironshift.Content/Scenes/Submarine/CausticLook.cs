using Ironshift.Engine.Data;
using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Scenes.Submarine;

/// <summary>The net of sunlight on the sea floor, as assets/submarine/sea-look.json tunes it.</summary>
[DataRecord("caustics")]
public sealed record CausticLook : IDataChecked
{
    public required Rgba Colour { get; init; }

    /// <summary>How much the brightest lines add to the floor (0 to 2).</summary>
    public required float Strength { get; init; }

    /// <summary>Metres across one cell of the net.</summary>
    public required float CellSize { get; init; }

    /// <summary>How fast the net drifts (1 is a calm sea).</summary>
    public required float Speed { get; init; }

    /// <summary>Metres from the viewer by which the net has faded out.</summary>
    public required float Reach { get; init; }

    public void Check(DataCheck check)
    {
        check.InRange("strength", Strength, 0, 2);
        check.InRange("cellSize", CellSize, 0.5, 100, "metres");
        check.InRange("speed", Speed, 0, 10);
        check.InRange("reach", Reach, 5, 1000, "metres");
    }

    public CausticLight ToLight() => new() { Color = Colour, Strength = Strength, CellSize = CellSize, Speed = Speed, Reach = Reach };
}
