using System.Numerics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Scenes.Submarine;

/// <summary>
/// The small things of the sea floor, each one mesh shared by every tile (drawn together in one go): piles of
/// stones, beds of kelp and a wreck. Kept low in triangles: the software renderer shades every corner on one thread.
/// </summary>
internal static class SeaFloorDetail
{
    /// <summary>Material slots of the detail meshes: stone (and timber), then weed.</summary>
    public const int StoneSlot = 0;
    public const int WeedSlot = 1;

    private static readonly Lazy<Mesh> SharedStones = new(BuildStones);
    private static readonly Lazy<Mesh> SharedKelp = new(BuildKelp);
    private static readonly Lazy<Mesh> SharedWreck = new(BuildWreck);

    /// <summary>A pile of five stones about 6 m across, resting on its origin.</summary>
    public static Mesh Stones => SharedStones.Value;

    /// <summary>A bed of kelp about 4 m across and up to 12 m tall, rooted at its origin.</summary>
    public static Mesh Kelp => SharedKelp.Value;

    /// <summary>A sunken boat broken in two, about 30 m long, lying on its origin.</summary>
    public static Mesh Wreck => SharedWreck.Value;

    private static Mesh BuildStones() => MeshBuilder.Make("FloorStones", m =>
    {
        (Vector3 At, Vector3 Radii, string Colour)[] stones =
        [
            (new(0f, 0.6f, 0f), new(1.6f, 1.1f, 1.3f), "#6A7072"),
            (new(1.9f, 0.4f, 0.7f), new(1f, 0.7f, 0.9f), "#7D7463"),
            (new(-1.6f, 0.35f, 1.1f), new(0.9f, 0.6f, 0.8f), "#5C6466"),
            (new(0.6f, 0.3f, -1.8f), new(1.1f, 0.55f, 0.8f), "#847A68"),
            (new(-1.1f, 0.25f, -1.2f), new(0.6f, 0.4f, 0.6f), "#6E6A60"),
        ];
        foreach ((Vector3 at, Vector3 radii, string colour) in stones)
        {
            m.In(StoneSlot, Rgba.FromHex(colour)).Ball(at, radii, 6, 3);
        }
    }, 0.6f);

    private static Mesh BuildKelp() => MeshBuilder.Make("FloorKelp", m =>
    {
        (float X, float Z, float Height, float Lean)[] stalks = [(0f, 0f, 12f, 6f), (1.3f, 0.6f, 8f, -8f), (-1.1f, 0.9f, 9.5f, 10f), (0.4f, -1.4f, 7f, -5f), (-1.5f, -0.8f, 6f, 12f)];
        for (int i = 0; i < stalks.Length; i++)
        {
            (float x, float z, float height, float lean) = stalks[i];
            m.Place(new Vector3(x, 0f, z), new Vector3(lean, i * 67f, lean * 0.5f));
            m.In(WeedSlot, Rgba.FromHex(i % 2 == 0 ? "#3E8A5A" : "#5B9A48")).Cone(new Vector3(0f, height / 2f, 0f), 0.3f, height, 4);
            m.In(WeedSlot, Rgba.FromHex("#6DB35A")).Ball(new Vector3(0.35f, height * 0.55f, 0f), new Vector3(0.5f, 1.2f, 0.12f), 4, 2);
            m.In(WeedSlot, Rgba.FromHex("#4F9E55")).Ball(new Vector3(-0.3f, height * 0.8f, 0f), new Vector3(0.4f, 1f, 0.1f), 4, 2);
        }

        m.Reset();
    }, 0.45f);

    private static Mesh BuildWreck() => MeshBuilder.Make("FloorWreck", m =>
    {
        var timber = Rgba.FromHex("#6B5643");
        var rust = Rgba.FromHex("#8A5A3C");
        // The stern half lies heeled over, the bow broken off a little way on and tipped into the sand.
        m.Place(new Vector3(0f, 1.2f, -6f), new Vector3(0f, 0f, 24f));
        m.In(StoneSlot, timber).Ball(Vector3.Zero, new Vector3(3.2f, 2.4f, 9f), 8, 4);
        m.In(StoneSlot, rust).Box(new Vector3(0f, 2.6f, -3f), new Vector3(3f, 2.2f, 4f));
        m.In(StoneSlot, timber).Cylinder(new Vector3(0f, 6f, 1f), 0.25f, 8f, 5);
        m.Place(new Vector3(2.5f, 0.6f, 9f), new Vector3(-18f, 28f, -12f));
        m.In(StoneSlot, timber).Ball(Vector3.Zero, new Vector3(2.6f, 1.9f, 6f), 8, 4);
        m.Reset();
    }, 0.5f);
}
