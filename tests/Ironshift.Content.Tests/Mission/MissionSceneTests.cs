/*
 * Loads the built mission scene into a world with in-memory services, runs at least one frame and
 * reads objects, components, lights and HUD texts back. Several tests start through Load, while
 * the two rescue tests repeat its steps by hand because they must store the game mode before the
 * scene is built. The level number and GameControllerMain.TotalEnemies are static, so a later load
 * replaces what an earlier one left and values have to be read before the next load. Expected
 * looks, starts and texts come mainly from the level files and sky presets, so editing those needs
 * little change here.
 */
using System.Numerics;
using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Components;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenario;
using Ironshift.Engine.Scenes;
using Ironshift.Game;
using Ironshift.Game.Frontend;
using Ironshift.Game.Level;
using Ironshift.Game.Progress;
using Ironshift.Game.Vehicle;

namespace Ironshift.Content.Tests.Mission;

public class MissionSceneTests
{
    /// <summary>
    /// The order matters: the statics are reset before the level number is set, and the level and
    /// player are both in place before the scene is built from them. The level counts from 1 while
    /// selectedPlayer counts from 0, so level 4 is child 3 of Levels but player 3 is Cars[3]. The
    /// one frame at the end lets start-up work and the first HUD update happen before a test looks.
    /// </summary>
    private static GameWorld Load(int level, int selectedPlayer = 0)
    {
        GameStatics.ResetAll();
        LevelSelectionManager.levelnumber = level;
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        world.Progress.SetInt(ProgressKeys.SelectedPlayer, selectedPlayer);
        world.LoadSceneNow(SceneNames.MissionIndex);
        world.RunFrame(1f / 60f);
        return world;
    }

    /// <summary>
    /// Looks the component up by its bare type name at index 0. A null result passes through the
    /// cast and the null-forgiving mark, so a scene without the component shows up as a null
    /// reference where the caller first uses it.
    /// </summary>
    private static T First<T>(GameWorld world) where T : Component => (T)ObjectAddress.FindComponent(world, typeof(T).Name, 0)!;

    [Fact]
    public void Every_level_child_has_its_own_enemies_and_the_chosen_one_alone_is_on()
    {
        // Collected inside the loop because the static total belongs to the level loaded last.
        var totals = new List<int>();
        for (int level = 1; level <= LevelManager.LevelCount; level++)
        {
            GameWorld world = Load(level);
            SceneObject levels = world.Find("Levels")!;
            Assert.Equal(LevelManager.LevelCount, levels.Children.Count);
            // Single throws when no child or more than one is active, so this line proves both
            // that the chosen level is on and that its siblings are off. The index counts from 0,
            // so level 4 must be found at i = 3.
            Assert.Equal(level, levels.Children.Select((child, i) => (child, i)).Single(x => x.child.ActiveSelf).i + 1);
            Assert.Equal("Level" + level, levels.Children[level - 1].Name);
            Assert.True(GameControllerMain.TotalEnemies >= 2, $"level {level} has {GameControllerMain.TotalEnemies} enemies");
            // Children without a LevelEnemy are passed over; the tag check is for those that count
            // as enemies.
            Assert.All(levels.Children[level - 1].Children.Where(c => c.GetComponent<LevelEnemy>() is not null), e => Assert.Contains(e.Tag, new[] { "EnemyCars", "Gangster", "Enemy1" }));
            Assert.Equal(0, world.HookFailures);
            totals.Add(GameControllerMain.TotalEnemies);
        }

        // The list starts at 0, so totals[0] is level 1 and totals[9] below is level 10.
        Assert.Equal(2, totals[0]);
        Assert.True(totals[9] == totals.Max(), "level 10 is the biggest fight");
    }

