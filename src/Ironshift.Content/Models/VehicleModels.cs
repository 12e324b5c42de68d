/*
 * Each vehicle is written as a private method that fills two mesh builders, one for the body and
 * one for glass and lamps, choosing a slot with In before the shapes that belong to it. The three
 * wheeled vehicles end in Finish, which adds the wheel mesh and its places; the tank makes its
 * model directly. Get hands out a finished model and Attach turns one into scene objects. The slot
 * constants in VehicleModel tie the two halves together: material arrays here must keep that
 * order, or parts take the wrong paint.
 */
using System.Numerics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Content.Models;

/// <summary>
/// The four vehicles built with the mesh kit, shared by the garage and the missions so the car a player drives
/// is the car the garage showed: a muscle car, a rescue truck, a low sports coupe and an armoured hover tank,
/// each about 4.5 m long, on the ground at its origin, facing +z. Built once per process.
/// </summary>
public static class VehicleModels
{
    public const int Count = 4;

    /// <summary>
    /// Order is the public index, 0 for the muscle car to 3 for the tank, and the length must match
    /// Count. Lazy also delays the builders until the static fields below are set: Arches reads
    /// Shade, which has no value yet while this array is being initialised.
    /// </summary>
    private static readonly Lazy<VehicleModel>[] Models =
    [
        new(MuscleCar), new(RescueTruck), new(SportsCoupe), new(HoverTank),
    ];

    /// <summary>
    /// Out-of-range indices give the nearest vehicle instead of throwing: -1 gives the muscle car
    /// and 9 the hover tank.
    /// </summary>
    public static VehicleModel Get(int index) => Models[Math.Clamp(index, 0, Count - 1)].Value;

    public static readonly Material Glass = new("VehicleGlass", Rgba.FromHex("#1E2A36")) { Glossiness = 0.8f };
    public static readonly Material Lamp = new("VehicleLamp", Rgba.FromHex("#FFF4C2")) { EmissionColor = Rgba.FromHex("#E8DDAA") };
    public static readonly Material TailLamp = new("VehicleTail", Rgba.FromHex("#FF3B30")) { EmissionColor = Rgba.FromHex("#B0201A") };
    public static readonly Material Trim = new("VehicleTrim", Rgba.FromHex("#2B2D33"));
    public static readonly Material Tyre = new("VehicleTyre", Rgba.FromHex("#1E1E24"));
    public static readonly Material Rim = new("VehicleRim", Rgba.FromHex("#9AA3AD")) { Glossiness = 0.6f };

    /// <summary>The details' materials in slot order.</summary>
    public static Material[] DetailMaterials => [Glass, Lamp, TailLamp];

    /// <summary>
    /// Passed to In by Arches beside the trim slot, so the arches share the trim material but carry
    /// a tint of 0.82 instead of plain white.
    /// </summary>
    private static readonly Rgba Shade = Rgba.White.Scaled(0.82f);

    /// <summary>
    /// Lays vehicle <paramref name="index"/> under <paramref name="parent"/> in this order: "Cabin" (glass and
    /// lamps), "Wheels" (one object per wheel, each turning about its own x axis, unless
    /// <paramref name="withWheels"/> is false) and "Body" (painted in <paramref name="main"/>, <paramref name="accent"/>
    /// and dark trim). Returns the wheel objects, front pair first.
    /// </summary>
    public static List<SceneObject> Attach(SceneBuilder builder, SceneObject parent, int index, Material main, Material accent, bool withWheels = true)
    {
        ArgumentNullException.ThrowIfNull(builder);
        VehicleModel model = Get(index);
        var wheels = new List<SceneObject>(4);
        SceneObject cabin = builder.Create("Cabin", parent);
        cabin.AddComponent(new MeshRenderer(model.Details, Glass) { SharedMaterials = DetailMaterials });
        SceneObject wheelGroup = builder.Create("Wheels", parent);
        // The "Wheels" object exists either way, so the child order holds; for the tank, or
        // without wheels, it stays empty and so does the returned list.
        if (withWheels && model.Wheel is not null)
        {
            for (int w = 0; w < model.WheelPlaces.Count; w++)
            {
                SceneObject wheel = builder.Create("Wheel" + w, wheelGroup);
                wheel.Transform.LocalPosition = model.WheelPlaces[w];
                // The array follows TyreSlot then HubSlot. Index 0 has hubs in the main paint, the
                // other vehicles in the accent.
                wheel.AddComponent(new MeshRenderer(model.Wheel, Tyre) { SharedMaterials = [Tyre, index == 0 ? main : accent] });
                wheels.Add(wheel);
            }
        }

        SceneObject body = builder.Create("Body", parent);
        body.AddComponent(new MeshRenderer(model.Body, main) { SharedMaterials = [main, accent, Trim] });
        return wheels;
    }

