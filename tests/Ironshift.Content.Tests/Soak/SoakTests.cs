using System.Globalization;
using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Scenario;
using Ironshift.Engine.Scenes;
using Ironshift.Game;
using Ironshift.Game.Frontend;

namespace Ironshift.Content.Tests.Soak;

/// <summary>
/// Long random play, headless, in every scene where the player controls something. After each check interval
/// (a minute of game time in the full run) nothing may have failed, the player's health and position must be
/// finite and inside the world, and memory must not have grown by more than a fifth since the first check.
/// CI runs a short form; the full half hour: IRONSHIFT_SOAK_MINUTES=30 dotnet test tests/Ironshift.Content.Tests -c Release --filter Soak
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class SoakTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Minutes of game time per scene: three in the test run (a few seconds each), more when asked.</summary>
    private static double Minutes =>
        double.TryParse(Environment.GetEnvironmentVariable("IRONSHIFT_SOAK_MINUTES"), NumberStyles.Float, CultureInfo.InvariantCulture, out double minutes) && minutes > 0
            ? minutes
            : 3;

    [Theory]
    [InlineData("Mission", 1, 400f, 11, null)]
    [InlineData("Mission", 10, 400f, 12, null)]
    [InlineData("FreeMode", 1, 400f, 13, null)]
    [InlineData("Submarine", 0, 0f, 14, null)]
    [InlineData("Brawler", 0, 0f, 15, "@BrawlFight.LostPanel @BrawlFight.WonPanel")]
    [InlineData("Bike", 0, 0f, 16, null)]
    public void Random_play_stays_sound(string scene, int level, float cityHalfSize, int seed, string? endPanels)
    {
        GameStatics.ResetAll();
        SceneCatalog catalog = GameScenes.CreateCatalog();
        if (!catalog.TryFind(scene, out int index))
        {
            return; // that game is not in this build
        }

        LevelSelectionManager.levelnumber = level;
        var world = new GameWorld(WorldServices.InMemory(), catalog);

        // A player who closed the submarine's first-dive card and the brawler's first-fight card long ago: each card
        // holds its game still until closed.
        world.Progress.SetInt(Ironshift.Game.Submarine.Support.FirstDiveHint.SeenKey, 1);
        world.Progress.SetInt(Ironshift.Game.Melee.Support.FirstFightCard.SeenKey, 1);
        world.LoadSceneNow(index);
        var player = new RandomPlayer(seed);

        // A fight that ends on its own panel is retried, as a person would, so the soak keeps fighting.
        var retry = new PanelRetry(endPanels);

        double checkSeconds = Math.Min(60, Minutes * 30);
        int framesPerCheck = (int)Math.Round(checkSeconds / Frame);
        int checks = (int)Math.Round(Minutes * 60 / checkSeconds);
        long baseline = 0;
        var readings = new List<long>();
        int reloads = 0;
        for (int check = 1; check <= checks; check++)
        {
            for (int frame = 0; frame < framesPerCheck; frame++)
            {
                player.Play(world.Input, Frame);
                world.RunFrame(Frame);
                if (retry.Look(world, Frame) is { } again)
                {
                    player.Tap(again);
                }

                if (world.Scenes.ActiveIndex != index)
                {
                    // Won, lost or sent to a menu by the mashing: play the same scene again.
                    player.LetGo(world.Input);
                    reloads++;
                    world.LoadSceneNow(index);
                }
            }

            string when = $"{scene} level {level}, after {check * checkSeconds / 60:0.#} min ({reloads} reloads, {retry.PanelsShown} fights ended on a panel)";
            Assert.True(retry.LongestWait < 0.5f, $"{when}: a finished fight's panel waited {retry.LongestWait:0.0} s for its retry");
            Assert.True(world.HookFailures == 0, $"{when}: " + string.Join('\n', world.Log.Lines.Where(l => l.StartsWith("Error", StringComparison.Ordinal)).Take(5)));
            if (StateReport.FindPlayer(world) is PlayerState state)
            {
                Assert.True(IsFinite(state.Position) && IsFinite(state.Velocity), $"{when}: {state}");
                Assert.True(state.Health is null || (float.IsFinite(state.Health.Value) && state.Health >= 0f), $"{when}: health {state.Health}");
                Assert.True(Inside(state.Position, cityHalfSize), $"{when}: the {state.Form} is at {state.Position}, outside the world");
            }

            long memory = GC.GetTotalMemory(forceFullCollection: true);
            readings.Add(memory / 1024);
            if (check == 1)
            {
                baseline = memory;
            }
            else
            {
                Assert.True(memory <= (baseline * 1.2) + (1 << 20), $"{when}: memory grew from {baseline} to {memory} bytes (KiB by check: {string.Join(' ', readings)})");
            }
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>The city's square for the mission and free mode; elsewhere a generous box around the scene.</summary>
    private static bool Inside(Vector3 p, float cityHalfSize)
    {
        float half = cityHalfSize > 0f ? cityHalfSize + 1f : 100_000f;
        return MathF.Abs(p.X) <= half && MathF.Abs(p.Z) <= half && p.Y >= -1_000f && p.Y <= 5_000f;
    }
}
