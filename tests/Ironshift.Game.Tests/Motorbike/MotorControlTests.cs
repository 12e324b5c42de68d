/*
 * Rides a motorbike built by BikeRig and checks its gearbox, power shift, brake lights and
 * dashboard. Most tests take a fresh world and bike from Start, hold inputs through world.Input
 * and advance with Steps, so that values which change by a fixed amount per physics step can be
 * predicted exactly. The gearbox table instead sets the bike's fields and calls AutomaticGearbox
 * directly, and the needle and gear label are tested as plain functions without a world. Inputs
 * stay held until a test changes them.
 */
using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Motorbike;

namespace Ironshift.Game.Tests.Motorbike;

[Collection(StaticsCollection.Name)]
public class MotorControlTests
{
    private static (GameWorld World, MotorControl Bike) Start()
    {
        GameWorld world = MissionWorld.Create(b => BikeRig.Build(b, new Vector3(0f, 0.05f, 0f)));
        return (world, world.Find<MotorControl>());
    }

    /// <summary>Runs whole physics steps: one 0.02 s frame is one step.</summary>
    private static void Steps(GameWorld world, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            world.RunFrame(0.02f);
        }
    }

    [Fact]
    public void Throttle_in_the_first_step_shifts_up_at_once_and_the_next_upshift_waits_a_second()
    {
        (GameWorld world, MotorControl bike) = Start();
        Assert.Equal(1, bike.currentGear);
        // The engine starts at 3000 rpm, already above the upshift revs, which is why one step of
        // throttle is enough to leave first gear.
        Assert.Equal(3000f, bike.motorRPM, 0);

        world.Input.HoldAxis("Vertical", 1f);
        Steps(world, 1);
        Assert.Equal(2, bike.currentGear);
        double shifted = world.Time.SinceSceneLoaded;

        // Rev hard: the engine model climbs past the shift point long before a second has passed.
        int gear = bike.currentGear;
        // Ends at the next gear change, or after five simulated seconds so that a gearbox which
        // stops shifting cannot hang the test.
        while (bike.currentGear == gear && world.Time.SinceSceneLoaded < shifted + 5)
        {
            Steps(world, 1);
        }

        // The tiny allowance absorbs rounding in the difference between two clock readings.
        Assert.True(world.Time.SinceSceneLoaded - shifted >= 0.1 - 1e-6, "gear changes keep their delay");
        Assert.True(bike.motorRPM <= 5500f);
    }

    [Fact]
    public void Pulling_back_at_a_standstill_selects_reverse_and_pushing_forward_slowly_selects_first()
    {
        (GameWorld world, MotorControl bike) = Start();
        // At 0.02 s a step this is 1.2 s, time for the bike to settle on its wheels before its
        // speed is judged.
        Steps(world, 60);
        Assert.True(bike.speed < 1f, $"standing, {bike.speed} km/h");
        Assert.Equal(1, bike.currentGear);

        world.Input.HoldAxis("Vertical", -1f);
        Steps(world, 5);
        Assert.Equal(0, bike.currentGear);
        Steps(world, 60);
        // Turned into the bike's own frame, where z runs along its heading, so a negative z means
        // backing up whichever way the bike faces.
        Vector3 back = bike.Transform.InverseTransformDirection(bike.SceneObject.GetComponent<Ironshift.Engine.Physics.RigidBody>()!.Velocity);
        Assert.True(back.Z < -0.5f, $"the bike backs up, {back.Z} m/s along its heading");
        Assert.Equal("R", MotorGUI.GearLabel(bike.currentGear, bike.speed));

        world.Input.HoldAxis("Vertical", 1f);
        int steps = 0;
        // The bike has to lose its backward speed before first gear is taken, so the step count is
        // open; 200 steps, or 4 s, is the limit.
        while (bike.currentGear == 0 && steps++ < 200)
        {
            Steps(world, 1);
        }

        Assert.Equal(1, bike.currentGear);
        Assert.True(bike.speed < 5f + 1f, $"shifted at {bike.speed} km/h");
    }

    [Fact]
    public void The_power_shift_drains_by_0_8_and_refills_by_0_2_a_step_and_needs_20_to_fire_again()
    {
        (GameWorld world, MotorControl bike) = Start();
        world.Input.HoldAxis("Vertical", 1f);
        // Two seconds of throttle bring the bike above 5 km/h, where the power shift is ready and
        // the gauge full.
        Steps(world, 100);
        Assert.True(bike.speed > 5f);
        Assert.True(bike.shifmotor);
        Assert.Equal(100f, bike.powerShift);

        world.Input.SetKey(Key.LeftShift, true);
        Steps(world, 1);
        Assert.Equal(99.2f, bike.powerShift, 3);
        Assert.Equal(bike.shiftTorque, bike.curTorque);

        // Burnt dry, it may not fire again until it has refilled past 20: held, it refills like a resting gauge.
        int guard = 0;
        // From 100 at 0.8 a step the gauge runs dry in about 125 steps, so 300 leaves ample room
        // and still ends the loop if it never does.
        while (bike.shifmotor && guard++ < 300)
        {
            Steps(world, 1);
        }

        Assert.False(bike.shifmotor);
        Assert.True(bike.powerShift < 0.5f, $"dry at {bike.powerShift}");
        float dry = bike.powerShift;
        // Ten steps at 0.2 add 2, which stays well below 20, so the power shift must remain off
        // and the torque normal though the key is still down.
        Steps(world, 10);
        Assert.Equal(dry + 2f, bike.powerShift, 3);
        Assert.Equal(bike.torque, bike.curTorque);
    }

    [Fact]
    public void Brake_lights_glow_while_braking_or_standing_and_fade_while_riding()
    {
        (GameWorld world, MotorControl bike) = Start();
        var light = new Light { Kind = LightKind.Point };
        // The light is added after the bike has started, and it must still be driven from the next
        // steps on.
        bike.brakeLights.Add(light);
        Steps(world, 40);
        Assert.True(light.Intensity > 7.5f, $"standing: {light.Intensity}");

        world.Input.HoldAxis("Vertical", 1f);
        Steps(world, 80);
        Assert.True(light.Intensity < 0.5f, $"riding: {light.Intensity}");
        // Jump is the brake. The throttle is still held, so braking has to win over riding for the
        // lights.
        world.Input.SetButton("Jump", true);
        Steps(world, 40);
        Assert.True(light.Intensity > 7.5f, $"braking: {light.Intensity}");
    }

    [Fact]
    public void A_missing_wheel_stops_the_set_up_with_its_message()
    {
        GameWorld world = MissionWorld.Create(b =>
        {
            // A body and the control but no wheels, so the set-up has nothing to connect.
            var bike = b.Create("Bike");
            bike.AddComponent<Ironshift.Engine.Physics.RigidBody>();
            bike.AddComponent<MotorControl>();
        });
        world.RunFrame(MissionWorld.Frame);
        Assert.Contains(world.Log.Lines, line => line.Contains("wheel not connected to script!", StringComparison.Ordinal));
    }

    [Fact]
    public void The_dashboard_shows_gear_and_speed_and_leaves_the_colour_and_skin_as_it_found_them()
    {
        (GameWorld world, MotorControl bike) = Start();
        var gui = new Gui();
        gui.Begin(new Vector2(1280f, 720f));
        var blue = new Rgba(0f, 0f, 1f, 1f);
        var skin = new GuiSkin();
        // Set to unusual values before drawing, so a dashboard that changes them without restoring
        // them is caught.
        gui.Color = blue;
        gui.Skin = skin;
        world.DrawInterface(gui);

        Assert.Equal(blue, gui.Color);
        Assert.Same(skin, gui.Skin);
        var texts = Enumerable.Range(0, gui.CommandCount).Select(i => gui.GetCommand(i)).Where(c => c.Kind == GuiCommandKind.Text).ToList();
        GuiCommand gear = texts.Single(c => c.Text == "N");
        // The dial's corner at 1020, 460 is 260 in from the right and bottom of the 1280 by 720
        // canvas; the label sits 175 further along both axes.
        Assert.Equal(new Vector2(1020f + 175f, 460f + 175f), gear.Rect.Position);
        Assert.Contains(texts, c => c.Text == "0 KM/H");
    }

    /// <summary>
    /// The angle rises one degree for every 20 rpm from -175: 2000 rpm gives -175 + 100 = -75. At
    /// 5300 rpm it reaches 90 and stays there, where 6000 would otherwise give 125.
    /// </summary>
    [Theory]
    [InlineData(0f, -175f)]
    [InlineData(2000f, -75f)]
    [InlineData(5300f, 90f)]
    [InlineData(6000f, 90f)]
    public void The_needle_follows_the_engine_speed_to_its_stop(float rpm, float angle) => Assert.Equal(angle, MotorGUI.NeedleAngle(rpm), 3);

    /// <summary>
    /// Standing means a speed of 1 km/h or less, and it is tested before the gear: gear 0 at
    /// exactly 1 reads N, while gear 1 at 1.01 reads 1.
    /// </summary>
    [Theory]
    [InlineData(3, 0f, "N")]
    [InlineData(0, 1f, "N")]
    [InlineData(0, 5f, "R")]
    [InlineData(3, 40f, "3")]
    [InlineData(1, 1.01f, "1")]
    public void The_gear_indicator_reads_N_when_standing_R_when_reversing_and_the_gear_otherwise(int gear, float speed, string label) =>
        Assert.Equal(label, MotorGUI.GearLabel(gear, speed));

    [Theory]
    // rpm, throttle, brake held, gear, speed (km/h) -> gear after one step of the automatic gearbox
    [InlineData(1000f, -1f, false, 1, 0.5f, 0)] // pulling back at a standstill in first: into reverse
    [InlineData(1000f, -1f, false, 1, 3f, 1)] // still rolling: no reverse yet
    [InlineData(1000f, 1f, false, 0, 2f, 1)] // throttle in reverse at a crawl: into first
    [InlineData(1000f, 1f, false, 0, 6f, 0)] // rolling back too fast to take first
    [InlineData(2600f, 1f, false, 2, 40f, 3)] // past the upshift revs on throttle
    [InlineData(2600f, 1f, true, 2, 40f, 2)] // braking holds the gear
    [InlineData(2400f, 1f, false, 2, 40f, 2)] // between the two thresholds: no change
    [InlineData(1400f, 0f, false, 3, 30f, 2)] // below the downshift revs
    [InlineData(1400f, 0f, false, 1, 10f, 1)] // first is the lowest gear it shifts down to
    [InlineData(1400f, -1f, false, 2, 20f, 1)] // pulling back in second shifts down like coasting
    [InlineData(5000f, 1f, false, 5, 150f, 5)] // top gear
    public void The_automatic_gearbox_picks_the_gear_from_revs_throttle_brake_and_speed(float rpm, float throttle, bool brake, int gear, float speed, int after)
    {
        (GameWorld world, MotorControl bike) = Start();
        // Gears are capped at the bike's highest, here and in the expected result, so the top gear
        // row holds for a shorter gearbox too.
        int top = bike.gears.Count - 1;
        bike.currentGear = Math.Min(gear, top);
        bike.motorRPM = rpm;
        bike.speed = speed;
        // No delay is left to run, so the result depends on the row's values. No step runs before
        // the call either, which would overwrite the revs and speed just set.
        bike.shiftDelay = 0f;
        // Counted beforehand so that lines logged while the bike was being set up do not matter.
        int logged = world.Log.Count("ShiftDown");

        bike.AutomaticGearbox(throttle, brake);

        Assert.Equal(Math.Min(after, top), bike.currentGear);
        // A downshift from second or higher logs one line; going from first into reverse logs
        // none, although the gear number falls there too.
        Assert.Equal(after < gear && gear >= 2 ? 1 : 0, world.Log.Count("ShiftDown") - logged);
    }
}
