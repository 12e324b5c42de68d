using System.Numerics;
using Ironshift.Content.Interface;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Frontend;
using Ironshift.Game.Frontend.Support;
using Ironshift.Game.Settings;

namespace Ironshift.Content.Scenes;

/// <summary>
/// Build index 0: the main menu under the consent panel. The how-to-play panel carries the objective screen: it
/// states the mission's goal, and its play button goes straight on to the mode selection.
/// </summary>
public static class MainMenuScene
{
    public const string Objective = "Destroy every enemy vehicle in the district. Clear a level to unlock the next one and earn cash for new vehicles.";

    public static void Build(SceneBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Create("EventSystemChecker").AddComponent<EventSystemChecker>();
        MenuKit.ClickSound(builder);
        MenuKit.MenuMusic(builder);

        // The consent panel's object comes first: its start (time scale 0) runs before the menu's (time scale 1), so
        // the menu runs whether the player accepts or answers "not now", and the panel stays modal above it.
        var consent = builder.Create("ConsentManager").AddComponent<MainscreenManager>();
        var menu = builder.Create("MainMenuManager").AddComponent<MainMenuManager>();

        TitleStreet.Build(builder);
        BuildMenu(builder, menu);
        menu.HowToGUI = BuildHowTo(builder, menu, out objectivemanager objective);
        menu.exit = BuildExit(builder, menu);
        (menu.LoadingImage, menu.LoadingText) = LoadingPanel.Build(builder, "Tip: transform into the eagle to reach enemies across the rooftops.");
        objective.Loading = menu.LoadingImage;
        consent.Panel = BuildConsent(builder, consent);
        WebLinks links = WebLinksFile.Load(builder);
        menu.MoreAppsURL = links.MoreGames;
        menu.RateUsURL = links.RateUs;
        menu.Note = WebLinksFile.BuildNote(builder);
    }

    private static void BuildMenu(SceneBuilder builder, MainMenuManager menu)
    {
        SceneObject canvas = MenuKit.Canvas(builder, "MenuCanvas", 0);
        SceneObject column = MenuKit.Card(builder, canvas, "Column", new Vector2(72f, 10f), new Vector2(440f, 612f), MenuKit.Left).SceneObject;
        MenuKit.Label(builder, column, "Title", "IRONSHIFT", MenuKit.TitleSize, new Vector2(0f, 36f), new Vector2(400f, 70f), color: MenuPalette.Accent, anchor: MenuKit.Top);
        MenuKit.Label(builder, column, "Tagline", "Robot. Car. Eagle. One machine.", MenuKit.BodySize, new Vector2(0f, 108f), new Vector2(400f, 30f),
            color: MenuPalette.TextMuted, anchor: MenuKit.Top);

        var size = new Vector2(360f, 64f);
        MenuKit.Button(builder, column, "Play", "PLAY", menu, nameof(MainMenuManager.PlayGame), Key.Return, new Vector2(0f, 160f), new Vector2(360f, 80f),
            ButtonStyle.Accent, anchor: MenuKit.Top);
        MenuKit.Button(builder, column, "HowTo", "HOW TO PLAY", menu, nameof(MainMenuManager.HowTo), Key.H, new Vector2(0f, 248f), size, anchor: MenuKit.Top);
        SettingsMenu settings = SettingsPanel.Build(builder);
        MenuKit.Button(builder, column, "Settings", "SETTINGS", settings, nameof(SettingsMenu.Open), SettingsPanel.OpenKey, new Vector2(0f, 320f), size, anchor: MenuKit.Top);
        MenuKit.Button(builder, column, "MoreGames", "MORE GAMES", menu, nameof(MainMenuManager.MoreApps), Key.M, new Vector2(0f, 392f), size, anchor: MenuKit.Top);
        MenuKit.Button(builder, column, "RateUs", "RATE US", menu, nameof(MainMenuManager.RateUs), Key.R, new Vector2(0f, 464f), size, anchor: MenuKit.Top);
        MenuKit.Button(builder, column, "Exit", "EXIT", menu, nameof(MainMenuManager.exitbtn), Key.Escape, new Vector2(0f, 536f), size, ButtonStyle.Danger, anchor: MenuKit.Top);

        SceneObject summary = MenuKit.Card(builder, canvas, "Progress", new Vector2(-72f, -30f), new Vector2(380f, 250f), MenuKit.Right).SceneObject;
        MenuKit.Label(builder, summary, "Title", "YOUR PROGRESS", 24f, new Vector2(0f, 24f), new Vector2(340f, 32f), color: MenuPalette.Accent, anchor: MenuKit.Top);
        var progress = summary.AddComponent<ProgressSummary>();
        progress.LevelsText = SummaryRow(builder, summary, "Levels", "LEVELS OPEN", 0);
        progress.CashText = SummaryRow(builder, summary, "Cash", "CASH", 1);
        progress.VehiclesText = SummaryRow(builder, summary, "Vehicles", "VEHICLES", 2);

        // The side games ship with this one; the menu is the way in.
        SceneObject extra = MenuKit.Card(builder, canvas, "MoreFromUs", new Vector2(-72f, 202f), new Vector2(380f, 192f), MenuKit.Right).SceneObject;
        var examples = extra.AddComponent<LoadExamples>();
        MenuKit.Button(builder, extra, "BikeMissions", "BIKE MISSIONS", examples, nameof(LoadExamples.LoadExample), Key.K, new Vector2(0f, 40f),
            new Vector2(330f, 64f), argument: SceneNames.BikeChooser, anchor: MenuKit.Top);
        MenuKit.Label(builder, extra, "Title", "ALSO IN IRONSHIFT", 18f, new Vector2(0f, 12f), new Vector2(340f, 24f), color: MenuPalette.TextMuted, anchor: MenuKit.Top);
        // Half-width buttons: a smaller caption keeps "DEEP STRIKE" on one line beside its key badge.
        MenuKit.Button(builder, extra, "DeepStrike", "DEEP STRIKE", examples, nameof(LoadExamples.LoadExample), Key.D, new Vector2(-84f, -16f),
            new Vector2(162f, 64f), argument: SceneNames.SubmarineMenu, anchor: MenuKit.Bottom).LabelSize = 22f;
        MenuKit.Button(builder, extra, "StreetBrawl", "BRAWL", examples, nameof(LoadExamples.LoadExample), Key.B, new Vector2(84f, -16f),
            new Vector2(162f, 64f), argument: SceneNames.Brawler, anchor: MenuKit.Bottom).LabelSize = 22f;

        MenuKit.Label(builder, canvas, "Saved", "Progress is saved automatically", 18f, new Vector2(-24f, -16f), new Vector2(420f, 28f),
            TextAlignment.Right, MenuPalette.Text, MenuKit.BottomRight);
        MenuKit.Label(builder, canvas, "Version", "v" + BuildVersion.Text, 16f, new Vector2(24f, -16f), new Vector2(260f, 24f),
            TextAlignment.Left, MenuPalette.TextMuted, MenuKit.BottomLeft);
    }

