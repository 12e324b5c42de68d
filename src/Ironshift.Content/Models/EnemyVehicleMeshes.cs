using System.Numerics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Models;

/// <summary>
/// The enemy vehicles built with the mesh kit, once per process and shared by every enemy of a kind so they draw
/// as one batch. Each stands on the ground at its origin facing +z. A body is one mesh in the slots below, painted
/// in vertex colours with only the lights in materials of their own, so a body costs two draws however many of its
/// kind stand in the level; it is built a second time charred, which a destroyed enemy draws in its place (every
/// wreck of a kind again one batch once its embers are out). Parts that move (wheels, the
/// walker's legs) are meshes of their own, built about their axle or joint. The sizes match the hull colliders the
/// mission gives each kind.
/// </summary>
public static class EnemyVehicleMeshes
{
    /// <summary>Everything that does not glow, painted in vertex colours so a whole body is one draw.</summary>
    public const int PaintSlot = 0;

    /// <summary>Hostile red lights: visors, lamps, rocket tips, the hover tank's jets.</summary>
    public const int GlowSlot = 1;

    public static readonly Rgba Hull = Rgba.FromHex("#2B2D33");
    public static readonly Rgba Accent = Rgba.FromHex("#FF3B30");
    public static readonly Rgba Trim = Rgba.FromHex("#17181C");
    public static readonly Rgba Glass = Rgba.FromHex("#3E4C5E");
    public static readonly Rgba Tyre = Rgba.FromHex("#1E1E24");
    public static readonly Rgba Rim = Rgba.FromHex("#4A4E57");

    // Headlamps are bright paint rather than a glowing material of their own: one draw fewer per kind.
    public static readonly Rgba Headlamp = Rgba.FromHex("#FFF4C2");

    /// <summary>
    /// What a wreck's embers are painted: ash, which the glowing material lights up while the wreck burns and which
    /// stays when the embers have died down.
    /// </summary>
    public static readonly Rgba Ash = Rgba.FromHex("#7A6658");

    private static readonly Coat Paint = new(Hull, Accent, Trim, Glass, Headlamp, Rgba.White);

    // Burnt-out, not black: warm greys light enough that the faces still read apart on the wreck's shaded side,
    // the red band kept as a scorched brown so the kind's markings still show.
    private static readonly Coat Burnt = new(Rgba.FromHex("#5A4F47"), Rgba.FromHex("#7C4A39"), Rgba.FromHex("#3A332E"), Rgba.FromHex("#2A2522"), Rgba.FromHex("#4A413B"), Ash);

    /// <summary>Where the walker's hips sit: its body turns and bobs about this point, its legs hang from it.</summary>
    public const float WalkerHipHeight = 2.75f;

    /// <summary>The radius the shared wheel is built at.</summary>
    public const float WheelRadius = 0.5f;

    /// <summary>Hip to knee and knee to sole of the walker's legs.</summary>
    public const float WalkerThighLength = 1.4f;

