/*
 * Loads the submarine scene into an in-memory world and lets a SubmarineBot steer it, one key
 * update and one simulated frame at a time. The loop ends at five points, at the time limit or
 * when the active scene changes. Position is checked after each frame, while score, scene and hook
 * failures are judged once at the end.
 */
using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Game;
using Ironshift.Game.Progress;
using Ironshift.Game.Submarine;
using Xunit.Abstractions;

namespace Ironshift.Content.Tests.Bot;

/// <summary>A first dive played at the keys scores five points inside three minutes and stays in the sea.</summary>
[Collection(StaticsCollection.Name)]
public class SubmarineBotTests(ITestOutputHelper output)
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// 60 frames a second for 180 seconds gives 10800 frames of simulated time, however long the
    /// run really takes.
    /// </summary>
    private const int Limit = 60 * 180;

    [Fact]
    public void A_newcomer_at_the_keys_scores_five_points_in_three_minutes_without_leaving_the_sea()
    {
        GameStatics.ResetAll();
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        world.LoadSceneNow(SceneNames.SubmarineIndex);
        world.RunFrame(Frame);
        // The scene must be loaded first: the bot's constructor looks up the boat and lever with
        // First, which throws when there is none.
        var bot = new SubmarineBot(world);
        var boat = world.AllObjects().First(o => o.GetComponent<SubmarineController>() is not null);
        var hull = boat.GetComponent<DamageController>()!;
        int frames = 0;
        float deepest = 0f;
        // Starts at negative infinity so that the first depth replaces it; zero would win every
        // Max, since Y stays below zero.
        float shallowest = float.NegativeInfinity;
        while (frames < Limit && world.Progress.GetInt(ProgressKeys.GamePoints) < 5 && world.Scenes.ActiveName == "Submarine")
        {
            // Keys go in before the frame runs, because Play sets them for the coming frame.
            bot.Play();
            world.RunFrame(Frame);
            frames++;
            var at = boat.Transform.Position;
            Assert.True(float.IsFinite(at.X) && float.IsFinite(at.Y) && float.IsFinite(at.Z), $"the boat left the world at {frames / 60f:0.0} s: {at}");
            Assert.True(at.Y < 0f, $"the boat broke the surface at {frames / 60f:0.0} s: {at}");
            Assert.True(at.Y > -300f, $"the boat fell through the sea floor at {frames / 60f:0.0} s: {at}");
            deepest = MathF.Min(deepest, at.Y);
            shallowest = MathF.Max(shallowest, at.Y);
            if (frames % 600 == 0)
            {
                output.WriteLine($"  {frames / 60} s: {world.Progress.GetInt(ProgressKeys.GamePoints)} points, hull {hull.currentHP:0}, at {at.X:0} {at.Y:0} {at.Z:0}; {bot.Doing}");
            }
        }

        int points = world.Progress.GetInt(ProgressKeys.GamePoints);
        // Y is negative under water, so a shallowest of -12 and a deepest of -40 print as 12-40 m.
        output.WriteLine($"{points} points in {frames / 60f:0.0} s, hull {hull.currentHP:0}, depth {-shallowest:0}-{-deepest:0} m, scene {world.Scenes.ActiveName}");
        Assert.Equal("Submarine", world.Scenes.ActiveName);
        Assert.True(points >= 5, $"{points} points in three minutes");
        Assert.Equal(0, world.HookFailures);
    }
}
