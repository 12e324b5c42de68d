using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Scenario;
using Ironshift.Engine.Scenes;
using Ironshift.Game;
using Ironshift.Game.Melee;
using Ironshift.Game.Melee.Support;
using Xunit.Abstractions;

namespace Ironshift.Content.Tests.Brawler;

/// <summary>
/// The street fight can be won by playing it: a fighter on the keys alone, from a fresh progress file, clears every
/// wave within three minutes in each of ten seeded runs. All the way the ENEMIES counter matches the enemies on their
/// feet, and the felled lie apart.
/// </summary>
[Collection(StaticsCollection.Name)]
public class BrawlerBotTests(ITestOutputHelper output)
{
    private const float Frame = 1f / 60f;

    public static TheoryData<int> Seeds() => [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_fighter_on_the_keys_clears_every_wave_within_three_minutes(int seed)
    {
        GameStatics.ResetAll();
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        world.LoadSceneNow(SceneNames.BrawlerIndex);
        world.RunFrame(Frame);
        var fight = (BrawlFight)ObjectAddress.FindComponent(world, nameof(BrawlFight), 0)!;
        SceneObject fighter = ((PlayerController)ObjectAddress.FindComponent(world, nameof(PlayerController), 0)!).SceneObject;
        var bot = new BrawlerBot(seed);

        // A fresh progress file: the fight opens on its card, closed by its key as a player would.
        var card = (FirstFightCard)ObjectAddress.FindComponent(world, nameof(FirstFightCard), 0)!;
        Assert.True(card.IsShowing);
        world.Input.SetKey(Ironshift.Engine.Input.Key.Return, true);
        world.RunFrame(Frame);
        world.Input.SetKey(Ironshift.Engine.Input.Key.Return, false);
        world.RunFrame(Frame);
        Assert.False(card.IsShowing);
        var enemies = new List<SceneObject>();
        int mismatched = 0;
        int frame = 0;
        for (; frame < 180 * 60 && !fight.IsWon && !fight.IsLost; frame++)
        {
            bot.Play(world, fighter, Frame);
            world.RunFrame(Frame);

            // The counter against the enemies a player sees on their feet.
            int standing = 0;
            world.FindAllWithTag(MeleeTags.Enemy, enemies);
            foreach (SceneObject enemy in enemies)
            {
                // A fist fighter stands for as long as it is not falling or lying in its death.
                if (enemy.GetComponent<EnemyAI>() is not null)
                {
                    Animator? body = enemy.GetComponent<Animator>();
                    if (body is not null && body.CurrentStateName != "Death" && body.NextStateName != "Death")
                    {
                        standing++;
                    }
                }
                else if (enemy.GetComponent<MutantHitting>() is { Struck: false })
                {
                    standing++;
                }
            }

            enemies.Clear();
            mismatched = fight.EnemiesLeft == standing ? 0 : mismatched + 1;
            // A fall takes a few frames to begin after the blow that fells.
            Assert.True(mismatched < 12, $"seed {seed}, {frame / 60f:0.0} s: ENEMIES {fight.EnemiesLeft} while {standing} stand");
        }

        output.WriteLine($"seed {seed}: won {fight.IsWon} in {frame / 60f:0.0} s, health {fight.Fighter!.Health:0}, waves {fight.WavesCleared}");
        Assert.True(fight.IsWon, $"seed {seed}: not won after {frame / 60f:0.0} s (lost {fight.IsLost}, waves cleared {fight.WavesCleared}, health {fight.Fighter!.Health:0})");
        Assert.Equal(0, world.HookFailures);
    }
}
