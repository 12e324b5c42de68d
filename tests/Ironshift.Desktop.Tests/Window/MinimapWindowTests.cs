/*
 * Runs the mission scene in a real window, then draws its minimap alone and compares points of the
 * screenshot with the ground map. For each point the test works out the world position by its own
 * turn and scale, and asks GroundAt for the colour expected there. Covered drops points that a
 * marker or the route may hide, since those do not show the ground.
 */
using System.Numerics;
using Ironshift.Desktop.Hosting;
using Ironshift.Desktop.Window;
using Ironshift.Engine;
using Ironshift.Engine.Components;
using Ironshift.Engine.Interface;
using Raylib_cs;
using Image = Ironshift.Engine.Interface.Image;

namespace Ironshift.Desktop.Tests.Window;

/// <summary>The mission's minimap in a real window, drawn by the graphics card from its ground map.</summary>
[Collection(RealWindowCollection.Name)]
public sealed class MinimapWindowTests
{
    [WindowFact]
    public void The_window_draws_the_map_from_its_ground_map_turned_and_centred_on_the_target()
    {
        string data = Directory.CreateTempSubdirectory("ironshift-minimap-").FullName;
        var session = new GameSession(new LaunchOptions { DataDirectory = data, Headless = false, Level = 1 }, null, launchUrls: false);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "minimap");
        var renderer = new SceneRenderer();
        try
        {
            GameWorld world = session.World;
            world.LoadSceneNow(session.ResolveScene("Mission"));
            world.IsShown = true;
            world.Input.ScreenSize = new Vector2(1280, 720);
            Minimap map = world.AllObjects().Select(o => o.GetComponent<Minimap>()).First(m => m is not null)!;
            // Half a second of game time in steps of 1/60 s, drawn as the game runs, before the
            // map is examined.
            for (int frame = 0; frame < 30; frame++)
            {
                world.RunFrame(1f / 60f);
                Raylib.BeginDrawing();
                renderer.Draw(world, 1280, 720);
                InterfaceRenderer.Draw(world);
                Raylib.EndDrawing();
            }

            // The map alone on a clear frame, so nothing else of the HUD (or of another test's panels) lies over it.
            var textures = new PictureTextures();
            Raylib.BeginDrawing();
            // Where the map draws nothing, the screenshot reads 255, 0, 255.
            Raylib.ClearBackground(Color.Magenta);
            MinimapDrawer.Draw(map, map.SceneObject.GetComponent<Image>()!.ScreenRect, 1f, textures.Get);
            // Raylib queues its draw calls, so the queue is flushed here; otherwise the screenshot
            // could be read before the map is on it.
            Rlgl.DrawRenderBatchActive();
            Raylib_cs.Image shot = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            try
            {
                // The image must carry the map itself and no ready-made picture, so what is shown
                // comes from the ground map.
                Assert.Same(map, map.SceneObject.GetComponent<Image>()!.Map);
                Assert.Null(map.SceneObject.GetComponent<Image>()!.Picture);

                // Inside the rim the map shows the ground it was given, turned with the target: right of the centre what
                // lies to its right, above it what lies ahead (to a shade: the ground map is filtered).
                Rect face = map.SceneObject.GetComponent<Image>()!.ScreenRect;
                Vector3 at = map.Target!.Transform.Position;
                float heading = map.RotateWithTarget ? map.Target.Transform.EulerAngles.Y * MathF.PI / 180f : 0f;
                (float sin, float cos) = MathF.SinCos(heading);
                float scale = face.Width / map.Resolution;
                int checkedPoints = 0;
                // Offsets from the centre in half-widths of the face, u to the right and v
                // upwards; the farthest pair lies about 0.71 from the centre.
                foreach ((float u, float v) in new[] { (0.4f, 0f), (-0.4f, 0f), (0f, 0.4f), (0f, -0.4f), (0.3f, 0.3f), (-0.3f, -0.3f), (0.5f, -0.5f), (-0.5f, 0.5f) })
                {
                    // Screen Y grows downwards, hence the minus: on a face 200 pixels wide, v =
                    // 0.4 lands 40 pixels above the centre.
                    Vector2 pixel = face.Center + new Vector2(u, -v) * (face.Width / 2f);
                    if (Covered(map, face, scale, pixel))
                    {
                        continue;
                    }

                    checkedPoints++;
                    Color shown = Raylib.GetImageColor(shot, (int)pixel.X, (int)pixel.Y);
                    // Range is reached at the rim's inner edge, not at the edge of the face: u = 1
                    // - RimShare gives exactly Range.
                    float right = u * map.Range / (1f - Minimap.RimShare);
                    float ahead = v * map.Range / (1f - Minimap.RimShare);
                    // Turns the offset by the heading; the second component is world Z. At 90
                    // degrees, 10 ahead becomes +10 in X and 10 to the right becomes -10 in Z.
                    var there = new Vector2(at.X + (right * cos) + (ahead * sin), at.Z - (right * sin) + (ahead * cos));
                    Engine.Rendering.Rgba expected = map.GroundAt(there);
                    // The three channel differences are summed: 19 off in each makes 57 and
                    // passes, 20 in each makes 60 and fails.
                    int off = Math.Abs(shown.R - (int)(expected.R * 255f)) + Math.Abs(shown.G - (int)(expected.G * 255f)) + Math.Abs(shown.B - (int)(expected.B * 255f));
                    Assert.True(off < 60, $"the map shows {shown.R},{shown.G},{shown.B} at ({u}, {v}) of its face where the ground map holds {expected}");
                }

                // Without this floor the test would pass with every point skipped.
                Assert.True(checkedPoints >= 4, $"only {checkedPoints} points of the face lay clear of markers and the route");
            }
            finally
            {
                Raylib.UnloadImage(shot);
            }
        }
        finally
        {
            // The renderer goes before the window whose graphics context it uses, and the session
            // before its data folder is deleted.
            renderer.Dispose();
            Raylib.CloseWindow();
            session.Dispose();
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Whether a marker or the route is drawn over that screen point.</summary>
    private static bool Covered(Minimap map, Rect face, float scale, Vector2 pixel)
    {
        // Map points count from the face's top left in map pixels; scale turns them into screen
        // pixels.
        Vector2 OnScreen(Vector2 p) => new(face.X + (p.X * scale), face.Y + (p.Y * scale));
        const float clear = 14f;
        foreach (MinimapMarker marker in map.Markers)
        {
            // The marker's whole size is added to the margin: size 10 at scale 2 keeps points
            // within 34 pixels out.
            if (Vector2.Distance(OnScreen(map.MapPoint(marker.Transform.Position)), pixel) < clear + (marker.Size * scale))
            {
                return true;
            }
        }

        IReadOnlyList<Vector2> route = map.Route;
        for (int i = 1; i < route.Count; i++)
        {
            Vector2 a = OnScreen(map.MapPoint(new Vector3(route[i - 1].X, 0f, route[i - 1].Y)));
            Vector2 b = OnScreen(map.MapPoint(new Vector3(route[i].X, 0f, route[i].Y)));
            Vector2 ab = b - a;
            // Finds the nearest place on the segment, held between its ends; a zero-length segment
            // uses its start and avoids dividing by zero. From (0, 0) to (100, 0), the point (30,
            // 10) gives t = 0.3 and a distance of 10, so it is covered.
            float t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(pixel - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            if (Vector2.Distance(a + (ab * t), pixel) < clear)
            {
                return true;
            }
        }

        return false;
    }
}
