/*
 * Assembles the bike scene once, by creating objects and handing component references from one to
 * another; the riding itself happens in those components. Build creates the Game_Manager and the
 * BikeMissionFlow first, because nearly everything after them is either stored in one of the two
 * or calls back into them. The helpers then fill them in: BuildMissions adds the per-mission
 * objects, BuildCameras the views, and BuildHud the texts, buttons and, through BuildPanels, the
 * result panels. BuildMissions has to run before BuildHud, which looks up the parking markers it
 * made. Lists are matched by index throughout, so missions and bikes must keep their order.
 */
using System.Numerics;
using Ironshift.Content.Ghosts;
using Ironshift.Content.Interface;
using Ironshift.Content.Kit;
using Ironshift.Content.Scenes.Mission;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Replay;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Motorbike;
using Ironshift.Game.Motorbike.Support;
using static Ironshift.Content.Interface.HudLayout;

namespace Ironshift.Content.Scenes.Bike;

/// <summary>
/// The bike missions, one scene for all of them: the land, the five bikes (inactive until the mission manager
/// picks one), each mission's start point, parking marker and coins from the missions file, the chase and orbit
/// cameras, the HUD with the bike's buttons, and the won, failed and pause panels.
/// </summary>
public static class BikeScene
{
    public static void Build(SceneBuilder b)
    {
        ArgumentNullException.ThrowIfNull(b);
        SceneObject events = b.Create("EventSystem");
        events.AddComponent<InputEventDispatcher>();
        events.AddComponent<PointerInputModule>();

        // A load problem does not stop the build: the returned list is used as it is, and the
        // message is shown through a StartupNote further down.
        IReadOnlyList<BikeMission> missions = BikeMissions.Load(b.World.Data, out string? problem);
        BikeWorld.Build(b);
        var ride = ContentData.Read<BikeRideTuning>(b.World.Data, b.World.Log, BikeRideTuning.AssetPath);

        // The harbour's water from its surface down holds a bike back so that it sinks; the mission manager's own
        // trigger zone, which fails the ride, is the deep water a few metres under the surface.
        SceneObject harbour = b.Create("HarbourWater");
        // The centre sits half the depth below the surface, so the box's top face lies exactly at
        // WaterLevel. With a HoldDepth of 10 the centre is at -2.9 - 5 = -7.9 and the box spans
        // -12.9 to -2.9.
        harbour.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, BikeWorld.WaterLevel - (ride.HoldDepth / 2f), 0f), Size = new Vector3(ride.WaterWidth, ride.HoldDepth, ride.WaterWidth) });
        harbour.AddComponent<HarbourWater>();
        SceneObject managerObject = b.Create("GameManager");
        // The centre is the mean of the two depths and the height is their difference. With
        // FailTop 3 and FailDepth 43 the centre is at -2.9 - 23 = -25.9 and the height is 40, so
        // the zone spans -45.9 to -5.9 and starts 3 m under the surface. It has to be on the
        // manager's own object, since that is where the trigger belongs.
        managerObject.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, BikeWorld.WaterLevel - ((ride.FailTop + ride.FailDepth) / 2f), 0f), Size = new Vector3(ride.WaterWidth, ride.FailDepth - ride.FailTop, ride.WaterWidth) });
        var manager = managerObject.AddComponent(new Game_Manager { AdsGameId = "ironshift-bike" });
        // The mission count and the medals come from the same list, so a medal entry's index is
        // its mission's index.
        var flow = managerObject.AddComponent(new BikeMissionFlow
        {
            manager = manager,
            rideScene = SceneNames.Bike,
            menuScene = SceneNames.BikeChooser,
            missionCount = missions.Count,
            medals = missions.Select(m => m.Medals).ToList(),
        });
        managerObject.AddComponent(new AudioSource { Clip = new AudioClip("music-mission-bike", 16f), Loop = true, PlayOnAwake = true });
        if (problem is not null)
        {
            managerObject.AddComponent(new StartupNote { message = problem });
        }

        SceneObject bikes = b.Create("Bikes");
        // Bikes are added in BikeDesign.All order, so a position in manager.Bike is also a design
        // index. The ghost below relies on this: its callback gets an index and uses it to pick
        // both the model and the design. The list must also be full before the ghost is built from
        // it.
        for (int i = 0; i < BikeDesign.All.Length; i++)
        {
            manager.Bike.Add(BikeModels.Build(b, bikes, i, BikeDesign.All[i]).Root);
        }

        // The ghost of the mission's best ride, on whichever bike it was ridden.
        GhostMachine.Build(b, flow, manager.Bike, (model, look, i) => BikeModels.BuildModel(b, model, i, BikeDesign.All[i]));

        // These calls depend on what came before: BuildMissions sets manager.parkingposition, and
        // BuildHud reads its children to give each marker the goal text.
        BuildMissions(b, manager, flow, missions, ride);
        BuildCameras(b, manager, ride);
        BuildHud(b, manager, flow, missions, ContentData.Read<BikeHudLayout>(b.World.Data, b.World.Log, BikeHudLayout.AssetPath));
    }

    private static void BuildMissions(SceneBuilder b, Game_Manager manager, BikeMissionFlow flow, IReadOnlyList<BikeMission> missions, BikeRideTuning ride)
    {
        // Each of these three parents gets one child per mission, in list order, so child m of
        // each belongs to mission m. Adding any other child to them would shift that match.
        manager.bikeposition = b.Create("BikePositions");
        manager.parkingposition = b.Create("ParkingPositions");
        manager.coins = b.Create("Coins");
        var gold = new Material("Coin", Rgba.FromHex("#FFD23F")) { Glossiness = 0.7f };
        var ring = new Material("ParkingRing", Rgba.FromHex("#2A9D8F", 0.75f));
        var beacon = new Material("ParkingBeacon", Rgba.FromHex("#2A9D8F", 0.35f));
        var sign = new Material("ParkingSign", Rgba.FromHex("#2D7DD2"));
        var letter = new Material("ParkingLetter", Rgba.FromHex("#F4F4F4"));
        // The index counts from zero but the object names count from one: mission 0 gets Start1,
        // Parking1 and CoinSet1.
        for (int m = 0; m < missions.Count; m++)
        {
            BikeMission mission = missions[m];
            // The lift is added to the mission's own start height, so the file can give points on
            // the ground while the bike is placed a little above it.
            SceneObject start = Shapes.Empty(b, "Start" + (m + 1), manager.bikeposition, mission.Start + new Vector3(0f, ride.StartLift, 0f), mission.Heading);
            start.Name = "Start" + (m + 1);

            SceneObject marker = Shapes.Empty(b, "Parking" + (m + 1), manager.parkingposition, mission.Parking);
            // Only the flow is known here. The marker's goal text does not exist yet and is filled
            // in by BuildHud.
            marker.AddComponent(new ParkingMarker { flow = flow });
            Shapes.Solid(b, "Ring", marker, "cylinder", new Vector3(0f, 0.03f, 0f), new Vector3(7f, 0.04f, 7f), ring);
            Shapes.Solid(b, "Beacon", marker, "cylinder", new Vector3(0f, 15f, 0f), new Vector3(1.2f, 30f, 1.2f), beacon);
            // The post is 2.4 m tall and centred at 1.2, so it stands on the marker's ground
            // level. At x 3.9 it is outside the ring, whose half width is 3.5.
            Shapes.Box(b, "Post", marker, new Vector3(3.9f, 1.2f, 0f), new Vector3(0.12f, 2.4f, 0.12f), letter);
            Shapes.Box(b, "Sign", marker, new Vector3(3.9f, 2.5f, 0f), new Vector3(0.1f, 1.1f, 1.1f), sign);
            // The stem and the bowl form a letter P on the sign. The sign's face is at x 3.9 -
            // 0.05 = 3.85 and the letter reaches 3.83 - 0.025 = 3.805, so it stands proud of the
            // board instead of being hidden in it. The two pieces meet at z -0.13 and share a top
            // edge at 2.9; moving one means moving the other.
            Shapes.Box(b, "LetterStem", marker, new Vector3(3.83f, 2.5f, -0.2f), new Vector3(0.05f, 0.8f, 0.14f), letter);
            Shapes.Box(b, "LetterBowl", marker, new Vector3(3.83f, 2.72f, 0.05f), new Vector3(0.05f, 0.36f, 0.36f), letter);
            // Every marker, like every coin set below, is left switched off, so a mission's
            // objects have to be activated before they play a part.
            marker.SetActive(false);

            SceneObject set = b.Create("CoinSet" + (m + 1), manager.coins);
            // A mission without coins still gets its empty set, which keeps the sets in step with
            // the mission index.
            for (int c = 0; c < mission.Coins.Count; c++)
            {
                // The lift goes on the coin's parent object, so the trigger and the visible face
                // stay centred on the same point.
                SceneObject coin = Shapes.Empty(b, "Coin" + (c + 1), set, mission.Coins[c] + new Vector3(0f, ride.CoinLift, 0f));
                // The pick-up radius comes from the tuning and is independent of the 0.9 m face,
                // so it can be changed without altering how the coin looks.
                coin.AddComponent(new SphereCollider { IsTrigger = true, Radius = ride.CoinRadius });
                coin.AddComponent(new BikeCoin { flow = flow });
                // A quarter turn about x tips the flat cylinder onto its edge, so the coin stands
                // upright with its round face to the side.
                Shapes.Solid(b, "Face", coin, "cylinder", Vector3.Zero, new Vector3(0.9f, 0.12f, 0.9f), gold).Transform.LocalRotation = Angles.FromEuler(90f, 0f, 0f);
            }

            set.SetActive(false);
        }
    }

    private static void BuildCameras(SceneBuilder b, Game_Manager manager, BikeRideTuning ride)
    {
        SceneObject rig = b.Create("Cameras");
        SceneObject chaseObject = b.Create("ChaseCamera", rig);
        ChaseCameraTuning c = ride.ChaseCamera;
        chaseObject.Transform.Position = c.StartAt;
        chaseObject.AddComponent(new Camera { FarClip = ride.FarClip });
        // The mask is a bit set, not a layer number: shifting 1 by the layer's index leaves just
        // the Default layer's bit, so geometry on other layers is ignored by the line of sight
        // test.
        var chase = chaseObject.AddComponent(new MotorCamera
        {
            distance = c.Distance,
            haight = c.Height,
            Angle = c.Angle,
            smooth = c.Smooth,
            lineOfSightMask = 1 << PhysicsLayers.Default,
        });

        SceneObject orbitObject = b.Create("OrbitCamera", rig);
        OrbitCameraTuning o = ride.OrbitCamera;
        // This sets the starting tilt only; the vertical limits are given to the OrbitCamera
        // component below.
        orbitObject.Transform.Rotation = Angles.FromEuler(o.Pitch, 0f, 0f);
        orbitObject.AddComponent(new Camera { FarClip = ride.FarClip });
        manager.orbitCamera = orbitObject.AddComponent(new OrbitCamera { distance = o.Distance, yMinLimit = o.YMin, yMaxLimit = o.YMax });

        // The switcher gets the chase component as well as both camera objects. The chase camera
        // is first in its list and the orbit camera second, so the order of the two Add calls
        // decides their indexes.
        var switcher = rig.AddComponent(new BikeCameraSwitcher { manager = manager, chase = chase });
        switcher.cameras.Add(chaseObject);
        switcher.cameras.Add(orbitObject);
    }

    private static void BuildHud(SceneBuilder b, Game_Manager manager, BikeMissionFlow flow, IReadOnlyList<BikeMission> missions, BikeHudLayout l)
    {
        SceneObject hud = Widgets.Canvas(b, "HUD", 1);
        // The on-screen buttons below call this component by method name. Using nameof keeps those
        // strings in step when a method is renamed.
        var buttons = hud.AddComponent<Controll_Manager>();

        // Top left: the mission and the coins.
        Widgets.Backing(b, "HudPanel", hud, Below(l["HudPanel"].Place), l["HudPanel"].Sized);
        // The label is created at zero because Corner then gives it its real place and size. The
        // wording is a starting text; MissionTitle receives this label together with the mission
        // names in list order.
        Text title = Widgets.Corner(Widgets.Label(b, "MissionName", hud, TopLeft, Vector2.Zero, "BIKE MISSION", l["MissionName"].TextSize), Below(l["MissionName"].Place), l["MissionName"].Sized);
        flow.coinText = Widgets.Corner(Widgets.Label(b, "CoinText", hud, TopLeft, Vector2.Zero, "COINS 0/0", l["CoinText"].TextSize), Below(l["CoinText"].Place), l["CoinText"].Sized);
        flow.coinText.Color = Palette.Accent;
        flow.timeText = Widgets.Corner(Widgets.Label(b, "TimeText", hud, TopLeft, Vector2.Zero, "TIME 0:00", l["TimeText"].TextSize), Below(l["TimeText"].Place), l["TimeText"].Sized);
        hud.AddComponent(new MissionTitle { title = title, manager = manager, names = missions.Select(m => m.Name).ToList() });
        // The goal and the keys read over the sky, and the speed over the road's white line: both on a panel.
        SceneObject goalPanel = b.Create("GoalPanel", hud);
        goalPanel.AddComponent(new Image { AnchorMin = TopCentre, AnchorMax = TopCentre, Position = Below(l["GoalPanel"].Place), Size = l["GoalPanel"].Sized, Color = Palette.PanelBackground, CornerRadius = 14f });
        Text goal = Widgets.Label(b, "Goal", hud, TopCentre, Below(l["Goal"].Place), ParkingMarker.RideText, l["Goal"].TextSize);
        // This needs BuildMissions to have run, or parkingposition is null. It also expects a
        // ParkingMarker on every child, so a plain child added there would fail here.
        foreach (SceneObject marker in manager.parkingposition!.Children)
        {
            marker.GetComponent<ParkingMarker>()!.goal = goal;
        }

        Text keys = Widgets.Label(b, "KeyHint", hud, TopCentre, Below(l["KeyHint"].Place), string.Empty, l["KeyHint"].TextSize);
        // The inner AddComponent runs first, as part of the initialiser, so the KeyHint is already
        // on the HUD when BikeKeyHint is added with a reference to it.
        hud.AddComponent(new BikeKeyHint { manager = manager, hint = hud.AddComponent(new KeyHint { target = keys }) });

        // Bottom centre: the speed and the pedal bar of 29 segments.
        SceneObject speedPanel = b.Create("SpeedPanel", hud);
        speedPanel.AddComponent(new Image { AnchorMin = BottomCentre, AnchorMax = BottomCentre, Position = l["SpeedPanel"].Place, Size = l["SpeedPanel"].Sized, Color = Palette.PanelBackground, CornerRadius = 14f });
        manager.speedtext = Widgets.Label(b, "SpeedText", hud, BottomCentre, l["SpeedText"].Place, "0", l["SpeedText"].TextSize);
        manager.speedtext.Size = l["SpeedText"].Sized;
        // The number is aligned right and its unit left, so extra digits grow away from the unit
        // and KM/H can stay put.
        manager.speedtext.Alignment = TextAlignment.Right;
        Text unit = Widgets.Label(b, "SpeedUnit", hud, BottomCentre, l["SpeedUnit"].Place, "KM/H", l["SpeedUnit"].TextSize);
        unit.Size = l["SpeedUnit"].Sized;
        unit.Alignment = TextAlignment.Left;
        Widgets.Group(b, "SpeedBarBack", hud, BottomCentre, l["SpeedBarBack"].Place, l["SpeedBarBack"].Sized)
            .GetComponent<Image>()!.Color = Palette.PanelBackground;
        // Each bar's list index is its place from left to right, so bars must be added in this
        // order. The x step of 11 from -154 puts bar 14 at 0 and bar 28 at 154, centred only while
        // there are 29 bars.
        for (int i = 0; i < Game_Manager.SpeedBarCount; i++)
        {
            // The cast forces a fractional division; with integers every bar but the last would
            // get 0. Bar 0 gets 0, bar 14 gets 0.5 and bar 28 gets 1, which drives both the colour
            // and the height.
            float share = i / (float)(Game_Manager.SpeedBarCount - 1);
            Rgba colour = Rgba.Lerp(Palette.Success, Palette.Danger, share);
            float height = 10f + (share * 24f);
            // Shorter bars are moved down by half of their missing height so that their lower
            // edges line up, y growing downwards. Bar 0 is 10 high and centred at -40, bar 28 is
            // 34 high and centred at -52, and both end at -35.
            Image bar = Widgets.Group(b, "SpeedBar" + i, hud, BottomCentre, new Vector2(-154f + (i * 11f), -52f + ((34f - height) / 2f)), new Vector2(8f, height)).GetComponent<Image>()!;
            bar.Color = colour;
            // Bars start dark, matching the speed text's initial 0, and the manager holds them to
            // light later.
            bar.Enabled = false;
            manager.speedbars.Add(bar);
        }

        // The bike's buttons: steering bottom left, throttle, reverse and boost left of the dashboard.
        Pedal(b, hud, "Left", BottomLeft, l["Left"].Place, "←", Key.A, buttons, nameof(Controll_Manager.Leftbuttondown), nameof(Controll_Manager.leftbuttonUp));
        Pedal(b, hud, "Right", BottomLeft, l["Right"].Place, "→", Key.D, buttons, nameof(Controll_Manager.Rightbuttondown), nameof(Controll_Manager.RightbuttonUp));
        Pedal(b, hud, "Race", BottomRight, l["Race"].Place, "GAS", Key.W, buttons, nameof(Controll_Manager.racebuttondown), nameof(Controll_Manager.racebuttonUp));
        Pedal(b, hud, "Reverse", BottomRight, l["Reverse"].Place, "REV", Key.S, buttons, nameof(Controll_Manager.Reversebuttondown), nameof(Controll_Manager.ReversebuttonUp));
        // Boost goes through its own relay to the manager, so this pedal names BoostRelay's
        // methods and not those of Controll_Manager.
        var boost = hud.AddComponent(new BoostRelay { manager = manager });
        Pedal(b, hud, "Boost", BottomRight, l["Boost"].Place, "BOOST", Key.LeftShift, boost, nameof(BoostRelay.BoostDown), nameof(BoostRelay.BoostUp));

        // Under keys or a pad the pedals give way; this line lists their keys instead, clear of the dials on the right.
        Text legend = Widgets.Label(b, "KeyLegend", hud, BottomLeft, Vector2.Zero, string.Empty, l["KeyLegend"].TextSize);
        // Anchor replaces the zero position the label was created with.
        legend.Anchor(BottomLeft, l["KeyLegend"].Sized, l["KeyLegend"].Place);
        legend.Alignment = TextAlignment.Left;
        legend.Shadow = true;
        legend.SceneObject.AddComponent<KeyLegend>();
        Widgets.Button(b, "Camera", hud, TopRight, Below(l["Camera"].Place), "CAM", Key.V, new InterfaceAction(buttons, nameof(Controll_Manager.camerabuttn)), l["Camera"].Sized);
        // Escape is also the key of the RESUME button in the pause panel, so one key serves both
        // ways.
        Widgets.Button(b, "Pause", hud, TopRight, Below(l["Pause"].Place), "II", Key.Escape, new InterfaceAction(flow, nameof(BikeMissionFlow.Pause)), l["Pause"].Sized);

        BuildPanels(b, manager, flow, l);
    }

    /// <summary>A top place of the layout, moved down below the ad banner.</summary>
    private static Vector2 Below(Vector2 at) => at + new Vector2(0f, BannerClearance);

    /// <summary>
    /// A pedal acts while it is held, so it has no click action (the null) and wires press and
    /// release separately. Both names must be methods of the component passed as buttons, and they
    /// belong together: a down without its matching up would leave the control without a release.
    /// </summary>
    private static void Pedal(SceneBuilder b, SceneObject hud, string name, Vector2 anchor, Vector2 at, string label, Key key, Behaviour buttons, string down, string up)
    {
        Button button = Widgets.Button(b, name, hud, anchor, at, label, key, null);
        button.SceneObject.AddComponent<TouchControl>();
        button.OnPointerDown.Add(new InterfaceAction(buttons, down));
        button.OnPointerUp.Add(new InterfaceAction(buttons, up));
    }

    private static void BuildPanels(SceneBuilder b, Game_Manager manager, BikeMissionFlow flow, BikeHudLayout l)
    {
        SceneObject panels = Widgets.Canvas(b, "Panels", 10);
        // The retry and menu actions are shared by the failed, won and pause panels, so a change
        // here affects all three.
        var retry = new InterfaceAction(flow, nameof(BikeMissionFlow.Retry));
        var menu = new InterfaceAction(flow, nameof(BikeMissionFlow.Menu));

        SceneObject failed = Widgets.Panel(b, "TaskFailed", panels, "Mission failed", l["TaskFailed"].Sized);
        // The harbour text is only the initial reason; the flow keeps the label so that it can
        // show another.
        flow.failedText = Widgets.Label(b, "Reason", Widgets.BoxOf(failed), Centre, l["Reason"].Place, "The bike went into the harbour.", l["Reason"].TextSize);
        Widgets.Button(b, "Retry", Widgets.BoxOf(failed), Centre, l["FailedRetry"].Place, "RETRY", Key.R, retry, l["FailedRetry"].Sized, Palette.Danger);
        Widgets.Button(b, "Menu", Widgets.BoxOf(failed), Centre, l["FailedMenu"].Place, "MENU", Key.M, menu, l["FailedMenu"].Sized);
        Widgets.WatchReplay(b, Widgets.BoxOf(failed), ReplayResults.Failed, l["FailedWatch"]);
        // Ownership is split here: the manager holds the failed panel, while the flow holds its
        // reason text. The won and pause panels go to the flow.
        manager.taskfailedscreen = failed;

        SceneObject won = Widgets.Panel(b, "MissionComplete", panels, "Mission complete", l["MissionComplete"].Sized);
        flow.wonText = Widgets.Label(b, "Result", Widgets.BoxOf(won), Centre, l["Result"].Place, "Parked!", l["Result"].TextSize);
        Widgets.Button(b, "Next", Widgets.BoxOf(won), Centre, l["Next"].Place, "NEXT", Key.Return, new InterfaceAction(flow, nameof(BikeMissionFlow.NextMission)), l["Next"].Sized, Palette.Success);
        Widgets.Button(b, "Retry", Widgets.BoxOf(won), Centre, l["WonRetry"].Place, "RETRY", Key.R, retry, l["WonRetry"].Sized);
        Widgets.Button(b, "Menu", Widgets.BoxOf(won), Centre, l["WonMenu"].Place, "MENU", Key.M, menu, l["WonMenu"].Sized);
        Widgets.WatchReplay(b, Widgets.BoxOf(won), ReplayResults.Won, l["WonWatch"]);
        flow.wonPanel = won;

        SceneObject pause = Widgets.Panel(b, "PausePanel", panels, "Paused", l["PausePanel"].Sized);
        // Content is placed in the panel's inner box, not in the panel itself, while the reference
        // handed to the flow is the whole panel.
        SceneObject box = Widgets.BoxOf(pause);
        SettingsPanel.AddButton(b, box, l["Settings"].Place, l["Settings"].Sized);
        Widgets.Button(b, "Resume", box, Centre, l["Resume"].Place, "RESUME", Key.Escape, new InterfaceAction(flow, nameof(BikeMissionFlow.Resume)), l["Resume"].Sized);
        Widgets.Button(b, "Retry", box, Centre, l["PauseRetry"].Place, "RETRY", Key.R, retry, l["PauseRetry"].Sized);
        Widgets.Button(b, "Menu", box, Centre, l["PauseMenu"].Place, "MENU", Key.M, menu, l["PauseMenu"].Sized);
        flow.pausePanel = pause;
    }
}
