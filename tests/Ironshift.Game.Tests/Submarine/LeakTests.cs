/*
 * Follows a leak from the hit that opens it, through flooding and repair by touch, to the loss of
 * the boat. `Sea` adds a camera, a warning text and a repair indicator to the standard boat, and
 * the tests then act as the player by placing and lifting a finger. A finger change is seen only
 * when a frame runs, so each one is followed by at least one frame.
 */
using System.Numerics;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Submarine;

namespace Ironshift.Game.Tests.Submarine;

[Collection(StaticsCollection.Name)]
public class LeakTests
{
    private static readonly Vector2 Middle = new(640f, 360f);

    private static SeaWorld Sea() =>
        SeaWorld.Create((b, boat) =>
        {
            SceneObject camera = b.Create("Camera");
            camera.AddComponent<Camera>();
            LeakController leaks = boat.GetComponent<LeakController>()!;
            leaks.messageText = b.Create("Warning").AddComponent<Text>();
            leaks.repairUIGroup = b.Create("Indicator").AddComponent(new WidgetGroup { Alpha = 0f });
        });

    /// <summary>
    /// The threshold is 50% of 100 hit points and is inclusive: a hit of 49 leaves 51 and opens
    /// nothing, a hit of 50 leaves exactly 50 and does.
    /// </summary>
    [Theory]
    [InlineData(49f, false)]
    [InlineData(50f, true)]
    public void Hits_open_leaks_only_once_the_hull_is_down_to_the_threshold(float damage, bool leaks)
    {
        var sea = Sea();
        sea.Hull.DoDamage(damage, Vector3.Zero, Vector3.UnitY, true);
        Assert.Equal(leaks, sea.Leaks.leakEpisodeRunning);
    }

    [Fact]
    public void A_second_leak_episode_fills_and_is_repaired_like_the_first()
    {
        var sea = Sea();
        for (int episode = 0; episode < 2; episode++)
        {
            // The first hit brings the hull to 45, under the threshold. From then on a single
            // point is enough to open a leak, so the second episode needs only 1 damage.
            sea.Hull.DoDamage(episode == 0 ? 55f : 1f, Vector3.Zero, Vector3.UnitY, true);
            Assert.True(sea.Leaks.leakEpisodeRunning, $"episode {episode} starts");
            float before = sea.Leaks.amountLeaked;
            sea.Seconds(1);
            Assert.True(sea.Leaks.amountLeaked > before + 5f, $"episode {episode} lets water in");

            sea.World.Input.SetFinger(0, Middle, true);
            sea.Frames(1);
            Assert.True(sea.Leaks.repairing);
            // The repair rate is 20 against a fill rate setting of 10, so one second of holding is
            // enough to close the leak.
            sea.Seconds(1);
            sea.World.Input.SetFinger(0, Middle, false);
            sea.Frames(1);
            Assert.False(sea.Leaks.leakEpisodeRunning, $"episode {episode} is repaired");
            Assert.Equal(0f, sea.Leaks.currentFillRate);
        }
    }

    [Fact]
    public void The_repair_ends_when_its_finger_is_lifted_outside_the_area()
    {
        var sea = Sea();
        // Slowed from 20 to 1 so that the leak is still open when the finger is lifted; otherwise
        // the repair could end by being finished.
        sea.Leaks.repairRate = 1f;
        sea.Hull.DoDamage(55f, Vector3.Zero, Vector3.UnitY, true);
        sea.World.Input.SetFinger(0, Middle, true);
        sea.Frames(1);
        // The finger is still down here and has only moved. It is lifted from the same outside
        // point afterwards, so the release must be noticed although it does not happen over the
        // repair area.
        sea.World.Input.SetFinger(0, new Vector2(20f, 20f), true);
        sea.Frames(1);
        Assert.True(sea.Leaks.repairing, "sliding out keeps the repair going");
        sea.World.Input.SetFinger(0, new Vector2(20f, 20f), false);
        sea.Frames(1);
        Assert.False(sea.Leaks.repairing);
        float inflow = sea.Leaks.currentFillRate;
        sea.Frames(10);
        // An inflow that stays the same over ten frames shows that the repair has really stopped,
        // not just that its flag was cleared.
        Assert.Equal(inflow, sea.Leaks.currentFillRate);
    }

    [Fact]
    public void A_touch_with_no_leak_does_nothing_and_a_full_hull_jams_warns_and_slows()
    {
        var sea = Sea();
        sea.World.Input.SetFinger(0, Middle, true);
        sea.Frames(1);
        Assert.False(sea.Leaks.repairing);
        Assert.Equal(0f, sea.Leaks.repairUIGroup!.Alpha);
        sea.World.Input.SetFinger(0, Middle, false);

        // Without draining, the water level set on the next line is not pumped down during the
        // frame, so the exact turning strength can be checked.
        sea.Leaks.drainRate = 0f;
        sea.Leaks.amountLeaked = 80f;
        sea.Frames(1);
        // At 80 of 100 the boat loses 0.6 of the span between its full strength of 40 and its
        // damaged strength of 10: 40 - 18 = 22.
        Assert.Equal(40f - ((40f - 10f) * 0.6f), sea.Controller.currentMaxTurningStrengthX, 3);
        Assert.True(sea.Leaks.warningMessageDisplaying);
        Assert.True(sea.Leaks.messageText!.SceneObject.ActiveSelf);
        Assert.True(sea.Weapons.torpedosJammed);

        // Over the capacity the boat is lost.
        sea.Hull.DoDamage(50f, Vector3.Zero, Vector3.UnitY, true);
        // Just over the capacity of 100, with draining still off, so the level cannot fall back
        // below the limit before it is checked.
        sea.Leaks.amountLeaked = 101f;
        sea.Frames(2);
        Assert.Equal("GameOver", sea.World.Scenes.ActiveName);
    }
}
