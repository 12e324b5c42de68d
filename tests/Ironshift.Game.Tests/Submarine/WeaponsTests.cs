/*
 * Checks launching, damage, power-up timers, jamming and weapon switching on the boat's Weapons
 * component. Armed gives a boat small templates and spawn points, the tests pull and release the
 * trigger through BeginFiring and StopFiring, and simulated time runs between the steps. Running
 * and LiveNamed then count what is in the water. Timer checks are placed just before and just
 * after the expected moment.
 */
using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Submarine;
using Ironshift.Game.Submarine.Support;

namespace Ironshift.Game.Tests.Submarine;

[Collection(StaticsCollection.Name)]
public class WeaponsTests
{
    private static readonly Template Torpedo = new("Torpedo", o => o.AddComponent(new TorpedoBehaviour { speed = 50f, damage = 40f }));
    private static readonly Template Guided = new("Guided", o => o.AddComponent(new TorpedoBehaviour { speed = 50f }));
    private static readonly Template Shot = new("Shot", o => o.AddComponent(new StraightRunner { speed = 100f }));

    /// <summary>
    /// Arms the boat inside the creation callback, so the templates, prewarm counts and tubes are
    /// in place when Create returns. The optional build callback adds further objects to the same
    /// scene.
    /// </summary>
    private static SeaWorld Armed(WeaponType weapon, Action<SceneBuilder, SceneObject>? build = null) =>
        SeaWorld.Create(build, boat =>
        {
            Weapons w = boat.GetComponent<Weapons>()!;
            w.torpedoPrefab = Torpedo;
            w.guidedTorpedoPrefab = Guided;
            w.shotPrefab = Shot;
            w.fireRate = 0.1f;
            w.prewarmShots = 4;
            w.prewarmTorpedos = 2;
            w.selectedWeapon = weapon;
            w.availableWeaponTypes.AddRange([WeaponType.MachineGun, WeaponType.Torpedo]);
            w.shotSpawn = Child(boat, "Muzzle", new Vector3(0f, 0f, 3f));
            for (int i = 0; i < 3; i++)
            {
                // The tubes sit side by side at X -2, 0 and 2, so a full volley has three
                // torpedoes.
                w.torpedoSpawns.Add(Child(boat, "Tube" + i, new Vector3((i - 1) * 2f, 0f, 3f)));
            }
        });

    private static Transform Child(SceneObject parent, string name, Vector3 at)
    {
        var child = new SceneObject(name);
        child.SetParent(parent);
        // Set after the parent, so the offset is measured from the boat.
        child.Transform.LocalPosition = at;
        return child.Transform;
    }

    /// <summary>
    /// Counts launched torpedoes only: isActivated leaves out those that exist but were not sent
    /// off. The name must belong to a torpedo template, because the component is read without a
    /// null check.
    /// </summary>
    private static int Running(SeaWorld sea, string name) =>
        sea.World.AllObjects().Count(o => o.Name == name && o.ActiveInHierarchy && o.GetComponent<TorpedoBehaviour>()!.isActivated);

    /// <summary>
    /// Multiple decides how many tubes fire, guided decides which template they use; with both,
    /// three guided torpedoes leave and no plain one.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1, 0)]
    [InlineData(true, false, 3, 0)]
    [InlineData(false, true, 0, 1)]
    [InlineData(true, true, 0, 3)]
    public void A_press_launches_one_running_volley_even_with_no_power_up(bool multiple, bool guided, int plain, int guidedCount)
    {
        var sea = Armed(WeaponType.Torpedo);
        if (multiple)
        {
            sea.Weapons.ActivateMultipleTorpedos(10f);
        }

        if (guided)
        {
            sea.Weapons.ActivateGuidedTorpedos(10f);
        }

        sea.Weapons.BeginFiring();
        // With a fireRate of 0.1 a repeating trigger would have time for several volleys here.
        sea.Frames(30);

        // Held for half a second: still one volley, and every torpedo of it runs.
        Assert.Equal((plain, guidedCount), (Running(sea, "Torpedo"), Running(sea, "Guided")));
        sea.Weapons.StopFiring();
        sea.Weapons.BeginFiring();
        sea.Frames(1);
        // A new press adds a second volley while the first still runs. In the guided rows plain is
        // 0, so there this only shows that no plain torpedo appears.
        Assert.Equal(plain * 2, Running(sea, "Torpedo"));
    }

