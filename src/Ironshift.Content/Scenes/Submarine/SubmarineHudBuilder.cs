/*
 * Builds the whole submarine interface once and wires it to the game: widgets go to the behaviours
 * that update them, and buttons call methods on those behaviours by name. Build reads the layout,
 * makes the HUD canvas and the GameManager object, then runs one helper per area of the screen.
 * The helpers share state through the SubmarineHud component, the manager object and the
 * submarine's parts, so their order counts: Weapons must run before anything that needs the aim
 * controller, and the sonar must exist before Contacts. Places and text sizes come from the layout
 * by widget name, while a few sizes and colours are set in code. The pause, upgrades and hint
 * panels sit on canvases of their own above the HUD.
 */
using System.Globalization;
using System.Numerics;
using Ironshift.Content.Interface;
using Ironshift.Content.Kit;
using Ironshift.Content.Scenes.Mission;
using Ironshift.Engine.Components;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Submarine;
using Ironshift.Game.Submarine.Support;
using static Ironshift.Content.Interface.HudLayout;

namespace Ironshift.Content.Scenes.Submarine;

/// <summary>
/// The submarine's HUD on the 1280×720 reference screen: gauges top left, points and timers top centre, pause and
/// upgrades top right, steering bottom left, throttle, weapons and aim bottom right, the leak panel and the repair
/// indicator in the middle; and the pause and upgrades panels above it all.
/// </summary>
internal static class SubmarineHudBuilder
{
    // The house ads' banner strip runs across the top once the main menu showed it.

    private static readonly Rgba WaterBlue = Rgba.FromHex("#4EA8DE");
    private static readonly Rgba TextColour = Rgba.FromHex("#F5F7FA");

    /// <summary>
    /// Expects the boat, hull, leaks, weapons and controller in parts to exist already, because
    /// their fields are filled in here. Nothing is returned: the results live on in the scene and
    /// in the references handed out.
    /// </summary>
    public static void Build(SceneBuilder b, SubmarineParts parts, Camera camera, SubmarineView view)
    {
        var l = ContentData.Read<SubmarineHudLayout>(b.World.Data, b.World.Log, SubmarineHudLayout.AssetPath);
        SceneObject hudRoot = Widgets.Canvas(b, "HUD", 1);
        // Relies on Widgets.Canvas having put a Canvas on the object it returns.
        var canvas = hudRoot.GetComponent<Canvas>()!;
        SceneObject manager = b.Create("GameManager");
        var run = manager.AddComponent<GameManagerr>();
        manager.AddComponent(new Engine.Audio.AudioSource { Clip = new Engine.Audio.AudioClip("music-submarine", 16f), Loop = true, PlayOnAwake = true });
        // This component sits on the boat, not on the canvas, and starts with its widget fields
        // unset; the helpers below fill them one area at a time.
        var hud = parts.Boat.AddComponent(new SubmarineHud { hull = parts.Hull, leaks = parts.Leaks, weapons = parts.Weapons });

        Gauges(b, hudRoot, parts, hud, l);
        // Starts from the same prefix constant that GameManagerr exposes, so the first text has
        // the form of a score of zero.
        run.Points = Widgets.Label(b, "Points", hudRoot, TopCentre, Below(l["Points"].Place), GameManagerr.PointsPrefix + "0", l["Points"].TextSize);
        run.Points.Shadow = true;
        hud.timersText = Widgets.Label(b, "Timers", hudRoot, TopCentre, Below(l["Timers"].Place), string.Empty, l["Timers"].TextSize);
        hud.timersText.Color = Palette.Accent;
        hud.timersText.Shadow = true;

        // The button's own label stays empty, because its caption is a separate child text that
        // the manager holds as PauseText.
        Button pause = Widgets.Button(b, "PauseButton", hudRoot, TopRight, Below(l["PauseButton"].Place), string.Empty, Key.Escape,
            new InterfaceAction(run, nameof(GameManagerr.SwitchGameState)), l["PauseButton"].Sized);
        run.PauseText = Widgets.Label(b, "PauseText", pause.SceneObject, Centre, Vector2.Zero, "Pause", l["PauseText"].TextSize);
        // Alpha is forced to 1, so the caption is opaque whatever alpha the panel colour has.
        run.PauseText.Color = Palette.PanelBackground.WithAlpha(1f);
        run.PauseText.Size = l["PauseText"].Sized;
        Widgets.Button(b, "UpgradesButton", hudRoot, TopRight, Below(l["UpgradesButton"].Place), "SHOP", Key.U,
            new InterfaceAction(run, nameof(GameManagerr.OpenUpgradesMenu)), l["UpgradesButton"].Sized, Palette.Success);

        // The sonar: enemy craft and pickups round the boat, turning with its heading.
        SceneObject sonar = b.Create("Sonar", hudRoot);
        Spot sonarAt = l["Sonar"];
        // A corner radius of half the width turns a square into a disc: 180 by 180 gets a radius
        // of 90. The layout's size therefore has to stay square for a round sonar.
        sonar.AddComponent(new Image { AnchorMin = TopRight, AnchorMax = TopRight, Position = Below(sonarAt.Place), Size = sonarAt.Sized, Color = Palette.PanelBackground, CornerRadius = sonarAt.Sized.X / 2f });
        sonar.AddComponent(new Minimap { Target = parts.Boat, Range = 400f, Background = Rgba.FromHex("#0E2A47") });
        // Anchored at the bottom middle of the sonar, since y runs downwards here.
        Widgets.Label(b, "SonarCaption", sonar, new Vector2(0.5f, 1f), l["SonarCaption"].Place, "SONAR   ↑ above  ↓ below", l["SonarCaption"].TextSize).Size = l["SonarCaption"].Sized;

        Steering(b, hudRoot, parts.Controller, l);
        Weapons(b, hudRoot, parts, hud, camera, manager, l);
        // Weapons has just set hud.aim; placed before that call, this line would copy an unset
        // reference.
        view.aim = hud.aim;
        Contacts(b, hudRoot, canvas, sonar, parts, camera, manager, l);

        // Under keys or a pad the steering, fire and throttle buttons hide; this line lists their keys instead.
        Text legend = Widgets.Label(b, "KeyLegend", hudRoot, BottomLeft, Vector2.Zero, string.Empty, l["KeyLegend"].TextSize);
        legend.Anchor(BottomLeft, l["KeyLegend"].Sized, l["KeyLegend"].Place);
        legend.Alignment = TextAlignment.Left;
        legend.Shadow = true;
        // The text starts empty and is left to this component.
        legend.SceneObject.AddComponent<KeyLegend>();
        Warnings(b, hudRoot, hud, l);
        hud.view = camera;
        hud.canvas = canvas;
        hud.muzzle = parts.Weapons.shotSpawn;
        Throttle(b, hudRoot, l);
        // The repair button is handed back because the pad component below needs it.
        RepairButton repair = Leaks(b, hudRoot, canvas, parts, hud, l);
        Panels(b, run, manager, parts, l);
        // Comes last because it gathers results of earlier steps: the repair button from Leaks and
        // the PrecisionController that Weapons added to the manager.
        manager.AddComponent(new SubmarinePad { weapons = parts.Weapons, repair = repair, aim = manager.GetComponent<PrecisionController>(), manager = run });
    }

