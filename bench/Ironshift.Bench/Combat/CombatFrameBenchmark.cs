using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ironshift.Content;
using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Scenes;
using Ironshift.Game;
using Ironshift.Game.Combat;
using Ironshift.Game.Frontend;
using Ironshift.Game.Vehicle;

namespace Ironshift.Bench.Combat;

/// <summary>
/// The level-10 fight headless on real physics: the player in car form, every enemy of the level awake and firing,
/// and 300 of the player's shots in flight, each casting its path every step. <see cref="Frame"/> is one frame of it; <see cref="FrameWithVolley"/> also fires a
/// volley, so its allocation column is what firing costs once the pools are warm.
/// </summary>
[MemoryDiagnoser]
public class CombatFrameBenchmark
{
    public const int LiveShots = 300;

    private GameWorld world = null!;
    private ShootScript shoot = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.ResetAll();
        LevelSelectionManager.levelnumber = 10;
        world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        world.LoadSceneNow(SceneNames.MissionIndex);
        world.RunFrame(1f / 60f);
        shoot = world.AllObjects().Select(o => o.GetComponent<ShootScript>()).First(s => s is not null)!;

        // Every enemy of the level awake, the ones that sleep in their zones too.
        foreach (SceneObject thing in world.AllObjects().ToList())
        {
            foreach (Component part in thing.Components)
            {
                if (part is carAi or carAi1 or carAi2 or carAi3 or carAiii)
                {
                    part.Enabled = true;
                }
            }
        }

        shoot.TransformerToCar();
        for (int i = 0; i < 300; i++)
        {
            world.RunFrame(1f / 60f);
        }

        // Shots high above the city, flying level and never spent, so exactly this many stay in the air.
        SpawnPool pool = SpawnPool.Of(world);
        for (int i = 0; i < LiveShots; i++)
        {
            var at = new Vector3(i % 20 * 3f, 200f + i / 20 * 3f, 0f);
            SceneObject shot = pool.Take(shoot.torpedoPrefab!, at, Quaternion.Identity);
            shot.GetComponent<ProjectileMoveScript1>()!.MaxFlightSeconds = float.MaxValue;
        }

        for (int i = 0; i < 600; i++)
        {
            shoot.Shoot();
            world.RunFrame(1f / 60f);
        }
    }

    [Benchmark(Baseline = true)]
    public void Frame() => world.RunFrame(1f / 60f);

    [Benchmark]
    public void FrameWithVolley()
    {
        shoot.Shoot();
        world.RunFrame(1f / 60f);
    }
}