    /// <summary>
    /// Profile points given to Extrude are (z, y) pairs, so the body runs from z -2.32 to 2.32 and
    /// is 2.0 wide across x. The other extruded bodies read the same way.
    /// </summary>
    private static VehicleModel MuscleCar()
    {
        var body = new MeshBuilder();
        var details = new MeshBuilder();
        body.In(VehicleModel.MainSlot, Rgba.White);

        // A long body with a raked nose and tail, a power bulge on the hood and a low greenhouse.
        body.Extrude(Vector3.Zero, [new(-2.3f, 0.38f), new(2.25f, 0.38f), new(2.32f, 0.72f), new(2.05f, 0.98f), new(-2.15f, 1.0f), new(-2.32f, 0.78f)], 2.0f, 0.1f);
        body.Box(new(0f, 1.05f, 1.2f), new(0.9f, 0.12f, 1.5f), 0.05f);
        body.Box(new(0f, 1.54f, -0.42f), new(1.46f, 0.08f, 1.3f), 0.03f);
        body.In(VehicleModel.AccentSlot, Rgba.White);
        // One pass per side. Each stripe is 0.26 wide about x 0.32, from 0.19 to 0.45, which
        // leaves a 0.38 gap down the middle. The roof stripe's top is at 1.595, just above the
        // roof's 1.58. The last box is a wing post at x 0.704; it ends at 1.27, inside the wing
        // that starts at 1.26.
        foreach (float x in new[] { -0.32f, 0.32f })
        {
            body.Box(new(x, 1.0f, 0.05f), new(0.26f, 0.03f, 4.2f));
            body.Box(new(x, 1.585f, -0.42f), new(0.26f, 0.02f, 1.3f));
            body.Box(new(x * 2.2f, 1.12f, -2.1f), new(0.1f, 0.3f, 0.2f));
        }

        body.Box(new(0f, 1.3f, -2.15f), new(2.0f, 0.08f, 0.45f), 0.03f);
        body.In(VehicleModel.TrimSlot, Rgba.White);
        body.Box(new(0f, 0.46f, 2.3f), new(2.04f, 0.2f, 0.22f), 0.06f);
        body.Box(new(0f, 0.46f, -2.3f), new(2.04f, 0.2f, 0.22f), 0.06f);
        body.Box(new(0f, 0.74f, 2.31f), new(1.1f, 0.18f, 0.06f));
        foreach (float x in new[] { -0.5f, 0.5f })
        {
            // A cylinder stands along y, so the 90 degree turn about x lays the exhaust pipe along
            // z.
            body.Place(new(x, 0.42f, -2.35f), new(90f, 0f, 0f)).Cylinder(Vector3.Zero, 0.07f, 0.3f, 8);
        }

        // Place stays in force for later shapes. Without this the arches would be laid out in the
        // last pipe's turned frame.
        body.Reset();
        // The half track, half wheelbase and wheel width must be the same here and in the Finish
        // call, or the arches no longer sit over the wheels.
        Arches(body, 1.0f, 1.5f, 0.42f);
        details.In(VehicleModel.GlassSlot, Rgba.White);
        details.Extrude(Vector3.Zero, [new(-1.15f, 0.99f), new(0.7f, 0.99f), new(0.2f, 1.5f), new(-0.98f, 1.5f)], 1.62f, 0.14f);
        Lamps(details, 2.31f, 0.78f, 0.7f, new Vector2(0.36f, 0.14f));
        return Finish(body, details, 1.0f, 1.5f, 0.76f, 0.42f, "MuscleCar");
    }

