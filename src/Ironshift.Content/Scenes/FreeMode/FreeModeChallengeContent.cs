/*
 * Builds everything free mode's challenges need and ties it to one FreeModeChallenges board. Build
 * reads the routes and the layout, fills the board's texts, then makes the HUD, the guide arrow
 * and the panels before the courses, because each course takes the arrow and the finished panel
 * when it is made. Courses are roots with a CheckpointController and a row of trigger gates; the
 * coin hunt and the timed run's clock come from MissionPickups. The challenge list, the board's
 * lists and the number a button sends to StartChallenge all follow the order of Listing, so they
 * must change together.
 */
using System.Numerics;
using Ironshift.Content.Ghosts;
using Ironshift.Content.Kit;
using Ironshift.Content.Models;
using Ironshift.Content.Scenes.Mission;
using Ironshift.Engine.Components;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Replay;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Level;
using Ironshift.Game.Level.Support;
using static Ironshift.Content.Interface.HudLayout;

namespace Ironshift.Content.Scenes.FreeMode;

/// <summary>
/// Free mode's challenges: checkpoint courses with the guide arrow (a drag strip, a street course, a sky course), a
/// coin hunt over the roofs and a timed run; their HUD (title, clock, coins), the challenge list and result panels.
/// </summary>
internal static class FreeModeChallengeContent
{
    /// <summary>
    /// Row order is a contract: row i fills Titles[i], Goals[i] and BestKeys[i] and gets the menu
    /// button that sends i + 1, while Build adds the matching objects to Challenges by hand in the
    /// same order. A row put in the middle needs its challenge added at the same place, or a button
    /// starts the wrong one. Hint is shown only in the challenge list.
    /// </summary>
    private static readonly (string Title, string Hint, string Goal, string BestKey)[] Listing =
    [
        ("DRAG STRIP", "three gates up the avenue", "Race through the three gates: T for the car", "FreeBestDragStrip"),
        ("STREET COURSE", "drive the gates round the block", "Drive through the gates: follow the arrow", "FreeBestStreetCourse"),
        ("SKY COURSE", "fly the rings", "Fly through the rings: E for the eagle", "FreeBestSkyCourse"),
        ("ROOF COINS", "every coin on the roofs", "Pick up every coin on the roofs: fly there", "FreeBestRoofCoins"),
        ("TIMED RUN", "the gates before the clock", "Every gate before the clock runs out", "FreeBestTimedRun"),
    ];

    /// <summary>
    /// FreeModeScene writes this on the target line at the start and the board gets the same text,
    /// so both read alike. The C it names is the key given to the button in BuildHud.
    /// </summary>
    public const string RoamText = "Free mode: roam the city  ·  C for challenges";

