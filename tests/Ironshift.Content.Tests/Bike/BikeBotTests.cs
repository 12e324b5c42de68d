/*
 * Plays bike missions headless, frame by frame, steering through the world's input state. Ride
 * builds a new world around one mission and returns its manager and flow; each test then sets
 * keys, runs a frame and looks at both again, until the mission is won, failed or out of frames.
 * Ride resets the game's statics, which other worlds share, so these rides must not overlap with
 * each other or with the other tests of the same collection.
 */
using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Input;
using Ironshift.Engine.Scenario;
using Ironshift.Game;
using Ironshift.Game.Motorbike;
using Ironshift.Game.Motorbike.Support;
using Ironshift.Game.Progress;
using Xunit.Abstractions;

namespace Ironshift.Content.Tests.Bike;

/// <summary>
/// Every bike mission can be won by riding it: a rider on the keys alone takes the route and stops in the bay,
/// inside the bronze time at least. Holding the throttle all the way wins nothing: the bay wants a stop.
/// </summary>
[Collection(StaticsCollection.Name)]
public class BikeBotTests(ITestOutputHelper output)
{
    private const float Frame = 1f / 60f;

    public static TheoryData<int> Missions() => [0, 1, 2, 3, 4, 5];

    [Theory]
    [MemberData(nameof(Missions))]
    public void A_rider_on_the_keys_stops_in_the_bay_and_earns_a_medal(int mission)
    {
        (GameWorld world, Game_Manager manager, BikeMissionFlow flow) = Ride(mission);
        var bot = new BikeBot(manager);
        // 180 * 60 frames of 1/60 s cap the ride at three minutes, so a stuck rider ends in the
        // asserts below instead of looping for good.
        for (int frame = 0; frame < 180 * 60 && !flow.Won && !manager.Failed; frame++)
        {
            bot.Play(world.Input, manager);
            world.RunFrame(Frame);
        }

        output.WriteLine($"mission {mission + 1}: won {flow.Won} in {flow.RideSeconds:0.0} s, {flow.Medal}, coins {flow.CoinsTaken}/{flow.CoinsInMission}, failed {manager.Failed}, at {manager.ChosenBike!.Transform.Position}");
        Assert.True(flow.Won, $"mission {mission + 1} was not won (failed {manager.Failed}) after {flow.RideSeconds:0.0} s, the bike at {manager.ChosenBike!.Transform.Position}");
        // The loop ends in the frame that wins, so this is the speed at the win itself.
        Assert.True(manager.BikeSpeed < 5f);
        Assert.NotEqual(BikeMedals.None, flow.Medal);
        Assert.Equal(0, world.HookFailures);
    }

    [Fact]
    public void Holding_the_throttle_through_the_first_mission_does_not_win_it()
    {
        (GameWorld world, Game_Manager manager, BikeMissionFlow flow) = Ride(0);
        Ironshift.Engine.Interface.Text goal = ObjectAddress.Resolve(world, "HUD/Goal", out _)!.GetComponent<Ironshift.Engine.Interface.Text>()!;
        bool toldToStop = false;
        world.Input.SetKey(Key.W, true);
        for (int frame = 0; frame < 60 * 60 && !flow.Won && !manager.Failed; frame++)
        {
            world.RunFrame(Frame);
            // Latched, because the goal line may say it for only a few frames while the bike
            // crosses the bay.
            toldToStop |= goal.Value == ParkingMarker.TooFastText;
        }

        Assert.False(flow.Won, $"held throttle won mission 1 in {flow.RideSeconds:0.0} s");
        Assert.True(toldToStop, "riding through the bay at speed, the goal line never said to stop");
        Assert.Equal(0, world.HookFailures);
    }

    private static (GameWorld World, Game_Manager Manager, BikeMissionFlow Flow) Ride(int mission)
    {
        GameStatics.ResetAll();
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        // The scene takes its mission from the saved progress, so the level has to be written
        // before the load.
        world.Progress.SetInt(ProgressKeys.Level, mission);
        world.LoadSceneNow(SceneNames.BikeIndex);
        world.RunFrame(Frame);
        var manager = (Game_Manager)ObjectAddress.FindComponent(world, nameof(Game_Manager), 0)!;
        var flow = (BikeMissionFlow)ObjectAddress.FindComponent(world, nameof(BikeMissionFlow), 0)!;
        // Without this a row could pass by riding some other mission than the one it names.
        Assert.Equal(mission, manager.MissionIndex);
        return (world, manager, flow);
    }
}