    /// <summary>
    /// Hands the gauges to two owners: the bars and the depth text go to the HUD component, while
    /// the percentage text and the two markers go straight to the hull and the leak controller.
    /// </summary>
    private static void Gauges(SceneBuilder b, SceneObject hud, SubmarineParts parts, SubmarineHud display, SubmarineHudLayout l)
    {
        Widgets.Backing(b, "GaugePanel", hud, Below(l["GaugePanel"].Place), l["GaugePanel"].Sized);
        Widgets.Corner(Widgets.Label(b, "HullCaption", hud, TopLeft, Vector2.Zero, "HULL", l["HullCaption"].TextSize), Below(l["HullCaption"].Place), l["HullCaption"].Sized);
        Image hullBack = Widgets.Corner(Widgets.Bar(b, "HullBack", hud, TopLeft, Vector2.Zero, Palette.Dim), Below(l["HullBack"].Place), l["HullBack"].Sized);
        hullBack.FillAmount = 1f;
        display.hullBar = Widgets.Corner(Widgets.Bar(b, "HullBar", hud, TopLeft, Vector2.Zero, Palette.Success), Below(l["HullBar"].Place), l["HullBar"].Sized);
        // Owned by the hull itself, not by the HUD component that owns the bar beside it.
        parts.Hull.hpDisplayText = Widgets.Corner(Widgets.Label(b, "HullText", hud, TopLeft, Vector2.Zero, "100%", l["HullText"].TextSize), Below(l["HullText"].Place), l["HullText"].Sized);

        Widgets.Corner(Widgets.Label(b, "WaterCaption", hud, TopLeft, Vector2.Zero, "WATER", l["WaterCaption"].TextSize), Below(l["WaterCaption"].Place), l["WaterCaption"].Sized);
        Widgets.Corner(Widgets.Bar(b, "WaterBack", hud, TopLeft, Vector2.Zero, Palette.Dim), Below(l["WaterBack"].Place), l["WaterBack"].Sized);
        display.waterBar = Widgets.Corner(Widgets.Bar(b, "WaterBar", hud, TopLeft, Vector2.Zero, WaterBlue), Below(l["WaterBar"].Place), l["WaterBar"].Sized);
        // Starts empty, for a boat that has taken on no water.
        display.waterBar.FillAmount = 0f;

        // The leak behaviour slides these along their gauges; the bars above show the same levels as fills.
        parts.Leaks.waterLevelBarFill = Marker(b, "WaterLevelFill", hud);
        parts.Leaks.repairBarFill = Marker(b, "RepairBarFill", hud);

        display.depthText = Widgets.Corner(Widgets.Label(b, "Depth", hud, TopLeft, Vector2.Zero, "DEPTH 30 m", l["Depth"].TextSize), Below(l["Depth"].Place), l["Depth"].Sized);
    }