    private static readonly BodyShape EmplacementBody = new("EnemyEmplacement", (b, k) =>
    {
        // A sloped octagonal bunker with a red band, a turret ring and a wedge turret carrying twin barrels.
        b.In(PaintSlot, k.Hull).Lathe(Vector3.Zero, [new(1.65f, 0f), new(1.65f, 0.25f), new(1.45f, 1.1f), new(1.2f, 1.2f)], 8, true, true);
        b.In(PaintSlot, k.Accent).Cylinder(new(0f, 1.02f, 0f), 1.5f, 0.14f, 8);
        b.In(PaintSlot, k.Trim).Cylinder(new(0f, 1.3f, 0f), 0.95f, 0.2f, 8);
        b.In(PaintSlot, k.Hull).Extrude(Vector3.Zero, [new(-1.0f, 1.25f), new(0.9f, 1.25f), new(1.1f, 1.55f), new(0.8f, 2.0f), new(-0.9f, 2.0f), new(-1.05f, 1.7f)], 1.8f, 0.15f);
        b.In(PaintSlot, k.Trim).Box(new(0f, 1.62f, 1.02f), new(1.1f, 0.4f, 0.3f));
        foreach (float x in new[] { -0.35f, 0.35f })
        {
            b.In(PaintSlot, k.Trim).Place(new(x, 1.65f, 2.05f), new(90f, 0f, 0f)).Cylinder(Vector3.Zero, 0.11f, 2.1f, 6);
            b.In(PaintSlot, k.Accent).Place(new(x, 1.65f, 3.02f), new(90f, 0f, 0f)).Cylinder(Vector3.Zero, 0.16f, 0.3f, 6);
            b.Reset();
            b.Box(new(x * 1.45f, 2.01f, -0.05f), new(0.22f, 0.03f, 1.5f));
        }

        b.In(GlowSlot, k.Light).Place(new(0f, 1.9f, 0.88f), new(-34f, 0f, 0f)).Box(Vector3.Zero, new(0.8f, 0.12f, 0.06f));
        b.Reset();
        b.In(PaintSlot, k.Trim).Cylinder(new(0.55f, 2.15f, -0.6f), 0.03f, 0.3f, 4);
        b.In(GlowSlot, k.Light).Box(new(0.55f, 2.33f, -0.6f), new(0.12f, 0.12f, 0.12f));
    }, [new(0.3f, 2.0f, -0.3f), new(-0.35f, 2.0f, 0.35f), new(1.0f, 1.2f, 0.2f), new(-1.0f, 1.2f, -0.3f)]);

    private static readonly BodyShape GangsterBody = new("EnemyGangsterCar", (b, k) =>
    {
        // A long low sedan: a raked nose, a short greenhouse, a rear wing, red stripes and a roof gun.
        b.In(PaintSlot, k.Hull).Extrude(Vector3.Zero, [new(-2.5f, 0.35f), new(2.45f, 0.35f), new(2.5f, 0.7f), new(2.3f, 0.95f), new(0.9f, 1.05f), new(-2.0f, 1.05f), new(-2.5f, 0.9f)], 2.0f, 0.1f);
        b.Box(new(0f, 1.52f, -0.5f), new(1.5f, 0.08f, 1.45f));
        b.Box(new(0f, 1.22f, -2.3f), new(1.9f, 0.06f, 0.4f));
        b.In(PaintSlot, k.Trim);
        foreach (float x in new[] { -0.7f, 0.7f })
        {
            b.Box(new(x, 1.12f, -2.3f), new(0.08f, 0.18f, 0.2f));
        }

        b.Box(new(0f, 0.45f, 2.45f), new(2.06f, 0.22f, 0.25f));
        b.Box(new(0f, 0.45f, -2.45f), new(2.06f, 0.22f, 0.25f));
        Arches(b, k, 1.0f, 1.6f, 0.4f, 0.82f);
        b.In(PaintSlot, k.Accent).Box(new(0f, 0.8f, -0.05f), new(2.02f, 0.16f, 4.3f));
        b.Box(new(0f, 1.565f, -0.5f), new(1.4f, 0.03f, 1.4f));
        b.Box(new(0f, 1.26f, -2.3f), new(1.92f, 0.03f, 0.12f));
        b.In(PaintSlot, k.Glass).Extrude(Vector3.Zero, [new(-1.6f, 1.04f), new(0.8f, 1.04f), new(0.2f, 1.5f), new(-1.3f, 1.5f)], 1.74f, 0.12f);
        b.In(PaintSlot, k.Headlamp);
        foreach (float x in new[] { -0.7f, 0.7f })
        {
            b.Box(new(x, 0.76f, 2.47f), new(0.36f, 0.12f, 0.06f));
        }

        // Red lamps fore and aft: a glowing grille and the tail lamps say hostile from any side.
        b.In(GlowSlot, k.Light).Box(new(0f, 0.64f, 2.48f), new(1.0f, 0.16f, 0.06f));
        foreach (float x in new[] { -0.72f, 0.72f })
        {
            b.Box(new(x, 0.82f, -2.49f), new(0.42f, 0.12f, 0.06f));
        }

        // The roof gun: a ring mount, a red housing and a long barrel reaching to the fire point.
        b.In(PaintSlot, k.Trim).Cylinder(new(0f, 1.64f, -0.3f), 0.26f, 0.16f, 6);
        b.In(PaintSlot, k.Accent).Box(new(0f, 1.83f, 0.02f), new(0.36f, 0.3f, 0.8f));
        b.In(PaintSlot, k.Trim).Place(new(0f, 1.83f, 0.85f), new(90f, 0f, 0f)).Cylinder(Vector3.Zero, 0.06f, 1.1f, 4);
        b.In(PaintSlot, k.Accent).Place(new(0f, 1.83f, 1.42f), new(90f, 0f, 0f)).Cylinder(Vector3.Zero, 0.09f, 0.14f, 4);
    }, [new(-0.4f, 1.58f, -0.95f), new(0.45f, 1.58f, -0.2f), new(0.5f, 1.0f, 1.6f), new(-0.45f, 1.02f, 1.2f), new(0.3f, 1.05f, -1.85f)]);

