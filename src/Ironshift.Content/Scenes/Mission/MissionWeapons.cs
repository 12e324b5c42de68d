using System.Numerics;
using Ironshift.Content.Kit;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Combat;
using Ironshift.Game.Vehicle;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>
/// The player's guns and water: two fire points on the nose of each car, arm cannons on the robot and wing guns on
/// the eagle, one fire button (F) that fires whichever form is in play, and the water jets with their buttons (Q)
/// and aiming sticks.
/// </summary>
internal static class MissionWeapons
{
    private static readonly Vector2 BottomRight = new(1f, 1f);

    public static void Build(SceneBuilder b, ShootScript shoot, MachineParts machine, CombatTemplates shots, SceneObject fireButton)
    {
        var m = ContentData.Read<MachineTuning>(b.World.Data, b.World.Log, MachineTuning.AssetPath).Weapons;
        shoot.torpedoPrefab = shots.PlayerShot;
        shoot.HitClip = new AudioClip("player-shot", 0.3f);
        List<Transform>[] perCar = [shoot.torpedoSpawns, shoot.torpedoSpawns11, shoot.torpedoSpawns22, shoot.torpedoSpawns33];
        for (int v = 0; v < machine.Cars.Count && v < perCar.Length; v++)
        {
            SceneObject car = machine.Cars[v];
            perCar[v].Add(Point(b, car, "GunLeft", WeaponPlaces.Mirrored(m.CarGun), level: true));
            perCar[v].Add(Point(b, car, "GunRight", m.CarGun, level: true));
        }

        // The second fire operation serves the robot and the eagle; only the form in play fires.
        // The ground forms fire level; the eagle fires where its nose points, so a dive aims down.
        shoot.torpedoSpawns1.Add(Point(b, machine.Robot, "ArmCannonLeft", WeaponPlaces.Mirrored(m.RobotCannon), level: true));
        shoot.torpedoSpawns1.Add(Point(b, machine.Robot, "ArmCannonRight", m.RobotCannon, level: true));
        if (machine.Robot.GetComponent<RobotInputStage>() is { } walk)
        {
            walk.Aim = shoot.torpedoSpawns1[0].SceneObject.GetComponent<AimAssist>();
        }

        shoot.torpedoSpawns1.Add(Point(b, machine.Eagle, "WingGunLeft", WeaponPlaces.Mirrored(m.EagleGun)));
        shoot.torpedoSpawns1.Add(Point(b, machine.Eagle, "WingGunRight", m.EagleGun));

        shoot.ShootButton = fireButton;
        fireButton.AddComponent<AudioSource>();
        Button fire = fireButton.GetComponent<Button>()!;
        fire.OnPointerDown.Add(new InterfaceAction(shoot, nameof(ShootScript.Shoot)));
        fire.OnPointerDown.Add(new InterfaceAction(shoot, nameof(ShootScript.Shoot1)));
        fireButton.AddComponent(new HeldFire { Shooter = shoot });
        MissionSights.Build(b, fireButton.Parent!, shoot);

        BuildWater(b, shoot, machine, m, shots.Blasts.WaterSplash);
    }

    private static void BuildWater(SceneBuilder b, ShootScript shoot, MachineParts machine, WeaponPlaces m, IReadOnlyList<EffectPart> splash)
    {
        var l = ContentData.Read<MissionScreenLayout>(b.World.Data, b.World.Log, MissionScreenLayout.AssetPath);
        shoot.waterparticle = Jet(b, "WaterJet", machine.Cars[0], m.CarWaterJet, m.WaterJet, splash);
        shoot.waterrobotparticles = Jet(b, "RobotWaterJet", machine.Robot, m.RobotWaterJet, m.WaterJet, splash);

        if (shoot.CarsJoystick.Count > 0 && shoot.CarControls is { } carControls)
        {
            Widgets.Button(b, "WaterButton", shoot.CarsJoystick[0], BottomRight, l["WaterButton"].Place, "WATER", Key.Q, new InterfaceAction(shoot, nameof(ShootScript.waterparticlesstart)));

            // While water is on, its stick replaces the driving controls; its own button turns it off again.
            SceneObject stick = Stick(b, "WaterJoystick", carControls, l["WaterJoystick"]);
            Widgets.Button(b, "WaterOff", stick, new Vector2(0.5f, 0f), l["WaterOff"].Place, "STOP", Key.Q, new InterfaceAction(shoot, nameof(ShootScript.waterparticlesstart)), l["WaterOff"].Sized);
            shoot.waterjoystick = stick;
            shoot.waterjoystick1 = Stick(b, "WaterJoystickFly", carControls, l["WaterJoystick"]);
        }

        if (shoot.CharacterControls is { } character)
        {
            Widgets.Button(b, "RobotWaterButton", character, BottomRight, l["RobotWaterButton"].Place, "WATER", Key.Q, new InterfaceAction(shoot, nameof(ShootScript.waterparticlerobotmode)));
        }
    }

    private static Transform Point(SceneBuilder b, SceneObject form, string name, Vector3 at, bool level = false)
    {
        SceneObject point = b.Create(name, form);
        point.Transform.LocalPosition = at;

        // The player steers but cannot aim up or down: each gun lays itself on the enemy in its line of fire.
        point.AddComponent(new AimAssist { KeepLevel = level });
        return point.Transform;
    }

    private static SceneObject Jet(SceneBuilder b, string name, SceneObject parent, Vector3 at, WaterJetTuning spray, IReadOnlyList<EffectPart> splash)
    {
        // Its particles are water: what they strike hears of it, and a fire struck long enough goes out.
        SceneObject jet = b.Create(name, parent);
        jet.Tag = Ironshift.Game.Combat.Support.Blaze.WaterTag;
        jet.Transform.LocalPosition = at;
        jet.Transform.LocalRotation = Angles.FromEuler(spray.Pitch, 0f, 0f);
        ParticleEmitter emitter = jet.AddComponent(spray.Emitter.Create());
        emitter.SendCollisionMessages = true;

        // Where the water lands it splashes (the splash's drops fly free of the jet, in world terms).
        emitter.HitSplash = CombatTemplates.AddFirstPart(jet, splash);
        jet.AddComponent(new AudioSource { Clip = new AudioClip("water", 2f), Loop = true, PlayOnAwake = true, Volume = spray.Volume });
        jet.SetActive(false);
        return jet;
    }

    private static SceneObject Stick(SceneBuilder b, string name, SceneObject canvas, Spot place)
    {
        SceneObject stick = b.Create(name, canvas);
        stick.AddComponent(new Joystick { AnchorMin = new Vector2(0f, 1f), AnchorMax = new Vector2(0f, 1f), Position = place.Place, Size = place.Sized, HorizontalAxis = "Mouse X", VerticalAxis = "Mouse Y" });
        stick.SetActive(false);
        return stick;
    }
}
