/*
 * Builds the world that the submarine tests share and steps it by frames or seconds. `Create`
 * resets the game's statics, registers the scenes, loads the sea and runs one frame, so a test
 * receives components that have already started. Settings that must be in place before the start
 * therefore go through its callbacks, while later changes are made on the returned object.
 */
using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Submarine;

namespace Ironshift.Game.Tests.Submarine;

/// <summary>
/// A small sea: the player's boat at the origin facing +z with the controller, weapons, hull and leaks on it (the
/// values a test changes before the start), a "GameOver" scene to lose into, and whatever else the test builds.
/// </summary>
internal sealed class SeaWorld
{
    public const float Frame = 1f / 60f;
    public const int SeaIndex = 6;
    public const int GameOverIndex = 7;

    private SeaWorld(GameWorld world) => World = world;

    public GameWorld World { get; }

    /// <summary>
    /// Looked up by name at each use, so this and the component properties below work only while
    /// the sea scene is loaded and was built with a boat. A test that goes on to "GameOver" should
    /// keep its own reference to a component.
    /// </summary>
    public SceneObject Boat => World.Find("Boat")!;

    public SubmarineController Controller => Boat.GetComponent<SubmarineController>()!;

    public Weapons Weapons => Boat.GetComponent<Weapons>()!;

    public DamageController Hull => Boat.GetComponent<DamageController>()!;

    public LeakController Leaks => Boat.GetComponent<LeakController>()!;

    public static Template Marker(string name) => new(name, o => o.AddComponent(new BoxCollider { Size = Vector3.One, IsTrigger = true, Layer = PhysicsLayers.IgnoreRaycast }));

    public static SeaWorld Create(Action<SceneBuilder, SceneObject>? build = null, Action<SceneObject>? boat = null, bool withBoat = true)
    {
        // Must come before the world is built, since static state outlives a world and would carry
        // values from one test into the next.
        GameStatics.ResetAll();
        var catalog = new SceneCatalog()
            .Add(0, "MainMenu", b => b.Create("Menu"))
            .Add(SeaIndex, "Submarine", b =>
            {
                SceneObject? made = null;
                if (withBoat)
                {
                    made = b.Create("Boat");
                    made.Tag = "Player";
                    made.AddComponent(new RigidBody { Mass = 100f, UseGravity = false, Drag = 0.5f, AngularDrag = 5f });
                    made.AddComponent(new SphereCollider { Radius = 1f });
                    made.AddComponent(new SubmarineController { maxTurningStrengthX = 40f, maxTurningStrengthY = 40f, damagedMaxTurningStrengthX = 10f, damagedMaxTurningStrengthY = 20f, maxPitchAngle = 45f, steeringControlsSpeed = 1f, maxThrust = 1000f });
                    made.AddComponent(new Weapons());
                    made.AddComponent(new DamageController { startingHP = 100f, collisionDamage = 5f, armorDamageMultiplier = 0.5f });
                    made.AddComponent(new LeakController { hullCapacity = 100f, leakFillRate = 10f, drainRate = 1f, repairRate = 20f, damagePercentThreshold = 50f });
                    // Runs after the boat's components have been added, so the callback can find
                    // and change them, and before `build`, which may attach scene objects to them.
                    boat?.Invoke(made);
                }

                // Without a boat the second argument is null despite its type, so callers that
                // pass `withBoat: false` must not use it.
                build?.Invoke(b, made!);
            })
            .Add(GameOverIndex, "GameOver", b => b.Create("Over"));
        var world = new GameWorld(WorldServices.InMemory(), catalog);
        world.LoadSceneNow(SeaIndex);
        // Ends the start-up, so time and frame counts in the tests begin after this frame.
        world.RunFrame(Frame);
        return new SeaWorld(world);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            World.RunFrame(Frame);
        }
    }

    /// <summary>
    /// Rounding matters because `Frame` as a float is slightly more than 1/60: 0.5 / `Frame` comes
    /// to just under 30, and cutting off the fraction would run 29 frames.
    /// </summary>
    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / Frame));

    /// <summary>
    /// Objects put back in the pool are switched off but still exist, so they are left out here, as
    /// are children of a parent that is switched off.
    /// </summary>
    public int LiveNamed(string name) => World.AllObjects().Count(o => o.Name == name && o.ActiveInHierarchy);

    /// <summary>A solid block with a target behaviour on it, at a place.</summary>
    public static SceneObject Block(SceneBuilder b, string name, Vector3 at, Vector3 size)
    {
        SceneObject block = b.Create(name);
        block.Transform.Position = at;
        block.AddComponent(new BoxCollider { Size = size });
        return block;
    }
}
