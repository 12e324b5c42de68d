using System.Numerics;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Components;

/// <summary>
/// The minimap display: a top-down view centred on its target, showing the marker items in range. It paints a
/// round picture a few times a second from a ground map (roads, blocks, water) that the scene describes once with
/// <see cref="SetGround"/>, turns it with the target's heading, stamps the live markers on it (the target's own
/// marker as an arrow) and shows it on the image of its object.
/// </summary>
public sealed class Minimap : Component
{
    private const float RimShare = 0.06f;

    private ComponentSystem? system;
    private Picture? view;
    private Rgba[] ground = [];
    private int groundSize;
    private Vector2 groundMin;
    private float groundMetres;
    private Func<Vector2, Rgba>? groundSource;
    private float sinceRefresh = float.PositiveInfinity;
    private readonly List<Vector2> route = new(64);

    public SceneObject? Target { get; set; }

    /// <summary>Metres of the world shown from the centre to the edge of the map.</summary>
    public float Range { get; set; } = 120f;

    /// <summary>Whether the map turns with the target's heading.</summary>
    public bool RotateWithTarget { get; set; } = true;

    /// <summary>Pixels a side of the painted picture.</summary>
    public int Resolution { get; set; } = 128;

    /// <summary>Seconds between repaints.</summary>
    public float RefreshInterval { get; set; } = 0.05f;

    /// <summary>What lies outside the ground map.</summary>
    public Rgba Background { get; set; } = Rgba.FromHex("#123E5C");

    public Rgba Rim { get; set; } = Rgba.FromHex("#101820");

    /// <summary>The colour of the route line.</summary>
    public Rgba RouteColor { get; set; } = Rgba.FromHex("#FFB703");

    /// <summary>The way shown on the map, as world x and z points from the first to the last; empty for none.</summary>
    public IReadOnlyList<Vector2> Route => route;

    /// <summary>Shows a way on the map (a line through the points, world x and z), in place of the one shown before.</summary>
    public void SetRoute(IReadOnlyList<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        route.Clear();
        for (int i = 0; i < points.Count; i++)
        {
            route.Add(points[i]);
        }
    }

    public void ClearRoute() => route.Clear();

    /// <summary>The painted map; null until the first repaint.</summary>
    public Picture? View => view;

    /// <summary>How many times the map was painted.</summary>
    public int Repaints { get; private set; }

    /// <summary>
    /// Describes the ground: a square of <paramref name="metres"/> from <paramref name="min"/> (world x and z), sampled
    /// at <paramref name="size"/> pixels a side from a colour for each world point. It is sampled at the first paint.
    /// </summary>
    public void SetGround(Vector2 min, float metres, int size, Func<Vector2, Rgba> colourAt)
    {
        ArgumentNullException.ThrowIfNull(colourAt);
        if (!(metres > 0f) || size <= 0 || size > 2048)
        {
            throw new ArgumentOutOfRangeException(nameof(size), "The ground map needs a positive size (up to 2048 pixels) and extent.");
        }

        groundMin = min;
        groundMetres = metres;
        groundSize = size;
        groundSource = colourAt;
        ground = [];

        // Painted now, with the scene, so the first look at the map costs no hitch (and no late burst of memory).
        EnsureGround();
    }

    /// <summary>The colour painted at a world point (ground map, or the background outside it).</summary>
    public Rgba GroundAt(Vector2 world)
    {
        EnsureGround();
        if (groundSize == 0)
        {
            return Background;
        }

        int gx = (int)MathF.Floor((world.X - groundMin.X) / groundMetres * groundSize);
        int gz = (int)MathF.Floor((world.Y - groundMin.Y) / groundMetres * groundSize);
        return (uint)gx < (uint)groundSize && (uint)gz < (uint)groundSize ? ground[(gz * groundSize) + gx] : Background;
    }

    /// <summary>Where a world point falls on the map, in picture pixels (may lie outside the picture).</summary>
    public Vector2 MapPoint(Vector3 world)
    {
        Vector3 centre = Target?.Transform.Position ?? Vector3.Zero;
        float heading = RotateWithTarget && Target is not null ? Target.Transform.EulerAngles.Y * Angles.DegreesToRadians : 0f;
        float dx = world.X - centre.X;
        float dz = world.Z - centre.Z;
        (float sin, float cos) = MathF.SinCos(heading);

        // In the target's frame: right along x, forward up the picture.
        float right = (dx * cos) - (dz * sin);
        float forward = (dx * sin) + (dz * cos);
        float half = Resolution * 0.5f;
        float scale = half * (1f - RimShare) / MathF.Max(Range, 1f);
        return new Vector2(half + (right * scale), half - (forward * scale));
    }

    protected internal override void OnActivated()
    {
        system = ComponentSystem.Of(this);
        system?.Add(this);
        sinceRefresh = float.PositiveInfinity;
    }

    protected internal override void OnDeactivated()
    {
        system?.Remove(this);
        system = null;
    }

