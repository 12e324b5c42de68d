using System.Numerics;
using Ironshift.Content.Interface;
using Ironshift.Content.Kit;
using Ironshift.Content.Scenes.Mission;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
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

        IReadOnlyList<BikeMission> missions = BikeMissions.Load(b.World.Data, out string? problem);
        BikeWorld.Build(b);

        // The harbour's water from its surface down holds a bike back so that it sinks; the mission manager's own
        // trigger zone, which fails the ride, is the deep water a few metres under the surface.
        SceneObject harbour = b.Create("HarbourWater");
        harbour.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, BikeWorld.WaterLevel - 18.5f, 0f), Size = new Vector3(3000f, 37f, 3000f) });
        harbour.AddComponent<HarbourWater>();
        SceneObject managerObject = b.Create("GameManager");
        managerObject.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, BikeWorld.WaterLevel - 11.5f, 0f), Size = new Vector3(3000f, 16f, 3000f) });
        var manager = managerObject.AddComponent(new Game_Manager { AdsGameId = "ironshift-bike" });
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
        for (int i = 0; i < BikeDesign.All.Length; i++)
        {
            manager.Bike.Add(BikeModels.Build(b, bikes, i, BikeDesign.All[i]).Root);
        }

        BuildMissions(b, manager, flow, missions);
        BuildCameras(b, manager);
        BuildHud(b, manager, flow, missions);
    }

    private static void BuildMissions(SceneBuilder b, Game_Manager manager, BikeMissionFlow flow, IReadOnlyList<BikeMission> missions)
    {
        manager.bikeposition = b.Create("BikePositions");
        manager.parkingposition = b.Create("ParkingPositions");
        manager.coins = b.Create("Coins");
        var gold = new Material("Coin", Rgba.FromHex("#FFD23F")) { Glossiness = 0.7f };
        var ring = new Material("ParkingRing", Rgba.FromHex("#2A9D8F", 0.75f));
        var beacon = new Material("ParkingBeacon", Rgba.FromHex("#2A9D8F", 0.35f));
        var sign = new Material("ParkingSign", Rgba.FromHex("#2D7DD2"));
        var letter = new Material("ParkingLetter", Rgba.FromHex("#F4F4F4"));
        for (int m = 0; m < missions.Count; m++)
        {
            BikeMission mission = missions[m];
            SceneObject start = Shapes.Empty(b, "Start" + (m + 1), manager.bikeposition, mission.Start + new Vector3(0f, 0.05f, 0f), mission.Heading);
            start.Name = "Start" + (m + 1);

            SceneObject marker = Shapes.Empty(b, "Parking" + (m + 1), manager.parkingposition, mission.Parking);
            marker.AddComponent(new ParkingMarker { flow = flow });
            Shapes.Solid(b, "Ring", marker, "cylinder", new Vector3(0f, 0.03f, 0f), new Vector3(7f, 0.04f, 7f), ring);
            Shapes.Solid(b, "Beacon", marker, "cylinder", new Vector3(0f, 15f, 0f), new Vector3(1.2f, 30f, 1.2f), beacon);
            Shapes.Box(b, "Post", marker, new Vector3(3.9f, 1.2f, 0f), new Vector3(0.12f, 2.4f, 0.12f), letter);
            Shapes.Box(b, "Sign", marker, new Vector3(3.9f, 2.5f, 0f), new Vector3(0.1f, 1.1f, 1.1f), sign);
            Shapes.Box(b, "LetterStem", marker, new Vector3(3.83f, 2.5f, -0.2f), new Vector3(0.05f, 0.8f, 0.14f), letter);
            Shapes.Box(b, "LetterBowl", marker, new Vector3(3.83f, 2.72f, 0.05f), new Vector3(0.05f, 0.36f, 0.36f), letter);
            marker.SetActive(false);

            SceneObject set = b.Create("CoinSet" + (m + 1), manager.coins);
            for (int c = 0; c < mission.Coins.Count; c++)
            {
                SceneObject coin = Shapes.Empty(b, "Coin" + (c + 1), set, mission.Coins[c] + new Vector3(0f, 1.1f, 0f));
                coin.AddComponent(new SphereCollider { IsTrigger = true, Radius = 1.4f });
                coin.AddComponent(new BikeCoin { flow = flow });
                Shapes.Solid(b, "Face", coin, "cylinder", Vector3.Zero, new Vector3(0.9f, 0.12f, 0.9f), gold).Transform.LocalRotation = Angles.FromEuler(90f, 0f, 0f);
            }

            set.SetActive(false);
        }
    }

    private static void BuildCameras(SceneBuilder b, Game_Manager manager)
    {
        SceneObject rig = b.Create("Cameras");
        SceneObject chaseObject = b.Create("ChaseCamera", rig);
        chaseObject.Transform.Position = new Vector3(0f, 5f, -10f);
        chaseObject.AddComponent(new Camera { FarClip = 900f });
        var chase = chaseObject.AddComponent(new MotorCamera
        {
            distance = 5.6f,
            haight = 1.5f,
            Angle = 10f,
            smooth = 0.25f,
            lineOfSightMask = 1 << PhysicsLayers.Default,
        });

        SceneObject orbitObject = b.Create("OrbitCamera", rig);
        orbitObject.Transform.Rotation = Angles.FromEuler(15f, 0f, 0f);
        orbitObject.AddComponent(new Camera { FarClip = 900f });
        manager.orbitCamera = orbitObject.AddComponent(new OrbitCamera { distance = 9f, yMinLimit = 5, yMaxLimit = 45 });

        var switcher = rig.AddComponent(new BikeCameraSwitcher { manager = manager, chase = chase });
        switcher.cameras.Add(chaseObject);
        switcher.cameras.Add(orbitObject);
    }

    private static void BuildHud(SceneBuilder b, Game_Manager manager, BikeMissionFlow flow, IReadOnlyList<BikeMission> missions)
    {
        SceneObject hud = Widgets.Canvas(b, "HUD", 1);
        var buttons = hud.AddComponent<Controll_Manager>();

        // Top left: the mission and the coins.
        Widgets.Backing(b, "HudPanel", hud, new Vector2(16f, 16f + BannerClearance), new Vector2(360f, 118f));
        Text title = Widgets.Corner(Widgets.Label(b, "MissionName", hud, TopLeft, Vector2.Zero, "BIKE MISSION", 22f), new Vector2(32f, 24f + BannerClearance), new Vector2(330f, 28f));
        flow.coinText = Widgets.Corner(Widgets.Label(b, "CoinText", hud, TopLeft, Vector2.Zero, "COINS 0/0", 22f), new Vector2(32f, 58f + BannerClearance), new Vector2(330f, 28f));
        flow.coinText.Color = Palette.Accent;
        flow.timeText = Widgets.Corner(Widgets.Label(b, "TimeText", hud, TopLeft, Vector2.Zero, "TIME 0:00", 22f), new Vector2(32f, 92f + BannerClearance), new Vector2(330f, 28f));
        hud.AddComponent(new MissionTitle { title = title, manager = manager, names = missions.Select(m => m.Name).ToList() });
        // The goal and the keys read over the sky, and the speed over the road's white line: both on a panel.
        SceneObject goalPanel = b.Create("GoalPanel", hud);
        goalPanel.AddComponent(new Image { AnchorMin = TopCentre, AnchorMax = TopCentre, Position = new Vector2(0f, 53f + BannerClearance), Size = new Vector2(520f, 72f), Color = Palette.PanelBackground, CornerRadius = 14f });
        Text goal = Widgets.Label(b, "Goal", hud, TopCentre, new Vector2(0f, 36f + BannerClearance), ParkingMarker.RideText, 26f);
        foreach (SceneObject marker in manager.parkingposition!.Children)
        {
            marker.GetComponent<ParkingMarker>()!.goal = goal;
        }

        Text keys = Widgets.Label(b, "KeyHint", hud, TopCentre, new Vector2(0f, 70f + BannerClearance), string.Empty, 18f);
        hud.AddComponent(new BikeKeyHint { manager = manager, hint = hud.AddComponent(new KeyHint { target = keys }) });

        // Bottom centre: the speed and the pedal bar of 29 segments.
        SceneObject speedPanel = b.Create("SpeedPanel", hud);
        speedPanel.AddComponent(new Image { AnchorMin = BottomCentre, AnchorMax = BottomCentre, Position = new Vector2(2f, -117f), Size = new Vector2(250f, 72f), Color = Palette.PanelBackground, CornerRadius = 14f });
        manager.speedtext = Widgets.Label(b, "SpeedText", hud, BottomCentre, new Vector2(-40f, -120f), "0", 56f);
        manager.speedtext.Size = new Vector2(160f, 70f);
        manager.speedtext.Alignment = TextAlignment.Right;
        Text unit = Widgets.Label(b, "SpeedUnit", hud, BottomCentre, new Vector2(84f, -110f), "KM/H", 22f);
        unit.Size = new Vector2(80f, 36f);
        unit.Alignment = TextAlignment.Left;
        Widgets.Group(b, "SpeedBarBack", hud, BottomCentre, new Vector2(0f, -52f), new Vector2(330f, 44f))
            .GetComponent<Image>()!.Color = Palette.PanelBackground;
        for (int i = 0; i < Game_Manager.SpeedBarCount; i++)
        {
            float share = i / (float)(Game_Manager.SpeedBarCount - 1);
            Rgba colour = Rgba.Lerp(Palette.Success, Palette.Danger, share);
            float height = 10f + (share * 24f);
            Image bar = Widgets.Group(b, "SpeedBar" + i, hud, BottomCentre, new Vector2(-154f + (i * 11f), -52f + ((34f - height) / 2f)), new Vector2(8f, height)).GetComponent<Image>()!;
            bar.Color = colour;
            bar.Enabled = false;
            manager.speedbars.Add(bar);
        }

        // The bike's buttons: steering bottom left, throttle, reverse and boost left of the dashboard.
        Pedal(b, hud, "Left", BottomLeft, new Vector2(80f, -80f), "←", Key.A, buttons, nameof(Controll_Manager.Leftbuttondown), nameof(Controll_Manager.leftbuttonUp));
        Pedal(b, hud, "Right", BottomLeft, new Vector2(200f, -80f), "→", Key.D, buttons, nameof(Controll_Manager.Rightbuttondown), nameof(Controll_Manager.RightbuttonUp));
        Pedal(b, hud, "Race", BottomRight, new Vector2(-330f, -80f), "GAS", Key.W, buttons, nameof(Controll_Manager.racebuttondown), nameof(Controll_Manager.racebuttonUp));
        Pedal(b, hud, "Reverse", BottomRight, new Vector2(-450f, -80f), "REV", Key.S, buttons, nameof(Controll_Manager.Reversebuttondown), nameof(Controll_Manager.ReversebuttonUp));
        var boost = hud.AddComponent(new BoostRelay { manager = manager });
        Pedal(b, hud, "Boost", BottomRight, new Vector2(-330f, -200f), "BOOST", Key.LeftShift, boost, nameof(BoostRelay.BoostDown), nameof(BoostRelay.BoostUp));

        // Under keys or a pad the pedals give way; this line lists their keys instead, clear of the dials on the right.
        Text legend = Widgets.Label(b, "KeyLegend", hud, BottomLeft, Vector2.Zero, string.Empty, 18f);
        legend.Anchor(BottomLeft, new Vector2(330f, 30f), new Vector2(16f, -12f));
        legend.Alignment = TextAlignment.Left;
        legend.Shadow = true;
        legend.SceneObject.AddComponent<KeyLegend>();
        Widgets.Button(b, "Camera", hud, TopRight, new Vector2(-160f, 60f + BannerClearance), "CAM", Key.V, new InterfaceAction(buttons, nameof(Controll_Manager.camerabuttn)), new Vector2(84f, 72f));
        Widgets.Button(b, "Pause", hud, TopRight, new Vector2(-60f, 60f + BannerClearance), "II", Key.Escape, new InterfaceAction(flow, nameof(BikeMissionFlow.Pause)), new Vector2(72f, 72f));

        BuildPanels(b, manager, flow);
    }

    private static void Pedal(SceneBuilder b, SceneObject hud, string name, Vector2 anchor, Vector2 at, string label, Key key, Behaviour buttons, string down, string up)
    {
        Button button = Widgets.Button(b, name, hud, anchor, at, label, key, null);
        button.SceneObject.AddComponent<TouchControl>();
        button.OnPointerDown.Add(new InterfaceAction(buttons, down));
        button.OnPointerUp.Add(new InterfaceAction(buttons, up));
    }

    private static void BuildPanels(SceneBuilder b, Game_Manager manager, BikeMissionFlow flow)
    {
        SceneObject panels = Widgets.Canvas(b, "Panels", 10);
        var retry = new InterfaceAction(flow, nameof(BikeMissionFlow.Retry));
        var menu = new InterfaceAction(flow, nameof(BikeMissionFlow.Menu));

        SceneObject failed = Widgets.Panel(b, "TaskFailed", panels, "Mission failed", new Vector2(620f, 340f));
        flow.failedText = Widgets.Label(b, "Reason", Widgets.BoxOf(failed), Centre, new Vector2(0f, -10f), "The bike went into the harbour.", 24f);
        Widgets.Button(b, "Retry", Widgets.BoxOf(failed), Centre, new Vector2(-120f, 90f), "RETRY", Key.R, retry, new Vector2(200f, 72f), Palette.Danger);
        Widgets.Button(b, "Menu", Widgets.BoxOf(failed), Centre, new Vector2(120f, 90f), "MENU", Key.M, menu, new Vector2(200f, 72f));
        manager.taskfailedscreen = failed;

        SceneObject won = Widgets.Panel(b, "MissionComplete", panels, "Mission complete", new Vector2(700f, 360f));
        flow.wonText = Widgets.Label(b, "Result", Widgets.BoxOf(won), Centre, new Vector2(0f, -20f), "Parked!", 26f);
        Widgets.Button(b, "Next", Widgets.BoxOf(won), Centre, new Vector2(-210f, 90f), "NEXT", Key.Return, new InterfaceAction(flow, nameof(BikeMissionFlow.NextMission)), new Vector2(190f, 72f), Palette.Success);
        Widgets.Button(b, "Retry", Widgets.BoxOf(won), Centre, new Vector2(0f, 90f), "RETRY", Key.R, retry, new Vector2(190f, 72f));
        Widgets.Button(b, "Menu", Widgets.BoxOf(won), Centre, new Vector2(210f, 90f), "MENU", Key.M, menu, new Vector2(190f, 72f));
        flow.wonPanel = won;

        SceneObject pause = Widgets.Panel(b, "PausePanel", panels, "Paused", new Vector2(560f, 500f));
        SceneObject box = Widgets.BoxOf(pause);
        SettingsPanel.AddButton(b, box, new Vector2(0f, 65f), new Vector2(300f, 72f));
        Widgets.Button(b, "Resume", box, Centre, new Vector2(0f, -105f), "RESUME", Key.Escape, new InterfaceAction(flow, nameof(BikeMissionFlow.Resume)), new Vector2(300f, 72f));
        Widgets.Button(b, "Retry", box, Centre, new Vector2(0f, -20f), "RETRY", Key.R, retry, new Vector2(300f, 72f));
        Widgets.Button(b, "Menu", box, Centre, new Vector2(0f, 150f), "MENU", Key.M, menu, new Vector2(300f, 72f));
        flow.pausePanel = pause;
    }
}
