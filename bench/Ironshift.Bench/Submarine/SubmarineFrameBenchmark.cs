using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ironshift.Content;
using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Scenes;
using Ironshift.Game;
using Ironshift.Game.Submarine;
using Ironshift.Game.Submarine.Support;

namespace Ironshift.Bench.Submarine;

/// <summary>
/// The submarine scene headless: 20 enemy craft round the player, chasing and firing, and 200 of the player's shots
/// in flight, each casting its path every frame. <see cref="Frame"/> is one frame of it; <see cref="FrameFiring"/>
/// also fires a shot every frame, so its allocation column is what a shot costs once the pools are warm.
/// </summary>
[MemoryDiagnoser]
public class SubmarineFrameBenchmark
{
    public const int Enemies = 20;
    public const int LiveShots = 200;

    private GameWorld world = null!;
    private Weapons weapons = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.ResetAll();
        world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());

        // The first-dive card would hold the game still.
        world.Progress.SetInt(FirstDiveHint.SeenKey, 1);
        world.LoadSceneNow(SceneNames.SubmarineIndex);
        world.RunFrame(1f / 60f);
        weapons = Find<Weapons>();

        // A hull that cannot be lost, so the fight goes on for as long as the benchmark runs.
        DamageController hull = Find<DamageController>();
        hull.startingHP = hull.currentHP = 1e9f;
        SeaSpawner spawner = Find<SeaSpawner>();
        spawner.enemyCount = Enemies;
        spawner.spawnDistanceMin = 60f;
        spawner.spawnDistanceMax = 200f;
        for (int i = 0; i < 240; i++)
        {
            world.RunFrame(1f / 60f);
        }

        // Shots far above the sea, flying level and never spent, so exactly this many stay in the water.
        SpawnPool pool = SpawnPool.Of(world);
        for (int i = 0; i < LiveShots; i++)
        {
            var at = new Vector3(i % 20 * 3f, 400f + (i / 20 * 3f), 0f);
            SceneObject shot = pool.Take(weapons.shotPrefab!, at, Quaternion.Identity);
            shot.GetComponent<ShotController>()!.lifetime = float.MaxValue;
        }

        for (int i = 0; i < 600; i++)
        {
            Fire();
            world.RunFrame(1f / 60f);
        }
    }

    /// <summary>Live enemy craft and shots, and the scene, to check the set-up.</summary>
    public string Census =>
        $"scene {world.Scenes.ActiveName}, {world.AllObjects().Count(o => o.ActiveInHierarchy && o.GetComponent<EnemySubmarine>() is not null)} enemy craft, "
        + $"{world.AllObjects().Count(o => o.ActiveInHierarchy && o.GetComponent<ShotController>() is not null)} shots in flight";

    [GlobalCleanup]
    public void Check()
    {
        LiveCheck.Require(world.Time.Scale == 1f, $"the dive running at full speed, not time scale {world.Time.Scale}");
        LiveCheck.Require(world.Scenes.ActiveIndex == SceneNames.SubmarineIndex, "the submarine scene, not " + world.Scenes.ActiveName);
        LiveCheck.Require(world.AllObjects().Any(o => o.ActiveInHierarchy && o.GetComponent<EnemySubmarine>() is not null), "enemy craft in the water: " + Census);
    }

    [Benchmark(Baseline = true)]
    public void Frame() => world.RunFrame(1f / 60f);

    [Benchmark]
    public void FrameFiring()
    {
        Fire();
        world.RunFrame(1f / 60f);
    }

    private void Fire()
    {
        weapons.nextFire = 0f;
        weapons.ShootCurrentWeapon();
    }

    private T Find<T>() where T : class => world.AllObjects().Select(o => o.GetComponent<T>()).First(c => c is not null)!;
}