    internal void Refresh(float dt, IReadOnlyList<MinimapMarker> markers)
    {
        sinceRefresh += dt;
        if (sinceRefresh < RefreshInterval || Resolution <= 0 || World is not { IsShown: true })
        {
            return;
        }

        sinceRefresh = 0f;

        // Painting is the dear part: only when what the map shows has moved since the last picture.
        long state = StateOf(markers);
        if (view is not null && view.Width == Resolution && state == paintedState)
        {
            return;
        }

        paintedState = state;
        if (view is null || view.Width != Resolution)
        {
            view = new Picture(Resolution, Resolution, "minimap");
        }

        Paint(view, markers);
        Repaints++;
        if (SceneObject.GetComponent<Image>() is { } image && !ReferenceEquals(image.Picture, view))
        {
            image.Picture = view;
            image.Color = Rgba.White;
        }
    }

    private long paintedState = long.MinValue;

    /// <summary>A digest of what the picture shows: the target's place and heading and every marker's place, to a fraction of a map pixel.</summary>
    private long StateOf(IReadOnlyList<MinimapMarker> markers)
    {
        float step = MathF.Max(Range, 1f) / MathF.Max(1, Resolution) * 0.5f;
        Vector3 centre = Target?.Transform.Position ?? Vector3.Zero;
        long hash = HashCode.Combine((int)MathF.Floor(centre.X / step), (int)MathF.Floor(centre.Z / step),
            RotateWithTarget && Target is not null ? (int)MathF.Floor(Target.Transform.EulerAngles.Y * 2f) : 0, markers.Count);
        for (int i = 0; i < markers.Count; i++)
        {
            Vector3 at = markers[i].Transform.Position;
            hash = (hash * 31) + HashCode.Combine((int)MathF.Floor(at.X / step), (int)MathF.Floor(at.Z / step), markers[i].Color, markers[i].Size);
        }

        hash = (hash * 31) + route.Count;
        for (int i = 0; i < route.Count; i++)
        {
            hash = (hash * 31) + HashCode.Combine((int)MathF.Floor(route[i].X / step), (int)MathF.Floor(route[i].Y / step));
        }

        return hash;
    }

    private void Paint(Picture picture, IReadOnlyList<MinimapMarker> markers)
    {
        EnsureGround();
        int size = picture.Width;
        float half = size * 0.5f;
        Vector3 centre = Target?.Transform.Position ?? Vector3.Zero;
        float heading = RotateWithTarget && Target is not null ? Target.Transform.EulerAngles.Y * Angles.DegreesToRadians : 0f;
        (float sin, float cos) = MathF.SinCos(heading);
        float metresPerPixel = MathF.Max(Range, 1f) / (half * (1f - RimShare));
        float inner = 1f - RimShare;
        for (int y = 0; y < size; y++)
        {
            float v = (half - (y + 0.5f)) / half;
            for (int x = 0; x < size; x++)
            {
                float u = ((x + 0.5f) - half) / half;
                float r = MathF.Sqrt((u * u) + (v * v));
                Rgba colour;
                if (r > 1f)
                {
                    colour = Rgba.Clear;
                }
                else if (r > inner)
                {
                    colour = Rim;
                }
                else
                {
                    // Picture pixel → the target's frame → world, turned by the heading.
                    float right = u * half * metresPerPixel;
                    float forward = v * half * metresPerPixel;
                    float wx = centre.X + (right * cos) + (forward * sin);
                    float wz = centre.Z - (right * sin) + (forward * cos);
                    colour = GroundAt(new Vector2(wx, wz));
                }

                picture.SetPixel(x, y, colour);
            }
        }

        StampRoute(picture);
        for (int i = 0; i < markers.Count; i++)
        {
            MinimapMarker marker = markers[i];
            if (Target is not null && ReferenceEquals(marker.SceneObject, Target))
            {
                continue;
            }

            StampMarker(picture, marker);
        }

        // The target last, on top: an arrow pointing the way it faces.
        if (Target?.GetComponent<MinimapMarker>() is { } own && own.Size > 0f)
        {
            float arrowHeading = RotateWithTarget ? 0f : Target.Transform.EulerAngles.Y * Angles.DegreesToRadians;
            StampArrow(picture, new Vector2(half, half), own.Size * 0.5f * PixelsPerInterfacePixel(), arrowHeading, own.Color);
        }
    }

    /// <summary>The route as a dotted line, inside the map's round face only.</summary>
    private void StampRoute(Picture picture)
    {
        float half = picture.Width * 0.5f;
        float reach = half * (1f - RimShare) - 1.5f;
        var centre = new Vector2(half, half);
        float radius = MathF.Max(1f, picture.Width / 96f);
        for (int i = 1; i < route.Count; i++)
        {
            Vector2 a = MapPoint(new Vector3(route[i - 1].X, 0f, route[i - 1].Y));
            Vector2 b = MapPoint(new Vector3(route[i].X, 0f, route[i].Y));
            float length = Vector2.Distance(a, b);
            int dots = Math.Min(512, (int)(length / (radius * 2.2f)) + 1);
            for (int d = 0; d <= dots; d++)
            {
                Vector2 at = Vector2.Lerp(a, b, dots == 0 ? 0f : d / (float)dots);
                if (Vector2.DistanceSquared(at, centre) < reach * reach)
                {
                    StampDot(picture, at, radius, RouteColor);
                }
            }
        }
    }