    private static readonly BodyShape TruckBody = new("EnemyRocketTruck", (b, k) =>
    {
        // A cab-forward truck: chassis, bed, a tall cab with a red light bar, and two tilted rocket pods on a turntable.
        b.In(PaintSlot, k.Trim).Box(new(0f, 0.85f, 0.2f), new(2.0f, 0.35f, 6.0f));
        b.Box(new(0f, 0.65f, 3.33f), new(2.5f, 0.25f, 0.25f));
        b.Box(new(0f, 1.05f, 3.34f), new(1.3f, 0.5f, 0.05f));
        b.Cylinder(new(0f, 1.52f, -0.4f), 0.7f, 0.3f, 6);
        b.In(PaintSlot, k.Hull).Box(new(0f, 1.2f, -0.55f), new(2.5f, 0.35f, 4.6f));
        b.Extrude(Vector3.Zero, [new(1.85f, 0.7f), new(3.3f, 0.7f), new(3.35f, 1.5f), new(3.15f, 2.45f), new(1.85f, 2.5f)], 2.5f, 0.15f);
        b.Box(new(0f, 2.0f, -0.4f), new(0.7f, 0.7f, 0.8f));
        b.In(PaintSlot, k.Accent).Box(new(0f, 1.35f, 2.55f), new(2.52f, 0.14f, 1.3f));
        b.Box(new(0f, 1.2f, -2.86f), new(2.3f, 0.25f, 0.05f));
        b.In(PaintSlot, k.Glass).Place(new(0f, 2.0f, 3.24f), new(-12f, 0f, 0f)).Box(Vector3.Zero, new(2.0f, 0.62f, 0.06f));
        b.Reset();
        b.Box(new(0f, 2.02f, 2.45f), new(2.42f, 0.45f, 0.75f));
        b.In(PaintSlot, k.Headlamp);
        foreach (float x in new[] { -0.85f, 0.85f })
        {
            b.Box(new(x, 1.1f, 3.34f), new(0.34f, 0.2f, 0.06f));
        }

        b.In(GlowSlot, k.Light).Box(new(0f, 2.56f, 2.5f), new(1.2f, 0.12f, 0.22f));
        foreach (float x in new[] { -1.0f, 1.0f })
        {
            b.Box(new(x, 1.2f, -2.88f), new(0.3f, 0.14f, 0.04f));
        }

        // The pods lean nose-up; each mouth is a square tube with a red rocket tip in it.
        foreach (float x in new[] { -0.6f, 0.6f })
        {
            var pod = new Vector3(x, 2.85f, 0.2f);
            b.In(PaintSlot, k.Hull).Place(pod, new(-12f, 0f, 0f)).Box(Vector3.Zero, new(1.0f, 0.8f, 2.6f), 0.06f);
            b.In(PaintSlot, k.Accent).Box(new(0f, 0.25f, 0f), new(1.02f, 0.1f, 2.0f));
            foreach (float dx in new[] { -0.22f, 0.22f })
            {
                foreach (float dy in new[] { -0.18f, 0.18f })
                {
                    b.In(PaintSlot, k.Trim).Place(pod, new(-12f, 0f, 0f)).Box(new(dx, dy, 1.3f), new(0.34f, 0.3f, 0.14f));
                    b.In(GlowSlot, k.Light).Place(pod, new(78f, 0f, 0f)).Cone(new(dx, 1.42f, -dy), 0.1f, 0.18f, 4);
                }
            }
        }

        b.Reset();
    }, [new(0.85f, 1.38f, -2.1f), new(-0.8f, 1.38f, -1.7f), new(0.7f, 2.49f, 2.0f), new(-0.6f, 2.47f, 2.9f), new(-0.9f, 1.38f, 1.3f)]);

