using System.Globalization;
using System.Numerics;
using Ironshift.Content.Interface;
using Ironshift.Content.Kit;
using Ironshift.Content.Levels;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Components;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Replay;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Combat.Support;
using Ironshift.Game.Level;
using Ironshift.Game.Level.Support;
using Ironshift.Game.Settings;
using Ironshift.Game.Vehicle;
using Ironshift.Game.Vehicle.Support;
using static Ironshift.Content.Interface.HudLayout;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>
/// The mission's HUD: the controls of each form, the status corner, the minimap, the mission text, the finder that
/// points at the enemies, and the pause, won and lost panels.
/// </summary>
internal static class MissionHud
{
    // The house ads' banner strip stays across the top of every screen once the menu showed it; the HUD's top row
    // sits below it. Where each piece sits is tuned in the mission tuning file.

    public const string BriefingPanel = "BriefingPanel";

    /// <summary>A top-left or top-right place of the layout, moved down below the banner.</summary>
    private static Vector2 Below(Vector2 at) => at + new Vector2(0f, BannerClearance);

    /// <summary>
    /// What tells the player where to go: the level's number, title and briefing, the arrow to the nearest enemy with
    /// its distance, and the count of what is left; markers on the minimap do the rest.
    /// </summary>
    internal static void BuildFinder(SceneBuilder b, MissionStage stage, SceneObject levels)
    {
        MissionPlan plan = stage.Plan;
        MissionHudLayout l = plan.Tuning.Hud;
        var l2 = ContentData.Read<MissionScreenLayout>(b.World.Data, b.World.Log, MissionScreenLayout.AssetPath);
        LevelData? chosen = plan.Chosen;
        SceneObject hud = stage.Hud;
        string mode = plan.Mode == LevelMode.Rescue ? "RESCUE" : "FIGHT";
        string number = plan.ChosenNumber.ToString(CultureInfo.InvariantCulture);
        // Down the left side between the coin total and the clock: the right edge holds the form and flight buttons
        // in every form, and text there ran under EAGLE and FLY.
        // A panel behind the three lines: white text over the sky or a pale wall could not be read.
        Widgets.Backing(b, "LevelInfoPanel", hud, l.LevelPanelAt, l.LevelPanelSize);
        Text title = Widgets.Corner(Widgets.Label(b, "LevelTitle", hud, TopLeft, Vector2.Zero, $"LEVEL {number} · {mode}", l2["LevelTitle"].TextSize), l.LevelTitleAt, l.LevelLineSize);
        title.Bold = true;
        title.Shadow = true;
        Widgets.Corner(Widgets.Label(b, "LevelName", hud, TopLeft, Vector2.Zero, chosen?.Title ?? string.Empty, l2["LevelName"].TextSize), l.LevelNameAt, l.LevelLineSize).Shadow = true;
        Text counter = Widgets.Corner(Widgets.Label(b, "EnemiesLeft", hud, TopLeft, Vector2.Zero, string.Empty, l2["EnemiesLeft"].TextSize), l.EnemiesLeftAt, l.LevelLineSize);
        counter.Color = Palette.Accent;
        counter.Bold = true;
        counter.Shadow = true;
        // Refused level files leave the level empty: it says why on screen and cannot be won by default.
        if (plan.Refusal is not null)
        {
            stage.Level.CountsEnemies = false;
        }

        if (stage.Level.TargetText is { } target)
        {
            target.Value = plan.Refusal is { } refusal ? "Level file refused: " + refusal : chosen?.Briefing ?? target.Value;
            target.Wrap = true;
            // Between the form's card on the left and the minimap on the right; three lines hold the longest briefing.
            target.FontSize = l2["Briefing"].TextSize;
            target.Size = l.BriefingSize;
            target.Position = Below(l.BriefingAt);
            target.Shadow = true;
            hud.FindChild(BriefingPanel)?.SetActive(true);
        }

        SceneObject arrowObject = b.Create("EnemyArrow", hud);
        var arrow = arrowObject.AddComponent(new Image { Size = new Vector2(56f, 56f), Picture = ArrowPicture(), Color = Rgba.White });
        Text distance = Widgets.Label(b, "EnemyDistance", hud, Centre, Vector2.Zero, string.Empty, l2["EnemyDistance"].TextSize);
        distance.Bold = true;
        distance.Shadow = true;
        var compass = hud.AddComponent(new EnemyCompass { Levels = levels, Player = stage.Shoot, Arrow = arrow, DistanceText = distance, Counter = counter, Streets = stage.Streets, Map = stage.Minimap });
        compass.CounterLabel = plan.Mode == LevelMode.Rescue ? "Targets left" : "Enemies left";

        // Marks on the screen's edge for the other enemies near the player that the camera does not show.
        var threats = hud.AddComponent(new ThreatMarkers { Compass = compass });
        Picture mark = ArrowPicture();
        for (int i = 0; i < 4; i++)
        {
            SceneObject markObject = b.Create("ThreatMark" + i, hud);
            threats.Marks.Add(markObject.AddComponent(new Image { Size = new Vector2(36f, 36f), Picture = mark, Color = Rgba.White }));
            markObject.SetActive(false);
        }
    }