    private static VehicleModel RescueTruck()
    {
        var body = new MeshBuilder();
        var details = new MeshBuilder();
        body.In(VehicleModel.MainSlot, Rgba.White);
        body.Box(new(0f, 1.0f, 0f), new(2.2f, 1.0f, 4.7f), 0.1f);
        body.In(VehicleModel.AccentSlot, Rgba.White);
        body.Box(new(0f, 1.9f, -0.45f), new(2.1f, 0.8f, 2.8f), 0.12f);
        body.Box(new(0f, 1.05f, 0f), new(2.24f, 0.22f, 4.2f));
        body.Box(new(0f, 2.39f, 0.2f), new(0.4f, 0.17f, 0.34f), 0.04f);
        body.Box(new(0f, 0.75f, 2.42f), new(1.9f, 0.16f, 0.16f), 0.05f);
        body.Box(new(0f, 1.15f, 2.42f), new(1.9f, 0.1f, 0.1f), 0.03f);
        foreach (float x in new[] { -0.85f, 0.85f })
        {
            body.Box(new(x, 0.95f, 2.42f), new(0.1f, 0.45f, 0.1f));
        }

        body.In(VehicleModel.TrimSlot, Rgba.White);
        body.Box(new(0f, 0.55f, -2.36f), new(2.1f, 0.2f, 0.12f), 0.04f);
        body.Box(new(0f, 1.1f, 2.36f), new(1.3f, 0.35f, 0.04f));
        body.In(VehicleModel.TrimSlot, Rgba.White.Scaled(1.6f));
        body.Box(new(0.55f, 2.34f, -0.7f), new(0.5f, 0.06f, 2.2f));
        // Six rungs from z -1.7 to 0.3 in steps of 0.4, all within the ladder's base, which runs
        // from -1.8 to 0.4.
        for (int i = 0; i < 6; i++)
        {
            body.Box(new(0.55f, 2.38f, -1.7f + (i * 0.4f)), new(0.5f, 0.04f, 0.05f));
        }

        Arches(body, 1.08f, 1.55f, 0.5f);
        details.In(VehicleModel.GlassSlot, Rgba.White);
        // Glass is made slightly larger than the cab it wraps: 2.14 wide against 2.1, so it stands
        // 0.02 out on each side. The windscreen likewise reaches z 0.99 where the cab ends at
        // 0.95. Equal sizes would put both surfaces in one plane.
        details.Box(new(0f, 2.0f, -0.35f), new(2.14f, 0.42f, 2.5f), 0.05f);
        details.Box(new(0f, 1.95f, 0.96f), new(1.9f, 0.55f, 0.06f));
        // The roof light bar borrows the tail lamp slot for its glowing red. The accent block in
        // the body mesh at the same spot is a little taller and deeper, so it shows as the bar's
        // middle.
        details.In(VehicleModel.TailSlot, Rgba.White);
        details.Box(new(0f, 2.38f, 0.2f), new(1.3f, 0.16f, 0.32f), 0.04f);
        Lamps(details, 2.36f, 1.2f, 0.8f, new Vector2(0.36f, 0.16f));
        return Finish(body, details, 1.08f, 1.55f, 0.96f, 0.5f, "RescueTruck");
    }

    private static VehicleModel SportsCoupe()
    {
        var body = new MeshBuilder();
        var details = new MeshBuilder();
        body.In(VehicleModel.MainSlot, Rgba.White);

        // A wedge: low blunt tail, long nose sloping to a splitter, the cockpit a bubble in the accent colour.
        body.Extrude(Vector3.Zero, [new(-2.4f, 0.3f), new(2.5f, 0.3f), new(2.55f, 0.42f), new(1.6f, 0.76f), new(-2.3f, 0.8f), new(-2.42f, 0.62f)], 2.05f, 0.12f);
        body.In(VehicleModel.AccentSlot, Rgba.White);
        body.Ball(new(0f, 0.78f, -0.25f), new(0.72f, 0.36f, 1.2f), 12, 6);
        // Here x is only a side, -1 or 1, scaled per part. Reset has to come inside the loop,
        // because the splitter half after the tilted fin, and the next side's box, are given in
        // plain vehicle coordinates.
        foreach (float x in new[] { -1f, 1f })
        {
            body.Box(new(x * 1.0f, 0.55f, -0.4f), new(0.12f, 0.26f, 1.1f), 0.03f);
            body.Place(new(x * 0.78f, 0.98f, -2.05f), new(-15f, 0f, 0f)).Box(Vector3.Zero, new(0.08f, 0.55f, 0.8f), 0.02f);
            body.Reset();
            body.Box(new(x * 0.5f, 0.32f, 2.5f), new(0.9f, 0.05f, 0.3f));
        }

        body.Box(new(0f, 1.2f, -2.2f), new(1.7f, 0.06f, 0.4f), 0.02f);
        Arches(body, 1.02f, 1.6f, 0.4f);
        details.In(VehicleModel.GlassSlot, Rgba.White);
        // Smaller than the accent bubble but 0.08 higher and 0.35 further forward, so the glass
        // comes through it at the upper front.
        details.Ball(new(0f, 0.86f, 0.1f), new(0.65f, 0.3f, 0.8f), 12, 6);
        Lamps(details, 2.42f, 0.5f, 0.72f, new Vector2(0.4f, 0.1f));
        return Finish(body, details, 1.02f, 1.6f, 0.7f, 0.4f, "SportsCoupe");
    }