    private static readonly BodyShape WalkerBody = new("EnemyWalker", (b, k) =>
    {
        // About the hips: a pelvis block, a wedge cockpit with a red visor slit, an arm gun on each side, a missile box.
        b.In(PaintSlot, k.Trim).Box(Vector3.Zero, new(1.5f, 0.4f, 0.8f));
        b.In(PaintSlot, k.Hull).Extrude(Vector3.Zero, [new(-0.9f, 0.2f), new(0.7f, 0.2f), new(1.0f, 0.55f), new(0.8f, 1.2f), new(-0.7f, 1.3f), new(-0.95f, 0.8f)], 2.0f, 0.2f);
        b.Box(new(0f, 1.3f, -0.35f), new(1.0f, 0.35f, 0.7f));
        b.In(PaintSlot, k.Accent).Box(new(0f, 0.45f, -0.1f), new(2.04f, 0.12f, 1.5f));
        b.Box(new(0f, 1.48f, -0.35f), new(1.02f, 0.04f, 0.2f));
        b.In(GlowSlot, k.Light).Place(new(0f, 0.88f, 0.92f), new(-17f, 0f, 0f)).Box(Vector3.Zero, new(1.3f, 0.18f, 0.06f));
        b.Reset();
        foreach (float x in new[] { -1.25f, 1.25f })
        {
            b.In(PaintSlot, k.Trim).Box(new(x * 0.86f, 0.6f, 0f), new(0.3f, 0.3f, 0.4f));
            b.In(PaintSlot, k.Hull).Box(new(x, 0.45f, 0.2f), new(0.45f, 0.5f, 1.0f), 0.06f);
            b.In(PaintSlot, k.Trim).Place(new(x, 0.45f, 1.0f), new(90f, 0f, 0f)).Cylinder(Vector3.Zero, 0.09f, 1.0f, 4);
            b.In(PaintSlot, k.Accent).Place(new(x, 0.45f, 1.5f), new(90f, 0f, 0f)).Cylinder(Vector3.Zero, 0.13f, 0.18f, 4);
            b.Reset();
        }

        b.In(PaintSlot, k.Trim).Cylinder(new(0.35f, 1.55f, -0.55f), 0.025f, 0.5f, 4);
        b.In(GlowSlot, k.Light).Box(new(0.35f, 1.8f, -0.55f), new(0.08f, 0.08f, 0.08f));
    }, 0.6f, [new(0.45f, 1.24f, 0.25f), new(-0.4f, 1.27f, -0.05f), new(0.25f, 1.5f, -0.5f)]);

    private static readonly Lazy<Mesh> WalkerThigh = new(() => MeshBuilder.Make("EnemyWalkerThigh", b =>
    {
        b.In(PaintSlot, Trim).Ball(Vector3.Zero, new(0.3f, 0.3f, 0.3f), 6, 3);
        b.In(PaintSlot, Hull).Box(new(0f, -0.7f, 0f), new(0.45f, 1.25f, 0.55f), 0.08f);
        b.In(PaintSlot, Trim).Box(new(0f, -0.7f, -0.3f), new(0.16f, 0.9f, 0.1f));
    }));

    private static readonly Lazy<Mesh> WalkerShin = new(() => MeshBuilder.Make("EnemyWalkerShin", b =>
    {
        b.In(PaintSlot, Trim).Place(Vector3.Zero, new(0f, 0f, 90f)).Cylinder(Vector3.Zero, 0.25f, 0.52f, 6);
        b.Reset();
        b.In(PaintSlot, Hull).Box(new(0f, -0.62f, 0.05f), new(0.5f, 1.05f, 0.6f), 0.08f);
        b.In(PaintSlot, Trim).Box(new(0f, -1.23f, 0.15f), new(0.8f, 0.24f, 1.2f));
    }));