    [Fact]
    public void A_torpedo_damages_what_it_strikes_through_its_damageable_root()
    {
        TargetDamageController? target = null;
        var sea = Armed(WeaponType.Torpedo, (b, _) =>
        {
            SceneObject block = SeaWorld.Block(b, "Target", new Vector3(0f, 0f, 30f), new Vector3(8f, 4f, 1f));
            target = block.AddComponent(new TargetDamageController { startingHealth = 100f });
        });
        sea.Weapons.BeginFiring();
        sea.Seconds(1);

        // One hit of the template's 40 damage leaves 100 - 40 = 60; a second hit from the same
        // torpedo would show as 20.
        Assert.Equal(60f, target!.currentHealth);
        Assert.Equal(0, Running(sea, "Torpedo"));
    }

    [Fact]
    public void A_torpedo_left_unlaunched_stays_put_and_a_launched_one_ends_with_its_run()
    {
        var sea = Armed(WeaponType.Torpedo);
        // Spawned straight from the template and not through Weapons, so nothing launches it.
        SceneObject idle = sea.World.Spawn(Torpedo, new Vector3(50f, 0f, 0f), Quaternion.Identity);
        sea.Weapons.BeginFiring();
        sea.Seconds(10.2);

        Assert.Equal(new Vector3(50f, 0f, 0f), idle.Transform.Position);
        Assert.Equal(0, Running(sea, "Torpedo"));
    }

    [Fact]
    public void Power_ups_restart_on_a_new_activation_and_the_jam_neither_extends_nor_stops_a_stream()
    {
        var sea = Armed(WeaponType.MachineGun);
        sea.Weapons.ActivateGuidedTorpedos(10f);
        sea.Seconds(5);
        sea.Weapons.ActivateGuidedTorpedos(10f);
        // Now 14.9 s after the first activation and 9.9 s after the second: still active, so the
        // first timer no longer counts. At 15.1 s it is over, so the two durations were not added
        // up to 20.
        sea.Seconds(9.9);
        Assert.True(sea.Weapons.guidedTorpedosActivated);
        sea.Seconds(0.2);
        Assert.False(sea.Weapons.guidedTorpedosActivated);

        sea.Weapons.BeginFiring();
        sea.Seconds(0.5);
        int before = sea.LiveNamed("Shot");
        sea.Weapons.JamTorpedos(2f);
        sea.Seconds(1);
        // Comes while the 2 s jam still has a second to run. The jam is over 1.1 s later, so this
        // call did not prolong it.
        sea.Weapons.JamTorpedos(20f);
        Assert.True(sea.LiveNamed("Shot") > before, "the held trigger keeps firing through the jam");
        sea.Weapons.StopFiring();
        sea.Weapons.BeginFiring();
        // The held stream survived the jam, but a fresh press during it is refused.
        Assert.False(sea.Weapons.doFire);
        sea.Seconds(1.1);
        Assert.False(sea.Weapons.torpedosJammed);
    }

    [Fact]
    public void The_switch_cycles_the_available_weapons_and_a_missing_selection_falls_to_the_first()
    {
        var sea = SeaWorld.Create(boat: boat =>
        {
            Weapons w = boat.GetComponent<Weapons>()!;
            w.selectedWeapon = WeaponType.MachineGun;
            w.availableWeaponTypes.Add(WeaponType.Torpedo);
        });
        // No frame or call comes between creation and this check, so the selection was already
        // corrected while the world was built.
        Assert.Equal(WeaponType.Torpedo, sea.Weapons.selectedWeapon);
        sea.Weapons.SwitchWeapons();
        Assert.Equal(WeaponType.Torpedo, sea.Weapons.selectedWeapon);

        var empty = SeaWorld.Create(boat: boat => boat.GetComponent<Weapons>()!.switchWeaponsUI = new SceneObject("Switch"));
        empty.Weapons.SwitchWeapons();
        // With no available weapons the switch leaves the selection as it was.
        Assert.Equal(WeaponType.MachineGun, empty.Weapons.selectedWeapon);
    }
}
