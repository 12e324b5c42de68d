using System.Numerics;
using Ironshift.Engine.Components;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Raylib_cs;

namespace Ironshift.Desktop.Window;

/// <summary>
/// Draws a minimap with the graphics card: the ground map (one texture, uploaded once) on a round fan whose corners
/// carry the world points they show, so turning and moving the map costs a few dozen vertices; the rim, the route's
/// dots and the markers go on top as shapes, and the target's own marker as an arrow. The same picture as the
/// map's own painter, without painting a pixel on the processor.
/// </summary>
internal static class MinimapDrawer
{
    private const int Segments = 48;
    private static readonly Rgba Outline = new(0.06f, 0.09f, 0.12f, 1f);

    public static void Draw(Minimap map, Rect rect, float alpha, Func<Picture, Texture2D> texture)
    {
        float resolution = Math.Max(1, map.Resolution);
        float scale = Math.Min(rect.Width, rect.Height) / resolution;
        Vector2 centre = rect.Center;
        float outer = resolution * 0.5f * scale;
        float inner = outer * (1f - Minimap.RimShare);

        DrawGround(map, centre, inner, alpha, texture);
        Raylib.DrawRing(centre, inner - 0.5f, outer, 0f, 360f, Segments, ToColor(map.Rim, alpha));
        DrawRoute(map, rect, scale, alpha);

        IReadOnlyList<MinimapMarker> markers = map.Markers;
        float perInterfacePixel = map.PixelsPerInterfacePixel();
        for (int i = 0; i < markers.Count; i++)
        {
            MinimapMarker marker = markers[i];
            if (map.Target is not null && ReferenceEquals(marker.SceneObject, map.Target))
            {
                continue;
            }

            DrawMarker(map, marker, rect, scale, perInterfacePixel, alpha);
        }

        if (map.Target?.GetComponent<MinimapMarker>() is { } own && own.Size > 0f)
        {
            float heading = map.RotateWithTarget ? 0f : map.Target.Transform.EulerAngles.Y * Angles.DegreesToRadians;
            DrawArrow(centre, own.Size * 0.5f * perInterfacePixel * scale, heading, ToColor(own.Color, alpha));
        }
    }

