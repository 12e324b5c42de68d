/*
 * Sets up a mission world for the enemy tests and offers the few handles they need: the enemy, its
 * AI, the player's forms, the live shots and a way to hit. Create runs a scene function that
 * builds the objects and attaches the AI type asked for, then sets the static form flag and calls
 * the test's own hook through MissionWorld's second callback. The five AI types share no base that
 * exposes their health or distance, so the accessors switch on the type or use reflection.
 */
using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Components;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Combat;
using Ironshift.Game.Vehicle;

namespace Ironshift.Game.Tests.Combat;

/// <summary>
/// A small battlefield: the player's four cars, robot and eagle at the origin, and one enemy of a given kind
/// straight ahead, facing the player, carrying every component the enemy kinds expect.
/// </summary>
internal sealed class Arena
{
    public static readonly Rgba Paint = Rgba.FromHex("#2B2D33");

    private Arena(GameWorld world, SceneObject enemy, Behaviour ai, SceneObject bystander)
    {
        World = world;
        Enemy = enemy;
        Ai = ai;
        Bystander = bystander;
    }

    public GameWorld World { get; }

    public SceneObject Enemy { get; }

    public Behaviour Ai { get; }

    /// <summary>Another object drawn with the enemy's body material.</summary>
    public SceneObject Bystander { get; }

    public SceneObject Robot => World.Find("Robot")!;

    public SceneObject Eagle => World.Find("Eagle")!;

    public SceneObject Car(int index) => World.Find("Car" + index)!;

    /// <summary>
    /// One template serves all arenas. Its name matters, because Shots recognises the live copies
    /// by it.
    /// </summary>
    public static Template Shot { get; } = new("Shot", _ => { });

    /// <summary>Shots in play: copies of <see cref="Shot"/> that are live.</summary>
    public int Shots => World.AllObjects().Count(o => o.Name == "Shot" && o.ActiveInHierarchy);

    /// <summary>
    /// The enemy stands distance metres up the Z axis from the player's objects. Pass enabled:
    /// false to leave the AI switched off, and use beforeStart to change flags or progress.
    /// </summary>
    public static Arena Create(Type kind, float distance, bool enabled = true, Action<GameWorld>? beforeStart = null)
    {
        SceneObject? enemy = null;
        SceneObject? bystander = null;
        Behaviour? ai = null;
        GameWorld world = MissionWorld.Create(b =>
        {
            var cars = new List<SceneObject>();
            for (int i = 0; i < 4; i++)
            {
                cars.Add(b.Create("Car" + i));
            }

            SceneObject robot = b.Create("Robot");
            SceneObject eagle = b.Create("Eagle");
            // The enemy's body and the bystander share this one instance, so a colour change made
            // on the shared material would show on the bystander.
            var shared = new Material("Hull", Paint);
            enemy = b.Create("Enemy");
            enemy.Transform.Position = new Vector3(0f, 0f, distance);
            // Half a turn about Y makes it face the origin, where the player's objects stand.
            enemy.Transform.Rotation = Angles.FromEuler(0f, 180f, 0f);
            // Tests reach Body as Children[0] and Wheels as Children[1], so these two must stay
            // the first children, in this order.
            b.Create("Body", enemy).AddComponent(new MeshRenderer(Meshes.Named("box"), shared));
            b.Create("Wheels", enemy).AddComponent<ClipPlayer>();
            SceneObject launchLeft = b.Create("LaunchLeft", enemy);
            SceneObject launchRight = b.Create("LaunchRight", enemy);
            SceneObject flash = b.Create("Flash", enemy);
            flash.SetActive(false);
            enemy.AddComponent<AudioSource>();
            enemy.AddComponent<Animator>();
            // Without gravity and kinematic, the body stays put until the AI itself changes these
            // settings, which tests then read.
            enemy.AddComponent(new RigidBody { UseGravity = false, IsKinematic = true });
            enemy.AddComponent(new ProjectileSpawner { Projectile = Shot });
            enemy.AddComponent(new MinimapMarker { Size = 12f });
            bystander = b.Create("Bystander");
            bystander.AddComponent(new MeshRenderer(Meshes.Named("box"), shared));
            var clip = new AudioClip("shot");
            // Chosen by type name, with any type not listed falling through to carAiii. carAi2 and
            // carAiii take a single car as Player, while the other three hold a list that Setup
            // fills.
            ai = kind.Name switch
            {
                nameof(carAi) => Setup(enemy.AddComponent(new carAi { robot = robot, Eagle = eagle, torpedoPrefab = Shot, torpedoSpawns = launchLeft.Transform, HitClip = clip }), cars),
                nameof(carAi1) => Setup(enemy.AddComponent(new carAi1 { robot = robot, Eagle = eagle, particless = flash, sppeed = 10f, HitClip = clip }), cars),
                nameof(carAi2) => enemy.AddComponent(new carAi2 { Player = cars[0], robot = robot, Eagle = eagle, torpedoPrefab = Shot, torpedoSpawns = { launchLeft.Transform, launchRight.Transform }, Speed = 10f, HitClip = clip }),
                nameof(carAi3) => Setup(enemy.AddComponent(new carAi3 { robot = robot, jet = eagle, Paricless = flash, Speed = 10f, HitClip = clip }), cars),
                _ => enemy.AddComponent(new carAiii { Player = cars[0], robot = robot, jet = eagle, Speed = 10f, HitClip = clip }),
            };
            ai.Enabled = enabled;
        }, w =>
        {
            // The robot is the default form. It is set before the hook runs, so a test can still
            // override it; the flag is static and outlives this arena.
            ShootScript.isrobo = true;
            beforeStart?.Invoke(w);
        });
        return new Arena(world, enemy!, ai!, bystander!);
    }

    public float Health => Ai switch
    {
        carAi a => a.Health,
        carAi1 a => a.Health,
        carAi2 a => a.Health,
        carAi3 a => a.Health,
        _ => ((carAiii)Ai).Health,
    };

    /// <summary>
    /// Reads the public Distance field by name, so renaming it in an AI type breaks the tests only
    /// at run time.
    /// </summary>
    public float Distance => (float)Ai.GetType().GetField("Distance")!.GetValue(Ai)!;

    /// <summary>
    /// Goes by method name, since the AI is held here as a plain Behaviour.
    /// </summary>
    public void Hit() => Ai.Call("ChangeHealth");

    /// <summary>
    /// Adds the cars to the existing Player list and returns the AI, so that the call fits in a
    /// switch arm.
    /// </summary>
    private static T Setup<T>(T ai, List<SceneObject> cars) where T : Behaviour
    {
        switch (ai)
        {
            case carAi a:
                a.Player.AddRange(cars);
                break;
            case carAi1 a:
                a.Player.AddRange(cars);
                break;
            case carAi3 a:
                a.Player.AddRange(cars);
                break;
        }

        return ai;
    }
}
