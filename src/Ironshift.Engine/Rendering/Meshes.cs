using System.Numerics;

namespace Ironshift.Engine.Rendering;

/// <summary>
/// Procedural low-poly meshes, each fitting a unit box centred on the origin (the capsule is 2 tall), so a
/// part's scale is its size in metres. The shared instances are made once; scenes scale and colour them.
/// </summary>
public static class Meshes
{
    private static readonly Lazy<Mesh> SharedBox = new(() => CreateBox());
    private static readonly Lazy<Mesh> SharedSphere = new(() => CreateSphere(12, 8));
    private static readonly Lazy<Mesh> SharedCylinder = new(() => CreateCylinder(12));
    private static readonly Lazy<Mesh> SharedCone = new(() => CreateCone(12));
    private static readonly Lazy<Mesh> SharedCapsule = new(() => CreateCapsule(12, 3));
    private static readonly Lazy<Mesh> SharedPlane = new(() => CreatePlane(8));
    private static readonly Lazy<Mesh> SharedWedge = new(() => CreateWedge());
    private static readonly Lazy<Mesh> SharedBevelledBox = new(() => CreateBevelledBox(0.08f));
    private static readonly Lazy<Mesh> SharedWheel = new(() => CreateWheel());

    /// <summary>A 1 m cube.</summary>
    public static Mesh Box => SharedBox.Value;

    /// <summary>A sphere 1 m across.</summary>
    public static Mesh Sphere => SharedSphere.Value;

    /// <summary>A cylinder along y, 1 m across and 1 m tall.</summary>
    public static Mesh Cylinder => SharedCylinder.Value;

    /// <summary>A cone along y, base 1 m across at y = -0.5, tip at y = 0.5.</summary>
    public static Mesh Cone => SharedCone.Value;

    /// <summary>A capsule along y, 1 m across and 2 m tall.</summary>
    public static Mesh Capsule => SharedCapsule.Value;

    /// <summary>A 1 m square in the x-z plane facing up, cut into cells so fog and point lights fall evenly.</summary>
    public static Mesh Plane => SharedPlane.Value;

    /// <summary>A ramp: a 1 m box cut from its top back edge to its bottom front edge (it rises towards -z).</summary>
    public static Mesh Wedge => SharedWedge.Value;

    /// <summary>A 1 m cube with its edges cut (shaded a little darker low down, as the mesh kit bakes it).</summary>
    public static Mesh BevelledBox => SharedBevelledBox.Value;

    /// <summary>A tyre on a hub about the y axis, 1 m across and 1 m wide (turn it to lie on its side).</summary>
    public static Mesh Wheel => SharedWheel.Value;

    /// <summary>A shared mesh by its lower-case name ("box", "bevel", "wheel", "sphere", "cylinder", "cone", "capsule", "plane", "wedge"); a box otherwise.</summary>
    public static Mesh Named(string name) => name switch
    {
        "bevel" => BevelledBox,
        "wheel" => Wheel,
        "sphere" => Sphere,
        "cylinder" => Cylinder,
        "cone" => Cone,
        "capsule" => Capsule,
        "plane" => Plane,
        "wedge" or "ramp" => Wedge,
        _ => Box,
    };

    /// <summary>Whether <see cref="Named"/> knows the name (rather than falling back to a box).</summary>
    public static bool Exists(string name) => name is "box" or "bevel" or "wheel" or "sphere" or "cylinder" or "cone" or "capsule" or "plane" or "wedge" or "ramp";

    public static Mesh CreateBevelledBox(float bevel)
    {
        var b = new MeshBuilder();
        b.Box(System.Numerics.Vector3.Zero, System.Numerics.Vector3.One, bevel);
        return b.Build("BevelledBox", 0.8f);
    }

    public static Mesh CreateWheel()
    {
        var b = new MeshBuilder();
        b.In(0, Rgba.FromHex("#2A2A30"));
        b.Lathe(Vector3.Zero, [new(0.3f, -0.5f), new(0.46f, -0.5f), new(0.5f, -0.3f), new(0.5f, 0.3f), new(0.46f, 0.5f), new(0.3f, 0.5f)], 14, false, false);
        b.In(0, Rgba.FromHex("#9AA3AD"));
        b.Cylinder(Vector3.Zero, 0.3f, 0.9f, 14);
        return b.Build("Wheel", 1f);
    }

