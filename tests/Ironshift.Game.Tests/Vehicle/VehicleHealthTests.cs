/*
 * Checks damage, destruction and engine pitch on the two vehicle behaviours, CarScript and
 * CarScript1. The generic Vehicle helper builds the same small scene for either type, and one
 * theory drives both through the same hits, reading their state through local functions that cast
 * to the concrete type. The hits build on each other within a test: health must reach zero before
 * the destroying hit, and the last hit tests a vehicle already dead.
 */
using Ironshift.Engine;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Progress;
using Ironshift.Game.Vehicle;

namespace Ironshift.Game.Tests.Vehicle;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, so this class and
/// WeaponsTests take turns.
/// </summary>
[Collection(StaticsCollection.Name)]
public class VehicleHealthTests
{
    private static readonly Rgba Paint = Rgba.FromHex("#3BB273");

    /// <summary>A vehicle with three child parts, each drawn with one material that the robot shares.</summary>
    private static (GameWorld World, SceneObject Vehicle, Material Shared) Vehicle<T>(float sceneHealth) where T : Behaviour, new()
    {
        // All three renderers get this one instance, so darkening it in place would blacken each
        // part and the test would notice.
        var shared = new Material("Shared", Paint);
        SceneObject? vehicle = null;
        GameWorld world = MissionWorld.Create(b =>
        {
            vehicle = b.Create("Vehicle");
            vehicle.AddComponent(new RigidBody { UseGravity = false });
            vehicle.AddComponent(new AudioSource());
            for (int i = 0; i < 3; i++)
            {
                b.Create("Part" + i, vehicle).AddComponent(new MeshRenderer(Meshes.Box, shared));
            }

            SceneObject fire = b.Create("Fire");
            SceneObject bar = b.Create("Bar");
            var health = vehicle.AddComponent<T>();
            var image = bar.AddComponent<Image>();
            // The fields are set through the concrete type, so any other T would be built without
            // health, fire button or bar.
            switch (health)
            {
                case CarScript car:
                    (car.PlayerHealth, car.shootButton, car.carhealthbar) = (sceneHealth, fire, image);
                    break;
                case CarScript1 eagle:
                    (eagle.PlayerHealth, eagle.shootButton, eagle.carhealthbar) = (sceneHealth, fire, image);
                    break;
            }
        });
        return (world, vehicle!, shared);
    }

    private static Rgba PartColour(SceneObject vehicle, int part) => vehicle.Children[part].GetComponent<MeshRenderer>()!.Materials[0].Color;

    /// <summary>
    /// The second value is the index of the child part that turns black, the third whether the
    /// wreck is given gravity.
    /// </summary>
    [Theory]
    [InlineData(typeof(CarScript), 2, false)]
    [InlineData(typeof(CarScript1), 0, true)]
    public void Fifty_hits_empty_the_bar_the_fifty_first_destroys_and_later_hits_do_nothing(Type kind, int darkened, bool falls)
    {
        (GameWorld world, SceneObject vehicle, Material shared) = kind == typeof(CarScript) ? Vehicle<CarScript>(40f) : Vehicle<CarScript1>(40f);
        var health = (Behaviour)vehicle.Components.First(c => c.GetType() == kind);
        float Health() => health is CarScript c ? c.PlayerHealth : ((CarScript1)health).PlayerHealth;
        bool Dead() => health is CarScript c ? c.IsDead : ((CarScript1)health).IsDead;
        Image bar = world.Find("Bar")!.GetComponent<Image>()!;
        // The scene asked for 40, yet health reads 100 once the world exists: the scene's value
        // does not survive start-up.
        Assert.Equal(100f, Health());

        for (int i = 0; i < 50; i++)
        {
            // Called by name, so renaming ChangeHealth on either type breaks this at run time, not
            // at compile time.
            health.Call("ChangeHealth");
        }

        // 100 spread over 50 hits is 2 a hit. Reaching exactly zero does not yet kill; the next
        // hit, arriving at zero, does.
        Assert.Equal(0f, Health());
        Assert.Equal(0f, bar.FillAmount, 0.001f);
        Assert.False(Dead());
        Assert.Equal(0, world.Progress.GetInt(ProgressKeys.PlayersCarDestroys));
        Assert.True(world.Log.Contains("Player health is2"));

        health.Call("ChangeHealth");
        Assert.True(Dead());
        Assert.Equal(1, world.Progress.GetInt(ProgressKeys.PlayersCarDestroys));
        Assert.False(world.Find("Fire")!.ActiveSelf);
        Assert.Equal(falls, vehicle.GetComponent<RigidBody>()!.UseGravity);
        for (int part = 0; part < 3; part++)
        {
            // Exactly one part may change: part 2 for CarScript, part 0 for CarScript1.
            Assert.Equal(part == darkened ? Rgba.Black : Paint, PartColour(vehicle, part));
        }

        // The wreck's black is its own: whatever else is drawn with the shared paint keeps it.
        Assert.Equal(Paint, shared.Color);

        // An unchanged line count shows that a hit on a wreck returns without logging, and health
        // must not go below zero.
        int lines = world.Log.Lines.Count;
        health.Call("ChangeHealth");
        Assert.Equal(lines, world.Log.Lines.Count);
        Assert.Equal(0f, Health());
    }

    [Fact]
    public void Racing_raises_the_engine_pitch_and_stopping_restores_it()
    {
        (_, SceneObject vehicle, _) = Vehicle<CarScript>(100f);
        var car = vehicle.GetComponent<CarScript>()!;
        car.OnRace();
        // Compared without a tolerance, so the pitch has to be set to 1.2 outright, not eased
        // towards it.
        Assert.Equal(1.2f, vehicle.GetComponent<AudioSource>()!.Pitch);
        car.OnStop();
        Assert.Equal(1f, vehicle.GetComponent<AudioSource>()!.Pitch);
    }
}