    [Fact]
    public void Each_level_plays_in_the_look_its_file_names_with_a_sun_to_match()
    {
        // Read from the shipped data file, so a changed palette is followed here without touching
        // the test.
        var skies = new Ironshift.Engine.Data.DataFiles(Ironshift.Engine.Data.DataFiles.ShippedRoot).Read<Ironshift.Content.Scenes.Mission.SkyPresets>(Ironshift.Content.Scenes.Mission.SkyPresets.AssetPath);
        foreach (Ironshift.Content.Levels.LevelData file in Ironshift.Content.Levels.LevelLibrary.LoadAll())
        {
            Ironshift.Content.Scenes.Mission.SkyPreset look = skies.For(file.Look);
            RenderRegistry registry = Load(file.Number).GetSystem<RenderRegistry>()!;
            Assert.Equal((look.Sky, look.Fog, look.FogRange.Y), (registry.Settings.SkyColor, registry.Settings.FogColor, registry.Settings.FogEnd));
            // Fails on no directional light as well as on two, and hands back the one found for
            // the checks below.
            Light sun = Assert.Single(registry.Lights, l => l.Kind == LightKind.Directional);
            Assert.Equal((look.SunColour, look.SunIntensity), (sun.Color, sun.Intensity));
            // The light shines along its Forward, so the negated vector points back at the sun.
            // For unit vectors the dot product is the cosine of the angle between them, and 0.999
            // allows about 2.6 degrees.
            Assert.True(Vector3.Dot(-sun.Transform.Forward, look.TowardsSun) > 0.999f, $"level {file.Number}: the sun shines from where its look says");
        }
    }

    [Fact]
    public void A_night_level_has_a_dark_sky_lamps_and_headlights_that_travel_with_the_cars_and_a_day_level_none()
    {
        // Takes the first night level from the files instead of a fixed number, and throws if no
        // level is set at night.
        int night = Ironshift.Content.Levels.LevelLibrary.LoadAll().First(l => l.IsNight).Number;
        GameWorld dark = Load(night);
        RenderRegistry lit = dark.GetSystem<RenderRegistry>()!;
        Assert.True(lit.Settings.SkyColor.R < 0.2f && lit.Settings.SkyColor.B < 0.4f, "a night sky");
        // Pools that are not beams stand for the lamps; the next line looks for a beam whose
        // parent is an enemy car.
        Assert.Contains(lit.LightPools, p => !p.IsBeam);
        Assert.Contains(lit.LightPools, p => p.IsBeam && p.SceneObject.Parent!.Tag == "Gangster");

        // The player's beams go with the car form: none while the robot stands, its own once the car is out.
        ShootScript shoot = First<ShootScript>(dark);
        Assert.DoesNotContain(lit.LightPools, p => shoot.Cars.Contains(p.SceneObject.Parent!));
        // No frame runs between this and the next check, so the beams have to join LightPools
        // during the activation itself.
        shoot.Car!.SetActive(true);
        Assert.Contains(lit.LightPools, p => p.SceneObject.Parent == shoot.Car && p.IsBeam);

        GameWorld day = Load(1);
        Assert.Empty(day.GetSystem<RenderRegistry>()!.LightPools);
        Assert.True(day.GetSystem<RenderRegistry>()!.Settings.SkyColor.B > 0.8f, "a day sky");
    }

