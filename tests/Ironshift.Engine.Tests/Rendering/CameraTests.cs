/*
 * Checks the conversions between world, viewport and screen points, the ray through a screen
 * point, and the choice of a world's main camera. CameraAt builds a one-camera world with a fixed
 * 1000 by 500 screen, so expected values can be worked out by hand. The main camera test builds
 * its own world and switches objects on and off, asking for the main camera after each change.
 */
using System.Numerics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private static (GameWorld World, Camera Camera) CameraAt(Vector3 position, Vector3 euler, float fov = 90f)
    {
        Camera? camera = null;
        GameWorld world = PresentationTestWorld.With(b =>
        {
            SceneObject o = b.Create("Cam");
            o.Transform.Position = position;
            o.Transform.EulerAngles = euler;
            camera = o.AddComponent(new Camera { FieldOfView = fov });
        });
        // The screen size belongs to the world's input, not to the camera. Every expected pixel
        // value in these tests depends on this 2:1 size.
        world.Input.ScreenSize = new Vector2(1000, 500);
        return (world, camera!);
    }

    [Theory]
    // A camera at the origin looking along +z with a 90 degree view on a 2:1 screen: at 10 m the view is
    // 40 m wide and 20 m tall. Screen y grows downwards (as touches), viewport y upwards.
    [InlineData(0f, 0f, 10f, 0.5f, 0.5f, 500f, 250f)]
    [InlineData(20f, 0f, 10f, 1f, 0.5f, 1000f, 250f)]
    [InlineData(-20f, 10f, 10f, 0f, 1f, 0f, 0f)]
    [InlineData(10f, -5f, 10f, 0.75f, 0.25f, 750f, 375f)]
    public void World_points_map_to_viewport_and_screen(float x, float y, float z, float vx, float vy, float sx, float sy)
    {
        (_, Camera camera) = CameraAt(Vector3.Zero, Vector3.Zero);
        // For the last row, x is 0.5 + 10 / 40 = 0.75 and y is 0.5 - 5 / 20 = 0.25. On screen that
        // is 0.75 * 1000 = 750 and, with y flipped, (1 - 0.25) * 500 = 375.
        Vector3 viewport = camera.WorldToViewportPoint(new Vector3(x, y, z));
        Vector3 screen = camera.WorldToScreenPoint(new Vector3(x, y, z));
        Assert.Equal(vx, viewport.X, 3);
        Assert.Equal(vy, viewport.Y, 3);
        // The third component is the depth in front of the camera in world units, not a value
        // squeezed into 0 to 1.
        Assert.Equal(z, viewport.Z, 3);
        Assert.Equal(sx, screen.X, 1);
        Assert.Equal(sy, screen.Y, 1);
    }

    [Fact]
    public void Conversions_round_trip_for_a_moved_and_turned_camera()
    {
        (_, Camera camera) = CameraAt(new Vector3(5f, 12f, -30f), new Vector3(25f, 40f, 0f), fov: 60f);
        // All three points lie in front of this camera, at different depths.
        Vector3[] points = [new(0f, 0f, 0f), new(10f, 3f, -5f), new(-4f, 8f, 20f)];
        foreach (Vector3 point in points)
        {
            Vector3 screen = camera.WorldToScreenPoint(point);
            // The way back needs the depth that the screen point carries in Z; a pixel position
            // alone fixes just a line of points.
            Vector3 back = camera.ScreenToWorldPoint(screen);
            Assert.True(Vector3.Distance(point, back) < 1e-3f, $"{point} came back as {back}");
            Vector3 viewport = camera.ScreenToViewportPoint(screen);
            Vector3 screenAgain = camera.ViewportToScreenPoint(viewport);
            Assert.True(Vector3.Distance(screen, screenAgain) < 1e-3f);
        }
    }

    [Fact]
    public void A_camera_turned_right_sees_its_right_side_on_the_right_of_the_screen()
    {
        // Turned 90 degrees to the right (left-handed), it faces +x and its right is -z.
        (_, Camera camera) = CameraAt(Vector3.Zero, new Vector3(0f, 90f, 0f));
        Assert.Equal(0.5f, camera.WorldToViewportPoint(new Vector3(10f, 0f, 0f)).X, 3);
        // Five to the right at depth 10 gives 0.5 + 5 / 40 = 0.625.
        Assert.True(camera.WorldToViewportPoint(new Vector3(10f, 0f, -5f)).X > 0.5f);
        Assert.True(camera.WorldToViewportPoint(new Vector3(-10f, 0f, 0f)).Z < 0f, "a point behind has negative depth");
    }

    [Fact]
    public void The_ray_through_the_screen_centre_runs_along_the_camera_forward()
    {
        (_, Camera camera) = CameraAt(new Vector3(1f, 2f, 3f), new Vector3(30f, -60f, 0f));
        CameraRay ray = camera.ScreenPointToRay(new Vector2(500f, 250f));
        // The ray starts at the camera's own position, not on a near plane ahead of it.
        Assert.True(Vector3.Distance(ray.Origin, new Vector3(1f, 2f, 3f)) < 1e-4f);
        Assert.True(Vector3.Dot(ray.Direction, camera.Transform.Forward) > 0.9999f);
    }

    [Fact]
    public void The_main_camera_is_the_deepest_live_one_and_of_equals_the_last_switched_on()
    {
        SceneObject? first = null;
        SceneObject? second = null;
        SceneObject? overlay = null;
        GameWorld world = PresentationTestWorld.With(b =>
        {
            first = b.Create("First");
            first.AddComponent<Camera>();
            second = b.Create("Second");
            second.AddComponent<Camera>();
            // Starting switched off lets the test decide when this camera goes live, which is what
            // settles a tie in depth.
            second.SetActive(false);
            overlay = b.Create("Overlay");
            overlay.AddComponent(new Camera { Depth = 5 });
            overlay.SetActive(false);
        });

        Assert.Same(first, Camera.MainOf(world)!.SceneObject);
        // Both cameras have the default depth, so the one switched on later wins although the
        // first stays live.
        second!.SetActive(true);
        Assert.Same(second, Camera.MainOf(world)!.SceneObject);
        overlay!.SetActive(true);
        Assert.Same(overlay, Camera.MainOf(world)!.SceneObject);
        // Switching off the leaders must hand the role back to the first camera without it being
        // switched on again.
        overlay.SetActive(false);
        second.SetActive(false);
        Assert.Same(first, Camera.MainOf(world)!.SceneObject);
        first!.SetActive(false);
        // With no live camera the result is null, so callers have to be ready for it.
        Assert.Null(Camera.MainOf(world));
    }
}
