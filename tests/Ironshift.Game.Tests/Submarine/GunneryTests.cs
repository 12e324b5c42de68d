/*
 * Tests the gun's shots and its aiming view. Shots are built from a template and taken from the
 * world's `SpawnPool`, then flown by running frames, so that hits, lifetime and trail come from
 * the components working together. The aiming test needs no shots and toggles the controller
 * directly.
 */
using System.Numerics;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Submarine;
using Ironshift.Game.Submarine.Support;

namespace Ironshift.Game.Tests.Submarine;

[Collection(StaticsCollection.Name)]
public class GunneryTests
{
    private static readonly Template Spark = new("Spark", _ => { });

    private static Template Shot(float speed) => new("Shot", o =>
    {
        o.AddComponent(new StraightRunner { speed = speed });
        o.AddComponent<LineRenderer>();
        o.AddComponent(new ShotController { damageValue = 5f, hitEffectPrefab = Spark, trailLength = 4f, lifetime = 1f });
    });

    [Fact]
    public void A_shot_damages_the_first_thing_on_its_path_and_is_put_away_whatever_it_hits()
    {
        TargetDamageController? target = null;
        var sea = SeaWorld.Create((b, _) =>
        {
            SceneObject root = b.Create("Target");
            root.Transform.Position = new Vector3(0f, 0f, 20f);
            target = root.AddComponent(new TargetDamageController { startingHealth = 50f });
            // The collider sits on the child plate while the health sits on the root, so the
            // damage has to find its way from the object that was hit to a component on its
            // parent.
            SceneObject plate = SeaWorld.Block(b, "Plate", Vector3.Zero, new Vector3(4f, 4f, 0.5f));
            plate.SetParent(root);
            SeaWorld.Block(b, "Wall", new Vector3(10f, 0f, 20f), new Vector3(4f, 4f, 0.5f));
        }, withBoat: false);
        Template shot = Shot(100f);
        SpawnPool.Of(sea.World).Take(shot, Vector3.Zero, Quaternion.Identity);
        SpawnPool.Of(sea.World).Take(shot, new Vector3(10f, 0f, 0f), Quaternion.Identity);
        // At 100 m/s a shot covers 50 m in this time, well past the 20 m to either obstacle. Its
        // lifetime of 1 s has not run out, so a shot that is gone was ended by its hit.
        sea.Seconds(0.5);

        Assert.Equal(45f, target!.currentHealth);
        Assert.Equal(0, sea.LiveNamed("Shot"));
        // One spark for the plate and one for the wall: the effect does not depend on the thing
        // hit having health.
        Assert.Equal(2, sea.World.AllObjects().Count(o => o.Name == "Spark"));
    }

    [Fact]
    public void A_shot_that_hits_nothing_is_put_away_after_its_lifetime_and_its_trail_keeps_its_length()
    {
        var sea = SeaWorld.Create(withBoat: false);
        SceneObject shot = SpawnPool.Of(sea.World).Take(Shot(30f), Vector3.Zero, Quaternion.Identity);
        sea.Frames(3);
        LineRenderer trail = shot.GetComponent<LineRenderer>()!;
        // Three frames at 30 m/s make 1.5 m, less than the trail length of 4 m, so the tail is
        // still at the muzzle.
        Assert.Equal(Vector3.Zero, trail.GetPosition(1));
        sea.Seconds(0.5);
        Assert.Equal(4f, Vector3.Distance(trail.GetPosition(0), trail.GetPosition(1)), 3);
        // Together with the frames before, this makes 69 frames or 1.15 s, past the lifetime of 1
        // s.
        sea.Seconds(0.6);
        Assert.False(shot.ActiveSelf);

        // Taken again from the pool it flies a fresh lifetime from its new muzzle.
        SceneObject again = SpawnPool.Of(sea.World).Take(Shot(30f), new Vector3(0f, 5f, 0f), Quaternion.Identity);
        sea.Frames(2);
        Assert.True(again.ActiveSelf);
    }

    [Fact]
    public void Two_presses_of_aim_return_to_the_wide_view_with_the_sight_hidden()
    {
        PrecisionController? aim = null;
        var sea = SeaWorld.Create((b, _) =>
        {
            SceneObject holder = b.Create("Aim");
            aim = holder.AddComponent(new PrecisionController { playerCamera = b.Create("Camera").AddComponent(new Camera { FieldOfView = 50f }) });
            aim.rearSightImage = b.Create("Sight").AddComponent<Image>();
        }, withBoat: false);
        Assert.False(aim!.rearSightImage!.SceneObject.ActiveSelf);
        Assert.Equal(50f, aim.playerCamera!.FieldOfView);
        aim.SwitchAimMode();
        // The narrow view is 15 degrees. Leaving it gives 60, not the 50 the camera began with, so
        // the wide view is a value of the controller and not a remembered one.
        Assert.Equal((15f, true), (aim.playerCamera.FieldOfView, aim.rearSightImage.SceneObject.ActiveSelf));
        aim.SwitchAimMode();
        Assert.Equal((60f, false), (aim.playerCamera.FieldOfView, aim.rearSightImage.SceneObject.ActiveSelf));
        _ = sea;
    }
}
