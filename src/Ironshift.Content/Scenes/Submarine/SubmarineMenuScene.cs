using System.Numerics;
using Ironshift.Content.Interface;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Frontend;
using Ironshift.Game.Submarine;
using Ironshift.Game.Submarine.Support;

namespace Ironshift.Content.Scenes.Submarine;

/// <summary>The submarine game's own menu: play, back to the main menu, feedback, exit; the keys and the banked points.</summary>
public static class SubmarineMenuScene
{
    public static void Build(SceneBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Create("EventSystemChecker").AddComponent<EventSystemChecker>();
        MenuKit.MenuMusic(builder);
        var menu = builder.Create("SubmarineMenu").AddComponent<MainMenu>();
        menu.FeedbackURL = WebLinksFile.Load(builder).Feedback;
        menu.Note = WebLinksFile.BuildNote(builder);
        SeaBackdrop.Build(builder);

        SceneObject canvas = MenuKit.Canvas(builder, "MenuCanvas", 0);
        SceneObject column = MenuKit.Card(builder, canvas, "Column", new Vector2(72f, 0f), new Vector2(440f, 560f), MenuKit.Left).SceneObject;
        MenuKit.Label(builder, column, "Title", "DEEP STRIKE", MenuKit.TitleSize, new Vector2(0f, 36f), new Vector2(400f, 70f), color: MenuPalette.Accent, anchor: MenuKit.Top);
        MenuKit.Label(builder, column, "Tagline", "Dive. Hunt. Keep her dry.", MenuKit.BodySize, new Vector2(0f, 108f), new Vector2(400f, 30f),
            color: MenuPalette.TextMuted, anchor: MenuKit.Top);
        var size = new Vector2(360f, 64f);
        MenuKit.Button(builder, column, "Play", "DIVE", menu, nameof(MainMenu.PlayGame), Key.Return, new Vector2(0f, 160f), new Vector2(360f, 80f),
            ButtonStyle.Accent, anchor: MenuKit.Top);
        MenuKit.Button(builder, column, "Feedback", "FEEDBACK", menu, nameof(MainMenu.FeedBack), Key.F, new Vector2(0f, 260f), size, anchor: MenuKit.Top);
        MenuKit.Button(builder, column, "Back", "BACK TO IRONSHIFT", menu, nameof(MainMenu.BackToMain), Key.Escape, new Vector2(0f, 336f), size, anchor: MenuKit.Top);
        var quit = builder.Create("QuitQuestion").AddComponent(new QuitQuestion { menu = menu });
        MenuKit.Button(builder, column, "Exit", "EXIT GAME", quit, nameof(QuitQuestion.Ask), Key.X, new Vector2(0f, 488f), size, ButtonStyle.Danger, anchor: MenuKit.Top);
        quit.panel = MenuKit.Modal(builder, "ExitPanel", 30, new Vector2(560f, 300f), out SceneObject card);
        MenuKit.Label(builder, card, "Title", "LEAVE IRONSHIFT?", 40f, new Vector2(0f, 36f), new Vector2(500f, 52f), anchor: MenuKit.Top);
        MenuKit.Label(builder, card, "Body", "Your banked points are saved.", MenuKit.BodySize, new Vector2(0f, 104f), new Vector2(500f, 30f),
            color: MenuPalette.TextMuted, anchor: MenuKit.Top);
        MenuKit.Button(builder, card, "No", "NO", quit, nameof(QuitQuestion.Answer), Key.Escape, new Vector2(-132f, -36f), new Vector2(240f, 72f),
            argument: "0", anchor: MenuKit.Bottom);
        MenuKit.Button(builder, card, "Yes", "YES, QUIT", quit, nameof(QuitQuestion.Answer), Key.Return, new Vector2(132f, -36f), new Vector2(240f, 72f),
            ButtonStyle.Danger, argument: "1", anchor: MenuKit.Bottom);

        SceneObject help = MenuKit.Card(builder, canvas, "Controls", new Vector2(-72f, 0f), new Vector2(560f, 560f), MenuKit.Right).SceneObject;
        MenuKit.Label(builder, help, "Title", "AT THE HELM", 28f, new Vector2(0f, 24f), new Vector2(500f, 36f), color: MenuPalette.Accent, anchor: MenuKit.Top);
        string[] lines =
        [
            "W / S or ↑ ↓   dive and rise",
            "A / D or ← →   turn",
            "E / Q   throttle ahead and astern",
            "Space   fire      Tab   gun or torpedoes",
            "Z   aim mode      U   upgrades",
            "Hold the middle of the screen or R to fix a leak",
            "Esc   pause",
            "Sink enemy craft for points; grab the glowing",
            "pickups for multiple and guided torpedoes.",
        ];
        for (int i = 0; i < lines.Length; i++)
        {
            MenuKit.Label(builder, help, "Line" + i, lines[i], MenuKit.BodySize, new Vector2(32f, 80f + (i * 40f)), new Vector2(500f, 30f),
                TextAlignment.Left, MenuPalette.Text, MenuKit.TopLeft);
        }

        Text banked = MenuKit.Label(builder, help, "Banked", string.Empty, 26f, new Vector2(0f, -28f), new Vector2(500f, 36f),
            color: MenuPalette.Accent, anchor: MenuKit.Bottom);
        banked.SceneObject.AddComponent<PointsManager>();
    }
}