    /// <summary>A top place of the layout, moved down below the ad banner.</summary>
    private static Vector2 Below(Vector2 at) => at + new Vector2(0f, BannerClearance);

    /// <summary>
    /// A clear image of zero size: it has a position that a behaviour can change, yet draws
    /// nothing.
    /// </summary>
    private static Widget Marker(SceneBuilder b, string name, SceneObject parent)
    {
        SceneObject created = b.Create(name, parent);
        return created.AddComponent(new Image { Color = Rgba.Clear, Size = Vector2.Zero });
    }

    /// <summary>
    /// Four hold buttons make two axes. On the vertical axis 1 dives and -1 rises; on the
    /// horizontal one -1 is left and 1 is right. Both buttons of an axis release through the same
    /// End method.
    /// </summary>
    private static void Steering(SceneBuilder b, SceneObject hud, SubmarineController controller, SubmarineHudLayout l)
    {
        SceneObject pad = Widgets.Group(b, "SteeringPad", hud, BottomLeft, l["SteeringPad"].Place, l["SteeringPad"].Sized);
        // Set on the group, so the pad is marked as one touch control, not button by button.
        pad.AddComponent<TouchControl>();
        Hold(b, "Dive", pad, Centre, l["Dive"].Place, "DIVE", Key.W, controller, nameof(SubmarineController.BeginInputVertical), "1", nameof(SubmarineController.EndInputVertical));
        Hold(b, "Rise", pad, Centre, l["Rise"].Place, "RISE", Key.S, controller, nameof(SubmarineController.BeginInputVertical), "-1", nameof(SubmarineController.EndInputVertical));
        Hold(b, "Left", pad, Centre, l["Left"].Place, "LEFT", Key.A, controller, nameof(SubmarineController.BeginInputHorizontal), "-1", nameof(SubmarineController.EndInputHorizontal));
        Hold(b, "Right", pad, Centre, l["Right"].Place, "RIGHT", Key.D, controller, nameof(SubmarineController.BeginInputHorizontal), "1", nameof(SubmarineController.EndInputHorizontal));
    }

