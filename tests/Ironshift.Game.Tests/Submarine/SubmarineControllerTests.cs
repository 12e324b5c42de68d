/*
 * Checks how the submarine answers steering, pickups and flooding. SeaWorld.Create builds a world
 * with a boat, the tests press and release the controller's inputs directly, and Frames advances
 * the simulation so that the controller, weapons and physics can react. Results are then read from
 * public fields and from the boat's transform. Input calls only store a wish, so a frame has to
 * run before the smoothed value or the turning strength shows it.
 */
using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Tests.Submarine;

[Collection(StaticsCollection.Name)]
public class SubmarineControllerTests
{
    [Fact]
    public void Steering_follows_the_buttons_by_the_smoothing_factor_once_a_frame()
    {
        var sea = SeaWorld.Create(boat: b => b.GetComponent<Game.Submarine.SubmarineController>()!.steeringControlsSpeed = 0.2f);
        sea.Controller.BeginInputVertical(1);
        var seen = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            sea.Frames(1);
            seen.Add(sea.Controller.v);
        }

        // Each frame closes a fifth of the gap to the target 1: 0 + 0.2 × 1 = 0.2, then 0.2 + 0.2
        // × 0.8 = 0.36, then 0.36 + 0.2 × 0.64 = 0.488. Rounding to four places removes float
        // noise.
        Assert.Equal([0.2f, 0.36f, 0.488f], seen.Select(v => MathF.Round(v, 4)));

        // The two buttons of a pair share one value: releasing either stops the turn.
        sea.Controller.BeginInputVertical(-1);
        sea.Controller.EndInputVertical();
        Assert.Equal(0f, sea.Controller.inputVertical);
    }

    [Fact]
    public void The_hull_never_rolls_while_it_dives_and_turns_at_once()
    {
        var sea = SeaWorld.Create();
        sea.World.Input.HoldAxis("Throttle", 1f);
        sea.Controller.BeginInputVertical(1);
        sea.Controller.BeginInputHorizontal(1);
        float worstRoll = 0f;
        for (int i = 0; i < 180; i++)
        {
            sea.Frames(1);
            // The height of the right axis is zero for any mix of yaw and pitch, so only roll can
            // change it. Sampling after each frame catches a tip that would correct itself before
            // the end.
            worstRoll = MathF.Max(worstRoll, MathF.Abs(sea.Boat.Transform.Right.Y));
        }

        Assert.True(worstRoll < 1e-3f, $"the right axis tipped by {worstRoll}");
        Assert.True(sea.Boat.Transform.Position.Y < -1f, "the boat dived");
        Assert.True(sea.Boat.GetComponent<RigidBody>()!.Velocity.Length() > 1f, "the throttle drives it");
    }

    [Fact]
    public void Past_the_pitch_limit_a_dive_is_refused_while_a_turn_and_a_rise_still_act()
    {
        var sea = SeaWorld.Create();
        sea.Boat.Transform.Rotation = Angles.FromEuler(60f, 0f, 0f);
        sea.Controller.BeginInputVertical(1);
        sea.Controller.BeginInputHorizontal(1);
        sea.Frames(1);
        // X is the pitch strength and Y the yaw strength. At 60 degrees of pitch the dive is cut
        // to 0 while the turn keeps its full 40.
        Assert.Equal(new Vector3(0f, 40f, 0f), sea.Controller.currentTurningStrengths);

        sea.Controller.BeginInputVertical(-1);
        sea.Frames(1);
        Assert.Equal(-40f, sea.Controller.currentTurningStrengths.X);
    }

    [Theory]
    [InlineData("MTorpedos", true, false)]
    [InlineData("GTorpedos", false, true)]
    [InlineData("Untagged", false, false)]
    public void A_collected_pickup_starts_the_power_up_it_names(string tag, bool multiple, bool guided)
    {
        var sea = SeaWorld.Create((b, boat) =>
        {
            SceneObject pickup = b.Create("Pickup");
            pickup.Tag = tag;
            pickup.Transform.Position = new Vector3(0f, 0f, 0.5f);
            pickup.AddComponent(new SphereCollider { Radius = 2f, IsTrigger = true });
        });
        // No steering is given, so the overlap comes from where the pickup is placed; the frames
        // give the physics time to report it.
        sea.Frames(5);

        Assert.Equal(multiple, sea.Weapons.multipleTorpedosActivated);
        Assert.Equal(guided, sea.Weapons.guidedTorpedosActivated);
        Assert.Equal(multiple ? 1 : 0, sea.World.Progress.GetInt(ProgressKeys.MTorpedos));
        Assert.Equal(guided ? 1 : 0, sea.World.Progress.GetInt(ProgressKeys.GTorpedos));
        // A pickup with a known tag is used up, while the untagged one stays in the scene.
        Assert.Equal(multiple || guided ? 0 : 1, sea.LiveNamed("Pickup"));
    }

    [Fact]
    public void Flooding_lowers_the_turning_rates_towards_the_damaged_ones()
    {
        var sea = SeaWorld.Create();
        sea.Controller.SetControlsResponsiveness(0.5f);
        // At 0.5 the pitch rate loses 15 and the yaw rate 10, both from 40. The call with 0 then
        // restores the full rates.
        Assert.Equal((25f, 30f), (sea.Controller.currentMaxTurningStrengthX, sea.Controller.currentMaxTurningStrengthY));
        sea.Controller.SetControlsResponsiveness(0f);
        Assert.Equal((40f, 40f), (sea.Controller.currentMaxTurningStrengthX, sea.Controller.currentMaxTurningStrengthY));
    }
}