    /// <summary>A bold red arrowhead with a dark rim, pointing up the picture.</summary>
    private static Picture ArrowPicture() => new Picture(64, 64, "enemy-arrow").Fill((u, v) =>
    {
        // u, v in 0..1 from the top left: a triangle with its tip at the top centre.
        float x = MathF.Abs(u - 0.5f);
        float y = v;
        bool inside = y > 0.08f && y < 0.9f && x < (y - 0.08f) * 0.55f;
        bool rim = y > 0.02f && y < 0.96f && x < (y - 0.02f) * 0.6f;
        return inside ? Palette.EnemyAccent : rim ? Rgba.FromHex("#101820") : Rgba.Clear;
    });

    internal static void Build(SceneBuilder b, MissionStage stage, CombatTemplates shots)
    {
        ShootScript shoot = stage.Shoot;
        GameControllerMain level = stage.Level;
        MachineParts machine = stage.Machine;
        MissionHudLayout l = stage.Plan.Tuning.Hud;
        var l2 = ContentData.Read<MissionScreenLayout>(b.World.Data, b.World.Log, MissionScreenLayout.AssetPath);
        Vector2 nameAt = Below(l.NameAt);
        Vector2 healthAt = Below(l.HealthAt);
        Vector2 powerAt = Below(l.PowerAt);
        // The robot's controls: walking comes from the keys and stick; the panel shows the key hints.
        SceneObject character = Widgets.Canvas(b, "CharacterControls", 1);
        character.AddComponent<TouchControl>();
        Widgets.Hint(b, "MoveHint", character, "WASD move · Shift run · Space jump", width: 520f);
        shoot.CharacterControls = character;

        // The car's controls: a canvas whose drawing order follows the form; its driving buttons show in car form.
        SceneObject carControls = Widgets.Canvas(b, "CarControls", 0);
        carControls.AddComponent<TouchControl>();
        var handler = carControls.AddComponent<carcontrollerhandler>();
        handler.Cameraa = machine.CarCamera;
        handler.smflw = machine.CarFollow;
        handler.particles.AddRange(machine.BoostFlames);
        shoot.CarControls = carControls;
        SceneObject driving = Widgets.Group(b, "CarDriving", carControls, Centre, Vector2.Zero, l2["CarDriving"].Sized);
        driving.SetActive(false);
        shoot.CarsJoystick.Add(driving);
        Button race = Widgets.Button(b, "Race", driving, BottomRight, l.GoAt, "GO", Key.W, null);
        race.OnPointerDown.Add(new InterfaceAction(handler, nameof(carcontrollerhandler.racebtn), "1"));
        race.OnPointerUp.Add(new InterfaceAction(handler, nameof(carcontrollerhandler.racebtn), "0"));
        Button reverse = Widgets.Button(b, "Reverse", driving, BottomRight, l.ReverseAt, "REV", Key.S, null);
        reverse.OnPointerDown.Add(new InterfaceAction(handler, nameof(carcontrollerhandler.reversebtn), "1"));
        reverse.OnPointerUp.Add(new InterfaceAction(handler, nameof(carcontrollerhandler.reversebtn), "0"));
        Button boost = Widgets.Button(b, "Boost", driving, BottomRight, l.BoostAt, "BOOST", Key.LeftShift, null);
        boost.OnPointerDown.Add(new InterfaceAction(handler, nameof(carcontrollerhandler.NoseonDown)));
        boost.OnPointerUp.Add(new InterfaceAction(handler, nameof(carcontrollerhandler.NoseonUp)));
        SceneObject leftRight = Widgets.Group(b, "LeftRight", driving, BottomLeft, l2["LeftRight"].Place, l2["LeftRight"].Sized);
        var steering = leftRight.AddComponent<SteeringButtons>();
        handler.Buttons = steering;
        Steering_Script wheel = WheelControl.Build(b, driving);
        handler.sc = wheel;
        Button left = Widgets.Button(b, "Left", leftRight, Centre, l2["Left"].Place, "LEFT", Key.A, null);
        left.OnPointerDown.Add(new InterfaceAction(steering, nameof(SteeringButtons.LeftDown)));
        left.OnPointerUp.Add(new InterfaceAction(steering, nameof(SteeringButtons.LeftUp)));
        Button right = Widgets.Button(b, "Right", leftRight, Centre, l2["Right"].Place, "RIGHT", Key.D, null);
        right.OnPointerDown.Add(new InterfaceAction(steering, nameof(SteeringButtons.RightDown)));
        right.OnPointerUp.Add(new InterfaceAction(steering, nameof(SteeringButtons.RightUp)));
        // The car's name and health sit beside the driving controls, not on them: the water joystick takes the
        // controls' place, and the health stays in view.
        SceneObject carStatus = Widgets.FullScreen(b, "CarStatus", carControls);
        carStatus.SetActive(false);
        CarStatusPanel carStatusPanel = carControls.AddComponent(new CarStatusPanel { Shoot = shoot, Panel = carStatus });
        Widgets.Corner(Widgets.Label(b, "CarName", carStatus, TopLeft, Vector2.Zero, "CAR  ·  T robot", l2["CarName"].TextSize), nameAt, l.NameSize);
        Image carHealth = Widgets.Corner(Widgets.Bar(b, "CarHealth", carStatus, TopLeft, Vector2.Zero, Palette.Success), healthAt, l.BarSize);

        // The eagle's controls, its panel and its wind sound, shown in eagle form only.
        SceneObject eagleControls = b.Create("EagleControls");
        SceneObject eagleCanvas = Widgets.Canvas(b, "EagleCanvas", 0, eagleControls);
        eagleCanvas.AddComponent<TouchControl>();
        Widgets.Backing(b, "HudPanel", eagleCanvas, Below(l.StatusPanelAt), l.StatusPanelSize);
        Widgets.Corner(Widgets.Label(b, "EagleName", eagleCanvas, TopLeft, Vector2.Zero, "EAGLE  ·  E robot", l2["EagleName"].TextSize), nameAt, l.NameSize);
        Image eagleHealth = Widgets.Corner(Widgets.Bar(b, "EagleHealth", eagleCanvas, TopLeft, Vector2.Zero, Palette.Success), healthAt, l.BarSize);
        Widgets.Hint(b, "FlyHint", eagleCanvas, "W fly · S brake · A/D turn · Space climb · Ctrl dive", width: 640f);
        eagleControls.SetActive(false);
        shoot.EagleControls = eagleControls;
        SceneObject controlPanel = Widgets.Canvas(b, "Controlpanel", 3);
        controlPanel.AddComponent<TouchControl>();
        controlPanel.SetActive(false);
        shoot.Controlpanel = controlPanel;
        SceneObject sounds = b.Create("Sounds");
        sounds.AddComponent(new AudioSource { Clip = new AudioClip("wind", 4f), Loop = true, PlayOnAwake = true });
        sounds.SetActive(false);
        shoot.Sounds = sounds;

        // The always-on display: robot bars, power bar, form and pause buttons, fire, minimap, mission text.
        // Drawn under the car's controls (order 2 in car form), so the car's own name and health sit on its panel.
        SceneObject hud = Widgets.Canvas(b, "HUD", 1);
        stage.Hud = hud;
        // Top left: a backing panel, the form's name and health, the power bar (car and eagle). The third child of
        // the robot's display, its own name and health, gives way to the car's in car form.
        SceneObject playerHud = Widgets.FullScreen(b, "PlayerHUD", hud);
        Widgets.Backing(b, "HudPanel", playerHud, Below(l.StatusPanelAt), l.StatusPanelSize);
        SceneObject robotHint = Widgets.Corner(Widgets.Label(b, "FormHint", playerHud, TopLeft, Vector2.Zero, "T car · E eagle · same key back", l2["FormHint"].TextSize), Below(l.HintAt), l.NameSize).SceneObject;
        carStatusPanel.RobotHint = robotHint;
        SceneObject robotStatus = Widgets.FullScreen(b, "RobotStatus", playerHud);
        Widgets.Corner(Widgets.Label(b, "RobotName", robotStatus, TopLeft, Vector2.Zero, "ROBOT", l2["RobotName"].TextSize), nameAt, l.NameSize);
        Image robotHealth = Widgets.Corner(Widgets.Bar(b, "RobotHealth", robotStatus, TopLeft, Vector2.Zero, Palette.Success), healthAt, l.BarSize);
        robotHealth.SceneObject.AddComponent(new RobotHealthBar { Character = machine.Robot.GetComponent<ThirdPersonCharacter>(), Bar = robotHealth });
        shoot.PlayerHUD = playerHud;
        SceneObject powerBar = Widgets.Corner(Widgets.Bar(b, "carpowerbar", hud, TopLeft, Vector2.Zero, Palette.Accent), powerAt, new Vector2(l.BarSize.X, 10f)).SceneObject;
        powerBar.SetActive(false);
        shoot.carpowerbar = powerBar;

        var pause = new InterfaceAction(level, nameof(GameControllerMain.PauseMenu));
        shoot.Pausebtn = Widgets.Button(b, "Pausebtn", hud, TopRight, Below(l.PauseAt), "II", Key.Escape, pause, l2["Pausebtn"].Sized).SceneObject;
        shoot.Pausebtn1 = Widgets.Button(b, "Pausebtn1", hud, TopRight, Below(l.PauseAt), "II", Key.Escape, pause, l2["Pausebtn1"].Sized).SceneObject;
        shoot.Pausebtn1.SetActive(false);
        shoot.TransformertoCarButton = Widgets.Button(b, "TransformertoCarButton", hud, BottomRight, l.CarButtonAt, "CAR", Key.T, new InterfaceAction(shoot, nameof(ShootScript.TransformerToCar))).SceneObject;
        shoot.TransformertoEagleButton = Widgets.Button(b, "TransformertoEagleButton", hud, BottomRight, l.EagleButtonAt, "EAGLE", Key.E, new InterfaceAction(shoot, nameof(ShootScript.TransformerToEagle))).SceneObject;
        shoot.CartoTransformerButton = Widgets.Button(b, "CartoTransformerButton", hud, BottomRight, l.CarButtonAt, "ROBOT", Key.T, new InterfaceAction(shoot, nameof(ShootScript.CarToTransfromer))).SceneObject;
        shoot.CartoTransformerButton.SetActive(false);
        shoot.EagletoTransformerButton = Widgets.Button(b, "EagletoTransformerButton", hud, BottomRight, l.EagleButtonAt, "ROBOT", Key.E, new InterfaceAction(shoot, nameof(ShootScript.EagleToTransfromer))).SceneObject;
        shoot.EagletoTransformerButton.SetActive(false);
        foreach (SceneObject formButton in new[] { shoot.TransformertoCarButton, shoot.TransformertoEagleButton, shoot.CartoTransformerButton, shoot.EagletoTransformerButton })
        {
            formButton.AddComponent<TouchControl>();
        }

        // The fire button belongs to the weapons; the vehicle health hides it when the vehicle is destroyed.
        SceneObject fire = Widgets.Button(b, "FireButton", hud, BottomRight, l.FireButtonAt, "FIRE", Key.F, null, color: Palette.Danger).SceneObject;
        fire.AddComponent<TouchControl>();

        // Under keys or a pad the touch controls hide; this line lists their keys instead.
        Text legend = Widgets.Label(b, "KeyLegend", hud, BottomRight, Vector2.Zero, string.Empty, l2["KeyLegend"].TextSize);
        legend.Anchor(BottomRight, l2["KeyLegend"].Sized, l2["KeyLegend"].Place);
        legend.Alignment = TextAlignment.Right;
        legend.Shadow = true;
        legend.SceneObject.AddComponent<KeyLegend>();
        var carHealthScript = machine.Cars.Select(car => car.GetComponent<CarScript>()!).ToList();
        foreach (CarScript health in carHealthScript)
        {
            health.shootButton = fire;
            health.carhealthbar = carHealth;
        }

        CarScript1 eagleHealthScript = machine.Eagle.GetComponent<CarScript1>()!;
        eagleHealthScript.shootButton = fire;
        eagleHealthScript.carhealthbar = eagleHealth;
        MissionWeapons.Build(b, shoot, machine, shots, fire);
        FlightControls.Build(b, shoot, carControls, driving, carHealth, powerBar.GetComponent<Image>()!, new HudCorner(nameAt, l.NameSize, healthAt, l.BarSize, new Vector2(powerAt.X + l.BarSize.X + 24f, powerAt.Y - 8f)));

        SceneObject map = b.Create("Map", hud);
        map.AddComponent(new Image { AnchorMin = TopRight, AnchorMax = TopRight, Position = Below(l.MapAt), Size = l.MapSize, Color = Palette.PanelBackground, CornerRadius = l.MapSize.X / 2f });
        var minimap = map.AddComponent(new Minimap { Target = machine.Robot, Background = Palette.Water });
        minimap.SetGround(new Vector2(-MissionCity.HalfSize - 40f, -MissionCity.HalfSize - 40f), (MissionCity.HalfSize + 40f) * 2f, 512, MissionCity.MapColourFor(stage.Plan),
            MissionCity.MapLayout(stage.Plan));
        shoot.targetis = minimap;
        map.AddComponent(new MinimapHeading { Map = minimap });
        stage.Minimap = minimap;
        level.Map = map;
        // Under the briefing, which a mission's level shows over the sky; made before it so that it is drawn first.
        SceneObject briefingPanel = b.Create(BriefingPanel, hud);
        briefingPanel.AddComponent(new Image { AnchorMin = TopCentre, AnchorMax = TopCentre, Position = Below(l.BriefingAt), Size = new Vector2(l.BriefingSize.X, l2.BriefingPanelHeight), Color = Palette.PanelBackground, CornerRadius = 14f });
        briefingPanel.SetActive(false);
        level.TargetText = Widgets.Label(b, "TargetText", hud, TopCentre, Below(l2["TargetText"].Place), "Destroy the enemy vehicles", l2["TargetText"].TextSize);

        // Under the sight while the machine changes form: what it becomes and how long is left.
        SceneObject changing = Widgets.Group(b, "FormChange", hud, Centre, l2["FormChange"].Place, l2["FormChange"].Sized);
        changing.GetComponent<Image>()!.Color = Palette.PanelBackground;
        changing.GetComponent<Image>()!.CornerRadius = 12f;
        Text changeText = Widgets.Label(b, "FormChangeText", changing, Centre, l2["FormChangeText"].Place, "CAR IN 4.0 s", l2["FormChangeText"].TextSize);
        Image changeBar = Widgets.Bar(b, "FormChangeBar", changing, Centre, l2["FormChangeBar"].Place, Palette.Accent, l2["FormChangeBar"].Sized);
        changing.SetActive(false);
        hud.AddComponent(new FormChangeCountdown { Shoot = shoot, Panel = changing, Caption = changeText, Bar = changeBar });

        BuildHitMarker(b, hud, machine);

        BuildPanels(b, stage, leftRight, wheel.SceneObject, l2);
        BuildFade(b, shoot);
    }