    /// <summary>
    /// Builds the fire, switch and aim buttons and the periscope sight, and creates the
    /// PrecisionController that Build passes on to the view and the pad.
    /// </summary>
    private static void Weapons(SceneBuilder b, SceneObject hud, SubmarineParts parts, SubmarineHud display, Camera camera, SceneObject manager, SubmarineHudLayout l)
    {
        Weapons weapons = parts.Weapons;
        // The click action is null because firing needs two events, a press to begin and a release
        // to stop; they are added below.
        Button fire = Widgets.Button(b, "FireButton", hud, BottomRight, l["FireButton"].Place, "FIRE", Key.Space, null, l["FireButton"].Sized, Palette.Danger);
        fire.SceneObject.AddComponent<TouchControl>();
        // The type is written with its namespace because, in an expression, the bare name Weapons
        // would find this method instead.
        fire.OnPointerDown.Add(new InterfaceAction(weapons, nameof(Game.Submarine.Weapons.BeginFiring)));
        fire.OnPointerUp.Add(new InterfaceAction(weapons, nameof(Game.Submarine.Weapons.StopFiring)));

        Button change = Widgets.Button(b, "SwitchWeapons", hud, BottomRight, l["SwitchWeapons"].Place, string.Empty, Key.Tab,
            new InterfaceAction(weapons, nameof(Game.Submarine.Weapons.SwitchWeapons)), l["SwitchWeapons"].Sized);
        // Not a touch control: its icon shows the weapon in use and its badge the key, under keys as well.
        weapons.switchWeaponsUI = change.SceneObject;
        // Weapons receives both pictures and, below, the image to show them in; the image itself
        // is created without a picture.
        weapons.machineGunSprite = GunIcon();
        weapons.torpedoSprite = TorpedoIcon();
        SceneObject icon = b.Create("WeaponIcon", change.SceneObject);
        weapons.selectedWeaponImage = icon.AddComponent(new Image { Size = l["WeaponIcon"].Sized, Color = Rgba.White });
        // Between the switch and the aim button, clear of FIRE.
        display.weaponText = Widgets.Label(b, "WeaponName", hud, BottomRight, l["WeaponName"].Place, "GUN", l["WeaponName"].TextSize);
        display.weaponText.Size = l["WeaponName"].Sized;
        display.weaponText.Shadow = true;

        // Placed on the manager, where Build later looks it up with GetComponent for the pad.
        var aim = manager.AddComponent(new PrecisionController { playerCamera = camera, submarineController = parts.Controller });
        display.aim = aim;
        display.aimButton = Widgets.Button(b, "AimButton", hud, BottomRight, l["AimButton"].Place, "AIM OFF", Key.Z, new InterfaceAction(aim, nameof(PrecisionController.SwitchAimMode)), l["AimButton"].Sized);
        display.aimButton.LabelSize = 22f;
        SceneObject sight = b.Create("RearSight", hud);
        aim.rearSightImage = sight.AddComponent(new Image { Picture = Picture.Ring(128, Palette.Accent, 0.12f, "rear-sight"), Size = l["RearSight"].Sized, Color = Rgba.White });
        // The layout holds one hair and the other swaps its sides: a size of 120 by 2 gives a
        // second bar of 2 by 120. Both are children of the sight, so they are hidden or moved
        // along with it.
        Vector2 hair = l["CrossHair"].Sized;
        SceneObject cross = b.Create("Cross", sight);
        cross.AddComponent(new Image { Size = hair, Color = Palette.Accent });
        SceneObject cross2 = b.Create("Cross2", sight);
        cross2.AddComponent(new Image { Size = new Vector2(hair.Y, hair.X), Color = Palette.Accent });
    }

    /// <summary>
    /// Builds the lever's pictures first, then hands them to ThrottleLever, and adds the two hold
    /// buttons that drive it.
    /// </summary>
    private static void Throttle(SceneBuilder b, SceneObject hud, SubmarineHudLayout l)
    {
        // Top to bottom: the ahead button, the lever's slot (ahead above the stop line, astern below), the astern
        // button and the setting in words. Nothing covers the slot, so every setting looks different.
        SceneObject lever = Widgets.Group(b, "Throttle", hud, BottomRight, l["Throttle"].Place, l["Throttle"].Sized);
        lever.AddComponent<TouchControl>();
        var throttle = lever.AddComponent<ThrottleLever>();
        Widgets.Backing(b, "ThrottleBack", lever, Vector2.Zero, l["ThrottleBack"].Sized);
        Image slot = Widgets.Bar(b, "Slot", lever, TopCentre, l["Slot"].Place, Palette.Dim, l["Slot"].Sized);
        slot.Pivot = new Vector2(0.5f, 0.5f);
        // The height comes from ThrottleLever and not from the layout, so the bar matches the
        // length the lever's own code uses. The same holds for the astern bar.
        Image ahead = Widgets.Bar(b, "AheadFill", lever, TopCentre, l["AheadFill"].Place, Palette.Accent, new Vector2(26f, ThrottleLever.SlotAhead));
        ahead.Fill = FillMethod.Vertical;
        ahead.FillOrigin = FillOrigin.Start;
        // The pivot is the bottom edge, so the bar reaches up from the point where it is placed.
        // The astern bar pivots at its top edge and hangs down, and the two fill from opposite
        // origins.
        ahead.Pivot = new Vector2(0.5f, 1f);
        ahead.FillAmount = 0f;
        Image astern = Widgets.Bar(b, "AsternFill", lever, TopCentre, l["AsternFill"].Place, Palette.Danger, new Vector2(26f, ThrottleLever.SlotAstern));
        astern.Fill = FillMethod.Vertical;
        astern.FillOrigin = FillOrigin.End;
        astern.Pivot = new Vector2(0.5f, 0f);
        // Both fills begin at zero, in line with the caption STOP.
        astern.FillAmount = 0f;
        Image stop = Widgets.Bar(b, "StopLine", lever, TopCentre, l["StopLine"].Place, TextColour, l["StopLine"].Sized);
        stop.FillAmount = 1f;
        Image knob = Widgets.Bar(b, "Knob", lever, TopCentre, l["Knob"].Place, TextColour, l["Knob"].Sized);
        knob.FillAmount = 1f;
        knob.CornerRadius = 4f;
        throttle.aheadFill = ahead;
        throttle.asternFill = astern;
        throttle.knob = knob;
        // Fixed in code, while the slot, stop line and knob take their places from the layout.
        // Whoever moves those in the layout has to check this value too.
        throttle.knobStop = new Vector2(0f, 168f);
        throttle.caption = Widgets.Label(b, "ThrottleText", lever, new Vector2(0.5f, 1f), l["ThrottleText"].Place, "STOP", l["ThrottleText"].TextSize);
        throttle.caption.Size = l["ThrottleText"].Sized;
        // Both buttons end through EndMove and pass no argument, because the direction lies in
        // which Begin method is called.
        foreach (Button push in new[]
        {
            Hold(b, "Ahead", lever, TopCentre, l["Ahead"].Place, "AHEAD", Key.E, throttle, nameof(ThrottleLever.BeginAhead), null, nameof(ThrottleLever.EndMove), l["Ahead"].Sized),
            Hold(b, "Astern", lever, TopCentre, l["Astern"].Place, "BACK", Key.Q, throttle, nameof(ThrottleLever.BeginAstern), null, nameof(ThrottleLever.EndMove), l["Astern"].Sized),
        })
        {
            push.LabelSize = 20f;
            push.SceneObject.AddComponent<TouchControl>();
        }
    }

