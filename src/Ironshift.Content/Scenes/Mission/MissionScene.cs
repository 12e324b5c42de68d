/*
 * Assembles the playable city in one pass, either with the levels and their enemies or without
 * them for free roaming. BuildStage loads the mission plan first, because the city, levels,
 * machine and sky are all built from it. It then puts the controllers on one object, copies the
 * machine's parts into the shooting script, and gathers everything in a MissionStage. The HUD and
 * pickups come last, since they work from that stage. Build runs the same path with levels and
 * drops the returned stage.
 */
using System.Numerics;
using Ironshift.Content.Kit;
using Ironshift.Content.Levels;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Combat.Support;
using Ironshift.Game.Level;
using Ironshift.Game.Level.Support;
using Ironshift.Game.Vehicle;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>
/// The mission level, one scene for all ten levels: the city, the level children, the player's machine, the level
/// controller and transformation controller on one object, and the HUD with its panels.
/// </summary>
public static class MissionScene
{
    public static void Build(SceneBuilder b) => BuildStage(b, withLevels: true);

    /// <summary>
    /// The city, the machine in all its forms, the controllers and the HUD with its panels; with the levels and their
    /// enemies for the missions, without them for free roaming.
    /// </summary>
    internal static MissionStage BuildStage(SceneBuilder b, bool withLevels)
    {
        ArgumentNullException.ThrowIfNull(b);
        SceneObject events = b.Create("EventSystem");
        events.AddComponent<InputEventDispatcher>();
        events.AddComponent<PointerInputModule>();

        // The level files shape the city too (each level's district is an open plaza), in free mode as well.
        MissionPlan plan = MissionPlan.Load(b);
        StreetMap streets = MissionCity.Build(b, plan);
        SceneObject? levels = withLevels ? MissionLevels.Build(b, plan) : null;
        // Null in two cases, free roaming and a refused level file. Either way the machine starts
        // at DefaultStart with heading 0 under the day sky, and the night, town life, rain and
        // pickup steps are skipped.
        LevelData? chosen = withLevels ? plan.Chosen : null;
        // The level's start is a point on the ground plan, so its Y becomes world Z: a start of
        // (12, -40) becomes (12, 0, -40).
        Vector3 start = chosen is null ? MissionMachine.DefaultStart : new Vector3(chosen.Start.X, 0f, chosen.Start.Y);
        MachineParts machine = MissionMachine.Build(b, start, chosen?.StartHeading ?? 0f, plan.Tuning);
        SkyPresets skies = ContentData.Read<SkyPresets>(b.World.Data, b.World.Log, SkyPresets.AssetPath);
        MissionSky.Apply(b, skies.For(chosen?.Look ?? Levels.LevelSky.Day));
        if (chosen is { IsNight: true })
        {
            MissionNight.Apply(b, chosen, machine, plan.Tuning.Night);
        }

        if (chosen is not null)
        {
            City.TownLife.Build(b, chosen, machine);
            if (chosen.Weather == LevelWeather.Rain)
            {
                b.Create("Rain").AddComponent<Engine.Rendering.RainField>();
            }
        }

        // One set of templates serves the wreck effects of the cars and eagle, the enemies and the
        // HUD, so it must exist before any of them.
        var shots = new CombatTemplates(ContentData.Read<BlastsFile>(b.World.Data, b.World.Log, BlastsFile.AssetPath), plan.Tuning.Shots);
        foreach (SceneObject car in machine.Cars)
        {
            CombatTemplates.Scorches(shots.AddWreckEffects(car), car);
        }

        CombatTemplates.Scorches(shots.AddWreckEffects(machine.Eagle), machine.Eagle);
        if (levels is not null)
        {
            MissionEnemies.Populate(b, plan, levels, machine, shots, streets);
        }

        SceneObject controller = b.Create("GameController");
        var shoot = controller.AddComponent<ShootScript>();
        var level = controller.AddComponent<GameControllerMain>();
        var music = controller.AddComponent(new AudioSource { Clip = new AudioClip("music-mission", 16f), Loop = true, PlayOnAwake = true });
        level.BGMusic = music;
        level.levelFailCLip = new AudioClip("music-lost", 8f);
        level.LevelCompleteClip = new AudioClip("music-won", 8f);
        Sound.PlayerSounds.Add(b);

        var paint = controller.AddComponent<charactermanager>();
        paint.mainmatrl = machine.RobotMain;
        paint.mainmatrl1 = machine.RobotAccent;
        (paint.matrl11, paint.matrl23) = machine.VehicleMaterials[0];
        (paint.matrl22, paint.matrl24) = machine.VehicleMaterials[1];
        (paint.matrl33, paint.matrl25) = machine.VehicleMaterials[2];
        (paint.matrl222, paint.matrl333) = machine.VehicleMaterials[3];

        // The level children were built before the shooting script existed, so their references to
        // it are filled in here. Children without a FightWake or a Beacon are passed over.
        if (levels is not null)
        {
            foreach (SceneObject child in levels.Children)
            {
                if (child.GetComponent<FightWake>() is { } wake)
                {
                    wake.Player = shoot;
                }

                if (child.FindChild("Beacon")?.GetComponent<BeaconFade>() is { } beacon)
                {
                    beacon.Player = shoot;
                }
            }
        }

        shoot.Transformer = machine.Robot;
        shoot.TransformerCamera = machine.RobotCamera;
        shoot.CarCamera = machine.CarCamera;
        shoot.EagleCamera = machine.EagleCamera;
        shoot.Eagle = machine.Eagle;
        shoot.Cars.AddRange(machine.Cars);
        // Adds one firepower per car in the order of Cars, so the same index finds a car and its
        // firepower in both lists.
        for (int v = 0; v < machine.Cars.Count; v++)
        {
            shoot.Firepower.Add(machine.Garage.For(v).Firepower);
        }
        shoot.Car = machine.Cars[0];
        shoot.transformanimationrobot.AddRange(machine.RobotToCar);
        shoot.transformanimationrobot1.AddRange(machine.CarToRobot);
        shoot.transformanimationrobotEagle = machine.RobotToEagle;
        shoot.transformanimationrobotEagle1 = machine.EagleToRobot;

        // Hud and Panels are still null here. MissionPickups.ForLevel reads both, so it has to
        // stay after MissionHud.Build.
        var stage = new MissionStage { Shoot = shoot, Level = level, Machine = machine, Plan = plan, Streets = streets };
        MissionHud.Build(b, stage, shots);
        PadBindings.Apply(shoot.CharacterControls, shoot.CarControls, shoot.Pausebtn?.Parent, level.PauseGUI);
        if (levels is not null)
        {
            MissionHud.BuildFinder(b, stage, levels);
            // Level numbers start at 1 and children at 0, so level 3 takes Children[2]. The count
            // check keeps that index inside the list.
            if (chosen is not null && plan.ChosenNumber <= levels.Children.Count)
            {
                MissionPickups.ForLevel(b, stage, levels.Children[plan.ChosenNumber - 1], chosen);
            }
        }

        return stage;
    }
}