    /// <summary>The ground under the round face: each corner of the fan takes the texture point of the world place it shows.</summary>
    private static void DrawGround(Minimap map, Vector2 centre, float inner, float alpha, Func<Picture, Texture2D> texture)
    {
        Picture? ground = map.Ground;
        if (ground is null)
        {
            Raylib.DrawCircleV(centre, inner, ToColor(map.Background, alpha));
            return;
        }

        Texture2D groundTexture = texture(ground);
        Vector3 at = map.Target?.Transform.Position ?? Vector3.Zero;
        float heading = map.RotateWithTarget && map.Target is not null ? map.Target.Transform.EulerAngles.Y * Angles.DegreesToRadians : 0f;
        (float sin, float cos) = MathF.SinCos(heading);
        float range = MathF.Max(map.Range, 1f);
        Vector2 min = map.GroundMin;
        float metres = map.GroundMetres;
        Vector2 Uv(float u, float v)
        {
            // Face point (u right, v up, -1..1) → the target's frame → world, turned by the heading → the ground map.
            float right = u * range;
            float forward = v * range;
            float wx = at.X + (right * cos) + (forward * sin);
            float wz = at.Z - (right * sin) + (forward * cos);
            return new Vector2((wx - min.X) / metres, (wz - min.Y) / metres);
        }

        Color tint = ToColor(Rgba.White, alpha);
        Vector2 middle = Uv(0f, 0f);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(groundTexture.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i < Segments; i++)
        {
            (float s0, float c0) = MathF.SinCos(i * MathF.Tau / Segments);
            (float s1, float c1) = MathF.SinCos((i + 1) * MathF.Tau / Segments);

            // Anticlockwise as seen on the screen (v runs up the face, screen y down), as Raylib's shapes are.
            Vertex(centre, middle);
            Vertex(centre + (new Vector2(c0, -s0) * inner), Uv(c0, s0));
            Vertex(centre + (new Vector2(c1, -s1) * inner), Uv(c1, s1));
        }

        Rlgl.End();
        Rlgl.SetTexture(0);

        static void Vertex(Vector2 p, Vector2 uv)
        {
            Rlgl.TexCoord2f(uv.X, uv.Y);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    private static void DrawRoute(Minimap map, Rect rect, float scale, float alpha)
    {
        IReadOnlyList<Vector2> route = map.Route;
        if (route.Count < 2)
        {
            return;
        }

        float half = map.Resolution * 0.5f;
        float reach = (half * (1f - Minimap.RimShare)) - 1.5f;
        var middle = new Vector2(half, half);
        float radius = MathF.Max(1f, map.Resolution / 96f);
        Color colour = ToColor(map.RouteColor, alpha);
        for (int i = 1; i < route.Count; i++)
        {
            Vector2 a = map.MapPoint(new Vector3(route[i - 1].X, 0f, route[i - 1].Y));
            Vector2 b = map.MapPoint(new Vector3(route[i].X, 0f, route[i].Y));
            int dots = Math.Min(512, (int)(Vector2.Distance(a, b) / (radius * 2.2f)) + 1);
            for (int d = 0; d <= dots; d++)
            {
                Vector2 at = Vector2.Lerp(a, b, dots == 0 ? 0f : d / (float)dots);
                if (Vector2.DistanceSquared(at, middle) < reach * reach)
                {
                    Raylib.DrawCircleV(OnScreen(rect, at, scale), radius * scale, colour);
                }
            }
        }
    }

    private static void DrawMarker(Minimap map, MinimapMarker marker, Rect rect, float scale, float perInterfacePixel, float alpha)
    {
        float half = map.Resolution * 0.5f;
        Vector2 at = map.MapPoint(marker.Transform.Position);
        Vector2 fromCentre = at - new Vector2(half, half);
        float reach = half * (1f - Minimap.RimShare);
        float size = marker.Size;
        if (fromCentre.LengthSquared() > reach * reach)
        {
            // Beyond the range: on the rim, pointing the way.
            size = marker.EdgeSize;
            at = new Vector2(half, half) + (Vector2.Normalize(fromCentre) * (reach - 2f));
        }

        if (size > 0f)
        {
            Vector2 spot = OnScreen(rect, at, scale);
            float radius = size * 0.5f * perInterfacePixel * scale;
            Raylib.DrawCircleV(spot, radius + scale, ToColor(Outline, alpha));
            Raylib.DrawCircleV(spot, radius, ToColor(marker.Color, alpha));
        }
    }

    /// <summary>A triangle: tip ahead, two corners behind, turned by the heading (clockwise on the screen).</summary>
    private static void DrawArrow(Vector2 at, float radius, float heading, Color colour)
    {
        (float sin, float cos) = MathF.SinCos(heading);
        Vector2 Turn(float x, float y) => at + new Vector2((x * cos) - (y * sin), (x * sin) + (y * cos));
        float r = MathF.Max(radius, 2f) * 1.3f;

        // Raylib fills triangles given anticlockwise on the screen.
        Raylib.DrawTriangle(Turn(0f, -r), Turn(-r * 0.75f, r * 0.8f), Turn(r * 0.75f, r * 0.8f), colour);
    }

    private static Vector2 OnScreen(Rect rect, Vector2 picturePoint, float scale) => new(rect.X + (picturePoint.X * scale), rect.Y + (picturePoint.Y * scale));

    private static Color ToColor(Rgba colour, float alpha) => new(
        (byte)Math.Clamp((int)MathF.Round(colour.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(colour.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(colour.B * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(colour.A * alpha * 255f), 0, 255));
}