    private static void BuildPanels(SceneBuilder b, MissionStage stage, SceneObject leftRight, SceneObject wheel, MissionScreenLayout l2)
    {
        GameControllerMain level = stage.Level;
        SceneObject panels = Widgets.Canvas(b, "Panels", 10);
        stage.Panels = panels;
        var controlsChoice = panels.AddComponent<canvas_manager>();
        controlsChoice.leftrightcontrollbtn = leftRight;
        controlsChoice.SteeringWheel = wheel;

        SceneObject pause = Widgets.Panel(b, "PauseGUI", panels, "Paused", l2["PauseGUI"].Sized);
        SceneObject box = Widgets.BoxOf(pause);
        Widgets.Button(b, "Resume", box, Centre, l2["Resume"].Place, "RESUME", Key.Escape, new InterfaceAction(level, nameof(GameControllerMain.Resume)), l2["Resume"].Sized);
        Widgets.Button(b, "Restart", box, Centre, l2["PauseRestart"].Place, "RESTART", Key.R, new InterfaceAction(level, nameof(GameControllerMain.Restart)), l2["PauseRestart"].Sized);
        SettingsMenu settings = SettingsPanel.Build(b);
        Widgets.Button(b, "Settings", box, Centre, l2["Settings"].Place, "SETTINGS", SettingsPanel.OpenKey, new InterfaceAction(settings, nameof(SettingsMenu.Open)), l2["Settings"].Sized);
        Widgets.Button(b, "Menu", box, Centre, l2["PauseMenu"].Place, "MENU", Key.M, new InterfaceAction(level, nameof(GameControllerMain.Menu)), l2["PauseMenu"].Sized);

        // The control choice stores the mode and closes the panel; the level controller then resumes the rest. It
        // resumes after the click, not on the release before it: a release that closed the panel first would leave
        // the click nothing to land on, and the choice would never be made.
        Button tilt = Widgets.Button(b, "Tilt", box, Centre, l2["Tilt"].Place, "WHEEL", Key.Digit1, new InterfaceAction(controlsChoice, nameof(canvas_manager.tiltbuttonpress)), l2["Tilt"].Sized);
        tilt.Clicked += _ => level.Resume();
        Button buttons = Widgets.Button(b, "Buttons", box, Centre, l2["Buttons"].Place, "BUTTONS", Key.Digit2, new InterfaceAction(controlsChoice, nameof(canvas_manager.Clushbuttonpress)), l2["Buttons"].Sized);
        buttons.Clicked += _ => level.Resume();
        controlsChoice.pausescreen = pause;
        level.PauseGUI = pause;

        SceneObject exit = Widgets.Panel(b, "ExitGUI", panels, "Leave the mission?", l2["ExitGUI"].Sized);
        Widgets.Button(b, "Yes", Widgets.BoxOf(exit), Centre, l2["Yes"].Place, "YES", Key.Y, new InterfaceAction(level, nameof(GameControllerMain.Yes)), l2["Yes"].Sized, Palette.Danger);
        // Esc, like everywhere else, backs out of the question to the pause panel beneath.
        Widgets.Button(b, "No", Widgets.BoxOf(exit), Centre, l2["No"].Place, "NO", Key.Escape, new InterfaceAction(level, nameof(GameControllerMain.No)), l2["No"].Sized);
        level.ExitGUI = exit;

        SceneObject won = Widgets.Panel(b, "LevelCompleteGUI", panels, "Mission complete", l2["LevelCompleteGUI"].Sized);
        Widgets.Label(b, "Reward", Widgets.BoxOf(won), Centre, l2["Reward"].Place, "+200 cash", l2["Reward"].TextSize);
        level.ResultText = Widgets.Label(b, "Result", Widgets.BoxOf(won), Centre, l2["Result"].Place, string.Empty, l2["Result"].TextSize);
        Widgets.Button(b, "Next", Widgets.BoxOf(won), Centre, l2["Next"].Place, "NEXT", Key.Return, new InterfaceAction(level, nameof(GameControllerMain.Next), "1"), l2["Next"].Sized, Palette.Success);
        Widgets.Button(b, "Menu", Widgets.BoxOf(won), Centre, l2["WonMenu"].Place, "MENU", Key.M, new InterfaceAction(level, nameof(GameControllerMain.Yes)), l2["WonMenu"].Sized);
        Widgets.WatchReplay(b, Widgets.BoxOf(won), ReplayResults.Won, l2["WonWatch"]);
        level.LevelCompleteGUI = won;

        SceneObject lost = Widgets.Panel(b, "LevelLoseGUI", panels, "Mission failed", l2["LevelLoseGUI"].Sized);
        level.LoseReason = Widgets.Label(b, "Reason", Widgets.BoxOf(lost), Centre, l2["Reason"].Place, string.Empty, l2["Reason"].TextSize);
        Widgets.Button(b, "Restart", Widgets.BoxOf(lost), Centre, l2["LostRetry"].Place, "RETRY", Key.R, new InterfaceAction(level, nameof(GameControllerMain.Restart)), l2["LostRetry"].Sized, Palette.Danger);
        Widgets.Button(b, "Menu", Widgets.BoxOf(lost), Centre, l2["LostMenu"].Place, "MENU", Key.M, new InterfaceAction(level, nameof(GameControllerMain.Yes)), l2["LostMenu"].Sized);
        Widgets.WatchReplay(b, Widgets.BoxOf(lost), ReplayResults.Failed, l2["LostWatch"]);
        level.LevelLoseGUI = lost;

        // The same loading panel as the menus': its bar follows the delayed restart, next or menu load.
        (SceneObject loading, SceneObject loadingText) = LoadingPanel.Build(b, "Tip: T turns the robot into the car, E into the eagle; the same key turns it back.");
        level.loadingImage = loading;
        level.LoadingText = loadingText;
    }

