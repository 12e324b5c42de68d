/*
 * Rides single bike missions through keys and axes and compares what the screen objects say with
 * the state of the bike. Ride builds the world for a mission and a bike and returns its manager
 * and flow; the tests then hold or tap input, run frames or seconds, and read texts, gears and
 * panels. Held input stays on until it is set back, so a throttle pressed early in a test still
 * drives the bike in its later steps.
 */
using Ironshift.Content.Interface;
using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Ads;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenario;
using Ironshift.Game;
using Ironshift.Game.Motorbike;
using Ironshift.Game.Motorbike.Support;
using Ironshift.Game.Progress;

namespace Ironshift.Content.Tests.Bike;

/// <summary>A ride as the player sees it: the speed readouts, the gear keys, the harbour and the failed panel.</summary>
[Collection(StaticsCollection.Name)]
public class BikeRideTests
{
    private const float Frame = 1f / 60f;

    // The harbour's surface (the scene keeps it a few metres below the land).
    private const float WaterLevel = -2.9f;

    [Fact]
    public void The_hud_speed_and_the_dashboard_show_the_same_speed_every_frame()
    {
        (GameWorld world, Game_Manager manager, _) = Ride(0);
        var dashboard = manager.ChosenBike!.GetComponent<MotorGUI>()!;
        world.Input.SetKey(Key.W, true);
        float fastest = 0f;
        for (int frame = 0; frame < 600; frame++)
        {
            // Frame 420 is seven seconds in; the last three seconds run with the throttle released
            // and Space held, so the readouts are compared on more than a steady pull.
            if (frame == 420)
            {
                world.Input.SetKey(Key.W, false);
                world.Input.SetKey(Key.Space, true);
            }

            world.RunFrame(Frame);
            // The HUD text holds the bare number and the dashboard adds the unit. The match is
            // exact, so both must round alike and update in the same frame.
            Assert.Equal(dashboard.SpeedText, manager.speedtext!.Value + " KM/H");
            fastest = MathF.Max(fastest, manager.BikeSpeed);
        }

        // Two readouts stuck at zero would agree as well; this proves that the bike really moved.
        Assert.True(fastest > 60f, $"the ride never got faster than {fastest:0} km/h");
    }

    [Fact]
    public void The_gear_keys_shift_by_hand_and_the_gearbox_holds_the_gear_until_G_hands_it_back()
    {
        (GameWorld world, Game_Manager manager, _) = Ride(0);
        MotorControl bike = manager.ChosenBike!.GetComponent<MotorControl>()!;
        Text hint = ObjectAddress.Resolve(world, "HUD/KeyHint", out _)!.GetComponent<Text>()!;
        Assert.Contains("PgUp/PgDn gears", hint.Value, StringComparison.Ordinal);

        // Up to speed in the automatic gears, then two gears down by hand: the gearbox keeps them.
        world.Input.SetKey(Key.W, true);
        world.RunSeconds(6);
        int automaticGear = bike.currentGear;
        // Third gear is the least that leaves room for two shifts down: 3 to 2 to 1.
        Assert.True(automaticGear >= 3, $"in gear {automaticGear} after 6 s");
        Tap(world, Key.PageDown);
        world.RunSeconds(0.3);
        Tap(world, Key.PageDown);
        world.RunFrame(Frame);
        // Checked at once to show that both taps counted, and again two seconds later, with the
        // throttle still down, to show that the gear is kept. From automatic gear 4 that is 2 both
        // times, and 3 after the shift up.
        Assert.Equal(automaticGear - 2, bike.currentGear);
        world.RunSeconds(2);
        Assert.False(bike.automatic);
        Assert.Equal(automaticGear - 2, bike.currentGear);
        Assert.StartsWith("MANUAL GEARS", hint.Value, StringComparison.Ordinal);

        Tap(world, Key.PageUp);
        world.RunSeconds(1.5);
        Assert.Equal(automaticGear - 1, bike.currentGear);

        // G: the automatic gearbox takes over again and shifts on its own.
        Tap(world, Key.G);
        world.RunSeconds(3);
        Assert.True(bike.automatic);
        // It only has to leave the gear chosen by hand; which gear it picks depends on the speed.
        Assert.NotEqual(automaticGear - 1, bike.currentGear);
        Assert.Contains("PgUp/PgDn gears", hint.Value, StringComparison.Ordinal);
        Assert.Equal(0, world.HookFailures);
    }

