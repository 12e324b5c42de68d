/*
 * Builds the low-polygon meshes that dress the streets, from boxes, balls, cones and quads. Each
 * recipe sets the builder's colour, which holds for the shapes added after it until the next
 * change. Single props are made once and kept in properties; parked cars, hoardings and walkers
 * are made once per colour set, and a number passed in picks one by remainder. Car is the
 * exception: each call makes a new mesh, so a caller that wants to share one must keep it, as
 * TownLife does.
 */
using System.Numerics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Content.City;

/// <summary>
/// The street furniture, each a small mesh in metres standing on its origin and facing +z (the road): few faces,
/// since hundreds stand in the city, and colours in the vertices so a whole square of them draws at once.
/// </summary>
internal static class StreetProps
{
    /// <summary>
    /// Static initialisers run from top to bottom, so the colours have to stay above the meshes
    /// whose recipes read them.
    /// </summary>
    private static readonly Rgba Iron = Rgba.FromHex("#2B2D33");
    private static readonly Rgba Steel = Rgba.FromHex("#8C959E");

    public static Mesh Lamp { get; } = MeshBuilder.Make("Street lamp", b =>
    {
        b.Color = Iron;
        b.Box(new Vector3(0f, 3f, 0f), new Vector3(0.16f, 6f, 0.16f));
        b.Box(new Vector3(0f, 6f, 0.6f), new Vector3(0.1f, 0.1f, 1.3f));
        b.Color = Rgba.FromHex("#FFF1C4");
        // The lamp head spans 5.81 to 5.95 m, so its top meets the underside of the arm, and it
        // hangs out over the road side at z = 0.9 to 1.4.
        b.Box(new Vector3(0f, 5.88f, 1.15f), new Vector3(0.36f, 0.14f, 0.5f));
    }, 0.9f);

    public static Mesh TrafficLight { get; } = MeshBuilder.Make("Traffic light", b =>
    {
        b.Color = Iron;
        b.Box(new Vector3(0f, 1.9f, 0f), new Vector3(0.14f, 3.8f, 0.14f));
        b.Box(new Vector3(0f, 3.35f, 0f), new Vector3(0.34f, 1f, 0.3f));
        b.Color = Rgba.FromHex("#FF3B30");
        // The housing's front face is at z = 0.15; the lenses sit 0.01 in front of it, since faces
        // in the same plane would flicker.
        b.Quad(new Vector3(-0.1f, 3.58f, 0.16f), new Vector3(-0.1f, 3.78f, 0.16f), new Vector3(0.1f, 3.78f, 0.16f), new Vector3(0.1f, 3.58f, 0.16f), new Vector3(0f, 3.6f, 0f));
        b.Color = Rgba.FromHex("#1F4D2E");
        b.Quad(new Vector3(-0.1f, 2.94f, 0.16f), new Vector3(-0.1f, 3.14f, 0.16f), new Vector3(0.1f, 3.14f, 0.16f), new Vector3(0.1f, 2.94f, 0.16f), new Vector3(0f, 3f, 0f));
    }, 0.9f);

    public static Mesh RoundTree { get; } = MeshBuilder.Make("Tree", b =>
    {
        b.Color = Rgba.FromHex("#6B4E37");
        b.Box(new Vector3(0f, 1.4f, 0f), new Vector3(0.3f, 2.8f, 0.3f));
        b.Color = Rgba.FromHex("#4E8F3A");
        // The crown reaches down to about 2 m and the trunk up to 2.8 m, so the overlap hides the
        // trunk's top.
        b.Ball(new Vector3(0f, 4f, 0f), new Vector3(2.1f, 2f, 2.1f), 6, 3);
        b.Color = Rgba.FromHex("#63A84A");
        b.Ball(new Vector3(0.5f, 5.2f, -0.3f), new Vector3(1.3f, 1.2f, 1.3f), 5, 3);
    }, 0.6f);

    public static Mesh Conifer { get; } = MeshBuilder.Make("Conifer", b =>
    {
        b.Color = Rgba.FromHex("#5A4030");
        b.Box(new Vector3(0f, 0.8f, 0f), new Vector3(0.28f, 1.6f, 0.28f));
        b.Color = Rgba.FromHex("#2F6B3A");
        // Placed by mid-height, the cones span 1.4 to 5 m and 3.8 to 6.6 m; each overlaps what is
        // below it, so no gap shows.
        b.Cone(new Vector3(0f, 3.2f, 0f), 1.8f, 3.6f, 6);
        b.Color = Rgba.FromHex("#3B7F45");
        b.Cone(new Vector3(0f, 5.2f, 0f), 1.2f, 2.8f, 6);
    }, 0.6f);