    private static Text SummaryRow(SceneBuilder builder, SceneObject card, string name, string caption, int row)
    {
        float y = 80f + (row * 52f);
        MenuKit.Block(builder, card, name + "Rule", new Vector2(0f, y - 8f), new Vector2(330f, 1f), MenuPalette.TextMuted.WithAlpha(0.25f), anchor: MenuKit.Top);
        MenuKit.Label(builder, card, name + "Caption", caption, 20f, new Vector2(24f, y), new Vector2(200f, 40f), TextAlignment.Left, MenuPalette.TextMuted,
            MenuKit.TopLeft);
        return MenuKit.Label(builder, card, name, string.Empty, 28f, new Vector2(-24f, y), new Vector2(150f, 40f), TextAlignment.Right, MenuPalette.Text,
            MenuKit.TopRight);
    }

    private static SceneObject BuildHowTo(SceneBuilder builder, MainMenuManager menu, out objectivemanager objective)
    {
        SceneObject root = MenuKit.Modal(builder, "HowToPanel", 20, new Vector2(900f, 660f), out SceneObject card);
        objective = card.AddComponent<objectivemanager>();
        objective.objectives.Add(Objective);
        MenuKit.Label(builder, card, "Title", "HOW TO PLAY", 44f, new Vector2(0f, 28f), new Vector2(700f, 56f), color: MenuPalette.Accent, anchor: MenuKit.Top);
        objective.objecttext = MenuKit.Label(builder, card, "Objective", string.Empty, 24f, new Vector2(0f, 96f), new Vector2(760f, 72f),
            TextAlignment.Top, anchor: MenuKit.Top, wrap: true);
        string[] lines =
        [
            "Transform between robot, car and eagle; follow the arrow to the fight.",
            "Turn until the sight becomes a red bracket, then hold fire until the enemy falls.",
            "Spray water to put out the fires; green kits on the road mend your machine.",
            "Gamepad: stick steers · RT/LT drive · X fire · Y car · LB eagle · A fly/land.",
        ];
        for (int i = 0; i < lines.Length; i++)
        {
            MenuKit.Block(builder, card, "Bullet" + i, new Vector2(84f, 186f + (i * 38f)), new Vector2(10f, 10f), MenuPalette.Accent, 5f, MenuKit.TopLeft);
            MenuKit.Label(builder, card, "Line" + i, lines[i], MenuKit.BodySize, new Vector2(108f, 176f + (i * 38f)), new Vector2(764f, 30f),
                TextAlignment.Left, MenuPalette.TextMuted, MenuKit.TopLeft);
        }

        // The mission's keys as the player has them bound, in two columns.
        MenuKit.Label(builder, card, "KeysTitle", "KEYS IN A MISSION", 22f, new Vector2(84f, 336f), new Vector2(500f, 28f), TextAlignment.Left, MenuPalette.Accent, MenuKit.TopLeft);
        var guide = card.AddComponent(new KeyGuide { Context = GameActions.Mission });
        for (int c = 0; c < 2; c++)
        {
            guide.Columns.Add(MenuKit.Label(builder, card, "Keys" + c, string.Empty, 19f, new Vector2(84f + (c * 380f), 368f), new Vector2(370f, 200f),
                TextAlignment.TopLeft, MenuPalette.Text, MenuKit.TopLeft));
        }

        MenuKit.Button(builder, card, "Back", "BACK", menu, nameof(MainMenuManager.HowToBack), Key.Escape, new Vector2(-160f, -36f), new Vector2(280f, 72f),
            anchor: MenuKit.Bottom);
        MenuKit.Button(builder, card, "PlayNow", "PLAY NOW", objective, nameof(objectivemanager.oktbn), Key.Return, new Vector2(160f, -36f), new Vector2(280f, 72f),
            ButtonStyle.Accent, anchor: MenuKit.Bottom);
        return root;
    }