    [Fact]
    public void The_gear_hint_follows_a_rebinding_and_the_scooter_advertises_no_gears()
    {
        (GameWorld world, _, _) = Ride(0);
        Ironshift.Engine.Input.KeyBindings keys = world.Input.Bindings!;
        Assert.NotNull(keys.Find("Bike", "Gear up"));
        // A refused binding returns its reason, which becomes the message of the failed assert.
        Assert.True(keys.TryBind(keys.Find("Bike", "Gear up")!, Key.U, out string? refusal), refusal);
        world.RunFrame(Frame);
        Text hint = ObjectAddress.Resolve(world, "HUD/KeyHint", out _)!.GetComponent<Text>()!;
        Assert.Contains("U/PgDn gears", hint.Value, StringComparison.Ordinal);

        (GameWorld scooterWorld, _, _) = Ride(0, bike: 4);
        Text scooterHint = ObjectAddress.Resolve(scooterWorld, "HUD/KeyHint", out _)!.GetComponent<Text>()!;
        Assert.DoesNotContain("PgUp", scooterHint.Value, StringComparison.Ordinal);
        // An empty hint would pass the check above, so this one makes sure that the scooter's hint
        // is there.
        Assert.Contains("brake", scooterHint.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bike_ridden_into_the_harbour_sinks_then_the_failed_panel_says_why_with_no_ad_over_it()
    {
        (GameWorld world, Game_Manager manager, BikeMissionFlow flow) = Ride(3);
        var ads = (HouseAdProvider)world.Ads;
        var water = (HarbourWater)ObjectAddress.FindComponent(world, nameof(HarbourWater), 0)!;

        // Off the harbour road to the east, into the water, on the stick.
        world.Input.HoldAxis("Vertical", 1f);
        // These times steer blind and fit this mission's start and heading; if either changes, the
        // bike may miss the water.
        world.RunSeconds(0.8);
        world.Input.HoldAxis("Horizontal", 1f);
        world.RunSeconds(1.0);
        world.Input.HoldAxis("Horizontal", 0f);
        // NaN means the water has not been reached. The loop fills it in once, so it keeps the
        // first frame in the water and not the latest.
        float surfaceSeenAt = float.NaN;
        float lowest = float.MaxValue;
        // At most 15 seconds, with the throttle axis still held from above.
        for (int frame = 0; frame < 900 && !manager.Failed; frame++)
        {
            world.RunFrame(Frame);
            if (water.BikeInWater && float.IsNaN(surfaceSeenAt))
            {
                surfaceSeenAt = flow.RideSeconds;
            }

            lowest = MathF.Min(lowest, manager.ChosenBike!.Transform.Position.Y);
        }

        world.Input.HoldAxis("Vertical", 0f);
        Assert.True(manager.Failed, $"the ride did not fail: the bike at {manager.ChosenBike!.Transform.Position}, lowest {lowest:0.0}, in the water {water.BikeInWater}");
        // Must come before the sinking time is checked: a comparison with NaN is false, and that
        // assert would fail with a misleading message.
        Assert.False(float.IsNaN(surfaceSeenAt), "the bike never reached the water");

        // It went under and sank for a while, not dropping like a stone.
        Assert.True(lowest < WaterLevel - 2f, $"the bike got no lower than {lowest:0.0} m");
        Assert.True(flow.RideSeconds - surfaceSeenAt > 0.6f, $"it failed {flow.RideSeconds - surfaceSeenAt:0.00} s after reaching the water");

        // In the frame of the failure the panel is up and says why, and no ad covers it.
        Assert.True(manager.taskfailedscreen!.ActiveSelf);
        Assert.Contains("harbour", flow.failedText!.Value, StringComparison.Ordinal);
        Assert.Equal(AdOverlay.None, ads.Overlay);
        // The overlay tells only what is up now; the count also catches an ad that was shown and
        // closed earlier in the ride.
        Assert.Equal(0, ads.InterstitialsShown);
    }

    /// <summary>
    /// Takes two frames, one with the key down and one with it up, so that a second tap of the same
    /// key is a new press and not a longer hold.
    /// </summary>
    private static void Tap(GameWorld world, Key key)
    {
        world.Input.SetKey(key, true);
        world.RunFrame(Frame);
        world.Input.SetKey(key, false);
        world.RunFrame(Frame);
    }

    /// <summary>
    /// Bike is the index of the vehicle in the saved progress, where 4 is the scooter. Mission and
    /// vehicle are both written before the scene loads, since the scene is built from them.
    /// </summary>
    private static (GameWorld World, Game_Manager Manager, BikeMissionFlow Flow) Ride(int mission, int bike = 0)
    {
        GameStatics.ResetAll();
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        // The rebinding test finds "Gear up" in the group "Bike" among the actions declared here.
        GameActions.Declare(world.Settings.Keys);
        world.Progress.SetInt(ProgressKeys.Level, mission);
        world.Progress.SetInt(ProgressKeys.Vehicle, bike);
        world.LoadSceneNow(SceneNames.BikeIndex);
        world.RunFrame(Frame);
        world.RunFrame(Frame);
        var manager = (Game_Manager)ObjectAddress.FindComponent(world, nameof(Game_Manager), 0)!;
        var flow = (BikeMissionFlow)ObjectAddress.FindComponent(world, nameof(BikeMissionFlow), 0)!;
        return (world, manager, flow);
    }
}