    private static readonly BodyShape HoverBody = new("EnemyHoverTank", (b, k) =>
    {
        // A saucer hull with a red rim, red-glowing jets and disc underneath, a domed turret and a long cannon.
        b.In(PaintSlot, k.Hull).Lathe(Vector3.Zero, [new(1.2f, 1.0f), new(2.05f, 1.35f), new(2.1f, 1.55f), new(1.8f, 1.85f), new(1.1f, 1.95f)], 12, true, true);
        b.In(PaintSlot, k.Accent).Cylinder(new(0f, 1.47f, 0f), 2.16f, 0.14f, 12);
        b.In(GlowSlot, k.Light).Cylinder(new(0f, 0.97f, 0f), 1.1f, 0.06f, 8);
        foreach (float x in new[] { -0.8f, 0.8f })
        {
            foreach (float z in new[] { -0.8f, 0.8f })
            {
                b.Place(new(x, 1.0f, z), new(180f, 0f, 0f)).Cone(Vector3.Zero, 0.3f, 0.3f, 5);
            }
        }

        b.Reset();
        b.In(PaintSlot, k.Hull).Lathe(Vector3.Zero, [new(0.95f, 1.9f), new(0.95f, 2.15f), new(0.7f, 2.45f), new(0.42f, 2.52f)], 8, true, true);
        b.In(PaintSlot, k.Glass).Place(new(0f, 2.3f, 0.82f), new(-40f, 0f, 0f)).Box(Vector3.Zero, new(0.7f, 0.14f, 0.06f));
        b.Reset();
        b.In(PaintSlot, k.Hull).Box(new(0f, 2.15f, 0.85f), new(0.6f, 0.4f, 0.5f));
        b.In(PaintSlot, k.Trim).Place(new(0f, 2.15f, 1.6f), new(90f, 0f, 0f)).Cylinder(Vector3.Zero, 0.14f, 1.7f, 6);
        b.In(PaintSlot, k.Accent).Place(new(0f, 2.15f, 2.48f), new(90f, 0f, 0f)).Cylinder(Vector3.Zero, 0.2f, 0.26f, 6);
        b.Reset();
        foreach (float x in new[] { -0.55f, 0.55f })
        {
            b.In(PaintSlot, k.Hull).Box(new(x, 2.02f, -1.55f), new(0.08f, 0.45f, 0.6f));
            b.In(GlowSlot, k.Light).Box(new(x, 2.5f, 0.3f), new(0.12f, 0.08f, 0.12f));
        }
    }, [new(1.3f, 1.93f, -0.3f), new(-1.1f, 1.93f, 0.7f), new(0.2f, 1.93f, -1.3f), new(-0.6f, 1.93f, -1.15f)]);

    private static readonly Lazy<Mesh> HoverHaze = new(() => MeshBuilder.Make("EnemyHoverHaze", b => b.Cylinder(new(0f, 0.23f, 0f), 2.6f, 0.02f, 12), 1f));

    private static readonly Lazy<Mesh> WheelMesh = new(() => BuildWheel("EnemyWheel", WheelRadius, 0.4f));

    public static Mesh Emplacement => EmplacementBody.Live;

    public static Mesh GangsterCar => GangsterBody.Live;

    public static Mesh RocketTruck => TruckBody.Live;

    public static Mesh Walker => WalkerBody.Live;

    public static Mesh WalkerUpperLeg => WalkerThigh.Value;

    public static Mesh WalkerLowerLeg => WalkerShin.Value;

    public static Mesh HoverTank => HoverBody.Live;