    private static SceneObject BuildExit(SceneBuilder builder, MainMenuManager menu)
    {
        SceneObject root = MenuKit.Modal(builder, "ExitPanel", 30, new Vector2(560f, 300f), out SceneObject card);
        MenuKit.Label(builder, card, "Title", "LEAVE IRONSHIFT?", 40f, new Vector2(0f, 36f), new Vector2(500f, 52f), anchor: MenuKit.Top);
        MenuKit.Label(builder, card, "Body", "Your progress is saved.", MenuKit.BodySize, new Vector2(0f, 104f), new Vector2(500f, 30f),
            color: MenuPalette.TextMuted, anchor: MenuKit.Top);
        MenuKit.Button(builder, card, "No", "NO", menu, nameof(MainMenuManager.exitaction), Key.Escape, new Vector2(-132f, -36f), new Vector2(240f, 72f),
            argument: "0", anchor: MenuKit.Bottom);
        MenuKit.Button(builder, card, "Yes", "YES, QUIT", menu, nameof(MainMenuManager.exitaction), Key.Return, new Vector2(132f, -36f), new Vector2(240f, 72f),
            ButtonStyle.Danger, argument: "1", anchor: MenuKit.Bottom);
        return root;
    }

    private static SceneObject BuildConsent(SceneBuilder builder, MainscreenManager consent)
    {
        SceneObject root = MenuKit.Modal(builder, "ConsentPanel", 40, new Vector2(680f, 380f), out SceneObject card, active: true);
        MenuKit.Label(builder, card, "Title", "BEFORE YOU PLAY", 40f, new Vector2(0f, 32f), new Vector2(620f, 52f), color: MenuPalette.Accent, anchor: MenuKit.Top);
        MenuKit.Label(builder, card, "Body",
            "Ironshift is free and shows its own ads between menus. Nothing is sent over the network. May we show you ads for our games?",
            MenuKit.BodySize, new Vector2(0f, 100f), new Vector2(600f, 120f), TextAlignment.Top, MenuPalette.Text, MenuKit.Top, wrap: true);
        MenuKit.Button(builder, card, "NotNow", "NOT NOW", consent, nameof(MainscreenManager.NotNowbtn), Key.Escape, new Vector2(-160f, -36f), new Vector2(280f, 72f),
            anchor: MenuKit.Bottom);
        MenuKit.Button(builder, card, "Accept", "ACCEPT", consent, nameof(MainscreenManager.Iaccept), Key.Return, new Vector2(160f, -36f), new Vector2(280f, 72f),
            ButtonStyle.Accent, anchor: MenuKit.Bottom);
        return root;
    }
}
