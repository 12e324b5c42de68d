using Ironshift.Desktop.Window;

namespace Ironshift.Desktop.Tests.Window;

public sealed class ShadowScheduleTests
{
    /// <summary>Which of 12 frames redraw the map, with a physics step on the frames given.</summary>
    private static string Redraws(params int[] physicsFrames)
    {
        var schedule = new ShadowSchedule();
        schedule.Due(0, cut: true);
        var drawn = new System.Text.StringBuilder();
        for (int frame = 0; frame < 12; frame++)
        {
            int steps = Array.IndexOf(physicsFrames, frame) >= 0 ? 1 : 0;
            drawn.Append(schedule.Due(steps, cut: false) ? 'x' : '.');
        }

        return drawn.ToString();
    }

    [Theory]
    [InlineData(new int[0], "..x..x..x..x")]                  // every third frame
    [InlineData(new[] { 2, 6 }, "...x...x..x.")]              // a frame with a physics step hands it on to the next
    [InlineData(new[] { 2, 3 }, "...x..x..x..")]              // but never further than that
    [InlineData(new[] { 0, 1, 2, 3, 4, 5 }, "...x..x..x..")]  // steps on every frame: it is never more than four apart
    public void The_map_is_redrawn_every_third_frame_off_the_physics_frames_where_it_can(int[] physics, string expected) =>
        Assert.Equal(expected, Redraws(physics));

    [Fact]
    public void A_camera_cut_redraws_at_once()
    {
        var schedule = new ShadowSchedule();
        Assert.True(schedule.Due(0, cut: true));
        Assert.False(schedule.Due(0, cut: false));
        Assert.True(schedule.Due(1, cut: true));
    }
}
