using System.Numerics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Scenes.Bike;

/// <summary>
/// The small things of the harbour town, each one mesh that every copy shares (so all copies are drawn in one go),
/// painted by material slot: lamps, sign posts, bollards, boats, cones and barrier stripes.
/// </summary>
internal static class HarbourProps
{
    private static readonly Lazy<Mesh> SharedLamp = new(() => MeshBuilder.Make("StreetLamp", m =>
    {
        // Slot 0 the post and arm, slot 1 the glowing lamp; it stands on its origin and reaches out along +x.
        m.In(0, Rgba.White).Cylinder(new Vector3(0f, 3f, 0f), 0.11f, 6f, 6);
        m.In(0, Rgba.White).Box(new Vector3(0.7f, 5.9f, 0f), new Vector3(1.5f, 0.12f, 0.14f));
        m.In(1, Rgba.White).Box(new Vector3(1.35f, 5.72f, 0f), new Vector3(0.6f, 0.22f, 0.34f));
    }));

    private static readonly Lazy<Mesh> SharedSignPost = new(() => MeshBuilder.Make("SignPost", m =>
    {
        // Slot 0 the post, slot 1 the round board, slot 2 the white bar across it; the board faces +z.
        m.In(0, Rgba.White).Cylinder(new Vector3(0f, 1.3f, 0f), 0.06f, 2.6f, 5);
        m.Place(new Vector3(0f, 2.55f, 0.06f), new Vector3(90f, 0f, 0f));
        m.In(1, Rgba.White).Cylinder(Vector3.Zero, 0.42f, 0.05f, 10);
        m.Reset();
        m.In(2, Rgba.White).Box(new Vector3(0f, 2.55f, 0.1f), new Vector3(0.55f, 0.13f, 0.03f));
    }));

    private static readonly Lazy<Mesh> SharedBollard = new(() => MeshBuilder.Make("Bollard", m =>
    {
        m.In(0, Rgba.White).Cylinder(new Vector3(0f, 0.35f, 0f), 0.2f, 0.7f, 6);
        m.In(0, Rgba.White).Ball(new Vector3(0f, 0.72f, 0f), new Vector3(0.27f, 0.12f, 0.27f), 6, 3);
    }, 0.55f));

    private static readonly Lazy<Mesh> SharedBoat = new(() => MeshBuilder.Make("Boat", m =>
    {
        // Slot 0 the hull (its colour from the material), slot 1 the white cabin and mast; the bow points +z.
        m.In(0, Rgba.White).Box(new Vector3(0f, 0.5f, -0.4f), new Vector3(2.6f, 1.1f, 6.4f), 0.25f);
        m.Place(new Vector3(0f, 0.5f, 3.6f), new Vector3(-90f, 0f, 0f));
        m.In(0, Rgba.White).Cone(Vector3.Zero, 1.3f, 2.2f, 6);
        m.Reset();
        m.In(1, Rgba.White).Box(new Vector3(0f, 1.55f, -1.2f), new Vector3(1.8f, 1f, 2.4f), 0.1f);
        m.In(1, Rgba.White).Cylinder(new Vector3(0f, 3.4f, 0.4f), 0.07f, 4.2f, 4);
    }, 0.6f));

    private static readonly Lazy<Mesh> SharedCone = new(() => MeshBuilder.Make("TrafficCone", m =>
    {
        // The unit cone of the mesh kit (base radius 0.5 at -0.5, tip at 0.5) with a white band and a dark foot.
        m.In(0, Rgba.White).Cone(Vector3.Zero, 0.5f, 1f, 8);
        m.In(1, Rgba.White).Cylinder(new Vector3(0f, 0.08f, 0f), 0.235f, 0.16f, 8);
        m.In(2, Rgba.White).Box(new Vector3(0f, -0.47f, 0f), new Vector3(1.15f, 0.06f, 1.15f));
    }));

    /// <summary>A lamp post 6 m tall whose lamp hangs out along +x.</summary>
    public static Mesh Lamp => SharedLamp.Value;

    public static Mesh SignPost => SharedSignPost.Value;

    public static Mesh Bollard => SharedBollard.Value;

    /// <summary>A small boat 9 m long, its waterline at its origin.</summary>
    public static Mesh Boat => SharedBoat.Value;

    /// <summary>A traffic cone in the unit size of the kit's cone: orange body, white band, dark foot.</summary>
    public static Mesh Cone => SharedCone.Value;

    /// <summary>White stripes across a barrier <paramref name="length"/> metres long (along x), a gap of red between each.</summary>
    public static Mesh BarrierStripes(float length) => MeshBuilder.Make("BarrierStripes", m =>
    {
        int stripes = Math.Max(1, (int)(length / 2f));
        float step = length / stripes;
        for (int i = 0; i < stripes; i++)
        {
            float x = (-length / 2f) + (step * (i + 0.5f));
            m.Place(new Vector3(x, 0f, 0f), new Vector3(0f, 0f, 35f));
            m.In(0, Rgba.White).Box(Vector3.Zero, new Vector3(step * 0.3f, 0.85f, 0.66f));
        }

        m.Reset();
    }, 1f);
}