    public static Mesh CreateWedge()
    {
        // Bottom corners 0-3, then the two top corners along the back (-z) edge.
        Vector3[] c =
        [
            new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f),
            new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f),
        ];
        var t = new List<int>(24);
        Quad(t, 3, 0, 1, 2); // bottom
        Quad(t, 0, 4, 5, 1); // back
        Quad(t, 4, 3, 2, 5); // slope
        t.AddRange([0, 3, 4]); // left
        t.AddRange([1, 5, 2]); // right
        return Mesh.FromTriangles("Wedge", c, t);
    }

    public static Mesh CreateBox()
    {
        Vector3[] c =
        [
            new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f),
            new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f),
        ];
        var t = new List<int>(36);
        Quad(t, 0, 3, 2, 1); // back (-z)
        Quad(t, 5, 6, 7, 4); // front (+z)
        Quad(t, 4, 7, 3, 0); // left (-x)
        Quad(t, 1, 2, 6, 5); // right (+x)
        Quad(t, 3, 7, 6, 2); // top (+y)
        Quad(t, 4, 0, 1, 5); // bottom (-y)
        return Mesh.FromTriangles("Box", c, t);
    }

    public static Mesh CreatePlane(int cells)
    {
        cells = Math.Max(1, cells);
        var c = new List<Vector3>((cells + 1) * (cells + 1));
        for (int z = 0; z <= cells; z++)
        {
            for (int x = 0; x <= cells; x++)
            {
                c.Add(new Vector3(((float)x / cells) - 0.5f, 0f, ((float)z / cells) - 0.5f));
            }
        }

        var t = new List<int>(cells * cells * 6);
        int row = cells + 1;
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                int a = (z * row) + x;
                Quad(t, a, a + row, a + row + 1, a + 1);
            }
        }

        return Mesh.FromTriangles("Plane", c, t);
    }

    public static Mesh CreateCylinder(int sides) => Lathe("Cylinder", sides, [new(0.5f, -0.5f), new(0.5f, 0.5f)], true, true);

    public static Mesh CreateCone(int sides) => Lathe("Cone", sides, [new(0.5f, -0.5f), new(0f, 0.5f)], true, false);

    public static Mesh CreateSphere(int sides, int rings)
    {
        rings = Math.Max(2, rings);
        var profile = new Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float angle = MathF.PI * i / rings;
            profile[i] = new Vector2(0.5f * MathF.Sin(angle), -0.5f * MathF.Cos(angle));
        }

        return Lathe("Sphere", sides, profile, false, false);
    }

    public static Mesh CreateCapsule(int sides, int capRings)
    {
        capRings = Math.Max(1, capRings);
        var profile = new List<Vector2>();
        for (int i = 0; i <= capRings; i++)
        {
            float angle = MathF.PI * 0.5f * i / capRings;
            profile.Add(new Vector2(0.5f * MathF.Sin(angle), -0.5f - (0.5f * MathF.Cos(angle))));
        }

        for (int i = 0; i <= capRings; i++)
        {
            float angle = MathF.PI * 0.5f * i / capRings;
            profile.Add(new Vector2(0.5f * MathF.Cos(angle), 0.5f + (0.5f * MathF.Sin(angle))));
        }

        return Lathe("Capsule", sides, profile, false, false);
    }

    /// <summary>
    /// Turns a profile of (radius, height) points, bottom to top, about the y axis. Points of radius 0 become
    /// poles; flat caps close the ends when asked.
    /// </summary>
    private static Mesh Lathe(string name, int sides, IReadOnlyList<Vector2> profile, bool capBottom, bool capTop)
    {
        sides = Math.Max(3, sides);
        var c = new List<Vector3>((profile.Count * sides) + 2);
        for (int p = 0; p < profile.Count; p++)
        {
            for (int s = 0; s < sides; s++)
            {
                float angle = MathF.Tau * s / sides;
                c.Add(new Vector3(profile[p].X * MathF.Sin(angle), profile[p].Y, profile[p].X * MathF.Cos(angle)));
            }
        }

        var t = new List<int>();
        for (int p = 0; p < profile.Count - 1; p++)
        {
            bool lowerPole = profile[p].X < 1e-6f;
            bool upperPole = profile[p + 1].X < 1e-6f;
            for (int s = 0; s < sides; s++)
            {
                int next = (s + 1) % sides;
                int a = (p * sides) + s;
                int b = (p * sides) + next;
                int d = ((p + 1) * sides) + s;
                int e = ((p + 1) * sides) + next;

                // Angles grow clockwise seen from above, so (a, e, d) runs clockwise seen from outside.
                if (!upperPole)
                {
                    t.Add(a);
                    t.Add(e);
                    t.Add(d);
                }

                if (!lowerPole)
                {
                    t.Add(a);
                    t.Add(b);
                    t.Add(e);
                }
            }
        }

        if (capBottom && profile[0].X > 1e-6f)
        {
            int centre = c.Count;
            c.Add(new Vector3(0f, profile[0].Y, 0f));
            for (int s = 0; s < sides; s++)
            {
                t.Add(centre);
                t.Add((s + 1) % sides);
                t.Add(s);
            }
        }

        int last = profile.Count - 1;
        if (capTop && profile[last].X > 1e-6f)
        {
            int centre = c.Count;
            c.Add(new Vector3(0f, profile[last].Y, 0f));
            for (int s = 0; s < sides; s++)
            {
                t.Add(centre);
                t.Add((last * sides) + s);
                t.Add((last * sides) + ((s + 1) % sides));
            }
        }

        return Mesh.FromTriangles(name, c, t);
    }

    /// <summary>Two triangles for corners a, b, c, d in clockwise order seen from the front.</summary>
    private static void Quad(List<int> t, int a, int b, int c, int d)
    {
        t.Add(a);
        t.Add(b);
        t.Add(c);
        t.Add(a);
        t.Add(c);
        t.Add(d);
    }
}
