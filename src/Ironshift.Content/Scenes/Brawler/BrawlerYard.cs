/*
 * Holds the data behind the street fight's yard: its extent, cast positions, camera, light,
 * buildings and props. BrawlerYard is the root record and the others are the pieces nested in it;
 * BrawlerStreet builds the scenery from them, and BrawlerScene uses the rest for the fighter,
 * bounds, camera and spawn points. Records marked IDataChecked refuse values that the building
 * code could not use, such as a brick number with no material. Lengths are in metres and headings
 * in degrees about the vertical axis.
 */
using System.Numerics;
using Ironshift.Content.Kit;
using Ironshift.Engine.Data;
using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Scenes.Brawler;

/// <summary>assets/brawler/yard.json: the street fight's yard, where its cast starts, and its camera.</summary>
[DataRecord("brawler yard")]
public sealed record BrawlerYard : IDataChecked
{
    public const string AssetPath = "brawler/yard.json";

    /// <summary>
    /// Half the yard's extent in x. It sets the bounds that bring a strayed fighter back, 2 m
    /// further out: 10 gives -12 to 12. Walls and buildings are placed by their own numbers and do
    /// not follow it, so change them together.
    /// </summary>
    public required float HalfWidth { get; init; }

    public required float HalfDepth { get; init; }

    /// <summary>
    /// Height of the unseen fence alone, counted from the top of the low wall, not from the ground.
    /// </summary>
    public required float FenceHeight { get; init; }

    public required Vector3 FighterStart { get; init; }

    public required List<YardSpot> FighterSpawns { get; init; }

    public required List<YardSpot> MutantSpawns { get; init; }

    public required BrawlerCameraTuning Camera { get; init; }

    public required YardLight Dusk { get; init; }

    public required List<YardBuilding> Buildings { get; init; }

    public required BoxPlace LowWall { get; init; }

    public required BoxPlace Kerb { get; init; }

    public required YardLines BayLines { get; init; }

    public required List<YardCrate> Crates { get; init; }

    /// <summary>
    /// Points on the ground as [x, z]: the vector's Y is used as world z. Dumpster and Lamps are
    /// read the same way.
    /// </summary>
    public required List<Vector2> Barrels { get; init; }

    public required Vector2 Dumpster { get; init; }

    public required List<Vector2> Lamps { get; init; }

    public required YardLamp LampLight { get; init; }

    public void Check(DataCheck check)
    {
        check.InRange("halfWidth", HalfWidth, 4, 60, "m");
        check.InRange("halfDepth", HalfDepth, 4, 60, "m");
        check.InRange("fenceHeight", FenceHeight, 1, 20, "m");
        check.AtMost("fighterSpawns", FighterSpawns.Count, 20);
        check.AtMost("mutantSpawns", MutantSpawns.Count, 20);
        // The fight needs somewhere to bring in both kinds of enemy. When both lists are empty,
        // the fighters' list is the one named in the refusal.
        if (FighterSpawns.Count == 0 || MutantSpawns.Count == 0)
        {
            throw check.Refuse(FighterSpawns.Count == 0 ? "fighterSpawns" : "mutantSpawns", "at least one spawn point is needed");
        }
    }
}

[DataRecord("brawler camera")]
public sealed record BrawlerCameraTuning : IDataChecked
{
    public required float FieldOfView { get; init; }

    public required float FarClip { get; init; }

    public required float Distance { get; init; }

    public required float Height { get; init; }

    public required float LookHeight { get; init; }

    public void Check(DataCheck check)
    {
        check.InRange("fieldOfView", FieldOfView, 20, 120, "°");
        check.InRange("farClip", FarClip, 10, 5000, "m");
    }
}

/// <summary>The sky, fog, ambient light and sun of an outdoor scene.</summary>
[DataRecord("light")]
public sealed record YardLight
{
    public required Rgba Sky { get; init; }

    public required Rgba Horizon { get; init; }

    public required Rgba Fog { get; init; }

    /// <summary>
    /// Fog start and end are handed to the render settings unchanged.
    /// </summary>
    public required float FogStart { get; init; }

    public required float FogEnd { get; init; }

    public required Rgba AmbientSky { get; init; }

    public required Rgba AmbientGround { get; init; }

    /// <summary>[pitch, heading] in degrees.</summary>
    public required Vector2 SunAngles { get; init; }

    public required float SunIntensity { get; init; }

    public required Rgba SunColour { get; init; }
}

[DataRecord("building")]
public sealed record YardBuilding : IDataChecked
{
    /// <summary>
    /// Besides naming the object, its length shifts the pattern of lit windows, so renaming a
    /// building can light different ones.
    /// </summary>
    public required string Name { get; init; }

    public required Vector3 Centre { get; init; }

    public required Vector3 Size { get; init; }

    /// <summary>
    /// Index into the brick materials of BrawlerStreet: 0 warm, 1 pale, 2 grey.
    /// </summary>
    public required int Brick { get; init; }

    /// <summary>-1 or 1: the side its windows face.</summary>
    public required float Facing { get; init; }

    /// <summary>
    /// True when the windowed wall runs along x, so its windows face along z; false for the other
    /// way round.
    /// </summary>
    public required bool AlongX { get; init; }

    public void Check(DataCheck check)
    {
        check.InRange("brick", Brick, 0, 2);
        check.InRange("facing", Facing, -1, 1);
    }
}

/// <summary>Painted lines in a row across the yard: the first at x = first, then every step.</summary>
[DataRecord("lines")]
public sealed record YardLines : IDataChecked
{
    /// <summary>
    /// Line i lies at First + i * Step: a first of -6, a step of 3 and a count of 4 give -6, -3, 0
    /// and 3. A count of 0 paints nothing.
    /// </summary>
    public required float First { get; init; }

    public required float Step { get; init; }

    public required int Count { get; init; }

    public required float Z { get; init; }

    public required float Length { get; init; }

    public required float Width { get; init; }

    public void Check(DataCheck check) => check.InRange("count", Count, 0, 50);
}

[DataRecord("crate")]
public sealed record YardCrate : IDataChecked
{
    /// <summary>
    /// The middle of the crate's underside, not its centre; the builder adds half the size.
    /// </summary>
    public required Vector3 At { get; init; }

    public required float Size { get; init; }

    public required float Heading { get; init; }

    public void Check(DataCheck check) => check.InRange("size", Size, 0.2, 5, "m");
}

[DataRecord("lamp light")]
public sealed record YardLamp
{
    public required Rgba Colour { get; init; }

    public required float Intensity { get; init; }

    public required float Range { get; init; }
}

[DataRecord("spawn point")]
public sealed record YardSpot
{
    /// <summary>
    /// Relative to the "Fight" object that the spawn points are created under.
    /// </summary>
    public required Vector3 At { get; init; }

    public required float Heading { get; init; }
}