    /// <summary>Where a hit came from: a red wedge on a ring round the sight, and a red wash at the screen's edges.</summary>
    private static void BuildHitMarker(SceneBuilder b, SceneObject hud, MachineParts machine)
    {
        SceneObject washCanvas = Widgets.Canvas(b, "HitWashCanvas", -1);
        SceneObject wash = b.Create("HitWash", washCanvas);
        Image washImage = wash.AddComponent(new Image { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Size = Vector2.Zero, Picture = HitWashPicture(), Color = Palette.Danger });
        SceneObject marker = b.Create("HitMarkerWedge", hud);
        Image wedge = marker.AddComponent(new Image { Size = new Vector2(70f, 46f), Picture = HitWedgePicture(), Color = Palette.Danger });
        var display = hud.AddComponent(new HitDirectionMarker { Marker = wedge, Wash = washImage });
        display.Senses.Add(machine.Robot.GetComponent<HitSense>()!);
        display.Senses.Add(machine.Eagle.GetComponent<HitSense>()!);
        foreach (SceneObject car in machine.Cars)
        {
            display.Senses.Add(car.GetComponent<HitSense>()!);
        }
    }

    // Clear in the middle, red towards the edges.
    private static Picture HitWashPicture() => new Picture(64, 36, "hit-wash").Fill((u, v) =>
    {
        float x = (u - 0.5f) * 2f;
        float y = (v - 0.5f) * 2f;
        float edge = Math.Clamp((MathF.Max(MathF.Abs(x), MathF.Abs(y)) - 0.55f) / 0.45f, 0f, 1f);
        return Rgba.White.WithAlpha(edge * edge);
    });