    [Fact]
    public void Each_level_starts_at_its_own_place_and_heading_and_shows_its_number_and_what_is_left()
    {
        // Indexed below with level - 1, which relies on LoadAll returning the files in order of
        // level number.
        IReadOnlyList<Ironshift.Content.Levels.LevelData> files = Ironshift.Content.Levels.LevelLibrary.LoadAll();
        for (int level = 1; level <= LevelManager.LevelCount; level++)
        {
            GameWorld world = Load(level);
            Ironshift.Content.Levels.LevelData file = files[level - 1];
            ShootScript shoot = First<ShootScript>(world);
            System.Numerics.Vector3 at = shoot.Transformer!.Transform.Position;
            // A level file gives its start on the flat ground, so its X and Y are the world's X
            // and Z. Both are compared to one decimal place.
            Assert.Equal(file.Start.X, at.X, 1);
            Assert.Equal(file.Start.Y, at.Z, 1);
            // Headings that differ by a full turn are the same: a file's 270 against a reported
            // -90 gives 360, which wraps to 0 and passes. Without the wrap it would miss the 0.1
            // degree limit.
            Assert.InRange(MathF.Abs(Angles.Wrap180(file.StartHeading - shoot.Transformer.Transform.EulerAngles.Y)), 0f, 0.1f);

            SceneObject hud = world.Find("HUD")!;
            Assert.Equal($"LEVEL {level} · FIGHT", hud.FindChild("LevelTitle")!.GetComponent<Text>()!.Value);
            Assert.Equal(file.Title, hud.FindChild("LevelName")!.GetComponent<Text>()!.Value);
            Assert.Equal(file.Briefing, hud.FindChild("TargetText")!.GetComponent<Text>()!.Value);
            Assert.Equal("Enemies left: " + GameControllerMain.TotalEnemies, hud.FindChild("EnemiesLeft")!.GetComponent<Text>()!.Value);
            Assert.True(hud.FindChild("EnemyArrow")!.ActiveSelf, $"level {level} points the way");
        }
    }