    /// <summary>
    /// The burnt-out wreck of an enemy body (one of the five above): the same shape, charred, with the paint's red
    /// scorched to a dull brown and its lights and a few patches on top in the <see cref="GlowSlot"/> as embers.
    /// Null for any other mesh.
    /// </summary>
    public static Mesh? CharredOf(Mesh body)
    {
        ArgumentNullException.ThrowIfNull(body);
        foreach (BodyShape shape in (BodyShape[])[EmplacementBody, GangsterBody, TruckBody, WalkerBody, HoverBody])
        {
            if (ReferenceEquals(shape.Live, body))
            {
                return shape.Charred;
            }
        }

        return null;
    }

    /// <summary>
    /// A flat disc under the hover tank for the see-through glow its jets throw, just above the kerbs and the square
    /// so it shows wherever the tank floats.
    /// </summary>
    public static Mesh HoverTankHaze => HoverHaze.Value;

    /// <summary>
    /// The wheel of every wheeled enemy, built about its axle (the x axis) at <see cref="WheelRadius"/>; each kind scales
    /// it to its size, so all of them draw as one batch.
    /// </summary>
    public static Mesh Wheel => WheelMesh.Value;

    /// <summary>An eight-sided tyre round a six-sided rim that stands proud of it, with one lug across, about the x axis.</summary>
    private static Mesh BuildWheel(string name, float radius, float width)
    {
        var b = new MeshBuilder();
        b.In(PaintSlot, Tyre).Place(Vector3.Zero, new(0f, 0f, 90f)).Cylinder(Vector3.Zero, radius, width, 8);
        b.In(PaintSlot, Rim).Cylinder(Vector3.Zero, radius * 0.6f, width * 1.06f, 6);

        // The lug across the rim's face shows the wheel turning.
        b.Place(Vector3.Zero, new(0f, 0f, 90f)).Box(Vector3.Zero, new(0.08f, width * 1.1f, radius * 1.05f));
        return b.Build(name, 1f);
    }

    /// <summary>Dark wheel arches over each wheel, so the wheels sit in the body rather than on it.</summary>
    private static void Arches(MeshBuilder b, Coat k, float halfTrack, float halfBase, float width, float height)
    {
        b.In(PaintSlot, k.Trim.Scaled(0.8f));
        foreach (float x in new[] { -halfTrack, halfTrack })
        {
            foreach (float z in new[] { -halfBase, halfBase })
            {
                b.Box(new(x + (MathF.Sign(x) * 0.02f), height, z), new(width * 0.7f, 0.08f, 1.0f));
            }
        }
    }

    /// <summary>The colours a body is built in: the live enemy's, or its wreck's; <c>Light</c> is the glow slot's.</summary>
    private sealed record Coat(Rgba Hull, Rgba Accent, Rgba Trim, Rgba Glass, Rgba Headlamp, Rgba Light);

    /// <summary>
    /// One body's shapes, built twice on first use: in the enemy's paint, and charred with ember patches at the given
    /// points on its top surfaces.
    /// </summary>
    private sealed class BodyShape(string name, Action<MeshBuilder, Coat> shapes, float ambientLow, Vector3[] embers)
    {
        private readonly Lazy<Mesh> live = new(() => MeshBuilder.Make(name, b => shapes(b, Paint), ambientLow));

        private readonly Lazy<Mesh> charred = new(() => MeshBuilder.Make(name + "Wreck", b =>
        {
            shapes(b, Burnt);
            b.Reset();
            b.In(GlowSlot, Burnt.Light);
            for (int i = 0; i < embers.Length; i++)
            {
                // Two thin slabs crossed at odd angles: a patch of glowing cinders rather than a tile.
                float turn = 37f * i;
                b.Place(embers[i], new(0f, turn, 0f)).Box(new(0f, 0.02f, 0f), new(0.42f, 0.05f, 0.26f));
                b.Place(embers[i], new(0f, turn + 65f, 0f)).Box(new(0.08f, 0.03f, 0.05f), new(0.3f, 0.06f, 0.18f));
            }

            b.Reset();
        }, ambientLow));

        public BodyShape(string name, Action<MeshBuilder, Coat> shapes, Vector3[] embers)
            : this(name, shapes, 0.7f, embers)
        {
        }

        public Mesh Live => live.Value;

        public Mesh Charred => charred.Value;
    }
}
