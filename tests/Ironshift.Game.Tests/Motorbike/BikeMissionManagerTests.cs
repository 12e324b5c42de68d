/*
 * Tests the mission manager in a scene with two bikes, two missions, a speed bar and a fail zone.
 * Start writes the saved vehicle and level before the scene loads, because the manager picks its
 * bike, start, marker and coins from them as it starts. The tests then check that choice, move the
 * static throttle flag and run frames to watch the bar, or drop a body into the zone to see
 * whether the mission fails.
 */
using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Ads;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Motorbike;
using Ironshift.Game.Motorbike.Support;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Tests.Motorbike;

[Collection(StaticsCollection.Name)]
public class BikeMissionManagerTests
{
    /// <summary>Two bikes, two missions (start, marker, coins), 29 bar segments, a failed panel, and the fail zone below y = -2.</summary>
    private static GameWorld Start(int vehicle = 0, int level = 0) => MissionWorld.Create(
        b =>
        {
            SceneObject managerObject = b.Create("GameManager");
            // The trigger sits on the manager's own object. Centred at y = -10 and 16 high, it
            // spans y from -18 to -2 and reaches 100 to each side.
            managerObject.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, -10f, 0f), Size = new Vector3(200f, 16f, 200f) });
            var manager = managerObject.AddComponent<Game_Manager>();
            for (int i = 0; i < 2; i++)
            {
                SceneObject bike = b.Create("Bike" + i);
                // Bikes, markers and coin sets all begin switched off, so whatever is on later was
                // switched on by the manager.
                bike.SetActive(false);
                manager.Bike.Add(bike);
            }

            manager.bikeposition = b.Create("Starts");
            manager.parkingposition = b.Create("Markers");
            manager.coins = b.Create("Coins");
            for (int m = 0; m < 2; m++)
            {
                SceneObject start = b.Create("Start" + m, manager.bikeposition);
                // Mission 1 starts at (10, 0, 5) facing 90 degrees and mission 0 at (0, 0, 5)
                // facing 0, so a wrong start shows in both position and heading.
                start.Transform.Position = new Vector3(10f * m, 0f, 5f);
                start.Transform.LocalRotation = Angles.FromEuler(0f, 90f * m, 0f);
                b.Create("Marker" + m, manager.parkingposition).SetActive(false);
                b.Create("CoinSet" + m, manager.coins).SetActive(false);
            }

            for (int i = 0; i < 29; i++)
            {
                manager.speedbars.Add(b.Create("Bar" + i).AddComponent(new Image { Enabled = false }));
            }

            manager.speedtext = b.Create("Speed").AddComponent<Text>();
            manager.taskfailedscreen = b.Create("Failed");
            manager.taskfailedscreen.SetActive(false);
            b.Create("Camera").AddComponent<OrbitCamera>();
            // The scene holds an OrbitCamera but the field is left unset, so the manager must
            // start without a wired camera.
            manager.orbitCamera = null;
        },
        world =>
        {
            world.Progress.SetInt(ProgressKeys.Vehicle, vehicle);
            world.Progress.SetInt(ProgressKeys.Level, level);
        });

    [Fact]
    public void The_chosen_bike_starts_on_the_chosen_missions_start_with_its_marker_and_coins_on()
    {
        GameWorld world = Start(vehicle: 1, level: 1);
        Game_Manager manager = world.Find<Game_Manager>();
        Assert.True(manager.Bike[1].ActiveSelf);
        Assert.False(manager.Bike[0].ActiveSelf);
        Assert.Equal(new Vector3(10f, 0f, 5f), manager.Bike[1].Transform.Position);
        Assert.Equal(90f, Angles.ToEuler(manager.Bike[1].Transform.Rotation).Y, 2);
        Assert.Equal([false, true], manager.parkingposition!.Children.Select(c => c.ActiveSelf));
        Assert.Equal([false, true], manager.coins!.Children.Select(c => c.ActiveSelf));
    }

    /// <summary>
    /// Values above the range end at the last index (5 and 7 become 1), and negative ones at the
    /// first (-3 and -1 become 0).
    /// </summary>
    [Theory]
    [InlineData(5, 7, 1, 1)]
    [InlineData(-3, -1, 0, 0)]
    public void A_bike_or_mission_the_scene_does_not_hold_is_kept_to_the_nearest_one_it_has_and_logged(int vehicle, int level, int bike, int mission)
    {
        GameWorld world = Start(vehicle, level);
        Game_Manager manager = world.Find<Game_Manager>();
        Assert.Equal(bike, manager.bikenumber);
        Assert.Equal(mission, manager.MissionIndex);
        Assert.True(manager.Bike[bike].ActiveSelf);
        Assert.True(manager.parkingposition!.Children[mission].ActiveSelf);
        Assert.Contains(world.Log.Lines, line => line.Contains($"\"vehicle\" {vehicle} is beyond", StringComparison.Ordinal));
        Assert.Contains(world.Log.Lines, line => line.Contains($"\"level\" {level} is beyond", StringComparison.Ordinal));
        // The fallback must happen before any list is indexed; an exception in a start hook would
        // count as a failure here.
        Assert.Equal(0, world.HookFailures);
    }

    [Fact]
    public void The_bar_fills_a_segment_a_frame_while_the_throttle_is_held_and_empties_from_the_top()
    {
        GameWorld world = Start();
        Game_Manager manager = world.Find<Game_Manager>();
        Controll_Manager.isracedown = true;
        // 40 frames are more than the 29 segments need, so this also shows that i stops at the
        // last index, 28.
        world.Run(40);
        Assert.All(manager.speedbars, bar => Assert.True(bar.Enabled));
        Assert.Equal(28, manager.i);

        Controll_Manager.isracedown = false;
        // 20 frames put out 20 segments from the top: 29 - 20 leaves the nine with n < 9 lit.
        world.Run(20);
        Assert.Equal(manager.speedbars.Select((_, n) => n < 9), manager.speedbars.Select(bar => bar.Enabled));
        // Only nine are left for these 20 frames, so the count must stop at 0 and not run below
        // it.
        world.Run(20);
        Assert.All(manager.speedbars, bar => Assert.False(bar.Enabled));
        Assert.Equal(0, manager.i);
        Assert.Equal("0", manager.speedtext!.Value);
    }

    [Theory]
    [InlineData("Untagged", false)]
    [InlineData("Bike", true)]
    public void Only_the_bike_entering_the_zone_fails_the_mission_and_stops_time_even_with_no_ad_ready(string tag, bool fails)
    {
        GameWorld world = Start();
        var ads = (HouseAdProvider)world.Ads;
        // Showing the ad uses it up, and the next assertion confirms that none is ready when the
        // mission fails.
        ads.ShowInterstitial();
        Assert.False(((ISimpleAdService)ads).IsReady());
        SceneObject faller = world.CreateObject("Faller");
        faller.Tag = tag;
        // The box falls from inside the zone's footprint, well away from both starts. Its
        // underside is at y = 0.5, 2.5 above the zone, a fall of about 0.7 s at 9.81 m/s², so 1.5
        // s is enough. Only the tag differs between the cases.
        faller.Transform.Position = new Vector3(50f, 1f, 50f);
        faller.AddComponent(new RigidBody { Mass = 200f });
        faller.AddComponent(new BoxCollider { Size = Vector3.One });
        world.RunSeconds(1.5);

        Game_Manager manager = world.Find<Game_Manager>();
        Assert.Equal(fails, manager.taskfailedscreen!.ActiveSelf);
        Assert.Equal(fails ? 0f : 1f, world.Time.Scale);
        Assert.Equal(fails, world.Log.Lines.Contains("task is failed"));
    }
}
