using System.Numerics;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Components;

/// <summary>
/// The minimap display: a top-down view centred on its target, showing the marker items in range, from a ground
/// map (roads, blocks, water) that the scene describes once with <see cref="SetGround"/>, turned with the target's
/// heading, with the live markers on it (the target's own marker as an arrow), on the image of its object. The map
/// holds what it shows; the window draws it with the graphics card from <see cref="Ground"/> and the markers.
/// </summary>
public sealed class Minimap : Component
{
    /// <summary>The share of the map's radius taken by its rim.</summary>
    public const float RimShare = 0.06f;

    // The last ground map made, by the layout it was made for: the same city loaded again takes it as it is.
    private static readonly object GroundGate = new();
    private static (string Layout, Vector2 Min, float Metres, int Size, Picture Picture)? lastGround;

    private ComponentSystem? system;
    private Picture? ground;
    private int groundSize;
    private Vector2 groundMin;
    private float groundMetres;
    private Func<Vector2, Rgba>? groundSource;
    private readonly List<Vector2> route = new(64);
    private IReadOnlyList<MinimapMarker> markers = [];

    /// <summary>The ground map as a picture, rows along world z from <see cref="GroundMin"/>; null when there is none.</summary>
    public Picture? Ground
    {
        get
        {
            EnsureGround();
            return ground;
        }
    }

    /// <summary>The world x and z of the ground map's first pixel corner.</summary>
    public Vector2 GroundMin => groundMin;

    /// <summary>Metres the ground map spans on each side.</summary>
    public float GroundMetres => groundMetres;

    /// <summary>The markers of the map's world, as of its last refresh.</summary>
    public IReadOnlyList<MinimapMarker> Markers => markers;

    /// <summary>A digest of what the map shows now: equal digests draw the same map.</summary>
    public long ViewState => StateOf(markers);

    public SceneObject? Target { get; set; }

    /// <summary>Metres of the world shown from the centre to the edge of the map.</summary>
    public float Range { get; set; } = 120f;

    /// <summary>Whether the map turns with the target's heading.</summary>
    public bool RotateWithTarget { get; set; } = true;

    /// <summary>Pixels a side of the map's face that marker and route sizes are given in (the face is drawn at any size).</summary>
    public int Resolution { get; set; } = 128;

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

    /// <summary>
    /// Describes the ground: a square of <paramref name="metres"/> from <paramref name="min"/> (world x and z), sampled
    /// at <paramref name="size"/> pixels a side from a colour for each world point. It is sampled at the first paint.
    /// </summary>
    /// <param name="min">World x and z of the square's first corner.</param>
    /// <param name="metres">The square's side.</param>
    /// <param name="size">Pixels a side.</param>
    /// <param name="colourAt">The colour at a world point.</param>
    /// <param name="layout">
    /// Names what the colours are made from (the city's layout); a later map of the same layout, place and size takes
    /// the one made before instead of sampling again. Null samples every time.
    /// </param>
    public void SetGround(Vector2 min, float metres, int size, Func<Vector2, Rgba> colourAt, string? layout = null)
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
        groundLayout = layout;
        ground = null;
        if (layout is not null)
        {
            lock (GroundGate)
            {
                if (lastGround is { } last && last.Layout == layout && last.Min == min && last.Metres == metres && last.Size == size)
                {
                    ground = last.Picture;
                    return;
                }
            }
        }

        // Painted now, with the scene, so the first look at the map costs no hitch (and no late burst of memory).
        EnsureGround();
    }

    private string? groundLayout;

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
        return (uint)gx < (uint)groundSize && (uint)gz < (uint)groundSize ? ground!.GetPixel(gx, gz) : Background;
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
    }

    protected internal override void OnDeactivated()
    {
        system?.Remove(this);
        system = null;
    }

    /// <summary>Takes the markers of the frame and puts the map on the image of its object, for the window to draw.</summary>
    internal void Refresh(IReadOnlyList<MinimapMarker> markers)
    {
        this.markers = markers;
        if (SceneObject.GetComponent<Image>() is { } shown && !ReferenceEquals(shown.Map, this))
        {
            shown.Map = this;
        }
    }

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

    /// <summary>Picture pixels per interface pixel: the markers' sizes are given for the image's size on screen.</summary>
    public float PixelsPerInterfacePixel()
    {
        float shown = SceneObject.GetComponent<Image>()?.Size.X ?? Resolution;
        return shown > 0f ? Resolution / shown : 1f;
    }

    private void EnsureGround()
    {
        if (groundSource is null || ground is not null)
        {
            return;
        }

        var made = new Picture(groundSize, groundSize, "ground map");
        float step = groundMetres / groundSize;
        for (int z = 0; z < groundSize; z++)
        {
            for (int x = 0; x < groundSize; x++)
            {
                var world = new Vector2(groundMin.X + ((x + 0.5f) * step), groundMin.Y + ((z + 0.5f) * step));
                made.SetPixel(x, z, groundSource(world));
            }
        }

        ground = made;
        if (groundLayout is not null)
        {
            lock (GroundGate)
            {
                lastGround = (groundLayout, groundMin, groundMetres, groundSize, made);
            }
        }
    }
}
