using BenchmarkDotNet.Attributes;
using Ironshift.Content;
using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Components;
using Ironshift.Engine.Scenes;
using Ironshift.Game;
using Ironshift.Game.Melee;
using Ironshift.Game.Melee.Support;

namespace Ironshift.Bench.Brawler;

/// <summary>
/// The street fight at its busiest: the largest wave the waves file allows (8 fist fighters and 4 mutants) round a
/// fighter that cannot fall, the fist fighters swinging and the mutants throwing acid. <see cref="Frame"/> is one
/// frame of it (the acid globs are spawned afresh, as the mutants' attack asks, so their cost shows here).
/// </summary>
[MemoryDiagnoser]
public class BrawlFrameBenchmark
{
    private GameWorld world = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.ResetAll();
        world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());

        // The first-fight card would hold the game still.
        world.Progress.SetInt(FirstFightCard.SeenKey, 1);
        world.LoadSceneNow(SceneNames.BrawlerIndex);
        var fight = Find<BrawlFight>();
        fight.Waves.Clear();
        fight.Waves.Add(new BrawlWave(WaveFile.MaxFighters, WaveFile.MaxMutants));
        world.RunFrame(1f / 60f);
        var body = Find<ThirdPersonCharacter>();
        body.MaxHealth = body.CurrentHealth = 1e9f;

        // The wave comes in, walks up and settles round the fighter.
        for (int i = 0; i < 900; i++)
        {
            world.RunFrame(1f / 60f);
        }
    }

    public string Census =>
        $"scene {world.Scenes.ActiveName}, {world.AllObjects().Count(o => o.ActiveInHierarchy && o.GetComponent<EnemyAI>() is { IsDown: false })} fist fighters standing, "
        + $"{world.AllObjects().Count(o => o.ActiveInHierarchy && o.GetComponent<MutantHitting>() is not null)} mutants";

    [GlobalCleanup]
    public void Check()
    {
        LiveCheck.Require(world.Time.Scale == 1f && world.Scenes.ActiveIndex == SceneNames.BrawlerIndex, "the fight at full speed: " + Census);
        LiveCheck.Require(!Find<ThirdPersonCharacter>().IsDown, "the fighter on his feet: " + Census);
        LiveCheck.Require(world.AllObjects().Any(o => o.ActiveInHierarchy && o.GetComponent<EnemyAI>() is { IsDown: false }), "fist fighters standing: " + Census);
    }

    [Benchmark]
    public void Frame() => world.RunFrame(1f / 60f);

    private T Find<T>() where T : Component => world.AllObjects().Select(o => o.GetComponent<T>()).First(c => c is not null)!;
}