    /// <summary>
    /// Mode 1 makes level 4 a rescue. It has to be in the progress store before LoadSceneNow, which
    /// is why Load is not used here.
    /// </summary>
    [Fact]
    public void A_rescue_leaves_out_the_fights_extras_and_counts_its_fires()
    {
        GameStatics.ResetAll();
        LevelSelectionManager.levelnumber = 4;
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        world.Progress.SetInt(ProgressKeys.Mode, 1);
        world.LoadSceneNow(SceneNames.MissionIndex);
        world.RunFrame(1f / 60f);
        SceneObject level = world.Find("Levels")!.Children[3];
        // Vehicles are enemies without a Blaze, so a fire that also carries a LevelEnemy is not
        // added twice when the two counts are summed below.
        int vehicles = level.Children.Count(c => c.GetComponent<LevelEnemy>() is not null && c.GetComponent<Ironshift.Game.Combat.Support.Blaze>() is null);
        // The pattern is false both for a child with no Blaze and for a fire that does not count.
        int fires = level.Children.Count(c => c.GetComponent<Ironshift.Game.Combat.Support.Blaze>() is { Counts: true });
        Assert.Equal(1, fires);
        Assert.Equal(vehicles + fires, GameControllerMain.TotalEnemies);
        Assert.Equal("LEVEL 4 · RESCUE", world.Find("HUD")!.FindChild("LevelTitle")!.GetComponent<Text>()!.Value);
        Assert.StartsWith("Targets left: ", world.Find("HUD")!.FindChild("EnemiesLeft")!.GetComponent<Text>()!.Value, StringComparison.Ordinal);

        // Water on a counted fire puts it out and counts it.
        var blaze = level.Children.First(c => c.GetComponent<Ironshift.Game.Combat.Support.Blaze>() is not null).GetComponent<Ironshift.Game.Combat.Support.Blaze>()!;
        // The limit of 100 drops makes a fire that does not shrink fail the assertion below
        // instead of looping for ever.
        for (int drop = 0; drop < 100 && !blaze.IsOut; drop++)
        {
            blaze.Douse(blaze.PerDrop);
        }

        Assert.True(blaze.IsOut);
        // Read before another frame runs, so the count must be raised by the dousing itself.
        Assert.Equal(1, world.Progress.GetInt(ProgressKeys.EnemiesCount));
        // The HUD text catches up during a frame. TotalEnemies stays as it was and the text shows
        // what remains, so a total of 6 with one fire out reads "Targets left: 5".
        world.RunFrame(1f / 60f);
        Assert.Equal("Targets left: " + (GameControllerMain.TotalEnemies - 1), world.Find("HUD")!.FindChild("EnemiesLeft")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_robots_water_jet_puts_a_fire_out_and_a_rescue_counts_it()
    {
        GameStatics.ResetAll();
        LevelSelectionManager.levelnumber = 4;
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        world.Progress.SetInt(ProgressKeys.Mode, 1);
        world.LoadSceneNow(SceneNames.MissionIndex);
        world.RunFrame(1f / 60f);

        // The enemies are asleep for this: the robot walks up to a fire alone.
        foreach (SceneObject thing in world.AllObjects())
        {
            foreach (Component part in thing.Components)
            {
                // Matches the exact namespace of carAi, so Blaze, which lives in the Support
                // namespace below it, keeps running. The watermanager is spared because its Hits
                // are checked at the end.
                if (part is Behaviour behaviour && behaviour.GetType().Namespace == typeof(Ironshift.Game.Combat.carAi).Namespace && behaviour is not Ironshift.Game.Combat.watermanager)
                {
                    behaviour.Enabled = false;
                    // Clears calls already scheduled on the behaviour, so that disabling it does
                    // not leave a timed action waiting.
                    behaviour.CancelInvoke();
                }
            }
        }

        SceneObject fire = world.Find("Levels")!.Children[3].FindChild("Fire1")!;
        var blaze = fire.GetComponent<Ironshift.Game.Combat.Support.Blaze>()!;
        ShootScript shoot = First<ShootScript>(world);
        // Puts the robot 6 units back from the fire along Z and 0.95 to one side, with no
        // rotation. The jet has to strike from exactly here, so moving the offsets can make the
        // water miss.
        shoot.Transformer!.Transform.Position = fire.Transform.Position + new System.Numerics.Vector3(-0.95f, 0f, -6f);
        shoot.Transformer.Transform.Rotation = System.Numerics.Quaternion.Identity;
        world.RunFrame(1f / 60f);
        world.Input.SetKey(Key.Q, true);
        world.RunFrame(1f / 60f);
        // The key is up again after one frame, so the wait below relies on the jet carrying on
        // from a single press. It allows 600 frames, ten seconds of game time, and stops early
        // once the fire is out.
        world.Input.SetKey(Key.Q, false);
        for (int frame = 0; frame < 60 * 10 && !blaze.IsOut; frame++)
        {
            world.RunFrame(1f / 60f);
        }

        Assert.True(blaze.IsOut, $"the fire burns on at {blaze.Strength}");
        Assert.Equal(1, world.Progress.GetInt(ProgressKeys.EnemiesCount));
        // The spray is reported as it starts striking, not drop by drop.
        Assert.InRange(world.Log.Lines.Count(l => l == "other obj tag isWater"), 1, 2);
        Assert.True(fire.GetComponent<Ironshift.Game.Combat.watermanager>()!.Hits > 20);
        Assert.Contains("Fire out", world.Log.Lines);

        // The water splashed where it landed and the fire went out in a cloud of steam.
        Assert.True(blaze.Steam!.ParticleCount >= 10, $"{blaze.Steam.ParticleCount} puffs of steam");
        // The splash is a separate emitter reached through the jet's own HitSplash, so the
        // null-forgiving marks make a jet without one fail here.
        ParticleEmitter splash = shoot.waterrobotparticles!.GetComponent<ParticleEmitter>()!.HitSplash!;
        Assert.True(splash.TotalEmitted > 20, $"{splash.TotalEmitted} drops splashed");
        Assert.True(splash.Particles.ToArray().All(p => System.Numerics.Vector3.Distance(p.Position, fire.Transform.Position) < 8f), "the splash flies from the fire");
    }

    [Fact]
    public void The_machine_has_four_distinct_cars_and_the_shops_car_is_the_one_in_use()
    {
        GameWorld world = Load(1, selectedPlayer: 3);
        ShootScript shoot = First<ShootScript>(world);
        Assert.Equal(4, shoot.Cars.Count);
        Assert.Same(shoot.Cars[3], shoot.Car);
        // The painted body is taken by position as child 2, so putting another child before it in
        // a car breaks this check and the next. Four distinct values among four cars mean that no
        // two share a colour, and below, a mesh.
        Assert.Equal(4, shoot.Cars.Select(car => car.Children[2].GetComponent<MeshRenderer>()!.Materials[0].Color).Distinct().Count());
        Assert.Equal(4, shoot.Cars.Select(car => car.Children[2].GetComponent<MeshRenderer>()!.Mesh).Distinct().Count());
        Assert.All(shoot.Cars, car => Assert.NotNull(car.GetComponent<VehicleController>()));

        // The robot wears the chosen vehicle's colours.
        MeshRenderer torso = shoot.Transformer!.FindDescendant("Torso")!.GetComponent<MeshRenderer>()!;
        // This colour belongs to player 3 chosen at the top; change one and the other must follow.
        Assert.Equal(Rgba.FromHex("#8E44AD"), torso.Materials[0].Color);
    }

    [Fact]
    public void The_form_buttons_carry_their_keys_and_call_the_changes()
    {
        GameWorld world = Load(1);
        ShootScript shoot = First<ShootScript>(world);
        (SceneObject? Button, Key Key, string Operation)[] expected =
        [
            (shoot.TransformertoCarButton, Key.T, nameof(ShootScript.TransformerToCar)),
            (shoot.CartoTransformerButton, Key.T, nameof(ShootScript.CarToTransfromer)),
            (shoot.TransformertoEagleButton, Key.E, nameof(ShootScript.TransformerToEagle)),
            (shoot.EagletoTransformerButton, Key.E, nameof(ShootScript.EagleToTransfromer)),
            (shoot.Pausebtn, Key.Escape, nameof(GameControllerMain.PauseMenu)),
            (shoot.Pausebtn1, Key.Escape, nameof(GameControllerMain.PauseMenu)),
        ];
        // T, E and Escape are each bound to two buttons, so the key alone cannot tell which change
        // a button makes and the operation is checked with it. The names come from nameof, so
        // renaming a method carries through to the expected value.
        foreach ((SceneObject? target, Key key, string operation) in expected)
        {
            Button button = target!.GetComponent<Button>()!;
            Assert.Equal(key, button.KeyBinding);
            Assert.Equal(operation, button.OnClick!.Operation);
        }
    }

    [Fact]
    public void The_robot_health_bar_follows_the_robots_current_health()
    {
        GameWorld world = Load(1);
        ShootScript shoot = First<ShootScript>(world);
        var character = shoot.Transformer!.GetComponent<ThirdPersonCharacter>()!;
        Image bar = world.Find("HUD")!.FindChild("PlayerHUD")!.FindChild("RobotStatus")!.FindChild("RobotHealth")!.GetComponent<Image>()!;
        Assert.Equal(1f, bar.FillAmount);

        (float Damage, float Fill)[] steps = [(30f, 0.7f), (0f, 0.7f), (45f, 0.25f), (60f, 0f)];
        // The fills show a full health of 100: 30 off leaves 0.7, nothing off keeps 0.7, 45 more
        // leaves 0.25, and the last 60 would take it to -35 but the bar stops at 0. A frame runs
        // after each blow because the bar is redrawn there.
        foreach ((float damage, float fill) in steps)
        {
            character.TakeDamage(damage);
            world.RunFrame(1f / 60f);
            Assert.Equal(fill, bar.FillAmount, 3);
        }

        // A restored character (a restart) fills the bar again.
        character.CurrentHealth = character.MaxHealth;
        world.RunFrame(1f / 60f);
        Assert.Equal(1f, bar.FillAmount);
    }

    /// <summary>
    /// A scenario joins the theory below through the mission- prefix of its name.
    /// </summary>
    public static TheoryData<string> Scripts() => GameScenarios.Files("mission-");

    /// <summary>Each script says where it starts ("load Mission 5"), so it runs from the main menu as the README shows.</summary>
    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_mission_scenarios_pass(string file)
    {
        // Play runs the script and hands it back, and this test then adds the check that its first
        // command is a load.
        ScenarioScript script = GameScenarios.Play(file);
        Assert.Equal("load", script.Commands[0].Verb);
    }

}
