using Ironshift.Content;
using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Components;
using Ironshift.Engine.Data;
using Ironshift.Engine.Scenes;
using Ironshift.Game;
using Ironshift.Game.Combat;
using Ironshift.Game.Frontend;
using Ironshift.Game.Level;
using Ironshift.Game.Vehicle;

namespace Ironshift.Bench.Mission;

/// <summary>
/// A mission level set up for timing, kept a fight that goes on: the player's three forms are given health no
/// frame's hits can use up, every frame (a player who falls ends the mission on a panel that stops game time, and
/// a frozen frame times nothing), and
/// after the timed frames <see cref="Check"/> fails the run unless the game was live all along.
/// </summary>
public sealed class LiveMission
{
    private readonly CarScript? car;
    private readonly CarScript1? eagle;
    private readonly ThirdPersonCharacter? robot;
    /// <summary>More than any one frame's volleys take, so the player never falls.</summary>
    private const float Unbreakable = 1_000_000f;

    private readonly int objectsAtStart;

    private LiveMission(GameWorld world, ShootScript player)
    {
        World = world;
        Player = player;
        car = player.Car?.GetComponent<CarScript>();
        eagle = player.Eagle?.GetComponent<CarScript1>();
        robot = player.SceneObject.GetComponent<ThirdPersonCharacter>() ?? FindRobot(world);
        objectsAtStart = ActiveObjects(world);
    }

    public GameWorld World { get; }

    public ShootScript Player { get; }

    /// <summary>A fresh world playing that level, one frame run.</summary>
    public static LiveMission Start(int level, bool wakeEveryEnemy, DataFiles? data = null)
    {
        GameStatics.ResetAll();
        LevelSelectionManager.levelnumber = level;
        WorldServices services = WorldServices.InMemory();
        if (data is not null)
        {
            services.Data = data;
        }

        var world = new GameWorld(services, GameScenes.CreateCatalog());
        world.LoadSceneNow(SceneNames.MissionIndex);
        world.RunFrame(1f / 60f);
        ShootScript player = world.AllObjects().Select(o => o.GetComponent<ShootScript>()).First(s => s is not null)!;
        if (wakeEveryEnemy)
        {
            foreach (SceneObject thing in world.AllObjects().ToList())
            {
                foreach (Component part in thing.Components)
                {
                    if (part is carAi or carAi1 or carAi2 or carAi3 or carAiii)
                    {
                        part.Enabled = true;
                    }

                    // The level's grace period ends at once: its men on foot and its spawners go to work too.
                    if (part is Ironshift.Game.Level.Support.FightWake wake)
                    {
                        wake.GraceSeconds = 0f;
                    }
                }
            }
        }

        // A benchmark plays many minutes of game time: the mission clock must not end the level under it. It is
        // stopped rather than given hours: a clock past an hour writes a new text every tenth of a second (the texts
        // of shorter times are made once), which no level's clock does and which the benchmark would count.
        foreach (SceneObject thing in world.AllObjects())
        {
            if (thing.GetComponent<TimerHandler>() is { } clock)
            {
                clock.Enabled = false;
            }
        }

        return new LiveMission(world, player);
    }

    /// <summary>One frame of 1/60 s with the player made unbreakable first.</summary>
    public void Step()
    {
        if (car is not null)
        {
            car.PlayerHealth = Unbreakable;
        }

        if (eagle is not null)
        {
            eagle.PlayerHealth = Unbreakable;
        }

        if (robot is not null)
        {
            robot.MaxHealth = Unbreakable;
            robot.CurrentHealth = Unbreakable;
        }

        World.RunFrame(1f / 60f);
    }

    public void Steps(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Fails the run unless the mission still plays: full speed, same scene, player up, objects bounded.</summary>
    public void Check(int objectAllowance = 2000)
    {
        LiveCheck.Require(World.Time.Scale == 1f, $"time scale 1, not {World.Time.Scale} (a panel stopped the game)");
        LiveCheck.Require(World.Scenes.ActiveIndex == SceneNames.MissionIndex, $"the mission scene, not {World.Scenes.ActiveName}");
        LiveCheck.Require(!GameControllerMain.IsGameOver, "a mission not yet over");
        int active = ActiveObjects(World);
        LiveCheck.Require(active <= objectsAtStart + objectAllowance,
            $"at most {objectsAtStart + objectAllowance} objects in play, not {active} (something piles up)");
    }

    /// <summary>Objects in play; pooled ones waiting for reuse do not count.</summary>
    private static int ActiveObjects(GameWorld world) => world.AllObjects().Count(o => o.ActiveInHierarchy);

    private static ThirdPersonCharacter? FindRobot(GameWorld world) =>
        world.AllObjects().Select(o => o.GetComponent<ThirdPersonCharacter>()).FirstOrDefault(c => c is not null);
}