    public static Mesh Bench { get; } = MeshBuilder.Make("Bench", b =>
    {
        b.Color = Rgba.FromHex("#8A5A3C");
        b.Box(new Vector3(0f, 0.45f, 0f), new Vector3(1.8f, 0.08f, 0.45f));
        // The back rest is at negative z, so a sitter looks towards the road.
        b.Box(new Vector3(0f, 0.75f, -0.2f), new Vector3(1.8f, 0.35f, 0.06f));
        b.Color = Iron;
        b.Box(new Vector3(-0.75f, 0.22f, 0f), new Vector3(0.08f, 0.45f, 0.4f));
        b.Box(new Vector3(0.75f, 0.22f, 0f), new Vector3(0.08f, 0.45f, 0.4f));
    }, 0.8f);

    public static Mesh Bin { get; } = MeshBuilder.Make("Bin", b =>
    {
        b.Color = Rgba.FromHex("#2E6B4F");
        b.Box(new Vector3(0f, 0.45f, 0f), new Vector3(0.55f, 0.9f, 0.55f));
        b.Color = Iron;
        // The lid starts at 0.89 m, just inside the 0.9 m body, and is wider, which leaves a rim.
        b.Box(new Vector3(0f, 0.93f, 0f), new Vector3(0.62f, 0.08f, 0.62f));
    }, 0.8f);

    public static Mesh Bollard { get; } = MeshBuilder.Make("Bollard", b =>
    {
        b.Color = Rgba.FromHex("#3A3F47");
        b.Box(new Vector3(0f, 0.4f, 0f), new Vector3(0.4f, 0.8f, 0.4f));
    }, 0.8f);

    /// <summary>A parked car of a colour, about 4.4 m long, facing +z.</summary>
    public static Mesh ParkedCar(int colour) => ParkedCars[Math.Abs(colour) % ParkedCars.Length];

    /// <summary>
    /// ParkedCar picks by remainder: with six colours, 7 and -7 both give entry 1. Adding or moving
    /// a colour changes which car a given number yields.
    /// </summary>
    private static readonly Rgba[] CarColours =
    [
        Rgba.FromHex("#B23A48"), Rgba.FromHex("#2F6690"), Rgba.FromHex("#D9D2C3"), Rgba.FromHex("#3A3F47"), Rgba.FromHex("#E09F3E"), Rgba.FromHex("#5D7B6F"),
    ];

    /// <summary>
    /// Must stay below CarColours: placed above it, this would read a null array and the class
    /// would fail to initialise. ToArray builds the meshes once, so cars of one colour share a
    /// mesh.
    /// </summary>
    private static readonly Mesh[] ParkedCars = CarColours.Select(c => Car("Parked car", c)).ToArray();

    /// <summary>A town car: body, glasshouse and four wheels, in one colour with dark glass.</summary>
    public static Mesh Car(string name, Rgba paint) => MeshBuilder.Make(name, b =>
    {
        // The wheels are dark boxes under the body, the glass a darker box on it: a car in under a hundred faces.
        b.Color = Rgba.FromHex("#1E1E24");
        // One box makes a pair of wheels: it spans the car and is 1.84 m wide against the body's
        // 1.8 m, so 2 cm shows on each side.
        b.Box(new Vector3(0f, 0.34f, 1.35f), new Vector3(1.84f, 0.68f, 0.7f));
        b.Box(new Vector3(0f, 0.34f, -1.35f), new Vector3(1.84f, 0.68f, 0.7f));
        b.Color = paint;
        b.Box(new Vector3(0f, 0.72f, 0f), new Vector3(1.8f, 0.62f, 4.4f), 0.1f);
        b.Color = Rgba.FromHex("#1E2A36");
        // The glass starts at 1.03 m, exactly the body's top, and is set back by 0.2 m, which
        // leaves a longer bonnet at +z than boot behind.
        b.Box(new Vector3(0f, 1.28f, -0.2f), new Vector3(1.6f, 0.5f, 2.2f));
        b.Color = paint.Scaled(0.9f);
        b.Box(new Vector3(0f, 1.55f, -0.2f), new Vector3(1.5f, 0.06f, 1.9f));
    }, 0.75f);