    /// <summary>
    /// Needs a finished stage, since it uses its level, machine, HUD and panels. FreeModeScene
    /// changes the target text before calling this.
    /// </summary>
    public static FreeModeChallenges Build(SceneBuilder b, MissionStage stage)
    {
        FreeModeRoutes routes = ContentData.Read<FreeModeRoutes>(b.World.Data, b.World.Log, FreeModeRoutes.AssetPath);
        SceneObject host = b.Create("Challenges");
        var board = host.AddComponent<FreeModeChallenges>();
        // The hint is skipped here; BuildPanels reads it from Listing itself.
        foreach ((string title, _, string goal, string key) in Listing)
        {
            board.Titles.Add(title);
            board.Goals.Add(goal);
            board.BestKeys.Add(key);
        }

        board.MissionText = stage.Level.TargetText;
        board.Level = stage.Level;
        board.RoamText = RoamText;

        // The arrow and the ghost both use this list, and the ghost picks its model by position in
        // it: robot first, eagle last, cars between.
        List<SceneObject> forms = MissionPickups.Forms(stage.Machine);
        // The mission's own time-over panel is left out because BuildPanels makes one with free
        // mode's buttons, which AddTimer receives below.
        MissionPickups.Hud pickups = MissionPickups.BuildHud(b, stage, timeOverPanel: false);
        var layout = ContentData.Read<FreeModeLayout>(b.World.Data, b.World.Log, FreeModeLayout.AssetPath);
        BuildHud(b, stage, board, pickups, layout);
        SceneObject arrow = BuildArrow(b, forms, routes.ArrowHeight);
        board.Arrow = arrow;
        // This must come before the first Course call: it sets board.Done, and Course reads that
        // value once, as it creates the controller.
        SceneObject timeOver = BuildPanels(b, stage, board, layout);

        var gate = new Material("Gate", Palette.Accent) { EmissionColor = Rgba.FromHex("#5A4000") };
        var gateDark = new Material("GateBanner", Rgba.FromHex("#101820"));
        // One look serves all the courses, so the gates share two materials and the sizes from the
        // routes file.
        var look = new GateLook(gate, gateDark, routes.StreetGateSize, routes.SkyRingSize, routes.GateMark);
        // From here the challenges are added in the order of Listing: drag strip, street course,
        // sky course, roof coins, timed run.
        board.Challenges.Add(Course(b, "DragStrip", routes.Drag, sky: false, arrow, board, look));
        board.Challenges.Add(Course(b, "StreetCourse", routes.Street, sky: false, arrow, board, look));
        board.Challenges.Add(Course(b, "SkyCourse", routes.Sky, sky: true, arrow, board, look));
        board.Challenges.Add(CoinHunt(b, pickups, routes));
        // The timed run is an ordinary street course with a timer added to it; its limit comes
        // from the routes file and its failure opens the time-over panel.
        SceneObject timed = Course(b, "TimedRun", routes.Timed, sky: false, arrow, board, look);
        MissionPickups.AddTimer(b, pickups, stage, timed, routes.TimedLimit, timeOver);
        board.Challenges.Add(timed);

        // The ghost of a challenge's best run: the robot, each car and the eagle, in the order of the forms.
        GhostMachine.Build(b, board, forms, (model, look, i) =>
        {
            // The look used in here is the lambda's own parameter, the ghost's material, which
            // hides the gates' look outside. It is passed twice, so body and trim are painted
            // alike.
            if (i == 0)
            {
                MachineModels.BuildRobot(b, model, look, look);
            }
            else if (i == forms.Count - 1)
            {
                MachineModels.BuildEagle(b, model, look, look);
            }
            else
            {
                // Car models count from 0 but the robot holds form 0, hence the minus one: with
                // six forms, forms 1 to 4 become car models 0 to 3 and form 5 is the eagle.
                VehicleModels.Attach(b, model, i - 1, look, look);
            }
        });

        // Coins along the streets for anyone roaming; they bring the coin counter, which stays on in free mode.
        MissionPickups.AddCoins(b, pickups, b.Create("Pickups"), "StreetCoins", routes.StreetCoins, routes.StreetCoinSize);
        return board;
    }

    /// <summary>What every gate of the courses is made of and how big it is.</summary>
    private sealed record GateLook(Material Frame, Material Banner, Vector2 StreetSize, Vector2 RingSize, MapMarkTuning Mark);

    /// <summary>
    /// Makes one course: a root object whose controller holds the gates in the order of places. The
    /// caller adds the returned root to the board. The sky flag chooses rings over road gates for
    /// the whole course.
    /// </summary>
    private static SceneObject Course(SceneBuilder b, string name, IReadOnlyList<GatePlace> places, bool sky, SceneObject arrow, FreeModeChallenges board, GateLook look)
    {
        SceneObject root = b.Create(name);
        // LevelCompleted is the challenge panel, not the mission's, and the controller's level
        // unlocking and reward are both switched off for these courses.
        var course = root.AddComponent(new CheckpointController
        {
            Arrow = arrow.GetComponent<LookAtTargetController>(),
            LevelCompleted = board.Done,
            UnlocksLevel = false,
            PaysReward = false,
        });
        // The order of the list is the order in the routes file, and object names count from 0, so
        // the first gate is Gate0 or Ring0.
        for (int i = 0; i < places.Count; i++)
        {
            course.CheckpointsList.Add(sky ? SkyGate(b, root, i, places[i], look) : StreetGate(b, root, i, places[i], look));
        }

        return root;
    }

