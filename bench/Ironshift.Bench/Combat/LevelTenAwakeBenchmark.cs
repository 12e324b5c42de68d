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
/// Level 10 as a player meets it, headless: every enemy awake from the first frame (the vehicles hunting along the
/// streets, the men on foot walking the pavements, the fire throwers, the post sending more men), the player in car
/// form at the start and kept alive so the fight goes on. One <see cref="Frame"/> is one frame of that fight, once
/// the level's grace period is over (everything wakes) and the hunters have had ten seconds more to come.
/// </summary>
[MemoryDiagnoser]
public class LevelTenAwakeBenchmark
{
    private GameWorld world = null!;
    private CarScript car = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.ResetAll();
        LevelSelectionManager.levelnumber = 10;
        world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        world.LoadSceneNow(SceneNames.MissionIndex);
        world.RunFrame(1f / 60f);
        ShootScript shoot = world.AllObjects().Select(o => o.GetComponent<ShootScript>()).First(s => s is not null)!;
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
        car = shoot.Car!.GetComponent<CarScript>()!;
        for (int i = 0; i < 60 * 26; i++)
        {
            Step();
        }
    }

    [Benchmark]
    public void Frame() => Step();

    private void Step()
    {
        // The player never falls, so the fight (and its cost) goes on for as long as it is measured.
        car.PlayerHealth = CarScript.StartHealth;
        world.RunFrame(1f / 60f);
    }
}
