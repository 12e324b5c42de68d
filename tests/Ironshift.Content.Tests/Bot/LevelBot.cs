using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Components;
using Ironshift.Engine.Input;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Combat.Support;
using Ironshift.Game.Level.Support;
using Ironshift.Game.Vehicle;

namespace Ironshift.Content.Tests.Bot;

/// <summary>
/// A player that plays a mission through the keys and axes alone, on foot as the robot: it follows the HUD's arrow
/// to the nearest enemy (along the streets when a block stands between), stops at a safe range with a clear line,
/// turns to face it and fires, and deals first with any man on foot who comes close. It reads the scene as a player
/// reads the screen; it never calls the game's operations.
/// </summary>
internal sealed class LevelBot
{
    private const float Frame = 1f / 60f;

    /// <summary>Where it stops to fight: inside its guns' reach, outside the guns of posts and walkers.</summary>
    private const float FightRange = 32f;

    private const float ThreatRange = 16f;

    /// <summary>Below this health it goes for a repair kit, if the level has one left.</summary>
    private const float MendBelow = 45f;

    /// <summary>Where it stops to spray a fire: well inside the jet's reach.</summary>
    private const float DouseRange = 7f;

    /// <summary>Metres the robot's water jet sits right of its centre line.</summary>
    private const float JetOffset = 0.95f;

    private readonly GameWorld world;
    private readonly ShootScript shoot;
    private readonly EnemyCompass compass;
    private readonly LaneGraph streets;
    private readonly List<int> route = new();
    private readonly List<SceneObject> men = new();
    private readonly List<SceneObject> machines = new();
    private readonly List<SceneObject> kits = new();
    private int routeIndex;
    private float sinceReplan = float.PositiveInfinity;
    private SceneObject? routeTarget;
    private int frame;
    private Vector3 lastPlace;
    private float sinceProgress;
    private float backing;
    private int lastWaterTap = -10;

    public LevelBot(GameWorld world)
    {
        this.world = world;
        shoot = Find<ShootScript>();
        compass = Find<EnemyCompass>();
        streets = Find<StreetMap>().Graph;
        foreach (SceneObject level in Find<Ironshift.Game.Level.LevelManager>().SceneObject.Children)
        {
            if (level.ActiveSelf)
            {
                machines.AddRange(level.Children.Where(c => c.GetComponent<Ironshift.Game.Level.LevelEnemy>() is not null && c.GetComponent<Blaze>() is null));
                kits.AddRange(level.Children.Where(c => c.GetComponent<RepairKit>() is not null));
            }
        }
    }

    public int Shots { get; private set; }

    /// <summary>What it went for last, for a report of a lost run.</summary>
    public string Doing { get; private set; } = string.Empty;

    private T Find<T>() where T : class => world.AllObjects().Select(o => o.GetComponent<T>()).First(c => c is not null)!;

