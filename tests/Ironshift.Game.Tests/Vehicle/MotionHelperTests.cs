/*
 * Checks two small movers: a camera that circles a target and a car that drives straight ahead.
 * Both are placed in a small world, run for a measured time and compared with the position that
 * their speed predicts. Each is then paused with a time scale of 0 and must not move at all.
 */
using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Vehicle;

namespace Ironshift.Game.Tests.Vehicle;

[Collection(StaticsCollection.Name)]
public class MotionHelperTests
{
    [Fact]
    public void A_circling_camera_goes_round_in_about_63_s_ends_slightly_further_out_and_stops_when_paused()
    {
        SceneObject? camera = null;
        GameWorld world = MissionWorld.Create(b =>
        {
            SceneObject target = b.Create("Target");
            camera = b.Create("Camera");
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
            camera.AddComponent(new CameraRotate { target = target });
        });

        // A quarter of the way round, to its right, after about 15.7 s.
        world.RunSeconds(15.7);
        // A full circle in about 63 s is 0.1 radians a second, so 15.7 s gives 1.57 radians, a
        // quarter turn from -Z to +X.
        Vector3 quarter = camera!.Transform.Position;
        Assert.Equal(10f, quarter.X, 0.3f);
        Assert.Equal(0f, quarter.Z, 0.3f);

        world.RunSeconds(62.85 - 15.7);
        Vector3 round = camera.Transform.Position;
        // The range begins above the starting radius of 10, so a camera that kept its distance
        // exactly would fail too.
        Assert.InRange(round.Length(), 10.02f, 10.08f);
        // The start lies at angle π, where Atan2 jumps between π and -π; the absolute value
        // accepts a stop on either side.
        Assert.True(MathF.Abs(MathF.Atan2(round.X, round.Z)) > MathF.PI - 0.1f, $"back near the start, at {round}");

        world.Time.Scale = 0f;
        world.RunSeconds(2);
        Assert.Equal(round, camera.Transform.Position);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void The_straight_mover_keeps_its_speed_at_any_frame_rate_and_stands_still_when_paused(float frame)
    {
        SceneObject? car = null;
        GameWorld world = MissionWorld.Create(b =>
        {
            car = b.Create("Car");
            car.Transform.Rotation = Angles.FromEuler(0f, 90f, 0f);
            car.AddComponent<TranslateCAr>();
        });
        Vector3 start = car!.Transform.Position;
        // Two seconds of frames at the given rate: 120, 60 or 288. The distance must come out as 6
        // × 2 = 12 for all three.
        int frames = (int)MathF.Round(2f / frame);
        for (int i = 0; i < frames; i++)
        {
            world.RunFrame(frame);
        }

        // 6 m/s along its own forward (east, after the turn).
        Assert.Equal(12f, car.Transform.Position.X - start.X, 0.05f);
        Assert.Equal(0f, car.Transform.Position.Z - start.Z, 0.01f);
        world.Time.Scale = 0f;
        Vector3 paused = car.Transform.Position;
        world.RunSeconds(1);
        Assert.Equal(paused, car.Transform.Position);
    }
}
