/*
 * Loads the free mode scene headless and inspects what stands in it: the player's forms, the
 * challenge board, the gates and the coins. The tests that look at objects start from Load, which
 * resets the statics, sets the requested challenge, loads the scene and runs two frames, in that
 * order. The scenario theory goes through GameScenarios.Play instead, which builds a world of its
 * own.
 */
using System.Numerics;
using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenario;
using Ironshift.Engine.Scenes;
using Ironshift.Game;
using Ironshift.Game.Level;
using Ironshift.Game.Level.Support;
using Ironshift.Game.Vehicle;

namespace Ironshift.Content.Tests.FreeMode;

public class FreeModeSceneTests
{
    private static GameWorld Load(int challenge = 0)
    {
        GameStatics.ResetAll();
        // The request is a static, so it is written after the reset and before the load. It counts
        // from 1, with 0 for none: a request of 3 makes Active 2, and 0 leaves it at -1.
        FreeModeChallenges.requested = challenge;
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        world.LoadSceneNow(SceneNames.FreeModeIndex);
        world.RunFrame(1f / 60f);
        world.RunFrame(1f / 60f);
        return world;
    }

    /// <summary>
    /// Looks the component up by its type's name and takes the first match. A missing one comes
    /// back as null despite the "!", so it shows up as a failure at the caller's first use.
    /// </summary>
    private static T First<T>(GameWorld world) where T : Component => (T)ObjectAddress.FindComponent(world, typeof(T).Name, 0)!;

    [Fact]
    public void Free_mode_has_the_whole_machine_no_enemies_and_no_challenge_until_one_is_picked()
    {
        GameWorld world = Load();
        ShootScript shoot = First<ShootScript>(world);
        Assert.Equal(4, shoot.Cars.Count);
        Assert.NotNull(shoot.Eagle);
        Assert.True(ShootScript.isrobo);
        Assert.Null(world.Find("Levels"));
        // A tag that nothing carries may have no entry in the counts; the default of 0 covers that
        // case.
        Assert.Equal(0, StateReport.CountTags(world).GetValueOrDefault("EnemyCars"));

        FreeModeChallenges board = First<FreeModeChallenges>(world);
        Assert.Equal(-1, board.Active);
        Assert.All(board.Challenges, root => Assert.False(root.ActiveSelf));
        Assert.False(board.Arrow!.ActiveSelf);
        Assert.False(board.ChallengeHud!.ActiveSelf);

        // Every form picks up coins, so a coin is taken in whatever form the player meets it.
        Assert.All(new[] { shoot.Transformer!, shoot.Eagle! }.Concat(shoot.Cars), form => Assert.NotNull(form.GetComponent<CoinManager>()));
        Assert.Equal(0, world.HookFailures);
    }

    [Fact]
    public void Every_challenge_button_has_its_own_key_and_starts_its_challenge()
    {
        GameWorld world = Load();
        FreeModeChallenges board = First<FreeModeChallenges>(world);
        var keys = new HashSet<Engine.Input.Key>();
        for (int n = 1; n <= board.Challenges.Count; n++)
        {
            // The buttons are named from 1 (Challenge1, Challenge2 …) and hang under the menu's
            // first child, so renaming or moving one breaks this lookup.
            Button button = board.Menu!.Children[0].FindChild("Challenge" + n)!.GetComponent<Button>()!;
            Assert.Equal(nameof(FreeModeChallenges.StartChallenge), button.OnClick!.Operation);
            // Add returns false for a key already in the set, so the message names the later of
            // two buttons that share one.
            Assert.True(keys.Add(button.KeyBinding), $"challenge {n} shares its key");
        }

        // As many distinct keys as challenges means no two challenges store their best result in
        // the same place.
        Assert.Equal(board.Challenges.Count, board.BestKeys.Distinct().Count());
    }

    [Fact]
    public void Gates_stand_clear_of_the_buildings_and_coins_settle_on_what_is_below()
    {
        for (int challenge = 1; challenge <= 5; challenge++)
        {
            GameWorld world = Load(challenge);
            FreeModeChallenges board = First<FreeModeChallenges>(world);
            Assert.Equal(challenge - 1, board.Active);
            SceneObject root = board.Challenges[challenge - 1];
            var found = new List<Collider>();
            // A challenge with a checkpoint controller is judged as a course of gates, one without
            // as a coin hunt.
            if (root.GetComponentInChildren<CheckpointController>(includeInactive: true) is { } course)
            {
                foreach (Checkpoint gate in course.CheckpointsList)
                {
                    // A gate's opening must be free: nothing solid within a few metres of its middle.
                    Vector3 middle = gate.Transform.TransformPoint(gate.GetComponent<BoxCollider>()!.Center);
                    found.Clear();
                    world.Physics.OverlapSphere(middle, 3f, found);
                    // Triggers and colliders on a rigid body are let through, so only fixed solid
                    // things count as blocking a gate.
                    Assert.True(found.TrueForAll(c => c.IsTrigger || c.AttachedRigidBody is not null),
                        $"{root.Name}/{gate.SceneObject.Name} at {middle} is blocked by {string.Join(", ", found.Select(c => c.SceneObject.Name))}");
                }
            }
            else
            {
                var coins = root.Children.Where(c => c.CompareTag(CoinManager.CoinTag)).ToList();
                Assert.NotEmpty(coins);
                foreach (SceneObject coin in coins)
                {
                    Assert.True(world.Physics.Raycast(coin.Transform.Position, -Vector3.UnitY, out RaycastHit hit, 10f), $"{coin.Name} floats in the air");
                    // The ray reaches 10 m, but the first surface must be 1 to 4 m below: nearer
                    // and the coin sinks into it, farther and it hangs out of reach.
                    Assert.InRange(hit.Distance, 1f, 4f);
                }

                // Whole-number division rounds the half down: of 7 coins, 3 above 10 m are enough.
                Assert.True(coins.Count(c => c.Transform.Position.Y > 10f) >= coins.Count / 2, "most coins of the hunt are up on roofs");
            }

            Assert.Equal(0, world.HookFailures);
        }
    }

    public static TheoryData<string> Scripts() => GameScenarios.Files("freemode-");

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_free_mode_scenarios_pass(string file)
    {
        ScenarioScript script = GameScenarios.Play(file);
        Assert.Equal("load", script.Commands[0].Verb);
    }

}