    /// <summary>Sets the keys and axes for the coming frame.</summary>
    public void Play()
    {
        frame++;
        InputState input = world.Input;
        SceneObject robot = shoot.Transformer!;
        Vector3 at = robot.Transform.Position;
        float health = robot.GetComponent<ThirdPersonCharacter>()!.CurrentHealth;
        SceneObject? target = (health < MendBelow ? Kit(at) : null) ?? Threat(at) ?? Shooter(at) ?? compass.Nearest;
        if (target is null)
        {
            Hold(input, 0f, 0f, run: false, fire: false);
            return;
        }

        Vector3 goal = target.Transform.Position;
        float distance = Flat(goal - at).Length();
        bool clear = streets.IsClear(Flat(at), Flat(goal), 1f);
        if (target.GetComponent<RepairKit>() is not null)
        {
            Water(input, on: false);
            Doing = $"{target.Name} at {distance:0} m, mending from ({at.X:0},{at.Z:0})";
            Vector3 step = NextStep(at, target, goal, clear);
            float toKit = Angles.Wrap180(Bearing(at, step) - robot.Transform.EulerAngles.Y);
            Hold(input, Math.Clamp(toKit / 20f, -1f, 1f), MathF.Abs(toKit) < 35f ? 1f : 0f, run: true, fire: false);
            return;
        }

        if (target.GetComponent<Blaze>() is { IsOut: false })
        {
            Douse(input, robot, at, target, goal, distance, clear);
            return;
        }

        Water(input, on: false);
        // A machine that reaches far is fought from where it comes into sight: walking up to it under its guns costs more.
        bool fighting = clear && distance < MathF.Max(FightRange, MathF.Min(Reach(target), 65f));
        Doing = $"{target.Name} at {distance:0} m {(fighting ? "fighting" : clear ? "closing" : "routing")} from ({at.X:0},{at.Z:0})";
        Vector3 aimAt = fighting ? goal : NextStep(at, target, goal, clear);
        float turn = Angles.Wrap180(Bearing(at, aimAt) - robot.Transform.EulerAngles.Y);
        if (fighting)
        {
            // Close in, the arm cannons sit a metre either side of the line: turn so the right one bears on it.
            if (distance < 12f)
            {
                turn -= MathF.Asin(MathF.Min(0.9f, 1f / MathF.Max(distance, 1f))) * Angles.RadiansToDegrees;
            }

            // Square up and fire; step back if it came too close.
            bool facing = MathF.Abs(turn) < 6f;
            Hold(input, Math.Clamp(turn / 20f, -1f, 1f), distance < 12f ? -1f : 0f, run: false, fire: facing);
            sinceProgress = 0f;
            lastPlace = at;
            return;
        }

        if (backing > 0f)
        {
            backing -= Frame;
            Hold(input, 1f, -1f, run: false, fire: false);
            return;
        }

        // Walking: watch the headway, and back off a wall it walked into.
        sinceProgress += Frame;
        if (sinceProgress > 1.5f)
        {
            if (Flat(at - lastPlace).Length() < 1.5f)
            {
                backing = 0.8f;
                sinceReplan = float.PositiveInfinity;
            }

            sinceProgress = 0f;
            lastPlace = at;
        }

        float walk = MathF.Abs(turn) < 35f ? 1f : 0f;
        Hold(input, Math.Clamp(turn / 20f, -1f, 1f), walk, run: distance > 20f, fire: clear && distance < 60f && MathF.Abs(turn) < 6f);
    }

    /// <summary>
    /// The nearest enemy machine that is awake, in sight and within its own guns' reach: it is the one shooting, so
    /// it goes first.
    /// </summary>
    private SceneObject? Shooter(Vector3 at)
    {
        SceneObject? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (SceneObject machine in machines)
        {
            float reach = Reach(machine);
            float d = Flat(machine.Transform.Position - at).Length();
            if (reach > 0f && d < reach && d < bestDistance && streets.IsClear(Flat(at), Flat(machine.Transform.Position), 0.5f))
            {
                bestDistance = d;
                best = machine;
            }
        }

        return best;
    }

    /// <summary>How far a machine's guns reach while it is awake and standing; 0 when it is down or asleep.</summary>
    private static float Reach(SceneObject machine)
    {
        if (machine.IsRemoved || !machine.ActiveInHierarchy)
        {
            return 0f;
        }

        return machine.GetComponent<Ironshift.Game.Combat.carAi1>() is { Enabled: true, Dead: false } ? 70f
            : machine.GetComponent<Ironshift.Game.Combat.carAi2>() is { Enabled: true, Dead: false } ? 70f
            : machine.GetComponent<Ironshift.Game.Combat.carAiii>() is { Enabled: true, Dead: false } ? 80f
            : machine.GetComponent<Ironshift.Game.Combat.carAi3>() is { Enabled: true, Dead: false } ? 20f
            : machine.GetComponent<Ironshift.Game.Combat.carAi>() is { Enabled: true, Dead: false } ? 28f
            : 0f;
    }

    /// <summary>The nearest repair kit still lying in the level.</summary>
    private SceneObject? Kit(Vector3 at)
    {
        SceneObject? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (SceneObject kit in kits)
        {
            float d = Flat(kit.Transform.Position - at).Length();
            if (kit.ActiveInHierarchy && d < bestDistance)
            {
                bestDistance = d;
                best = kit;
            }
        }

        return best;
    }

