using Ironshift.Engine.Data;
using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Scenes.Submarine;

/// <summary>The shafts of light from the surface, as assets/submarine/sea-look.json tunes them.</summary>
[DataRecord("shafts")]
public sealed record ShaftLook : IDataChecked
{
    public const int MostShafts = 24;

    public required Rgba Colour { get; init; }

    /// <summary>How opaque a shaft is at its brightest, near the surface (0 to 0.5).</summary>
    public required float Opacity { get; init; }

    public required int Count { get; init; }

    /// <summary>Degrees a shaft leans to and fro as the surface moves.</summary>
    public required float Sway { get; init; }

    /// <summary>Share of its opacity a shaft loses and regains as it shimmers (0 steady, 1 flickering out).</summary>
    public required float Shimmer { get; init; }

    /// <summary>Metres below the surface by which the shafts have faded out.</summary>
    public required float FadeDepth { get; init; }

    public void Check(DataCheck check)
    {
        check.InRange("opacity", Opacity, 0, 0.5);
        check.InRange("count", Count, 0, MostShafts);
        check.InRange("sway", Sway, 0, 30, "degrees");
        check.InRange("shimmer", Shimmer, 0, 1);
        check.InRange("fadeDepth", FadeDepth, 5, 500, "metres");
    }
}