    private static VehicleModel HoverTank()
    {
        var body = new MeshBuilder();
        var details = new MeshBuilder();
        body.In(VehicleModel.MainSlot, Rgba.White);
        body.Extrude(Vector3.Zero, [new(-2.2f, 0.6f), new(2.0f, 0.6f), new(2.6f, 0.85f), new(2.0f, 1.3f), new(-2.2f, 1.3f)], 2.6f, 0.2f);
        // Lathe points are (radius, height) pairs about the y axis. The turret's lowest ring is at
        // 1.5 - 0.22 = 1.28, sunk 0.02 into the deck at 1.3 so no gap shows.
        body.Place(new(0f, 1.5f, -0.3f)).Lathe(Vector3.Zero, [new(0.75f, -0.22f), new(0.75f, 0.05f), new(0.55f, 0.25f)], 10, true, true);
        body.Reset();
        body.In(VehicleModel.AccentSlot, Rgba.White);
        body.Box(new(0f, 0.6f, 0f), new(2.7f, 0.14f, 4.5f), 0.05f);
        foreach (float x in new[] { -0.32f, 0.32f })
        {
            // The barrel runs from z -0.1, inside the turret, to 2.0, where a thicker sleeve forms
            // the muzzle.
            body.Place(new(x, 1.55f, 0.95f), new(90f, 0f, 0f)).Cylinder(Vector3.Zero, 0.1f, 2.1f, 8);
            body.Place(new(x, 1.55f, 2.0f), new(90f, 0f, 0f)).Cylinder(Vector3.Zero, 0.14f, 0.25f, 8);
        }

        body.Reset();
        foreach (float x in new[] { -1.15f, 1.15f })
        {
            foreach (float z in new[] { -1.6f, 1.6f })
            {
                body.Lathe(new(x, 0.36f, z), [new(0.38f, -0.15f), new(0.48f, 0.05f), new(0.4f, 0.15f)], 10, true, true);
            }
        }

        body.Place(new(0f, 1.0f, -2.45f), new(-90f, 0f, 0f)).Cone(Vector3.Zero, 0.45f, 0.7f, 10);
        body.Reset();
        body.In(VehicleModel.TrimSlot, Rgba.White);
        body.Box(new(0f, 1.32f, 0.6f), new(1.6f, 0.05f, 0.9f));
        details.In(VehicleModel.GlassSlot, Rgba.White);
        details.Ball(new(0f, 1.75f, -0.5f), new(0.35f, 0.18f, 0.35f), 10, 4);
        details.In(VehicleModel.LampSlot, Rgba.White);
        foreach (float x in new[] { -1.15f, 1.15f })
        {
            foreach (float z in new[] { -1.6f, 1.6f })
            {
                // A glowing disc under each hover pod, from y 0.175 to 0.225 where the pod's
                // underside is at 0.21. The x and z values repeat those of the pod loop and must
                // change with them.
                details.Cylinder(new(x, 0.2f, z), 0.35f, 0.05f, 10);
            }
        }

        // Lamps mirrors one distance to both ends, which does not suit this hull: its lamps are at
        // z 2.45 and its tail strip at -2.21.
        details.Box(new(-0.8f, 0.95f, 2.45f), new(0.4f, 0.1f, 0.04f));
        details.Box(new(0.8f, 0.95f, 2.45f), new(0.4f, 0.1f, 0.04f));
        details.In(VehicleModel.TailSlot, Rgba.White);
        details.Box(new(0f, 1.15f, -2.21f), new(2.0f, 0.1f, 0.04f));
        return new VehicleModel(body.Build("HoverTankBody"), details.Build("HoverTankDetails", 0.9f), null, [], 0.35f);
    }