    /// <summary>
    /// Creates the markers for other craft up front and gives them to ContactMarkers in two lists:
    /// round badges on the HUD and small arrows for the sonar.
    /// </summary>
    private static void Contacts(SceneBuilder b, SceneObject hud, Canvas canvas, SceneObject sonar, SubmarineParts parts, Camera camera, SceneObject manager, SubmarineHudLayout l)
    {
        // Takes the sonar's Image, so the sonar has to be fully built before this runs.
        var markers = manager.AddComponent(new ContactMarkers { view = camera, submarine = parts.Boat.Transform, canvas = canvas, sonar = sonar.GetComponent<Image>() });

        // The bottom corners' controls, from the middle of the reference screen (y down): the steering pad on the
        // left, the throttle, the aim, switch and fire buttons on the right.
        foreach (ScreenArea area in l.MarkersKeepOut)
        {
            markers.keepOut.Add((area.From, area.To));
        }

        // Six badges are made whatever the number of contacts. The list receives just the image;
        // the distance text is its child.
        for (int i = 0; i < 6; i++)
        {
            SceneObject badge = b.Create("EdgeMarker" + i, hud);
            Vector2 markSize = l["EdgeMark"].Sized;
            // Half the width as corner radius makes a square mark round.
            Image mark = badge.AddComponent(new Image { Size = markSize, Color = Palette.Danger, CornerRadius = markSize.X / 2f });
            Text distance = Widgets.Label(b, "Distance", badge, Centre, l["Distance"].Place, string.Empty, l["Distance"].TextSize);
            distance.Size = l["Distance"].Sized;
            distance.Shadow = true;
            markers.edgeMarkers.Add(mark);
        }

        for (int i = 0; i < 10; i++)
        {
            // The arrows are children of the HUD and not of the sonar, so their positions count
            // from the screen's top right corner. They start with empty text and show nothing yet.
            Text arrow = Widgets.Label(b, "SonarArrow" + i, hud, TopRight, Vector2.Zero, string.Empty, l["SonarArrow"].TextSize);
            arrow.Size = l["SonarArrow"].Sized;
            arrow.Bold = true;
            arrow.Color = TextColour;
            arrow.Shadow = true;
            markers.sonarArrows.Add(arrow);
        }
    }