    /// <summary>Two posts across the road and a banner over it; the zone between them is the gate.</summary>
    private static Checkpoint StreetGate(SceneBuilder b, SceneObject root, int index, GatePlace place, GateLook look)
    {
        float width = look.StreetSize.X;
        float height = look.StreetSize.Y;
        Material frame = look.Frame;
        Material banner = look.Banner;
        SceneObject gate = Shapes.Empty(b, "Gate" + index, root, place.At, place.Heading);
        // The gate's origin is on the road, so the zone is raised by half its height to stand on
        // it. A gate 12 wide and 8 high gives a zone from -6 to 6 across and 0 to 8 up, 3 deep
        // along the heading. As a trigger it reports a passing machine without stopping it.
        gate.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, height / 2f, 0f), Size = new Vector3(width, height, 3f) });
        gate.AddComponent(new MinimapMarker { Color = Palette.Accent, Size = look.Mark.Size, EdgeSize = look.Mark.EdgeSize });
        // The posts are centred on the zone's edges, so with a width of 12 their inner faces stand
        // at ±5.6 and the clear way is 11.2.
        Shapes.Box(b, "PostLeft", gate, new Vector3(-width / 2f, height / 2f, 0f), new Vector3(0.8f, height, 0.8f), frame);
        Shapes.Box(b, "PostRight", gate, new Vector3(width / 2f, height / 2f, 0f), new Vector3(0.8f, height, 0.8f), frame);
        // The extra 0.8 carries the banner to the outer faces of both posts. It reaches from 1.3
        // below the gate's height to 0.1 above it, so it also covers the post tops.
        Shapes.Box(b, "Banner", gate, new Vector3(0f, height - 0.6f, 0f), new Vector3(width + 0.8f, 1.4f, 0.5f), banner);
        // The banner's face is at z -0.25 and the stripe fills -0.35 to -0.25, so it lies on that
        // face, on one side only. It is 2 narrower than the gate, so the width must stay above 2.
        Shapes.Box(b, "Stripe", gate, new Vector3(0f, height - 0.6f, -0.3f), new Vector3(width - 2f, 0.4f, 0.1f), frame);
        // Spans 0.01 to 0.05 above the gate's foot, which keeps it off the road surface, where two
        // faces at one height would flicker.
        Shapes.Box(b, "Line", gate, new Vector3(0f, 0.03f, 0f), new Vector3(width, 0.04f, 0.6f), frame);
        // Only an object with the player's tag counts as passing the gate.
        return gate.AddComponent(new Checkpoint { PassedBy = MissionMachine.PlayerTag });
    }

    /// <summary>A square ring hanging in the air, flown through.</summary>
    private static Checkpoint SkyGate(SceneBuilder b, SceneObject root, int index, GatePlace place, GateLook look)
    {
        // For a ring, X is the side measured between bar centres and Y is the bar's thickness.
        float side = look.RingSize.X;
        float bar = look.RingSize.Y;
        Material frame = look.Frame;
        SceneObject gate = Shapes.Empty(b, "Ring" + index, root, place.At, place.Heading);
        // The place is the ring's centre, so the zone needs no offset. Taking one bar off the side
        // leaves just the opening: side 10 and bar 1 put the inner faces at ±4.5 and the zone is 9
        // across.
        gate.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(side - bar, side - bar, 4f) });
        gate.AddComponent(new MinimapMarker { Color = Palette.Accent, Size = look.Mark.Size, EdgeSize = look.Mark.EdgeSize });
        float half = side / 2f;
        // Top and bottom are one bar longer than the side, so they fill the corners where the
        // upright bars end.
        Shapes.Box(b, "Top", gate, new Vector3(0f, half, 0f), new Vector3(side + bar, bar, bar), frame);
        Shapes.Box(b, "Bottom", gate, new Vector3(0f, -half, 0f), new Vector3(side + bar, bar, bar), frame);
        Shapes.Box(b, "Left", gate, new Vector3(-half, 0f, 0f), new Vector3(bar, side, bar), frame);
        Shapes.Box(b, "Right", gate, new Vector3(half, 0f, 0f), new Vector3(bar, side, bar), frame);
        return gate.AddComponent(new Checkpoint { PassedBy = MissionMachine.PlayerTag });
    }

    /// <summary>Coins over the roofs round the start, bigger than the street coins: spotted and taken from the air.</summary>
    private static SceneObject CoinHunt(SceneBuilder b, MissionPickups.Hud pickups, FreeModeRoutes routes)
    {
        // RoofCoins holds map positions, so each entry's Y is the world's z, not a height.
        var places = new List<Vector3>();
        foreach (Vector2 block in routes.RoofCoins)
        {
            // The height is found on the roof when the hunt starts.
            places.Add(new Vector3(block.X, 60f, block.Y));
        }

        return MissionPickups.AddCoins(b, pickups, b.Create("Hunts"), "RoofCoins", places, routes.RoofCoinSize);
    }

    /// <summary>The guide arrow: a bright shaft and head floating over the machine, pointing at the gate to make.</summary>
    private static SceneObject BuildArrow(SceneBuilder b, List<SceneObject> forms, float height)
    {
        // The arrow has no parent, so it does not turn with the machine; ArrowCarrier gets the
        // forms and the height instead. The 5 here is only where it starts.
        SceneObject arrow = Shapes.Empty(b, "GuideArrow", null, MissionMachine.StartPosition + new Vector3(0f, 5f, 0f));
        // A glow of its own, so the arrow reads as bright yellow whichever way it faces the sun.
        var paint = new Material("Arrow", Palette.Accent) { EmissionColor = Rgba.FromHex("#8A6400") };
        // The arrow is modelled along +Z: the shaft runs from -1.9 to 0.5 and the head sits in
        // front of it.
        Shapes.Box(b, "Shaft", arrow, new Vector3(0f, 0f, -0.7f), new Vector3(0.6f, 0.35f, 2.4f), paint);
        SceneObject head = Shapes.Solid(b, "Head", arrow, "cone", new Vector3(0f, 0f, 1.2f), new Vector3(1.8f, 1.5f, 0.6f), paint);
        // The quarter turn about X lays the cone's own upright axis along the arrow's Z, so its Y
        // size of 1.5 becomes the head's length and its Z size the thickness.
        head.Transform.LocalRotation = Angles.FromEuler(90f, 0f, 0f);
        arrow.AddComponent(new LookAtTargetController());
        arrow.AddComponent(new ArrowCarrier { Height = height }).Forms.AddRange(forms);
        // Hidden until a challenge needs it; Build hands it to the board as Arrow.
        arrow.SetActive(false);
        return arrow;
    }

    /// <summary>
    /// Adds only the button that opens the list; the title, clock and card are the ones
    /// MissionPickups made, which the timed run's timer also receives through pickups.
    /// </summary>
    private static void BuildHud(SceneBuilder b, MissionStage stage, FreeModeChallenges board, MissionPickups.Hud pickups, FreeModeLayout l)
    {
        Widgets.Button(b, "ChallengesButton", stage.Hud, TopLeft, l["ChallengesButton"].Place, "CHALLENGES", Key.C,
            new InterfaceAction(board, nameof(FreeModeChallenges.OpenChallenges)), l["ChallengesButton"].Sized);

        // The running challenge shows its name and its clock on the clock card.
        board.Title = pickups.ClockTitle;
        board.Clock = pickups.Clock;
        board.ChallengeHud = pickups.ClockCard;
    }

    /// <summary>The challenge list and the result panels; returns the time-over panel for the timed run.</summary>
    private static SceneObject BuildPanels(SceneBuilder b, MissionStage stage, FreeModeChallenges board, FreeModeLayout l)
    {
        SceneObject panels = stage.Panels;
        SceneObject list = Widgets.Panel(b, "ChallengesGUI", panels, "Challenges", l["ChallengesPanel"].Sized);
        SceneObject box = Widgets.BoxOf(list);
        Spot first = l["FirstChallenge"];
        Spot firstHint = l["FirstHint"];
        Spot firstBest = l["FirstBest"];
        // The layout gives the spots of the first row only, and each later row is shifted by the
        // spacing: at a spacing of 90, the third row lies 180 from the first.
        for (int i = 0; i < Listing.Length; i++)
        {
            var down = new Vector2(0f, i * l.ChallengeSpacing);
            // The third row (i = 2) gets key 3 and sends "3", so the board receives numbers from
            // 1. Digit1 + i relies on the digit keys following one another in Key, which holds for
            // 1 to 9.
            Widgets.Button(b, "Challenge" + (i + 1), box, Centre, first.Place + down, Listing[i].Title, Key.Digit1 + i,
                new InterfaceAction(board, nameof(FreeModeChallenges.StartChallenge), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)),
                first.Sized);
            Text hint = Widgets.Label(b, "Hint" + (i + 1), box, Centre, firstHint.Place + down, Listing[i].Hint, firstHint.TextSize);
            hint.Size = firstHint.Sized;
            // Left empty here and given to the board in row order, so MenuBests[i] belongs to
            // BestKeys[i].
            Text best = Widgets.Label(b, "Best" + (i + 1), box, Centre, firstBest.Place + down, string.Empty, firstBest.TextSize);
            best.Size = firstBest.Sized;
            best.Color = Palette.Accent;
            board.MenuBests.Add(best);
        }

        Widgets.Button(b, "CloseChallenges", box, Centre, l["CloseChallenges"].Place, "CLOSE", Key.Escape,
            new InterfaceAction(board, nameof(FreeModeChallenges.CloseChallenges)), l["CloseChallenges"].Sized);
        board.Menu = list;

        SceneObject done = Widgets.Panel(b, "ChallengeDoneGUI", panels, "Challenge complete", l["DonePanel"].Sized);
        SceneObject doneBox = Widgets.BoxOf(done);
        // The text is empty until the board, which keeps this label, sets it.
        board.Result = Widgets.Label(b, "Result", doneBox, Centre, l["Result"].Place, string.Empty, l["Result"].TextSize);
        // The amount is read from LevelCompletion, so the label follows a change of the reward
        // there.
        Widgets.Label(b, "Reward", doneBox, Centre, l["Reward"].Place, "+" + LevelCompletion.Reward + " cash", l["Reward"].TextSize).Color = Palette.Accent;
        ResultButtons(b, stage, board, doneBox, "AGAIN", l["DoneAgain"], l["DoneRoam"], l["DoneMenu"]);
        Widgets.WatchReplay(b, doneBox, ReplayResults.Won, l["DoneWatch"]);
        board.Done = done;

        SceneObject over = Widgets.Panel(b, "TimeOverGUI", panels, "Time over", l["TimeOverPanel"].Sized);
        SceneObject overBox = Widgets.BoxOf(over);
        Widgets.Label(b, "Reason", overBox, Centre, l["Reason"].Place, "The clock ran out before the last gate", l["Reason"].TextSize);
        ResultButtons(b, stage, board, overBox, "RETRY", l["OverAgain"], l["OverRoam"], l["OverMenu"]);
        Widgets.WatchReplay(b, overBox, ReplayResults.Failed, l["OverWatch"]);

        // The pause panel's restart brings back the challenge under way.
        if (stage.Level.PauseGUI is { } pause && Widgets.BoxOf(pause).FindChild("Restart")?.GetComponent<Button>() is { } restart)
        {
            // On the pointer going up, just before the click that restarts.
            restart.OnPointerUp.Add(new InterfaceAction(board, nameof(FreeModeChallenges.KeepChallengeForRestart)));
        }

        return over;
    }

    /// <summary>
    /// The row shared by the finished and time-over panels, with the same keys R, Return and M on
    /// both. Again and free roam call the board, while menu calls the mission's level controller.
    /// </summary>
    private static void ResultButtons(SceneBuilder b, MissionStage stage, FreeModeChallenges board, SceneObject box, string again, Spot againAt, Spot roamAt, Spot menuAt)
    {
        Widgets.Button(b, "Again", box, Centre, againAt.Place, again, Key.R,
            new InterfaceAction(board, nameof(FreeModeChallenges.RestartChallenge)), againAt.Sized, Palette.Success);
        Widgets.Button(b, "FreeRoam", box, Centre, roamAt.Place, "FREE ROAM", Key.Return,
            new InterfaceAction(board, nameof(FreeModeChallenges.FreeRoam)), roamAt.Sized);
        Widgets.Button(b, "Menu", box, Centre, menuAt.Place, "MENU", Key.M,
            new InterfaceAction(stage.Level, nameof(GameControllerMain.Yes)), menuAt.Sized);
    }
}
