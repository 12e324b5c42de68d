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
        shoot.torpedoPrefab = shots.PlayerShot;
        shoot.HitClip = new AudioClip("player-shot", 0.3f);
        List<Transform>[] perCar = [shoot.torpedoSpawns, shoot.torpedoSpawns11, shoot.torpedoSpawns22, shoot.torpedoSpawns33];
        for (int v = 0; v < machine.Cars.Count && v < perCar.Length; v++)
        {
            SceneObject car = machine.Cars[v];
            perCar[v].Add(Point(b, car, "GunLeft", new Vector3(-0.6f, 1.1f, 3.1f), level: true));
            perCar[v].Add(Point(b, car, "GunRight", new Vector3(0.6f, 1.1f, 3.1f), level: true));
        }

        // The second fire operation serves the robot and the eagle; only the form in play fires.
        // The ground forms fire level; the eagle fires where its nose points, so a dive aims down.
        shoot.torpedoSpawns1.Add(Point(b, machine.Robot, "ArmCannonLeft", new Vector3(-1f, 1.8f, 1.2f), level: true));
        shoot.torpedoSpawns1.Add(Point(b, machine.Robot, "ArmCannonRight", new Vector3(1f, 1.8f, 1.2f), level: true));
        if (machine.Robot.GetComponent<RobotInputStage>() is { } walk)
        {
            walk.Aim = shoot.torpedoSpawns1[0].SceneObject.GetComponent<AimAssist>();
        }

        shoot.torpedoSpawns1.Add(Point(b, machine.Eagle, "WingGunLeft", new Vector3(-1.6f, 0f, 2.6f)));
        shoot.torpedoSpawns1.Add(Point(b, machine.Eagle, "WingGunRight", new Vector3(1.6f, 0f, 2.6f)));

        shoot.ShootButton = fireButton;
        fireButton.AddComponent<AudioSource>();
        Button fire = fireButton.GetComponent<Button>()!;
        fire.OnPointerDown.Add(new InterfaceAction(shoot, nameof(ShootScript.Shoot)));
        fire.OnPointerDown.Add(new InterfaceAction(shoot, nameof(ShootScript.Shoot1)));
        fireButton.AddComponent(new HeldFire { Shooter = shoot });
        MissionSights.Build(b, fireButton.Parent!, shoot);

        BuildWater(b, shoot, machine, shots.Blasts.WaterSplash);
    }

    private static void BuildWater(SceneBuilder b, ShootScript shoot, MachineParts machine, IReadOnlyList<EffectPart> splash)
    {
        shoot.waterparticle = Jet(b, "WaterJet", machine.Cars[0], new Vector3(0f, 1.6f, 2.4f), splash);
        shoot.waterrobotparticles = Jet(b, "RobotWaterJet", machine.Robot, new Vector3(0.95f, 1.6f, 0.9f), splash);

        if (shoot.CarsJoystick.Count > 0 && shoot.CarControls is { } carControls)
        {
            Widgets.Button(b, "WaterButton", shoot.CarsJoystick[0], BottomRight, new Vector2(-420f, -200f), "WATER", Key.Q, new InterfaceAction(shoot, nameof(ShootScript.waterparticlesstart)));

            // While water is on, its stick replaces the driving controls; its own button turns it off again.
            SceneObject stick = Stick(b, "WaterJoystick", carControls);
            Widgets.Button(b, "WaterOff", stick, new Vector2(0.5f, 0f), new Vector2(0f, -70f), "STOP", Key.Q, new InterfaceAction(shoot, nameof(ShootScript.waterparticlesstart)), new Vector2(120f, 72f));
            shoot.waterjoystick = stick;
            shoot.waterjoystick1 = Stick(b, "WaterJoystickFly", carControls);
        }

        if (shoot.CharacterControls is { } character)
        {
            Widgets.Button(b, "RobotWaterButton", character, BottomRight, new Vector2(-200f, -80f), "WATER", Key.Q, new InterfaceAction(shoot, nameof(ShootScript.waterparticlerobotmode)));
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

    private static SceneObject Jet(SceneBuilder b, string name, SceneObject parent, Vector3 at, IReadOnlyList<EffectPart> splash)
    {
        // Its particles are water: what they strike hears of it, and a fire struck long enough goes out.
        SceneObject jet = b.Create(name, parent);
        jet.Tag = Ironshift.Game.Combat.Support.Blaze.WaterTag;
        jet.Transform.LocalPosition = at;
        jet.Transform.LocalRotation = Angles.FromEuler(-8f, 0f, 0f);
        jet.AddComponent(new ParticleEmitter
        {
            Duration = 1f,
            Looping = true,
            EmissionRate = 90f,
            StartSpeed = 22f,
            StartLifetime = 1.1f,
            StartSize = 0.25f,
            EndSize = 0.9f,
            StartColor = Palette.Water,
            EndColor = Palette.Water.WithAlpha(0f),
            SpreadAngle = 4f,
            SendCollisionMessages = true,
        });

        // Where the water lands it splashes (the splash's drops fly free of the jet, in world terms).
        jet.GetComponent<ParticleEmitter>()!.HitSplash = CombatTemplates.AddFirstPart(jet, splash);
        jet.AddComponent(new AudioSource { Clip = new AudioClip("water", 2f), Loop = true, PlayOnAwake = true, Volume = 0.6f });
        jet.SetActive(false);
        return jet;
    }

    private static SceneObject Stick(SceneBuilder b, string name, SceneObject canvas)
    {
        SceneObject stick = b.Create(name, canvas);
        stick.AddComponent(new Joystick { AnchorMin = new Vector2(0f, 1f), AnchorMax = new Vector2(0f, 1f), Position = new Vector2(170f, -170f), Size = new Vector2(220f, 220f), HorizontalAxis = "Mouse X", VerticalAxis = "Mouse Y" });
        stick.SetActive(false);
        return stick;
    }
}
