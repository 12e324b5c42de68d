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

    public static void Build(SceneBuilder b, SubmarineParts parts, Camera camera, SubmarineView view)
    {
        SceneObject hudRoot = Widgets.Canvas(b, "HUD", 1);
        var canvas = hudRoot.GetComponent<Canvas>()!;
        SceneObject manager = b.Create("GameManager");
        var run = manager.AddComponent<GameManagerr>();
        manager.AddComponent(new Engine.Audio.AudioSource { Clip = new Engine.Audio.AudioClip("music-submarine", 16f), Loop = true, PlayOnAwake = true });
        var hud = parts.Boat.AddComponent(new SubmarineHud { hull = parts.Hull, leaks = parts.Leaks, weapons = parts.Weapons });

        Gauges(b, hudRoot, parts, hud);
        run.Points = Widgets.Label(b, "Points", hudRoot, TopCentre, new Vector2(0f, 30f + BannerClearance), GameManagerr.PointsPrefix + "0", 30f);
        run.Points.Shadow = true;
        hud.timersText = Widgets.Label(b, "Timers", hudRoot, TopCentre, new Vector2(0f, 64f + BannerClearance), string.Empty, 22f);
        hud.timersText.Color = Palette.Accent;
        hud.timersText.Shadow = true;

        Button pause = Widgets.Button(b, "PauseButton", hudRoot, TopRight, new Vector2(-70f, 60f + BannerClearance), string.Empty, Key.Escape,
            new InterfaceAction(run, nameof(GameManagerr.SwitchGameState)), new Vector2(110f, 72f));
        run.PauseText = Widgets.Label(b, "PauseText", pause.SceneObject, Centre, Vector2.Zero, "Pause", 24f);
        run.PauseText.Color = Palette.PanelBackground.WithAlpha(1f);
        run.PauseText.Size = new Vector2(110f, 40f);
        Widgets.Button(b, "UpgradesButton", hudRoot, TopRight, new Vector2(-70f, 150f + BannerClearance), "SHOP", Key.U,
            new InterfaceAction(run, nameof(GameManagerr.OpenUpgradesMenu)), new Vector2(110f, 72f), Palette.Success);

        // The sonar: enemy craft and pickups round the boat, turning with its heading.
        SceneObject sonar = b.Create("Sonar", hudRoot);
        sonar.AddComponent(new Image { AnchorMin = TopRight, AnchorMax = TopRight, Position = new Vector2(-110f, 330f + BannerClearance), Size = new Vector2(180f, 180f), Color = Palette.PanelBackground, CornerRadius = 90f });
        sonar.AddComponent(new Minimap { Target = parts.Boat, Range = 400f, Background = Rgba.FromHex("#0E2A47") });
        Widgets.Label(b, "SonarCaption", sonar, new Vector2(0.5f, 1f), new Vector2(0f, 14f), "SONAR   ↑ above  ↓ below", 15f).Size = new Vector2(200f, 24f);

        Steering(b, hudRoot, parts.Controller);
        Weapons(b, hudRoot, parts, hud, camera, manager);
        view.aim = hud.aim;
        Contacts(b, hudRoot, canvas, sonar, parts, camera, manager);

        // Under keys or a pad the steering, fire and throttle buttons hide; this line lists their keys instead.
        Text legend = Widgets.Label(b, "KeyLegend", hudRoot, BottomLeft, Vector2.Zero, string.Empty, 18f);
        legend.Anchor(BottomLeft, new Vector2(790f, 24f), new Vector2(16f, -4f));
        legend.Alignment = TextAlignment.Left;
        legend.Shadow = true;
        legend.SceneObject.AddComponent<KeyLegend>();
        Warnings(b, hudRoot, hud);
        hud.view = camera;
        hud.canvas = canvas;
        hud.muzzle = parts.Weapons.shotSpawn;
        Throttle(b, hudRoot);
        RepairButton repair = Leaks(b, hudRoot, canvas, parts, hud);
        Panels(b, run, manager, parts);
        manager.AddComponent(new SubmarinePad { weapons = parts.Weapons, repair = repair, aim = manager.GetComponent<PrecisionController>(), manager = run });
    }

    private static void Gauges(SceneBuilder b, SceneObject hud, SubmarineParts parts, SubmarineHud display)
    {
        Widgets.Backing(b, "GaugePanel", hud, new Vector2(16f, 16f + BannerClearance), new Vector2(340f, 128f));
        Widgets.Corner(Widgets.Label(b, "HullCaption", hud, TopLeft, Vector2.Zero, "HULL", 20f), new Vector2(32f, 26f + BannerClearance), new Vector2(80f, 26f));
        Image hullBack = Widgets.Corner(Widgets.Bar(b, "HullBack", hud, TopLeft, Vector2.Zero, Palette.Dim), new Vector2(112f, 30f + BannerClearance), new Vector2(160f, 18f));
        hullBack.FillAmount = 1f;
        display.hullBar = Widgets.Corner(Widgets.Bar(b, "HullBar", hud, TopLeft, Vector2.Zero, Palette.Success), new Vector2(112f, 30f + BannerClearance), new Vector2(160f, 18f));
        parts.Hull.hpDisplayText = Widgets.Corner(Widgets.Label(b, "HullText", hud, TopLeft, Vector2.Zero, "100%", 24f), new Vector2(280f, 24f + BannerClearance), new Vector2(80f, 30f));

        Widgets.Corner(Widgets.Label(b, "WaterCaption", hud, TopLeft, Vector2.Zero, "WATER", 20f), new Vector2(32f, 62f + BannerClearance), new Vector2(80f, 26f));
        Widgets.Corner(Widgets.Bar(b, "WaterBack", hud, TopLeft, Vector2.Zero, Palette.Dim), new Vector2(112f, 66f + BannerClearance), new Vector2(160f, 18f));
        display.waterBar = Widgets.Corner(Widgets.Bar(b, "WaterBar", hud, TopLeft, Vector2.Zero, WaterBlue), new Vector2(112f, 66f + BannerClearance), new Vector2(160f, 18f));
        display.waterBar.FillAmount = 0f;

        // The leak behaviour slides these along their gauges; the bars above show the same levels as fills.
        parts.Leaks.waterLevelBarFill = Marker(b, "WaterLevelFill", hud);
        parts.Leaks.repairBarFill = Marker(b, "RepairBarFill", hud);

        display.depthText = Widgets.Corner(Widgets.Label(b, "Depth", hud, TopLeft, Vector2.Zero, "DEPTH 30 m", 22f), new Vector2(32f, 100f + BannerClearance), new Vector2(300f, 30f));
    }

    private static Widget Marker(SceneBuilder b, string name, SceneObject parent)
    {
        SceneObject created = b.Create(name, parent);
        return created.AddComponent(new Image { Color = Rgba.Clear, Size = Vector2.Zero });
    }

    private static void Steering(SceneBuilder b, SceneObject hud, SubmarineController controller)
    {
        SceneObject pad = Widgets.Group(b, "SteeringPad", hud, BottomLeft, new Vector2(190f, -170f), new Vector2(320f, 300f));
        pad.AddComponent<TouchControl>();
        Hold(b, "Dive", pad, Centre, new Vector2(0f, -96f), "DIVE", Key.W, controller, nameof(SubmarineController.BeginInputVertical), "1", nameof(SubmarineController.EndInputVertical));
        Hold(b, "Rise", pad, Centre, new Vector2(0f, 96f), "RISE", Key.S, controller, nameof(SubmarineController.BeginInputVertical), "-1", nameof(SubmarineController.EndInputVertical));
        Hold(b, "Left", pad, Centre, new Vector2(-104f, 0f), "LEFT", Key.A, controller, nameof(SubmarineController.BeginInputHorizontal), "-1", nameof(SubmarineController.EndInputHorizontal));
        Hold(b, "Right", pad, Centre, new Vector2(104f, 0f), "RIGHT", Key.D, controller, nameof(SubmarineController.BeginInputHorizontal), "1", nameof(SubmarineController.EndInputHorizontal));
    }

    private static void Weapons(SceneBuilder b, SceneObject hud, SubmarineParts parts, SubmarineHud display, Camera camera, SceneObject manager)
    {
        Weapons weapons = parts.Weapons;
        Button fire = Widgets.Button(b, "FireButton", hud, BottomRight, new Vector2(-100f, -100f), "FIRE", Key.Space, null, new Vector2(140f, 140f), Palette.Danger);
        fire.SceneObject.AddComponent<TouchControl>();
        fire.OnPointerDown.Add(new InterfaceAction(weapons, nameof(Game.Submarine.Weapons.BeginFiring)));
        fire.OnPointerUp.Add(new InterfaceAction(weapons, nameof(Game.Submarine.Weapons.StopFiring)));

        Button change = Widgets.Button(b, "SwitchWeapons", hud, BottomRight, new Vector2(-250f, -70f), string.Empty, Key.Tab,
            new InterfaceAction(weapons, nameof(Game.Submarine.Weapons.SwitchWeapons)), new Vector2(120f, 80f));
        // Not a touch control: its icon shows the weapon in use and its badge the key, under keys as well.
        weapons.switchWeaponsUI = change.SceneObject;
        weapons.machineGunSprite = GunIcon();
        weapons.torpedoSprite = TorpedoIcon();
        SceneObject icon = b.Create("WeaponIcon", change.SceneObject);
        weapons.selectedWeaponImage = icon.AddComponent(new Image { Size = new Vector2(84f, 42f), Color = Rgba.White });
        // Between the switch and the aim button, clear of FIRE.
        display.weaponText = Widgets.Label(b, "WeaponName", hud, BottomRight, new Vector2(-250f, -132f), "GUN", 18f);
        display.weaponText.Size = new Vector2(130f, 26f);
        display.weaponText.Shadow = true;

        var aim = manager.AddComponent(new PrecisionController { playerCamera = camera, submarineController = parts.Controller });
        display.aim = aim;
        display.aimButton = Widgets.Button(b, "AimButton", hud, BottomRight, new Vector2(-250f, -190f), "AIM OFF", Key.Z, new InterfaceAction(aim, nameof(PrecisionController.SwitchAimMode)), new Vector2(120f, 64f));
        display.aimButton.LabelSize = 22f;
        SceneObject sight = b.Create("RearSight", hud);
        aim.rearSightImage = sight.AddComponent(new Image { Picture = Picture.Ring(128, Palette.Accent, 0.12f, "rear-sight"), Size = new Vector2(160f, 160f), Color = Rgba.White });
        SceneObject cross = b.Create("Cross", sight);
        cross.AddComponent(new Image { Size = new Vector2(120f, 2f), Color = Palette.Accent });
        SceneObject cross2 = b.Create("Cross2", sight);
        cross2.AddComponent(new Image { Size = new Vector2(2f, 120f), Color = Palette.Accent });
    }

    private static void Throttle(SceneBuilder b, SceneObject hud)
    {
        // Top to bottom: the ahead button, the lever's slot (ahead above the stop line, astern below), the astern
        // button and the setting in words. Nothing covers the slot, so every setting looks different.
        SceneObject lever = Widgets.Group(b, "Throttle", hud, BottomRight, new Vector2(-420f, -170f), new Vector2(120f, 300f));
        lever.AddComponent<TouchControl>();
        var throttle = lever.AddComponent<ThrottleLever>();
        Widgets.Backing(b, "ThrottleBack", lever, Vector2.Zero, new Vector2(120f, 300f));
        Image slot = Widgets.Bar(b, "Slot", lever, TopCentre, new Vector2(0f, 136f), Palette.Dim, new Vector2(30f, 144f));
        slot.Pivot = new Vector2(0.5f, 0.5f);
        Image ahead = Widgets.Bar(b, "AheadFill", lever, TopCentre, new Vector2(0f, 168f), Palette.Accent, new Vector2(26f, ThrottleLever.SlotAhead));
        ahead.Fill = FillMethod.Vertical;
        ahead.FillOrigin = FillOrigin.Start;
        ahead.Pivot = new Vector2(0.5f, 1f);
        ahead.FillAmount = 0f;
        Image astern = Widgets.Bar(b, "AsternFill", lever, TopCentre, new Vector2(0f, 168f), Palette.Danger, new Vector2(26f, ThrottleLever.SlotAstern));
        astern.Fill = FillMethod.Vertical;
        astern.FillOrigin = FillOrigin.End;
        astern.Pivot = new Vector2(0.5f, 0f);
        astern.FillAmount = 0f;
        Image stop = Widgets.Bar(b, "StopLine", lever, TopCentre, new Vector2(0f, 168f), TextColour, new Vector2(44f, 2f));
        stop.FillAmount = 1f;
        Image knob = Widgets.Bar(b, "Knob", lever, TopCentre, new Vector2(0f, 168f), TextColour, new Vector2(64f, 10f));
        knob.FillAmount = 1f;
        knob.CornerRadius = 4f;
        throttle.aheadFill = ahead;
        throttle.asternFill = astern;
        throttle.knob = knob;
        throttle.knobStop = new Vector2(0f, 168f);
        throttle.caption = Widgets.Label(b, "ThrottleText", lever, new Vector2(0.5f, 1f), new Vector2(0f, -18f), "STOP", 18f);
        throttle.caption.Size = new Vector2(116f, 26f);
        foreach (Button push in new[]
        {
            Hold(b, "Ahead", lever, TopCentre, new Vector2(0f, 32f), "AHEAD", Key.E, throttle, nameof(ThrottleLever.BeginAhead), null, nameof(ThrottleLever.EndMove), new Vector2(100f, 52f)),
            Hold(b, "Astern", lever, TopCentre, new Vector2(0f, 238f), "BACK", Key.Q, throttle, nameof(ThrottleLever.BeginAstern), null, nameof(ThrottleLever.EndMove), new Vector2(100f, 44f)),
        })
        {
            push.LabelSize = 20f;
            push.SceneObject.AddComponent<TouchControl>();
        }
    }

    private static void Contacts(SceneBuilder b, SceneObject hud, Canvas canvas, SceneObject sonar, SubmarineParts parts, Camera camera, SceneObject manager)
    {
        var markers = manager.AddComponent(new ContactMarkers { view = camera, submarine = parts.Boat.Transform, canvas = canvas, sonar = sonar.GetComponent<Image>() });

        // The bottom corners' controls, from the middle of the reference screen (y down): the steering pad on the
        // left, the throttle, the aim, switch and fire buttons on the right.
        markers.keepOut.Add((new Vector2(-610f, 40f), new Vector2(-290f, 340f)));
        markers.keepOut.Add((new Vector2(160f, 40f), new Vector2(280f, 340f)));
        markers.keepOut.Add((new Vector2(330f, 134f), new Vector2(610f, 330f)));
        for (int i = 0; i < 6; i++)
        {
            SceneObject badge = b.Create("EdgeMarker" + i, hud);
            Image mark = badge.AddComponent(new Image { Size = new Vector2(18f, 18f), Color = Palette.Danger, CornerRadius = 9f });
            Text distance = Widgets.Label(b, "Distance", badge, Centre, new Vector2(0f, 22f), string.Empty, 18f);
            distance.Size = new Vector2(110f, 24f);
            distance.Shadow = true;
            markers.edgeMarkers.Add(mark);
        }

        for (int i = 0; i < 10; i++)
        {
            Text arrow = Widgets.Label(b, "SonarArrow" + i, hud, TopRight, Vector2.Zero, string.Empty, 18f);
            arrow.Size = new Vector2(18f, 22f);
            arrow.Bold = true;
            arrow.Color = TextColour;
            arrow.Shadow = true;
            markers.sonarArrows.Add(arrow);
        }
    }

    private static void Warnings(SceneBuilder b, SceneObject hud, SubmarineHud display)
    {
        display.floorWarningText = Widgets.Label(b, "FloorWarning", hud, Centre, new Vector2(0f, 90f), string.Empty, 34f);
        display.floorWarningText.Size = new Vector2(520f, 44f);
        display.floorWarningText.Color = Palette.Danger;
        display.floorWarningText.Bold = true;
        display.floorWarningText.Shadow = true;
        display.floorWarningText.SceneObject.SetActive(false);

        SceneObject reticle = b.Create("GunReticle", hud);
        display.reticle = reticle.AddComponent(new Image { Picture = Picture.Ring(64, Palette.Accent, 0.14f, "gun-reticle"), Size = new Vector2(40f, 40f), Color = Rgba.White });
        b.Create("Dot", reticle).AddComponent(new Image { Size = new Vector2(4f, 4f), Color = Palette.Accent, CornerRadius = 2f });

        SceneObject hit = b.Create("HitMarker", hud);
        display.hitMarker = hit.AddComponent(new Image { Size = new Vector2(120f, 14f), Color = Palette.Danger, CornerRadius = 7f });
        hit.SetActive(false);
    }

    private static RepairButton Leaks(SceneBuilder b, SceneObject hud, Canvas canvas, SubmarineParts parts, SubmarineHud display)
    {
        LeakController leaks = parts.Leaks;
        leaks.canvas = canvas;
        SceneObject panel = Widgets.Group(b, "LeakPanel", hud, TopCentre, new Vector2(0f, 140f + BannerClearance), new Vector2(520f, 96f));
        Widgets.Backing(b, "LeakBack", panel, Vector2.Zero, new Vector2(520f, 96f));
        Text title = Widgets.Label(b, "LeakTitle", panel, new Vector2(0.5f, 0f), new Vector2(-60f, 22f), "LEAK!  Hold the middle of the screen", 20f);
        title.Size = new Vector2(400f, 30f);
        title.Color = Palette.Danger;
        Widgets.Bar(b, "RepairBack", panel, new Vector2(0.5f, 0f), new Vector2(-60f, 62f), Palette.Dim, new Vector2(360f, 16f));
        display.repairBar = Widgets.Bar(b, "RepairBar", panel, new Vector2(0.5f, 0f), new Vector2(-60f, 62f), Palette.Success, new Vector2(360f, 16f));
        display.repairBar.FillAmount = 0f;
        var repair = panel.AddComponent(new RepairButton { leaks = leaks });

        Hold(b, "RepairButton", panel, new Vector2(1f, 0.5f), new Vector2(-64f, 0f), "FIX", Key.R, repair, nameof(RepairButton.Press), null, nameof(RepairButton.Release), new Vector2(96f, 72f));
        panel.SetActive(false);
        display.leakPanel = panel;

        leaks.messageText = Widgets.Label(b, "CrewDrowning", hud, TopCentre, new Vector2(0f, 250f + BannerClearance), "CREW DROWNING — WEAPONS JAMMED", 30f);
        leaks.messageText.Color = Palette.Danger;
        leaks.messageText.Shadow = true;

        SceneObject indicator = b.Create("RepairIndicator", hud);
        indicator.AddComponent(new Image { Picture = Picture.Ring(96, Palette.Success, 0.2f, "repair-ring"), Size = new Vector2(110f, 110f), Color = Rgba.White });
        var group = indicator.AddComponent(new WidgetGroup { Alpha = 0f, BlocksTouches = false });
        Text wrench = Widgets.Label(b, "RepairLabel", indicator, Centre, new Vector2(0f, 74f), "REPAIRING", 20f);
        wrench.Size = new Vector2(200f, 30f);
        wrench.Color = Palette.Success;
        leaks.repairUIGroup = group;
        return repair;
    }

    private static void Panels(SceneBuilder b, GameManagerr run, SceneObject manager, SubmarineParts parts)
    {
        SceneObject panels = Widgets.Canvas(b, "Panels", 10);
        var exit = manager.AddComponent(new SceneExit { hull = parts.Hull });

        SceneObject pause = Widgets.Panel(b, "PausePanel", panels, "Paused", new Vector2(560f, 540f));
        SceneObject box = Widgets.BoxOf(pause);
        SettingsPanel.AddButton(b, box, new Vector2(0f, 50f), new Vector2(320f, 72f));
        Widgets.Button(b, "Resume", box, Centre, new Vector2(0f, -120f), "RESUME", Key.Escape, new InterfaceAction(run, nameof(GameManagerr.SwitchGameState)), new Vector2(320f, 72f));
        Widgets.Button(b, "Upgrades", box, Centre, new Vector2(0f, -35f), "UPGRADES", Key.U, new InterfaceAction(run, nameof(GameManagerr.OpenUpgradesMenu)), new Vector2(320f, 72f), Palette.Success);
        Widgets.Button(b, "Menu", box, Centre, new Vector2(0f, 135f), "LEAVE DIVE", Key.M, new InterfaceAction(exit, nameof(SceneExit.LeaveDive), SceneNames.SubmarineMenu), new Vector2(320f, 72f), Palette.Danger);
        Text note = Widgets.Label(b, "BankNote", box, Centre, new Vector2(0f, 205f), string.Empty, 22f);
        note.Size = new Vector2(520f, 30f);
        manager.AddComponent(new PausePanel { manager = run, panel = pause, bankNote = note });

        SceneObject upgrades = Widgets.Panel(b, "UpgradesMenu", panels, "Upgrades", new Vector2(760f, 540f));
        SceneObject card = Widgets.BoxOf(upgrades);
        var shop = upgrades.AddComponent(new UpgradesShop { weapons = parts.Weapons, hull = parts.Hull, manager = run });
        shop.offers.AddRange(SubmarineUpgrades.Load(b.World.Data, b.World.Log));
        shop.balanceText = Widgets.Label(b, "Balance", card, Centre, new Vector2(0f, -150f), string.Empty, 22f);
        shop.balanceText.Size = new Vector2(700f, 30f);
        Key[] keys = [Key.Digit1, Key.Digit2, Key.Digit3];
        for (int i = 0; i < shop.offers.Count && i < keys.Length; i++)
        {
            UpgradeOffer offer = shop.offers[i];
            string label = offer.Label + "  ·  " + offer.Price.ToString(CultureInfo.InvariantCulture) + " pts  ·  "
                + offer.Seconds.ToString(CultureInfo.InvariantCulture) + " s";
            Button buy = Widgets.Button(b, "Buy" + i, card, Centre, new Vector2(0f, -80f + (i * 84f)), label, keys[i],
                new InterfaceAction(shop, nameof(UpgradesShop.Buy), offer.Upgrade), new Vector2(620f, 72f));
            buy.LabelSize = 24f;
        }

        shop.messageText = Widgets.Label(b, "ShopMessage", card, Centre, new Vector2(0f, 170f), string.Empty, 22f);
        shop.messageText.Size = new Vector2(700f, 30f);
        Widgets.Button(b, "Close", card, Centre, new Vector2(0f, 226f), "CLOSE", Key.Escape, new InterfaceAction(run, nameof(GameManagerr.CloseUpgradesMenu)), new Vector2(240f, 64f));
        run.upgradesMenu = upgrades;
        HintCard(b, run, manager);
    }

    private static void HintCard(SceneBuilder b, GameManagerr run, SceneObject manager)
    {
        SceneObject layer = Widgets.Canvas(b, "Hint", 20);
        SceneObject hint = Widgets.Panel(b, "HintCard", layer, "Your first dive", new Vector2(760f, 560f));
        SceneObject card = Widgets.BoxOf(hint);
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
            Text line = Widgets.Label(b, "Line" + i, card, new Vector2(0.5f, 0f), new Vector2(0f, 130f + (i * 44f)), lines[i], 24f);
            line.Size = new Vector2(720f, 34f);
            if (i < 2)
            {
                line.Color = Palette.Accent;
            }
        }

        var first = manager.AddComponent(new FirstDiveHint { card = hint, manager = run });
        // The card's logic reads Esc from beside it.
        hint.GetComponent<ModalPanel>()!.Owner = manager;
        Widgets.Button(b, "GotIt", card, new Vector2(0.5f, 1f), new Vector2(0f, -56f), "GOT IT", Key.Return,
            new InterfaceAction(first, nameof(FirstDiveHint.Close)), new Vector2(280f, 72f), Palette.Success);
    }

    private static Button Hold(SceneBuilder b, string name, SceneObject parent, Vector2 anchor, Vector2 position, string label, Key key,
        Behaviour target, string down, string? argument, string up, Vector2? size = null)
    {
        Button button = Widgets.Button(b, name, parent, anchor, position, label, key, null, size ?? new Vector2(96f, 88f));
        button.OnPointerDown.Add(new InterfaceAction(target, down, argument));
        button.OnPointerUp.Add(new InterfaceAction(target, up));
        return button;
    }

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
            float dy = (v - 0.5f) / 0.22f;
            float nose = u > 0.8f ? (u - 0.8f) / 0.2f : 0f;
            bool body = u > 0.12f && u < 0.98f && (dy * dy) + (nose * nose) < 1f;
            bool fin = u > 0.04f && u < 0.2f && MathF.Abs(v - 0.5f) < 0.36f && MathF.Abs(v - 0.5f) > 0.05f;
            return body || fin ? Rgba.FromHex("#101820") : Rgba.Clear;
        });
}
