using Ironshift.Desktop.Window;

namespace Ironshift.Desktop.Tests.Window;

public sealed class ShadowScheduleTests
{
    /// <summary>Which of 12 frames at this rate redraw the map, with a physics step on the frames given.</summary>
    private static string Redraws(float framesPerSecond, params int[] physicsFrames)
    {
        var schedule = new ShadowSchedule();
        schedule.Due(1f / framesPerSecond, 0, cut: true);
        var drawn = new System.Text.StringBuilder();
        for (int frame = 0; frame < 12; frame++)
        {
            int steps = Array.IndexOf(physicsFrames, frame) >= 0 ? 1 : 0;
            drawn.Append(schedule.Due(1f / framesPerSecond, steps, cut: false) ? 'x' : '.');
        }

        return drawn.ToString();
    }

    [Theory]
    [InlineData(60f, new int[0], "xxxxxxxxxxxx")]        // every frame: the shadow keeps up with a fast car
    [InlineData(30f, new int[0], "xxxxxxxxxxxx")]
    [InlineData(130f, new int[0], "..x..x..x..x")]       // every third
    [InlineData(130f, new[] { 2, 6 }, "...x...x..x.")]   // a frame with a physics step hands it on to the next
    [InlineData(130f, new[] { 2, 3 }, "...x..x..x..")]   // but never further than that
    [InlineData(60f, new[] { 0, 1, 2 }, "xxxxxxxxxxxx")] // at 60 a second there is no frame to hand it to
    [InlineData(250f, new int[0], ".....x.....x")]
    public void The_map_is_redrawn_before_it_is_older_than_its_limit_and_off_the_physics_frames_when_fast(float rate, int[] physics, string expected) =>
        Assert.Equal(expected, Redraws(rate, physics));

    [Fact]
    public void A_camera_cut_redraws_at_once_and_a_broken_frame_time_counts_as_none()
    {
        var schedule = new ShadowSchedule();
        Assert.True(schedule.Due(0.001f, 0, cut: true));
        Assert.False(schedule.Due(float.NaN, 0, cut: false));
        Assert.False(schedule.Due(-1f, 0, cut: false));
        Assert.True(schedule.Due(0.001f, 1, cut: true));
    }
}
