using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Rendering;

/// <summary>
/// Builds low-poly models in code: bevelled boxes, cylinders, lathes (profiles turned about an axis), extrusions
/// of side outlines and single faces, each placed by a frame and painted with a vertex colour into a material
/// slot (a sub-mesh). <see cref="Build"/> bakes a soft ambient shade (darker low down and on faces turned to the
/// ground), so a model reads as solid even before the sun falls on it. Faces are wound by an outward hint, so a
/// caller never thinks about winding: every shape here is convex about the hint it gives.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<List<Vector3>> slots = new();
    private readonly List<List<Rgba>> slotColors = new();
    private readonly List<List<Vector2>> slotUvs = new();
    private bool textured;
    private Matrix4x4 frame = Matrix4x4.Identity;

    /// <summary>The sub-mesh (material slot) the next shapes go into.</summary>
    public int Slot { get; set; }

    /// <summary>The vertex colour of the next shapes; it multiplies the slot's material colour.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>
    /// The place on the material's texture that shapes without their own texture coordinates (boxes, cylinders)
    /// take at every corner: a texture's plain patch paints them one even colour.
    /// </summary>
    public Vector2 TexturePoint { get; set; }

    /// <summary>Shapes from here on are placed by this frame (position and turn of the model's own space).</summary>
    public MeshBuilder Place(Vector3 position, Vector3 euler = default)
    {
        frame = Matrix4x4.CreateFromQuaternion(Angles.FromEuler(euler)) * Matrix4x4.CreateTranslation(position);
        return this;
    }

    /// <summary>Back to the model's own space.</summary>
    public MeshBuilder Reset()
    {
        frame = Matrix4x4.Identity;
        return this;
    }

    public MeshBuilder In(int slot, Rgba color)
    {
        Slot = slot;
        Color = color;
        return this;
    }

    public int TriangleCount
    {
        get
        {
            int total = 0;
            foreach (List<Vector3> slot in slots)
            {
                total += slot.Count / 3;
            }

            return total;
        }
    }

    /// <summary>A triangle facing away from <paramref name="inside"/> (all in the current frame).</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 inside) =>
        TexturedTriangle(a, b, c, TexturePoint, TexturePoint, TexturePoint, inside);

    /// <summary>
    /// A triangle facing away from <paramref name="inside"/> whose corners lie at <paramref name="ta"/>,
    /// <paramref name="tb"/> and <paramref name="tc"/> on the material's texture (1 is once across it).
    /// </summary>
    public void TexturedTriangle(Vector3 a, Vector3 b, Vector3 c, Vector2 ta, Vector2 tb, Vector2 tc, Vector3 inside)
    {
        a = Vector3.Transform(a, frame);
        b = Vector3.Transform(b, frame);
        c = Vector3.Transform(c, frame);
        inside = Vector3.Transform(inside, frame);
        Vector3 normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-14f)
        {
            return;
        }

        // Clockwise from the front in a left-handed frame: the front normal is (b - a) x (c - a).
        if (Vector3.Dot(normal, ((a + b + c) / 3f) - inside) < 0f)
        {
            (b, c) = (c, b);
            (tb, tc) = (tc, tb);
        }

        List<Vector3> target = SlotList(Slot);
        List<Rgba> colors = slotColors[Slot];
        List<Vector2> uvs = slotUvs[Slot];
        target.Add(a);
        target.Add(b);
        target.Add(c);
        colors.Add(Color);
        colors.Add(Color);
        colors.Add(Color);
        uvs.Add(ta);
        uvs.Add(tb);
        uvs.Add(tc);
        textured |= ta != default || tb != default || tc != default;
    }

    /// <summary>A four-cornered face with a place on the texture for each corner (see <see cref="TexturedTriangle"/>).</summary>
    public void TexturedQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ta, Vector2 tb, Vector2 tc, Vector2 td, Vector3 inside)
    {
        TexturedTriangle(a, b, c, ta, tb, tc, inside);
        TexturedTriangle(a, c, d, ta, tc, td, inside);
    }

    /// <summary>A four-cornered face (corners in order round its edge) facing away from <paramref name="inside"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside)
    {
        Triangle(a, b, c, inside);
        Triangle(a, c, d, inside);
    }

    /// <summary>A box of <paramref name="size"/> whose edges are cut at 45° by <paramref name="bevel"/> metres.</summary>
    public void Box(Vector3 centre, Vector3 size, float bevel = 0f)
    {
        Vector3 h = size / 2f;
        float bv = Math.Clamp(bevel, 0f, Math.Min(h.X, Math.Min(h.Y, h.Z)) * 0.95f);
        if (bv <= 1e-4f)
        {
            for (int axis = 0; axis < 3; axis++)
            {
                for (int sign = -1; sign <= 1; sign += 2)
                {
                    Quad(
                        centre + Corner(h, axis, sign, -1, -1), centre + Corner(h, axis, sign, -1, 1),
                        centre + Corner(h, axis, sign, 1, 1), centre + Corner(h, axis, sign, 1, -1), centre);
                }
            }

            return;
        }

        // The bevelled box is the hull of three boxes, each full along one axis and inset by the bevel on the
        // other two: P(s, axis) is the corner s of the box full along that axis.
        Vector3 P(int sx, int sy, int sz, int axis)
        {
            float x = axis == 0 ? h.X : h.X - bv;
            float y = axis == 1 ? h.Y : h.Y - bv;
            float z = axis == 2 ? h.Z : h.Z - bv;
            return centre + new Vector3(sx * x, sy * y, sz * z);
        }

        for (int s = -1; s <= 1; s += 2)
        {
            Quad(P(s, -1, -1, 0), P(s, -1, 1, 0), P(s, 1, 1, 0), P(s, 1, -1, 0), centre);
            Quad(P(-1, s, -1, 1), P(-1, s, 1, 1), P(1, s, 1, 1), P(1, s, -1, 1), centre);
            Quad(P(-1, -1, s, 2), P(-1, 1, s, 2), P(1, 1, s, 2), P(1, -1, s, 2), centre);
        }

        for (int a = -1; a <= 1; a += 2)
        {
            for (int c = -1; c <= 1; c += 2)
            {
                // Edges along z (between the x and y faces), along x (y and z faces), along y (x and z faces).
                Quad(P(a, c, -1, 0), P(a, c, 1, 0), P(a, c, 1, 1), P(a, c, -1, 1), centre);
                Quad(P(-1, a, c, 1), P(1, a, c, 1), P(1, a, c, 2), P(-1, a, c, 2), centre);
                Quad(P(a, -1, c, 0), P(a, 1, c, 0), P(a, 1, c, 2), P(a, -1, c, 2), centre);
            }
        }

        for (int sx = -1; sx <= 1; sx += 2)
        {
            for (int sy = -1; sy <= 1; sy += 2)
            {
                for (int sz = -1; sz <= 1; sz += 2)
                {
                    Triangle(P(sx, sy, sz, 0), P(sx, sy, sz, 1), P(sx, sy, sz, 2), centre);
                }
            }
        }
    }

    /// <summary>A cylinder along the frame's y axis.</summary>
    public void Cylinder(Vector3 centre, float radius, float length, int sides = 12) =>
        Lathe(centre, [new Vector2(radius, -length / 2f), new Vector2(radius, length / 2f)], sides, true, true);

    /// <summary>A cone along y, base at -length/2.</summary>
    public void Cone(Vector3 centre, float radius, float length, int sides = 12) =>
        Lathe(centre, [new Vector2(radius, -length / 2f), new Vector2(0f, length / 2f)], sides, true, false);

    /// <summary>A ball of the given radii (a squashed sphere for the three different).</summary>
    public void Ball(Vector3 centre, Vector3 radii, int sides = 10, int rings = 6)
    {
        var profile = new Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float angle = MathF.PI * i / rings;
            profile[i] = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        }

        Lathe(centre, profile, sides, false, false, radii);
    }

    /// <summary>
    /// Turns a profile of (radius, height) points, bottom to top, about the frame's y axis; radius-0 points are
    /// poles, and flat caps close the ends when asked. <paramref name="scale"/> stretches the result per axis.
    /// </summary>
    public void Lathe(Vector3 centre, IReadOnlyList<Vector2> profile, int sides, bool capBottom, bool capTop, Vector3? scale = null)
    {
        sides = Math.Max(3, sides);
        Vector3 k = scale ?? Vector3.One;
        Vector3 Ring(int p, int s)
        {
            float angle = MathF.Tau * s / sides;
            return centre + (new Vector3(profile[p].X * MathF.Sin(angle), profile[p].Y, profile[p].X * MathF.Cos(angle)) * k);
        }

        for (int p = 0; p < profile.Count - 1; p++)
        {
            // A profile runs bottom to top with the solid on its inner side: the band faces along (dy, -dr).
            Vector2 along = profile[p + 1] - profile[p];
            var outward2 = new Vector2(along.Y, -along.X);
            for (int s = 0; s < sides; s++)
            {
                Vector3 a = Ring(p, s), b = Ring(p, s + 1), d = Ring(p + 1, s), e = Ring(p + 1, s + 1);
                float angle = MathF.Tau * (s + 0.5f) / sides;
                Vector3 outward = (new Vector3(MathF.Sin(angle) * outward2.X, outward2.Y, MathF.Cos(angle) * outward2.X) / k);
                Vector3 inside = ((a + b + d + e) / 4f) - (outward * 0.01f);
                if (profile[p].X < 1e-6f)
                {
                    Triangle(a, e, d, inside);
                }
                else if (profile[p + 1].X < 1e-6f)
                {
                    Triangle(a, b, d, inside);
                }
                else
                {
                    Quad(a, b, e, d, inside);
                }
            }
        }

        if (capBottom && profile[0].X > 1e-6f)
        {
            Vector3 middle = centre + new Vector3(0f, profile[0].Y * k.Y, 0f);
            for (int s = 0; s < sides; s++)
            {
                Triangle(middle, Ring(0, s), Ring(0, s + 1), middle + Vector3.UnitY);
            }
        }

        int last = profile.Count - 1;
        if (capTop && profile[last].X > 1e-6f)
        {
            Vector3 middle = centre + new Vector3(0f, profile[last].Y * k.Y, 0f);
            for (int s = 0; s < sides; s++)
            {
                Triangle(middle, Ring(last, s), Ring(last, s + 1), middle - Vector3.UnitY);
            }
        }
    }

    /// <summary>
    /// A convex side outline of (z, y) points, in order round its edge, pushed out to <paramref name="width"/>
    /// along the frame's x axis; the side faces are inset by <paramref name="taper"/> at the top for a rounded look.
    /// </summary>
    public void Extrude(Vector3 centre, IReadOnlyList<Vector2> outline, float width, float taper = 0f)
    {
        int n = outline.Count;
        if (n < 3)
        {
            return;
        }

        float minY = float.MaxValue, maxY = float.MinValue;
        Vector2 mid = Vector2.Zero;
        foreach (Vector2 p in outline)
        {
            minY = Math.Min(minY, p.Y);
            maxY = Math.Max(maxY, p.Y);
            mid += p;
        }

        mid /= n;
        float half = width / 2f;
        Vector3 Side(int i, float sign)
        {
            Vector2 p = outline[i % n];
            float up = maxY > minY ? (p.Y - minY) / (maxY - minY) : 0f;
            return centre + new Vector3(sign * (half - (taper * up)), p.Y, p.X);
        }

        Vector3 inside = centre + new Vector3(0f, mid.Y, mid.X);
        for (int i = 0; i < n; i++)
        {
            Quad(Side(i, -1f), Side(i + 1, -1f), Side(i + 1, 1f), Side(i, 1f), inside);
        }

        for (int i = 1; i < n - 1; i++)
        {
            Triangle(Side(0, -1f), Side(i, -1f), Side(i + 1, -1f), inside);
            Triangle(Side(0, 1f), Side(i, 1f), Side(i + 1, 1f), inside);
        }
    }

    /// <summary>
    /// Adds every triangle of another finished mesh, placed by the current frame, into the current slot: in the
    /// current colour, or with <paramref name="keepColours"/> in the mesh's own vertex colours (its baked shade too).
    /// </summary>
    public void Add(Mesh mesh, bool keepColours = false)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        Rgba colour = Color;
        IReadOnlyList<Rgba>? own = keepColours ? mesh.Colors : null;
        for (int i = 0; i + 2 < mesh.VertexCount; i += 3)
        {
            // Winding kept by using a point just behind the face as the inside hint.
            Vector3 a = mesh.Positions[i], b = mesh.Positions[i + 1], c = mesh.Positions[i + 2];
            IReadOnlyList<Vector2>? uv = mesh.TexCoords;
            if (own is not null)
            {
                Color = own[i];
            }

            TexturedTriangle(a, b, c, uv?[i] ?? TexturePoint, uv?[i + 1] ?? TexturePoint, uv?[i + 2] ?? TexturePoint, ((a + b + c) / 3f) - mesh.Normals[i]);
        }

        Color = colour;
    }

    /// <summary>A mesh made in one go: a fresh builder, the shapes the caller adds, then <see cref="Build"/>.</summary>
    public static Mesh Make(string name, Action<MeshBuilder> shapes, float ambientLow = 0.7f)
    {
        ArgumentNullException.ThrowIfNull(shapes);
        var builder = new MeshBuilder();
        shapes(builder);
        return builder.Build(name, ambientLow);
    }

    /// <summary>
    /// The finished mesh, one sub-mesh per slot up to the highest used. <paramref name="ambientLow"/> is the
    /// shade baked in at the model's lowest point (1 at its top); faces turned to the ground get a little less.
    /// </summary>
    public Mesh Build(string name, float ambientLow = 0.7f)
    {
        ArgumentNullException.ThrowIfNull(name);
        int total = 0;
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (List<Vector3> slot in slots)
        {
            total += slot.Count;
            foreach (Vector3 p in slot)
            {
                minY = Math.Min(minY, p.Y);
                maxY = Math.Max(maxY, p.Y);
            }
        }

        var positions = new Vector3[total];
        var normals = new Vector3[total];
        var colors = new Rgba[total];
        Vector2[]? texCoords = textured ? new Vector2[total] : null;
        var ranges = new SubMesh[Math.Max(1, slots.Count)];
        int at = 0;
        float span = Math.Max(1e-3f, maxY - minY);
        for (int s = 0; s < slots.Count; s++)
        {
            int start = at;
            List<Vector3> list = slots[s];
            List<Rgba> tints = slotColors[s];
            if (texCoords is not null)
            {
                slotUvs[s].CopyTo(texCoords, at);
            }

            for (int i = 0; i < list.Count; i += 3)
            {
                Vector3 normal = Vector3.Normalize(Vector3.Cross(list[i + 1] - list[i], list[i + 2] - list[i]));
                float facing = normal.Y < -0.3f ? 0.85f : 1f;
                for (int k = 0; k < 3; k++)
                {
                    Vector3 p = list[i + k];
                    float height = (p.Y - minY) / span;
                    float shade = (ambientLow + ((1f - ambientLow) * MathF.Sqrt(height))) * facing;
                    Rgba tint = tints[i + k];
                    positions[at] = p;
                    normals[at] = normal;
                    colors[at] = new Rgba(tint.R * shade, tint.G * shade, tint.B * shade, tint.A);
                    at++;
                }
            }

            ranges[s] = new SubMesh(start, at - start);
        }

        if (slots.Count == 0)
        {
            ranges[0] = new SubMesh(0, 0);
        }

        return Mesh.FromFlat(name, positions, normals, colors, ranges, texCoords);
    }

    private List<Vector3> SlotList(int slot)
    {
        if (slot < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(slot), slot, "a material slot is 0 or more");
        }

        while (slots.Count <= slot)
        {
            slots.Add(new List<Vector3>());
            slotColors.Add(new List<Rgba>());
            slotUvs.Add(new List<Vector2>());
        }

        return slots[slot];
    }

    private static Vector3 Corner(Vector3 h, int axis, int sign, int u, int v) => axis switch
    {
        0 => new Vector3(sign * h.X, u * h.Y, v * h.Z),
        1 => new Vector3(u * h.X, sign * h.Y, v * h.Z),
        _ => new Vector3(u * h.X, v * h.Y, sign * h.Z),
    };
}