    /// <summary>A man on foot close by, the nearest first.</summary>
    private SceneObject? Threat(Vector3 at)
    {
        men.Clear();
        world.FindAllWithTag("Enemy", men);
        SceneObject? best = null;
        float bestDistance = ThreatRange;
        foreach (SceneObject man in men)
        {
            if (man.GetComponent<AiCharacterController>() is not { IsDead: false })
            {
                continue;
            }

            float d = Flat(man.Transform.Position - at).Length();
            if (d < bestDistance && streets.IsClear(Flat(at), Flat(man.Transform.Position), 0.5f))
            {
                bestDistance = d;
                best = man;
            }
        }

        return best;
    }

    /// <summary>The next point of the way to the target: straight when nothing stands between, else along the streets.</summary>
    private Vector3 NextStep(Vector3 at, SceneObject target, Vector3 goal, bool clear)
    {
        if (clear)
        {
            route.Clear();
            return goal;
        }

        sinceReplan += Frame;
        if (sinceReplan > 1f || !ReferenceEquals(target, routeTarget))
        {
            sinceReplan = 0f;
            routeTarget = target;
            routeIndex = 0;
            if (!streets.FindPath(streets.Nearest(Flat(at), 1f), streets.Nearest(Flat(goal)), route))
            {
                route.Clear();
            }

            while (routeIndex + 1 < route.Count && streets.IsClear(Flat(at), streets.Node(route[routeIndex + 1]), 1.5f))
            {
                routeIndex++;
            }
        }

        while (routeIndex < route.Count && Vector2.Distance(Flat(at), streets.Node(route[routeIndex])) < 4f)
        {
            routeIndex++;
        }

        if (routeIndex >= route.Count)
        {
            return goal;
        }

        Vector2 node = streets.Node(route[routeIndex]);
        return new Vector3(node.X, 0f, node.Y);
    }

    /// <summary>A fire: walk up to it, face it with the jet (it sits at the right shoulder) and spray until it is out.</summary>
    private void Douse(InputState input, SceneObject robot, Vector3 at, SceneObject fire, Vector3 goal, float distance, bool clear)
    {
        Doing = $"{fire.Name} at {distance:0} m {(clear ? "dousing" : "routing")} from ({at.X:0},{at.Z:0})";
        bool close = clear && distance < DouseRange;
        Vector3 aimAt = clear ? goal : NextStep(at, fire, goal, clear);
        float turn = Angles.Wrap180(Bearing(at, aimAt) - robot.Transform.EulerAngles.Y);
        if (close)
        {
            turn -= MathF.Asin(MathF.Min(0.9f, JetOffset / MathF.Max(distance, 1f))) * Angles.RadiansToDegrees;
            Hold(input, Math.Clamp(turn / 20f, -1f, 1f), distance < 4f ? -1f : 0f, run: false, fire: false);
            Water(input, on: MathF.Abs(turn) < 10f);
            sinceProgress = 0f;
            lastPlace = at;
            return;
        }

        Water(input, on: false);
        Hold(input, Math.Clamp(turn / 20f, -1f, 1f), MathF.Abs(turn) < 35f ? 1f : 0f, run: distance > 20f, fire: false);
    }

    /// <summary>Turns the robot's water on or off with a tap of its key, as the jet on screen shows it.</summary>
    private void Water(InputState input, bool on)
    {
        bool spraying = shoot.waterrobotparticles is { ActiveSelf: true };
        bool tap = spraying != on && frame - lastWaterTap > 2;
        input.SetKey(Key.Q, tap);
        if (tap)
        {
            lastWaterTap = frame;
        }
    }

    private void Hold(InputState input, float turn, float walk, bool run, bool fire)
    {
        input.HoldAxis("Horizontal", turn);
        input.HoldAxis("Vertical", walk);
        input.SetKey(Key.LeftShift, run);

        // A tap every fifth frame, as a thumb on the fire button would.
        bool press = fire && frame % 5 == 0;
        input.SetKey(Key.F, press);
        if (press)
        {
            Shots++;
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static float Bearing(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * Angles.RadiansToDegrees;
}