    /// <summary>A hoarding on legs: a big poster in one of a few colourways, facing +z.</summary>
    public static Mesh Hoarding(int design) => Hoardings[Math.Abs(design) % Hoardings.Length];

    /// <summary>
    /// Hoarding wraps its number over these three, so design 4 shows the second.
    /// </summary>
    private static readonly Mesh[] Hoardings =
    [
        Poster(Rgba.FromHex("#E63946"), Rgba.FromHex("#F1FAEE"), Rgba.FromHex("#1D3557")),
        Poster(Rgba.FromHex("#FFB703"), Rgba.FromHex("#023047"), Rgba.FromHex("#FB8500")),
        Poster(Rgba.FromHex("#2A9D8F"), Rgba.FromHex("#E9C46A"), Rgba.FromHex("#264653")),
    ];

    private static Mesh Poster(Rgba ground, Rgba band, Rgba mark) => MeshBuilder.Make("Hoarding", b =>
    {
        b.Color = Iron;
        b.Box(new Vector3(-3f, 1.6f, -0.2f), new Vector3(0.2f, 3.2f, 0.2f));
        b.Box(new Vector3(3f, 1.6f, -0.2f), new Vector3(0.2f, 3.2f, 0.2f));
        // The board starts at 3 m, 0.2 m below the tops of the legs, so they join. The layers then
        // step forward: the board's front is at z = -0.025, the ground colour's at 0.03 and the
        // band's and marks' at 0.06, which keeps the poster's colours from being buried.
        b.Box(new Vector3(0f, 4.6f, -0.1f), new Vector3(8.4f, 3.2f, 0.15f));
        b.Color = ground;
        b.Box(new Vector3(0f, 4.6f, 0f), new Vector3(8f, 2.8f, 0.06f));
        b.Color = band;
        b.Box(new Vector3(-0.8f, 5.3f, 0.04f), new Vector3(5.6f, 0.7f, 0.04f));
        b.Color = mark;
        b.Box(new Vector3(2.6f, 4.2f, 0.04f), new Vector3(1.8f, 1.8f, 0.04f));
        b.Box(new Vector3(-1.6f, 4.1f, 0.04f), new Vector3(3.6f, 0.3f, 0.04f));
    }, 0.9f);

    /// <summary>A walker on the pavement, about 1.75 m: legs, coat, head, in one of a few sets of clothes.</summary>
    public static Mesh Walker(int look) => Walkers[Math.Abs(look) % Walkers.Length];

    /// <summary>
    /// TownLife passes a running count, so walkers take these four looks in turn.
    /// </summary>
    private static readonly Mesh[] Walkers =
    [
        Person(Rgba.FromHex("#2F6690"), Rgba.FromHex("#3A3F47"), Rgba.FromHex("#E0B899")),
        Person(Rgba.FromHex("#B23A48"), Rgba.FromHex("#2B2D33"), Rgba.FromHex("#8D5B3F")),
        Person(Rgba.FromHex("#E9C46A"), Rgba.FromHex("#5D7B6F"), Rgba.FromHex("#C68E6A")),
        Person(Rgba.FromHex("#6C757D"), Rgba.FromHex("#1E1E24"), Rgba.FromHex("#F0C8A8")),
    ];

    private static Mesh Person(Rgba coat, Rgba trousers, Rgba skin) => MeshBuilder.Make("Walker", b =>
    {
        b.Color = trousers;
        b.Box(new Vector3(-0.12f, 0.45f, 0f), new Vector3(0.18f, 0.9f, 0.22f));
        b.Box(new Vector3(0.12f, 0.45f, 0f), new Vector3(0.18f, 0.9f, 0.22f));
        b.Color = coat;
        // The coat spans 0.875 to 1.525 m, overlapping the legs that end at 0.9 m and the head
        // that starts at 1.52 m; the arms touch its sides at x = 0.25 either way.
        b.Box(new Vector3(0f, 1.2f, 0f), new Vector3(0.5f, 0.65f, 0.28f), 0.05f);
        b.Box(new Vector3(-0.31f, 1.15f, 0f), new Vector3(0.12f, 0.6f, 0.14f));
        b.Box(new Vector3(0.31f, 1.15f, 0f), new Vector3(0.12f, 0.6f, 0.14f));
        b.Color = skin;
        b.Box(new Vector3(0f, 1.64f, 0.02f), new Vector3(0.22f, 0.24f, 0.22f), 0.04f);
    }, 0.8f);
}