    /// <summary>Dark wheel arches over each wheel, so the wheels sit in the body rather than on it.</summary>
    private static void Arches(MeshBuilder body, float halfTrack, float halfBase, float width)
    {
        body.In(VehicleModel.TrimSlot, Shade);
        foreach (float x in new[] { -halfTrack, halfTrack })
        {
            foreach (float z in new[] { -halfBase, halfBase })
            {
                // Sign moves the box 0.02 outwards on either side. For the muscle car it is
                // centred at x 1.02 and 0.294 wide, so it reaches 1.167, past the body side at
                // 1.0.
                body.Box(new(x + (MathF.Sign(x) * 0.02f), 0.78f, z), new(width * 0.7f, 0.08f, 1.0f), 0.02f);
            }
        }
    }

    /// <summary>
    /// The tail lamps reuse the headlamps' distance with its sign turned, so this fits bodies that
    /// reach about equally far both ways from the origin. They are 0.85 times as high. In is called
    /// twice per side because both kinds go into one builder.
    /// </summary>
    private static void Lamps(MeshBuilder details, float front, float height, float spread, Vector2 size)
    {
        foreach (float x in new[] { -spread, spread })
        {
            details.In(VehicleModel.LampSlot, Rgba.White);
            details.Box(new(x, height, front), new(size.X, size.Y, 0.05f), 0.01f);
            details.In(VehicleModel.TailSlot, Rgba.White);
            details.Box(new(x, height, -front), new(size.X, size.Y * 0.85f, 0.05f), 0.01f);
        }
    }

    private static VehicleModel Finish(MeshBuilder body, MeshBuilder details, float halfTrack, float halfBase, float diameter, float width, string name)
    {
        var places = new List<Vector3>(4);
        // Looping z outside x gives the front pair first, as Attach promises its callers, with
        // negative x first in each pair. Half the diameter as height rests the tyre on y 0: 0.38
        // for the muscle car's 0.76.
        foreach (float z in new[] { halfBase, -halfBase })
        {
            foreach (float x in new[] { -halfTrack, halfTrack })
            {
                places.Add(new Vector3(x, diameter / 2f, z));
            }
        }

        return new VehicleModel(body.Build(name + "Body"), details.Build(name + "Details", 0.9f), Wheel(diameter, width, name), places, diameter / 2f);
    }

    /// <summary>A wheel about its axle (the x axis): a bevelled tyre, a hub and five spokes.</summary>
    private static Mesh Wheel(float diameter, float width, string name)
    {
        var wheel = new MeshBuilder();
        float r = diameter / 2f;
        float w = width / 2f;
        // Shapes are modelled standing along y, and this placement turns that axis onto x. In the
        // calls below, y therefore means distance along the axle.
        wheel.In(VehicleModel.TyreSlot, Rgba.White).Place(Vector3.Zero, new(0f, 0f, 90f));
        wheel.Lathe(Vector3.Zero,
            [new(r * 0.62f, -w), new(r * 0.92f, -w), new(r, -w * 0.6f), new(r, w * 0.6f), new(r * 0.92f, w), new(r * 0.62f, w)], 14, false, false);
        // The inner wall of the tyre's opening. Its points run from plus to minus, against the
        // outer profile, so the surface is wound the other way.
        wheel.Lathe(Vector3.Zero, [new(r * 0.62f, w * 0.9f), new(r * 0.62f, -w * 0.9f)], 14, false, false);
        wheel.In(VehicleModel.HubSlot, Rgba.White);
        foreach (float side in new[] { -1f, 1f })
        {
            wheel.Cylinder(new(0f, side * w * 0.75f, 0f), r * 0.62f, 0.04f, 14);
            for (int spoke = 0; spoke < 5; spoke++)
            {
                float angle = spoke * 72f;
                // The first angle turns about x, the axle, so five steps of 72 degrees fill the
                // circle. A spoke runs from 0.025 r to 0.575 r, inside the tyre's opening at 0.62
                // r.
                wheel.Place(Vector3.Zero, new(angle, 0f, 90f)).Box(new(0f, side * w * 0.8f, r * 0.3f), new(0.05f, 0.05f, r * 0.55f));
            }

            // Puts back the plain axle placement; otherwise the other side's disc and the hub
            // after the loop would keep the last spoke's angle.
            wheel.Place(Vector3.Zero, new(0f, 0f, 90f));
        }

        wheel.In(VehicleModel.HubSlot, Rgba.White.Scaled(0.75f));
        // Covers the spokes' inner ends, and at 1.02 times the width sticks out slightly past the
        // tyre on both sides.
        wheel.Cylinder(Vector3.Zero, r * 0.22f, width * 1.02f, 8);
        return wheel.Build(name + "Wheel", 1f);
    }
}