    // A wedge pointing up (outwards on its ring), with a dark rim.
    private static Picture HitWedgePicture() => new Picture(64, 40, "hit-wedge").Fill((u, v) =>
    {
        float x = MathF.Abs(u - 0.5f) * 2f;
        bool inside = v > 0.12f && v < 0.88f && x < (v - 0.12f) * 1.2f;
        bool rim = v > 0.02f && v < 0.98f && x < (v - 0.02f) * 1.3f;
        return inside ? Rgba.White : rim ? Rgba.FromHex("#101820") : Rgba.Clear;
    });

    private static void BuildFade(SceneBuilder b, ShootScript shoot)
    {
        // Under every HUD canvas: the flash of a change of form washes over the machine and the city, and the
        // health, the buttons and the change's countdown stay readable through it.
        SceneObject fadeCanvas = Widgets.Canvas(b, "FadeCanvas", -1);
        SceneObject fade = b.Create("FadeImage", fadeCanvas);
        fade.AddComponent(new Image { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Size = Vector2.Zero, Color = Rgba.White.WithAlpha(0f) });
        fade.AddComponent(new AudioSource { Clip = new AudioClip("transform", 3.5f) });
        fade.AddComponent<Animator>();
        fade.AddComponent<ScreenFade>();
        shoot.FadeImage = fade;
    }
}
