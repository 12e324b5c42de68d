/*
 * Builds the bike chooser screen in one pass: a turntable carrying a model of each bike, a camera
 * aimed near it, and a canvas with the choice card. A single BikeChooser component ties these
 * together: Build fills its lists and text references, and the buttons call its methods by name.
 * It therefore has to exist before the first button is made, while the labels it writes to are
 * handed over as they are created.
 */
using System.Numerics;
using Ironshift.Content.Interface;
using Ironshift.Content.Kit;
using Ironshift.Content.Scenes.Mission;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Frontend;
using Ironshift.Game.Motorbike.Support;

namespace Ironshift.Content.Scenes.Bike;

/// <summary>
/// The way into the bike missions from the main menu: pick a bike (shown turning on a stand) and a mission, then
/// ride. The choice goes to "vehicle" and "level", which the ride reads.
/// </summary>
public static class BikeChooserScene
{
    public static void Build(SceneBuilder b)
    {
        ArgumentNullException.ThrowIfNull(b);
        b.Create("EventSystemChecker").AddComponent<EventSystemChecker>();
        MenuKit.ClickSound(b);
        MenuKit.MenuMusic(b);
        // Build does not branch on problem; it passes it to the chooser, so the screen is
        // assembled either way.
        IReadOnlyList<BikeMission> missions = BikeMissions.Load(b.World.Data, out string? problem);

        // The bikes on a turntable in front of the camera.
        SceneObject stand = b.Create("Stand");
        // Plinth, floor and turntable hang from the stand, so this offset moves them together. The
        // camera does not, and has to be re-aimed if the stand moves.
        stand.Transform.Position = new Vector3(1.9f, 0f, 0f);
        Shapes.Solid(b, "Plinth", stand, "cylinder", new Vector3(0f, -0.1f, 0f), new Vector3(5f, 0.2f, 5f), new Material("Plinth", Palette.Pavement));
        // Centred at -0.25 and 0.1 thick, the floor has its top at -0.2, the underside of a plinth
        // 0.2 high centred at -0.1. The plinth's top is then at y = 0.
        Shapes.Box(b, "Floor", stand, new Vector3(0f, -0.25f, 0f), new Vector3(60f, 0.1f, 60f), new Material("Floor", Palette.Asphalt));
        SceneObject turntable = b.Create("Turntable", stand);
        // Only the turntable gets the spin, so the plinth and floor beside it in the stand keep
        // still.
        turntable.AddComponent(new TurntableSpin());
        var previews = new List<SceneObject>();
        for (int i = 0; i < BikeDesign.All.Length; i++)
        {
            // Added in BikeDesign.All order, so a preview's index is also its bike's index.
            previews.Add(BikeModels.BuildModel(b, turntable, i, BikeDesign.All[i]));
        }

        SceneObject camera = b.Create("Camera");
        camera.Transform.Position = new Vector3(0.3f, 1.9f, 5.8f);
        camera.Transform.LookAt(new Vector3(0.2f, 0.6f, 0f));
        camera.AddComponent(new Camera { FieldOfView = 45f });

        var l = ContentData.Read<BikeChooserLayout>(b.World.Data, b.World.Log, BikeChooserLayout.AssetPath);
        SceneObject canvas = MenuKit.Canvas(b, "ChooserCanvas", 0);
        var chooser = canvas.AddComponent(new BikeChooser
        {
            rideScene = SceneNames.Bike,
            backScene = SceneNames.MainMenu,
            problem = problem,
        });
        // Names and previews are parallel lists: entry i of both must be the same bike.
        chooser.bikeNames.AddRange(BikeDesign.All.Select(d => d.Name));
        chooser.bikePreviews.AddRange(previews);
        // The three mission lists are parallel too; filter or sort missions before this point, not
        // one list alone.
        chooser.missionNames.AddRange(missions.Select(m => m.Name));
        chooser.missionBriefs.AddRange(missions.Select(m => m.Brief));
        chooser.missionMedals.AddRange(missions.Select(m => m.Medals));

        MenuKit.Label(b, canvas, "Title", "BIKE MISSIONS", MenuKit.TitleSize, l["Title"].Place, l["Title"].Sized, color: MenuPalette.Accent, anchor: MenuKit.Top);
        SceneObject card = MenuKit.Card(b, canvas, "Choice", l["Choice"].Place, l["Choice"].Sized, MenuKit.Right).SceneObject;
        MenuKit.Label(b, card, "BikeCaption", "BIKE", l["BikeCaption"].TextSize, l["BikeCaption"].Place, l["BikeCaption"].Sized, color: MenuPalette.TextMuted, anchor: MenuKit.Top);
        // Starts empty; the chooser keeps the label so it can fill in the name of the picked bike.
        chooser.bikeText = MenuKit.Label(b, card, "BikeName", string.Empty, l["BikeName"].TextSize, l["BikeName"].Place, l["BikeName"].Sized, anchor: MenuKit.Top);
        // The handler is passed as a string, and nameof makes a renamed method a compile error
        // here instead of a dead button.
        MenuKit.Button(b, card, "PreviousBike", "←", chooser, nameof(BikeChooser.PreviousBike), Key.Left, l["PreviousBike"].Place, l["PreviousBike"].Sized, anchor: MenuKit.Top);
        MenuKit.Button(b, card, "NextBike", "→", chooser, nameof(BikeChooser.NextBike), Key.Right, l["NextBike"].Place, l["NextBike"].Sized, anchor: MenuKit.Top);

        MenuKit.Label(b, card, "MissionCaption", "MISSION", l["MissionCaption"].TextSize, l["MissionCaption"].Place, l["MissionCaption"].Sized, color: MenuPalette.TextMuted, anchor: MenuKit.Top);
        chooser.missionText = MenuKit.Label(b, card, "MissionName", string.Empty, l["MissionName"].TextSize, l["MissionName"].Place, l["MissionName"].Sized, anchor: MenuKit.Top);
        MenuKit.Button(b, card, "PreviousMission", "←", chooser, nameof(BikeChooser.PreviousMission), Key.Up, l["PreviousMission"].Place, l["PreviousMission"].Sized, anchor: MenuKit.Top);
        MenuKit.Button(b, card, "NextMission", "→", chooser, nameof(BikeChooser.NextMission), Key.Down, l["NextMission"].Place, l["NextMission"].Sized, anchor: MenuKit.Top);
        // The brief is the one text here that wraps, so its layout size has to leave room for
        // several lines.
        chooser.briefText = MenuKit.Label(b, card, "Brief", string.Empty, MenuKit.BodySize, l["Brief"].Place, l["Brief"].Sized, TextAlignment.Top, MenuPalette.TextMuted, MenuKit.Top, wrap: true);
        chooser.timesText = MenuKit.Label(b, card, "Times", string.Empty, l["Times"].TextSize, l["Times"].Place, l["Times"].Sized, color: MenuPalette.Accent, anchor: MenuKit.Top);

        MenuKit.Button(b, card, "Back", "BACK", chooser, nameof(BikeChooser.Back), Key.Escape, l["Back"].Place, l["Back"].Sized, anchor: MenuKit.Bottom);
        // The chooser is given the button's whole scene object, not just the button component.
        chooser.rideButton = MenuKit.Button(b, card, "Ride", "RIDE", chooser, nameof(BikeChooser.Ride), Key.Return, l["Ride"].Place, l["Ride"].Sized, ButtonStyle.Accent, anchor: MenuKit.Bottom).SceneObject;
        // Fixed text on the canvas, outside the card; it is not derived from the key bindings, so
        // a changed ride control has to be edited here as well.
        MenuKit.Label(b, canvas, "Keys", "W/S throttle · A/D steer · Space brake · Shift boost · PgUp/PgDn gears · C views · V orbit camera", l["Keys"].TextSize, l["Keys"].Place, l["Keys"].Sized,
            color: MenuPalette.TextMuted, anchor: MenuKit.Bottom);
    }
}