    private static void StampDot(Picture picture, Vector2 at, float radius, Rgba colour)
    {
        int size = picture.Width;
        int x0 = Math.Max(0, (int)MathF.Floor(at.X - radius));
        int x1 = Math.Min(size - 1, (int)MathF.Ceiling(at.X + radius));
        int y0 = Math.Max(0, (int)MathF.Floor(at.Y - radius));
        int y1 = Math.Min(size - 1, (int)MathF.Ceiling(at.Y + radius));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                if (Vector2.DistanceSquared(new Vector2(x + 0.5f, y + 0.5f), at) <= radius * radius)
                {
                    picture.SetPixel(x, y, colour);
                }
            }
        }
    }

    private void StampMarker(Picture picture, MinimapMarker marker)
    {
        float half = picture.Width * 0.5f;
        Vector2 at = MapPoint(marker.Transform.Position);
        Vector2 fromCentre = at - new Vector2(half, half);
        float reach = half * (1f - RimShare);
        float size = marker.Size;
        if (fromCentre.LengthSquared() > reach * reach)
        {
            // Beyond the range: on the rim, pointing the way.
            size = marker.EdgeSize;
            at = new Vector2(half, half) + (Vector2.Normalize(fromCentre) * (reach - 2f));
        }

        if (size > 0f)
        {
            StampDisc(picture, at, size * 0.5f * PixelsPerInterfacePixel(), marker.Color);
        }
    }

    /// <summary>Picture pixels per interface pixel: the markers' sizes are given for the image's size on screen.</summary>
    private float PixelsPerInterfacePixel()
    {
        float shown = SceneObject.GetComponent<Image>()?.Size.X ?? Resolution;
        return shown > 0f ? Resolution / shown : 1f;
    }

    private static void StampDisc(Picture picture, Vector2 at, float radius, Rgba colour)
    {
        int size = picture.Width;
        int x0 = Math.Max(0, (int)MathF.Floor(at.X - radius - 1f));
        int x1 = Math.Min(size - 1, (int)MathF.Ceiling(at.X + radius + 1f));
        int y0 = Math.Max(0, (int)MathF.Floor(at.Y - radius - 1f));
        int y1 = Math.Min(size - 1, (int)MathF.Ceiling(at.Y + radius + 1f));
        Rgba outline = new(0.06f, 0.09f, 0.12f, 1f);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), at);
                if (d <= radius)
                {
                    picture.SetPixel(x, y, colour);
                }
                else if (d <= radius + 1f)
                {
                    picture.SetPixel(x, y, outline);
                }
            }
        }
    }

    private static void StampArrow(Picture picture, Vector2 at, float radius, float heading, Rgba colour)
    {
        // A triangle: tip ahead, two corners behind, turned by the heading (clockwise on the picture).
        (float sin, float cos) = MathF.SinCos(heading);
        Vector2 Turn(float x, float y) => at + new Vector2((x * cos) - (y * sin), (x * sin) + (y * cos));
        float r = MathF.Max(radius, 2f) * 1.3f;
        Vector2 tip = Turn(0f, -r);
        Vector2 left = Turn(-r * 0.75f, r * 0.8f);
        Vector2 right = Turn(r * 0.75f, r * 0.8f);
        int size = picture.Width;
        int x0 = Math.Max(0, (int)(at.X - r - 2f));
        int x1 = Math.Min(size - 1, (int)(at.X + r + 2f));
        int y0 = Math.Max(0, (int)(at.Y - r - 2f));
        int y1 = Math.Min(size - 1, (int)(at.Y + r + 2f));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                if (Inside(p, tip, left, right))
                {
                    picture.SetPixel(x, y, colour);
                }
            }
        }
    }

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(p, a, b);
        float d2 = Cross(p, b, c);
        float d3 = Cross(p, c, a);
        bool negative = d1 < 0f || d2 < 0f || d3 < 0f;
        bool positive = d1 > 0f || d2 > 0f || d3 > 0f;
        return !(negative && positive);
    }

    private static float Cross(Vector2 p, Vector2 a, Vector2 b) => ((p.X - b.X) * (a.Y - b.Y)) - ((a.X - b.X) * (p.Y - b.Y));

    private void EnsureGround()
    {
        if (groundSource is null || ground.Length == groundSize * groundSize)
        {
            return;
        }

        ground = new Rgba[groundSize * groundSize];
        float step = groundMetres / groundSize;
        for (int z = 0; z < groundSize; z++)
        {
            for (int x = 0; x < groundSize; x++)
            {
                var world = new Vector2(groundMin.X + ((x + 0.5f) * step), groundMin.Y + ((z + 0.5f) * step));
                ground[(z * groundSize) + x] = groundSource(world);
            }
        }
    }
}