    /// <summary>
    /// Creates the floor warning, the gun reticle and the hit marker, which the HUD component then
    /// controls through the references stored here.
    /// </summary>
    private static void Warnings(SceneBuilder b, SceneObject hud, SubmarineHud display, SubmarineHudLayout l)
    {
        display.floorWarningText = Widgets.Label(b, "FloorWarning", hud, Centre, l["FloorWarning"].Place, string.Empty, l["FloorWarning"].TextSize);
        display.floorWarningText.Size = l["FloorWarning"].Sized;
        display.floorWarningText.Color = Palette.Danger;
        display.floorWarningText.Bold = true;
        display.floorWarningText.Shadow = true;
        // Inactive from the start; the HUD component holds the reference it needs to bring the
        // warning up.
        display.floorWarningText.SceneObject.SetActive(false);

        SceneObject reticle = b.Create("GunReticle", hud);
        display.reticle = reticle.AddComponent(new Image { Picture = Picture.Ring(64, Palette.Accent, 0.14f, "gun-reticle"), Size = l["GunReticle"].Sized, Color = Rgba.White });
        // A square of 4 with a corner radius of 2 is a round dot. As a child of the ring it moves
        // and hides with it.
        b.Create("Dot", reticle).AddComponent(new Image { Size = new Vector2(4f, 4f), Color = Palette.Accent, CornerRadius = 2f });

        SceneObject hit = b.Create("HitMarker", hud);
        Vector2 hitSize = l["HitMarker"].Sized;
        // Here the radius is half the height, so a wide mark becomes a bar with rounded ends: 24
        // by 6 gets a radius of 3.
        display.hitMarker = hit.AddComponent(new Image { Size = hitSize, Color = Palette.Danger, CornerRadius = hitSize.Y / 2f });
        hit.SetActive(false);
    }

    /// <summary>
    /// Splits the leak display in two. The title, repair bar and button sit in a panel that is
    /// switched as a whole, while the drowning message and the repair ring hang on the HUD and do
    /// not depend on that panel being active.
    /// </summary>
    private static RepairButton Leaks(SceneBuilder b, SceneObject hud, Canvas canvas, SubmarineParts parts, SubmarineHud display, SubmarineHudLayout l)
    {
        LeakController leaks = parts.Leaks;
        leaks.canvas = canvas;
        SceneObject panel = Widgets.Group(b, "LeakPanel", hud, TopCentre, Below(l["LeakPanel"].Place), l["LeakPanel"].Sized);
        Widgets.Backing(b, "LeakBack", panel, Vector2.Zero, l["LeakBack"].Sized);
        Text title = Widgets.Label(b, "LeakTitle", panel, new Vector2(0.5f, 0f), l["LeakTitle"].Place, "LEAK!  Hold the middle of the screen", l["LeakTitle"].TextSize);
        title.Size = l["LeakTitle"].Sized;
        title.Color = Palette.Danger;
        Widgets.Bar(b, "RepairBack", panel, new Vector2(0.5f, 0f), l["RepairBack"].Place, Palette.Dim, l["RepairBack"].Sized);
        display.repairBar = Widgets.Bar(b, "RepairBar", panel, new Vector2(0.5f, 0f), l["RepairBar"].Place, Palette.Success, l["RepairBar"].Sized);
        display.repairBar.FillAmount = 0f;
        // Stands between the button and the leak controller: the button presses and releases this
        // component, and the pad is given the same one.
        var repair = panel.AddComponent(new RepairButton { leaks = leaks });

        Hold(b, "RepairButton", panel, new Vector2(1f, 0.5f), l["RepairButton"].Place, "FIX", Key.R, repair, nameof(RepairButton.Press), null, nameof(RepairButton.Release), l["RepairButton"].Sized);
        // Hidden once its contents are in place; the HUD component gets the panel to show it when
        // needed.
        panel.SetActive(false);
        display.leakPanel = panel;

        leaks.messageText = Widgets.Label(b, "CrewDrowning", hud, TopCentre, Below(l["CrewDrowning"].Place), "CREW DROWNING — WEAPONS JAMMED", l["CrewDrowning"].TextSize);
        leaks.messageText.Color = Palette.Danger;
        leaks.messageText.Shadow = true;

        SceneObject indicator = b.Create("RepairIndicator", hud);
        indicator.AddComponent(new Image { Picture = Picture.Ring(96, Palette.Success, 0.2f, "repair-ring"), Size = l["RepairIndicator"].Sized, Color = Rgba.White });
        // Alpha 0 hides the ring and its label together, and touches pass through, so the
        // indicator does not cover the middle of the screen that the player is told to hold.
        var group = indicator.AddComponent(new WidgetGroup { Alpha = 0f, BlocksTouches = false });
        Text wrench = Widgets.Label(b, "RepairLabel", indicator, Centre, l["RepairLabel"].Place, "REPAIRING", l["RepairLabel"].TextSize);
        wrench.Size = l["RepairLabel"].Sized;
        wrench.Color = Palette.Success;
        leaks.repairUIGroup = group;
        return repair;
    }

