/*
 * Drives the bike and mission chooser inside a small world, reading its text fields and the saved
 * progress. Start builds the chooser, seeds the saved choice before the scene loads, and lets one
 * frame run so that the texts are filled. The tests then call the chooser's button methods
 * directly and check what is shown, what is saved and which scene is active.
 */
using Ironshift.Engine;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Motorbike.Support;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Tests.Motorbike;

/// <summary>
/// The statics are shared by the whole process. Test classes in one xUnit collection do not run in
/// parallel with each other, so they cannot disturb each other's static state.
/// </summary>
[Collection(StaticsCollection.Name)]
public class BikeChooserTests
{
    private static GameWorld Start(string? problem, int vehicle = 0, int level = 0) => MissionWorld.Create(
        b =>
        {
            var chooser = b.Create("Chooser").AddComponent(new BikeChooser { problem = problem, rideScene = "MainMenu" });
            chooser.bikeNames.AddRange(["A", "B", "C"]);
            // With a problem set, the mission lists stay empty, which is the state that leaves
            // nothing to ride.
            chooser.missionNames.AddRange(problem is null ? ["One", "Two"] : []);
            chooser.missionBriefs.AddRange(problem is null ? ["Go one.", "Go two."] : []);
            chooser.bikeText = b.Create("Bike").AddComponent<Text>();
            chooser.missionText = b.Create("Mission").AddComponent<Text>();
            chooser.briefText = b.Create("Brief").AddComponent<Text>();
            chooser.rideButton = b.Create("Ride");
        },
        world =>
        {
            world.Progress.SetInt(ProgressKeys.Vehicle, vehicle);
            world.Progress.SetInt(ProgressKeys.Level, level);
        });

    [Fact]
    public void It_opens_on_the_last_choice_browses_round_and_writes_the_choice_on_ride()
    {
        // Level 9 is beyond the two missions and is brought back to the last, index 1, which shows
        // as "2. Two" because the label counts from 1.
        GameWorld world = Start(null, vehicle: 2, level: 9);
        var chooser = world.Find<BikeChooser>();
        Assert.Equal("C", chooser.bikeText!.Value);
        Assert.Equal("2. Two", chooser.missionText!.Value);

        // Both lists wrap at the end: bike 2 goes to 0 ("A") and mission 1 goes to 0 ("1. One").
        chooser.NextBike();
        chooser.NextMission();
        Assert.Equal("A", chooser.bikeText.Value);
        Assert.Equal("1. One", chooser.missionText.Value);
        Assert.Equal("Go one.", chooser.briefText!.Value);
        // Stepping back from bike 0 wraps to 2, so Ride must save vehicle 2 and level 0.
        chooser.PreviousBike();
        chooser.Ride();
        Assert.Equal(2, world.Progress.GetInt(ProgressKeys.Vehicle));
        Assert.Equal(0, world.Progress.GetInt(ProgressKeys.Level));
        // The ride scene is "MainMenu", registered at index 0, and the world needs frames to carry
        // out the change.
        world.Run(2);
        Assert.Equal(0, world.Scenes.ActiveIndex);
    }

    [Fact]
    public void A_refused_missions_file_is_shown_and_there_is_nothing_to_ride()
    {
        GameWorld world = Start("Missions refused: missions.json:4: mission 1 has no \"name\"");
        var chooser = world.Find<BikeChooser>();
        Assert.Contains("missions.json:4", chooser.briefText!.Value, StringComparison.Ordinal);
        Assert.False(chooser.rideButton!.ActiveSelf);

        // Ride is called although its button is hidden, so the method itself must refuse: the
        // scene stays and a line is logged.
        chooser.Ride();
        world.Run(2);
        Assert.Equal(MissionWorld.MissionIndex, world.Scenes.ActiveIndex);
        Assert.Contains(world.Log.Lines, line => line.Contains("nothing to ride", StringComparison.Ordinal));
    }
}
