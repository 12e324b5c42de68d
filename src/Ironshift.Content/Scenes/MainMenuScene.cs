/*
 * Builds the main menu scene. Build creates the manager components, reads the layout once and
 * passes both to private builders for the menu, the how-to panel, the exit question and the
 * consent panel. Buttons are tied to a target component and a method name, so each target must
 * exist before its button is made. The modal builders return their root object, which Build stores
 * on the menu or consent manager. Places and most sizes come from the layout, while wording, keys
 * and colours are set here. References that cross panels, such as the loading image, are filled in
 * once both sides exist.
 */
using System.Numerics;
using Ironshift.Content.Interface;
using Ironshift.Content.Kit;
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
    /// <summary>
    /// Goes into the objective list of the how-to panel, not straight into its label.
    /// </summary>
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

        // Must be read before any of the builders below, since they take their spots and spacings
        // from this one record.
        var l = ContentData.Read<MainMenuLayout>(builder.World.Data, builder.World.Log, MainMenuLayout.AssetPath);
        TitleStreet.Build(builder);
        BuildMenu(builder, menu, l);
        // The objective component comes back through the out parameter because its loading image
        // does not exist yet; it is set a few lines down.
        menu.HowToGUI = BuildHowTo(builder, menu, l, out objectivemanager objective);
        menu.exit = BuildExit(builder, menu, l);
        (menu.LoadingImage, menu.LoadingText) = LoadingPanel.Build(builder, "Tip: transform into the eagle to reach enemies across the rooftops.");
        // The how-to panel's play button bypasses the menu manager, so the objective component
        // needs its own reference to the same loading image.
        objective.Loading = menu.LoadingImage;
        // The consent component was created first, but its panel can only be attached here, after
        // the layout is read. Its modal is given 40, against 0 for the menu canvas, 20 for the
        // how-to panel and 30 for the exit question.
        consent.Panel = BuildConsent(builder, consent, l);
        WebLinks links = WebLinksFile.Load(builder);
        // The addresses come from the loaded links rather than from constants, and the More games
        // and Rate us buttons call methods on this same manager.
        menu.MoreAppsURL = links.MoreGames;
        menu.RateUsURL = links.RateUs;
        menu.Note = WebLinksFile.BuildNote(builder);
    }

    /// <summary>
    /// Fills the menu canvas: the button column on the left, the progress and side-game cards on
    /// the right, and two small labels in the bottom corners.
    /// </summary>
    private static void BuildMenu(SceneBuilder builder, MainMenuManager menu, MainMenuLayout l)
    {
        SceneObject canvas = MenuKit.Canvas(builder, "MenuCanvas", 0);
        SceneObject column = MenuKit.Card(builder, canvas, "Column", l["Column"].Place, l["Column"].Sized, MenuKit.Left).SceneObject;
        MenuKit.Label(builder, column, "Title", "IRONSHIFT", MenuKit.TitleSize, l["Title"].Place, l["Title"].Sized, color: MenuPalette.Accent, anchor: MenuKit.Top);
        MenuKit.Label(builder, column, "Tagline", "Robot. Car. Eagle. One machine.", MenuKit.BodySize, l["Tagline"].Place, l["Tagline"].Sized,
            color: MenuPalette.TextMuted, anchor: MenuKit.Top);

        // One size serves How to play, Settings, Replays and Exit, so changing HowTo's size in the
        // layout resizes all four. Play and the half-width buttons have sizes of their own.
        Vector2 size = l["HowTo"].Sized;
        MenuKit.Button(builder, column, "Play", "PLAY", menu, nameof(MainMenuManager.PlayGame), Key.Return, l["Play"].Place, l["Play"].Sized,
            ButtonStyle.Accent, anchor: MenuKit.Top);
        MenuKit.Button(builder, column, "HowTo", "HOW TO PLAY", menu, nameof(MainMenuManager.HowTo), Key.H, l["HowTo"].Place, size, anchor: MenuKit.Top);
        // The settings panel is built before its button because the button calls Open on the
        // component this returns, not on the menu manager. Replays follows the same order.
        SettingsMenu settings = SettingsPanel.Build(builder);
        MenuKit.Button(builder, column, "Settings", "SETTINGS", settings, nameof(SettingsMenu.Open), SettingsPanel.OpenKey, l["Settings"].Place, size, anchor: MenuKit.Top);
        ReplaysMenu replays = ReplaysPanel.Build(builder);
        MenuKit.Button(builder, column, "Replays", "REPLAYS", replays, nameof(ReplaysMenu.OpenReplays), ReplaysPanel.OpenKey, l["Replays"].Place, size, anchor: MenuKit.Top);

        // Half-width, side by side: a smaller caption keeps each on one line beside its key badge.
        MenuKit.Button(builder, column, "MoreGames", "MORE GAMES", menu, nameof(MainMenuManager.MoreApps), Key.M, l["MoreGames"].Place, l["MoreGames"].Sized, anchor: MenuKit.Top).LabelSize = 20f;
        MenuKit.Button(builder, column, "RateUs", "RATE US", menu, nameof(MainMenuManager.RateUs), Key.R, l["RateUs"].Place, l["RateUs"].Sized, anchor: MenuKit.Top).LabelSize = 20f;
        MenuKit.Button(builder, column, "Exit", "EXIT", menu, nameof(MainMenuManager.exitbtn), Key.Escape, l["Exit"].Place, size, ButtonStyle.Danger, anchor: MenuKit.Top);

        SceneObject summary = MenuKit.Card(builder, canvas, "Progress", l["Progress"].Place, l["Progress"].Sized, MenuKit.Right).SceneObject;
        Spot progressTitle = l["ProgressTitle"];
        MenuKit.Label(builder, summary, "Title", "YOUR PROGRESS", progressTitle.TextSize, progressTitle.Place, progressTitle.Sized, color: MenuPalette.Accent, anchor: MenuKit.Top);
        // The summary keeps references to the three value labels, which start out empty; only the
        // captions are written here.
        var progress = summary.AddComponent<ProgressSummary>();
        progress.LevelsText = SummaryRow(builder, summary, "Levels", "LEVELS OPEN", 0, l);
        progress.CashText = SummaryRow(builder, summary, "Cash", "CASH", 1, l);
        progress.VehiclesText = SummaryRow(builder, summary, "Vehicles", "VEHICLES", 2, l);

        // The side games ship with this one; the menu is the way in.
        SceneObject extra = MenuKit.Card(builder, canvas, "MoreFromUs", l["MoreFromUs"].Place, l["MoreFromUs"].Sized, MenuKit.Right).SceneObject;
        // One component serves all three side-game buttons. They call the same method and differ
        // in the scene name passed as the argument, so another game needs only another button and
        // spot.
        var examples = extra.AddComponent<LoadExamples>();
        MenuKit.Button(builder, extra, "BikeMissions", "BIKE MISSIONS", examples, nameof(LoadExamples.LoadExample), Key.K, l["BikeMissions"].Place, l["BikeMissions"].Sized, argument: SceneNames.BikeChooser, anchor: MenuKit.Top);
        Spot extraTitle = l["MoreFromUsTitle"];
        MenuKit.Label(builder, extra, "Title", "ALSO IN IRONSHIFT", extraTitle.TextSize, extraTitle.Place, extraTitle.Sized, color: MenuPalette.TextMuted, anchor: MenuKit.Top);
        // Half-width buttons: a smaller caption keeps "DEEP STRIKE" on one line beside its key badge.
        MenuKit.Button(builder, extra, "DeepStrike", "DEEP STRIKE", examples, nameof(LoadExamples.LoadExample), Key.D, l["DeepStrike"].Place, l["DeepStrike"].Sized, argument: SceneNames.SubmarineMenu, anchor: MenuKit.Bottom).LabelSize = l["DeepStrike"].TextSize;
        // The caption size comes from the spot, which is why StreetBrawl and DeepStrike are
        // declared with all parts, while Bike missions leaves its caption size alone.
        MenuKit.Button(builder, extra, "StreetBrawl", "BRAWL", examples, nameof(LoadExamples.LoadExample), Key.B, l["StreetBrawl"].Place, l["StreetBrawl"].Sized, argument: SceneNames.Brawler, anchor: MenuKit.Bottom).LabelSize = l["StreetBrawl"].TextSize;

        MenuKit.Label(builder, canvas, "Saved", "Progress is saved automatically", l["Saved"].TextSize, l["Saved"].Place, l["Saved"].Sized,
            TextAlignment.Right, MenuPalette.Text, MenuKit.BottomRight);
        MenuKit.Label(builder, canvas, "Version", "v" + BuildVersion.Text, l["Version"].TextSize, l["Version"].Place, l["Version"].Sized,
            TextAlignment.Left, MenuPalette.TextMuted, MenuKit.BottomLeft);
    }

    /// <summary>
    /// Adds one row to the progress card, a rule, a caption and an empty value, and returns the
    /// value's label for the caller to keep.
    /// </summary>
    private static Text SummaryRow(SceneBuilder builder, SceneObject card, string name, string caption, int row, MainMenuLayout l)
    {
        // Row 0 stays on the spots themselves; at a spacing of 40, row 2 moves all three pieces by
        // 80.
        var down = new Vector2(0f, row * l.SummaryRowSpacing);
        Spot rule = l["SummaryRule"];
        Spot captionAt = l["SummaryCaption"];
        Spot value = l["SummaryValue"];
        MenuKit.Block(builder, card, name + "Rule", rule.Place + down, rule.Sized, MenuPalette.TextMuted.WithAlpha(0.25f), anchor: MenuKit.Top);
        MenuKit.Label(builder, card, name + "Caption", caption, captionAt.TextSize, captionAt.Place + down, captionAt.Sized, TextAlignment.Left, MenuPalette.TextMuted,
            MenuKit.TopLeft);
        return MenuKit.Label(builder, card, name, string.Empty, value.TextSize, value.Place + down, value.Sized, TextAlignment.Right, MenuPalette.Text,
            MenuKit.TopRight);
    }

    /// <summary>
    /// Builds the how-to card and puts the objective component on it, so the goal's text, its label
    /// and the play button share one object.
    /// </summary>
    private static SceneObject BuildHowTo(SceneBuilder builder, MainMenuManager menu, MainMenuLayout l, out objectivemanager objective)
    {
        SceneObject root = MenuKit.Modal(builder, "HowToPanel", 20, l["HowToCard"].Sized, out SceneObject card);
        objective = card.AddComponent<objectivemanager>();
        objective.objectives.Add(Objective);
        Spot howToTitle = l["HowToTitle"];
        MenuKit.Label(builder, card, "Title", "HOW TO PLAY", howToTitle.TextSize, howToTitle.Place, howToTitle.Sized, color: MenuPalette.Accent, anchor: MenuKit.Top);
        // Starts empty: the wording is in the objective list, and the component receives this
        // label to show it in.
        objective.objecttext = MenuKit.Label(builder, card, "Objective", string.Empty, l["Objective"].TextSize, l["Objective"].Place, l["Objective"].Sized,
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
            var down = new Vector2(0f, i * l.HowToLineSpacing);
            Vector2 bullet = l["Bullet"].Sized;
            MenuKit.Block(builder, card, "Bullet" + i, l["Bullet"].Place + down, bullet, MenuPalette.Accent, bullet.X / 2f, MenuKit.TopLeft);
            MenuKit.Label(builder, card, "Line" + i, lines[i], MenuKit.BodySize, l["HowToLine"].Place + down, l["HowToLine"].Sized,
                TextAlignment.Left, MenuPalette.TextMuted, MenuKit.TopLeft);
        }

        // The mission's keys as the player has them bound, in two columns.
        MenuKit.Label(builder, card, "KeysTitle", "KEYS IN A MISSION", l["KeysTitle"].TextSize, l["KeysTitle"].Place, l["KeysTitle"].Sized, TextAlignment.Left, MenuPalette.Accent, MenuKit.TopLeft);
        // The guide is given the mission's actions and two empty labels instead of fixed text, so
        // no key names are written here.
        var guide = card.AddComponent(new KeyGuide { Context = GameActions.Mission });
        for (int c = 0; c < 2; c++)
        {
            Spot keys = l["KeyColumn"];
            // Columns are added left to right: the first on the spot itself, the second one column
            // spacing further along X.
            guide.Columns.Add(MenuKit.Label(builder, card, "Keys" + c, string.Empty, keys.TextSize, keys.Place + new Vector2(c * l.KeyColumnSpacing, 0f), keys.Sized,
                TextAlignment.TopLeft, MenuPalette.Text, MenuKit.TopLeft));
        }

        MenuKit.Button(builder, card, "Back", "BACK", menu, nameof(MainMenuManager.HowToBack), Key.Escape, l["Back"].Place, l["Back"].Sized,
            anchor: MenuKit.Bottom);
        // Targets the objective component, unlike Back, which returns through the menu manager.
        // Return is also Play's key on the menu beneath.
        MenuKit.Button(builder, card, "PlayNow", "PLAY NOW", objective, nameof(objectivemanager.oktbn), Key.Return, l["PlayNow"].Place, l["PlayNow"].Sized,
            ButtonStyle.Accent, anchor: MenuKit.Bottom);
        return root;
    }

    /// <summary>
    /// Builds the question asked before quitting and returns its root for the menu manager to keep.
    /// </summary>
    private static SceneObject BuildExit(SceneBuilder builder, MainMenuManager menu, MainMenuLayout l)
    {
        SceneObject root = MenuKit.Modal(builder, "ExitPanel", 30, l["ExitCard"].Sized, out SceneObject card);
        Spot question = l["ExitTitle"];
        MenuKit.Label(builder, card, "Title", "LEAVE IRONSHIFT?", question.TextSize, question.Place, question.Sized, anchor: MenuKit.Top);
        MenuKit.Label(builder, card, "Body", "Your progress is saved.", MenuKit.BodySize, l["ExitText"].Place, l["ExitText"].Sized,
            color: MenuPalette.TextMuted, anchor: MenuKit.Top);
        // No and Yes call the same method, and only the text argument tells them apart: "0" for
        // no, "1" for yes. Swapping the arguments would swap the answers without any compile
        // error.
        MenuKit.Button(builder, card, "No", "NO", menu, nameof(MainMenuManager.exitaction), Key.Escape, l["No"].Place, l["No"].Sized,
            argument: "0", anchor: MenuKit.Bottom);
        MenuKit.Button(builder, card, "Yes", "YES, QUIT", menu, nameof(MainMenuManager.exitaction), Key.Return, l["Yes"].Place, l["Yes"].Sized,
            ButtonStyle.Danger, argument: "1", anchor: MenuKit.Bottom);
        return root;
    }

    /// <summary>
    /// Both answers go to the consent manager, so the menu manager takes no part in this panel.
    /// </summary>
    private static SceneObject BuildConsent(SceneBuilder builder, MainscreenManager consent, MainMenuLayout l)
    {
        // The only modal here that asks to be active from the start; the how-to and exit panels
        // leave that argument at its default.
        SceneObject root = MenuKit.Modal(builder, "ConsentPanel", 40, l["ConsentCard"].Sized, out SceneObject card, active: true);
        Spot consentTitle = l["ConsentTitle"];
        MenuKit.Label(builder, card, "Title", "BEFORE YOU PLAY", consentTitle.TextSize, consentTitle.Place, consentTitle.Sized, color: MenuPalette.Accent, anchor: MenuKit.Top);
        MenuKit.Label(builder, card, "Body",
            "Ironshift is free and shows its own ads between menus. Nothing is sent over the network. May we show you ads for our games?",
            MenuKit.BodySize, l["ConsentText"].Place, l["ConsentText"].Sized, TextAlignment.Top, MenuPalette.Text, MenuKit.Top, wrap: true);
        MenuKit.Button(builder, card, "NotNow", "NOT NOW", consent, nameof(MainscreenManager.NotNowbtn), Key.Escape, l["NotNow"].Place, l["NotNow"].Sized,
            anchor: MenuKit.Bottom);
        MenuKit.Button(builder, card, "Accept", "ACCEPT", consent, nameof(MainscreenManager.Iaccept), Key.Return, l["Accept"].Place, l["Accept"].Sized,
            ButtonStyle.Accent, anchor: MenuKit.Bottom);
        return root;
    }
}