    /// <summary>
    /// Builds the pause menu and the upgrades shop on a canvas of order 10, above the HUD's 1, and
    /// ends with the hint card.
    /// </summary>
    private static void Panels(SceneBuilder b, GameManagerr run, SceneObject manager, SubmarineParts parts, SubmarineHudLayout l)
    {
        SceneObject panels = Widgets.Canvas(b, "Panels", 10);
        var exit = manager.AddComponent(new SceneExit { hull = parts.Hull });

        SceneObject pause = Widgets.Panel(b, "PausePanel", panels, "Paused", l["PausePanel"].Sized);
        SceneObject box = Widgets.BoxOf(pause);
        SettingsPanel.AddButton(b, box, l["Settings"].Place, l["Settings"].Sized);
        // Calls the same method as the HUD's pause button, so one switch both pauses and resumes.
        Widgets.Button(b, "Resume", box, Centre, l["Resume"].Place, "RESUME", Key.Escape, new InterfaceAction(run, nameof(GameManagerr.SwitchGameState)), l["Resume"].Sized);
        Widgets.Button(b, "Upgrades", box, Centre, l["Upgrades"].Place, "UPGRADES", Key.U, new InterfaceAction(run, nameof(GameManagerr.OpenUpgradesMenu)), l["Upgrades"].Sized, Palette.Success);
        // The target scene's name travels as the action's argument to LeaveDive.
        Widgets.Button(b, "Menu", box, Centre, l["Menu"].Place, "LEAVE DIVE", Key.M, new InterfaceAction(exit, nameof(SceneExit.LeaveDive), SceneNames.SubmarineMenu), l["Menu"].Sized, Palette.Danger);
        Text note = Widgets.Label(b, "BankNote", box, Centre, l["BankNote"].Place, string.Empty, l["BankNote"].TextSize);
        note.Size = l["BankNote"].Sized;
        manager.AddComponent(new PausePanel { manager = run, panel = pause, bankNote = note });

        SceneObject upgrades = Widgets.Panel(b, "UpgradesMenu", panels, "Upgrades", l["UpgradesMenu"].Sized);
        SceneObject card = Widgets.BoxOf(upgrades);
        var shop = upgrades.AddComponent(new UpgradesShop { weapons = parts.Weapons, hull = parts.Hull, manager = run });
        // The offers come from data, so their number is not known here; the loop below copes with
        // any count.
        shop.offers.AddRange(SubmarineUpgrades.Load(b.World.Data, b.World.Log));
        shop.balanceText = Widgets.Label(b, "Balance", card, Centre, l["Balance"].Place, string.Empty, l["Balance"].TextSize);
        shop.balanceText.Size = l["Balance"].Sized;
        Key[] keys = [Key.Digit1, Key.Digit2, Key.Digit3];
        // Stops at whichever runs out first, offers or keys: two offers give two buttons, five
        // give three, and none leaves the shop without buy buttons.
        for (int i = 0; i < shop.offers.Count && i < keys.Length; i++)
        {
            UpgradeOffer offer = shop.offers[i];
            // The invariant culture keeps the numbers alike on every machine. A price of 5 and a
            // time of 30 read as the offer's label, then 5 pts, then 30 s.
            string label = offer.Label + "  ·  " + offer.Price.ToString(CultureInfo.InvariantCulture) + " pts  ·  "
                + offer.Seconds.ToString(CultureInfo.InvariantCulture) + " s";
            Spot offerAt = l["FirstOffer"];
            // The rows share one layout spot and step down by OfferSpacing: with a first y of -60
            // and a spacing of 70 they land at -60, 10 and 80. The action passes the offer's
            // Upgrade, so Buy is told which one was chosen.
            Button buy = Widgets.Button(b, "Buy" + i, card, Centre, offerAt.Place + new Vector2(0f, i * l.OfferSpacing), label, keys[i],
                new InterfaceAction(shop, nameof(UpgradesShop.Buy), offer.Upgrade), offerAt.Sized);
            buy.LabelSize = offerAt.TextSize;
        }

        shop.messageText = Widgets.Label(b, "ShopMessage", card, Centre, l["ShopMessage"].Place, string.Empty, l["ShopMessage"].TextSize);
        shop.messageText.Size = l["ShopMessage"].Sized;
        Widgets.Button(b, "Close", card, Centre, l["Close"].Place, "CLOSE", Key.Escape, new InterfaceAction(run, nameof(GameManagerr.CloseUpgradesMenu)), l["Close"].Sized);
        // The manager opens and closes the shop through this reference.
        run.upgradesMenu = upgrades;
        HintCard(b, run, manager, l);
    }

    /// <summary>
    /// Shown above the pause and upgrades panels, since its canvas has order 20 against their 10.
    /// </summary>
    private static void HintCard(SceneBuilder b, GameManagerr run, SceneObject manager, SubmarineHudLayout l)
    {
        SceneObject layer = Widgets.Canvas(b, "Hint", 20);
        SceneObject hint = Widgets.Panel(b, "HintCard", layer, "Your first dive", l["HintCard"].Sized);
        SceneObject card = Widgets.BoxOf(hint);
        // The key names are plain text, not taken from the bindings above, so a changed key must
        // be edited here as well.
        string[] lines =
        [
            "Sink enemy craft: each one is a point.",
            "Spend points in the SHOP (U) on torpedoes and armour.",
            "E / Q   throttle ahead and back",
            "W / S   dive and rise      A / D   turn",
            "Space   fire      Tab   gun or torpedoes",
            "Z   aim through the periscope",
            "Hit? Hold R to repair a leak.",
        ];
        for (int i = 0; i < lines.Length; i++)
        {
            Spot lineAt = l["HintLine"];
            Text line = Widgets.Label(b, "Line" + i, card, new Vector2(0.5f, 0f), lineAt.Place + new Vector2(0f, i * l.HintLineSpacing), lines[i], lineAt.TextSize);
            line.Size = l["HintLine"].Sized;
            // The first two lines, on points and the shop, get the accent colour to set them apart
            // from the controls.
            if (i < 2)
            {
                line.Color = Palette.Accent;
            }
        }

        // Lives on the manager and not on the card, so it does not depend on the card being
        // active. That is also why the panel's owner is set by hand below.
        var first = manager.AddComponent(new FirstDiveHint { card = hint, manager = run });
        // The card's logic reads Esc from beside it.
        hint.GetComponent<ModalPanel>()!.Owner = manager;
        Widgets.Button(b, "GotIt", card, new Vector2(0.5f, 1f), l["GotIt"].Place, "GOT IT", Key.Return,
            new InterfaceAction(first, nameof(FirstDiveHint.Close)), l["GotIt"].Sized, Palette.Success);
    }

    /// <summary>
    /// Makes a button that acts while held: the press calls one method with an optional argument,
    /// the release calls another with none. No click action is given, so the two events do all the
    /// work. Without a size it is 96 by 88, as the steering buttons are.
    /// </summary>
    private static Button Hold(SceneBuilder b, string name, SceneObject parent, Vector2 anchor, Vector2 position, string label, Key key,
        Behaviour target, string down, string? argument, string up, Vector2? size = null)
    {
        Button button = Widgets.Button(b, name, parent, anchor, position, label, key, null, size ?? new Vector2(96f, 88f));
        button.OnPointerDown.Add(new InterfaceAction(target, down, argument));
        button.OnPointerUp.Add(new InterfaceAction(target, up));
        return button;
    }

    /// <summary>
    /// Draws the gun from three overlapping rectangles. Both coordinates are tested as shares of
    /// the picture, with v growing downwards: (0.8, 0.45) is in the barrel, (0.2, 0.8) in the grip,
    /// and (0.8, 0.8) stays clear.
    /// </summary>
    private static Picture GunIcon() =>
        new Picture(64, 32, "machine-gun").Fill((u, v) =>
        {
            bool barrel = v > 0.38f && v < 0.52f && u > 0.35f;
            bool body = u > 0.08f && u < 0.5f && v > 0.3f && v < 0.7f;
            bool grip = u > 0.14f && u < 0.26f && v >= 0.7f && v < 0.95f;
            return barrel || body || grip ? Rgba.FromHex("#101820") : Rgba.Clear;
        });

    private static Picture TorpedoIcon() =>
        new Picture(64, 32, "torpedo").Fill((u, v) =>
        {
            // Scaled so that 1 is the edge of the hull, 0.22 of the picture's height from the
            // centre line.
            float dy = (v - 0.5f) / 0.22f;
            // Zero along the straight hull, then rising from u = 0.8 to round off the nose. At u =
            // 0.9 it is 0.5, so the squared height must stay below 0.75, which narrows the half
            // height from 0.22 to about 0.19.
            float nose = u > 0.8f ? (u - 0.8f) / 0.2f : 0f;
            bool body = u > 0.12f && u < 0.98f && (dy * dy) + (nose * nose) < 1f;
            // Two blades at the tail, above and below the centre line. The 0.05 gap shows between
            // u = 0.04 and 0.12, where the hull has not begun; further on the hull fills it.
            bool fin = u > 0.04f && u < 0.2f && MathF.Abs(v - 0.5f) < 0.36f && MathF.Abs(v - 0.5f) > 0.05f;
            return body || fin ? Rgba.FromHex("#101820") : Rgba.Clear;
        });
}
