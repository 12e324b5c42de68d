/*
 * Builds the submarine game's menu in one pass: music and backdrop, a left card of buttons, a
 * modal exit question and a right card listing the controls. Positions and sizes come from
 * SubmarineMenuLayout by piece name, while wording, keys and colours are chosen here. Buttons are
 * wired by target component and method name; those on the left card act on MainMenu, except Exit,
 * which goes through QuitQuestion. A target must therefore be created before the buttons that
 * point to it.
 */
using System.Numerics;
using Ironshift.Content.Interface;
using Ironshift.Content.Kit;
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

        var l = ContentData.Read<SubmarineMenuLayout>(builder.World.Data, builder.World.Log, SubmarineMenuLayout.AssetPath);
        SceneObject canvas = MenuKit.Canvas(builder, "MenuCanvas", 0);
        SceneObject column = MenuKit.Card(builder, canvas, "Column", l["Column"].Place, l["Column"].Sized, MenuKit.Left).SceneObject;
        MenuKit.Label(builder, column, "Title", "DEEP STRIKE", MenuKit.TitleSize, l["Title"].Place, l["Title"].Sized, color: MenuPalette.Accent, anchor: MenuKit.Top);
        MenuKit.Label(builder, column, "Tagline", "Dive. Hunt. Keep her dry.", MenuKit.BodySize, l["Tagline"].Place, l["Tagline"].Sized,
            color: MenuPalette.TextMuted, anchor: MenuKit.Top);
        // Feedback, Back and Exit share this size, so changing Feedback in the layout resizes all
        // three; Play has its own.
        Vector2 size = l["Feedback"].Sized;
        // nameof keeps the method name in step with a rename, but the compiler does not check that
        // the method suits a button.
        MenuKit.Button(builder, column, "Play", "DIVE", menu, nameof(MainMenu.PlayGame), Key.Return, l["Play"].Place, l["Play"].Sized,
            ButtonStyle.Accent, anchor: MenuKit.Top);
        MenuKit.Button(builder, column, "Feedback", "FEEDBACK", menu, nameof(MainMenu.FeedBack), Key.F, l["Feedback"].Place, size, anchor: MenuKit.Top);
        MenuKit.Button(builder, column, "Back", "BACK TO IRONSHIFT", menu, nameof(MainMenu.BackToMain), Key.Escape, l["Back"].Place, size, anchor: MenuKit.Top);
        // The same component must go to Exit, No and Yes, since Ask and Answer are two halves of
        // one question. Its panel is filled in below, once the modal exists.
        var quit = builder.Create("QuitQuestion").AddComponent(new QuitQuestion { menu = menu });
        MenuKit.Button(builder, column, "Exit", "EXIT GAME", quit, nameof(QuitQuestion.Ask), Key.X, l["Exit"].Place, size, ButtonStyle.Danger, anchor: MenuKit.Top);
        quit.panel = MenuKit.Modal(builder, "ExitPanel", 30, l["ExitCard"].Sized, out SceneObject card);
        Spot question = l["ExitTitle"];
        MenuKit.Label(builder, card, "Title", "LEAVE IRONSHIFT?", question.TextSize, question.Place, question.Sized, anchor: MenuKit.Top);
        MenuKit.Label(builder, card, "Body", "Your banked points are saved.", MenuKit.BodySize, l["Body"].Place, l["Body"].Sized,
            color: MenuPalette.TextMuted, anchor: MenuKit.Top);
        // Both buttons call Answer and differ only in the argument, "0" for no and "1" for yes.
        // Escape and Return are also the keys of Back and Play, so change either pair with the
        // other in mind.
        MenuKit.Button(builder, card, "No", "NO", quit, nameof(QuitQuestion.Answer), Key.Escape, l["No"].Place, l["No"].Sized,
            argument: "0", anchor: MenuKit.Bottom);
        MenuKit.Button(builder, card, "Yes", "YES, QUIT", quit, nameof(QuitQuestion.Answer), Key.Return, l["Yes"].Place, l["Yes"].Sized,
            ButtonStyle.Danger, argument: "1", anchor: MenuKit.Bottom);

        SceneObject help = MenuKit.Card(builder, canvas, "Controls", l["Controls"].Place, l["Controls"].Sized, MenuKit.Right).SceneObject;
        Spot helm = l["HelmTitle"];
        MenuKit.Label(builder, help, "Title", "AT THE HELM", helm.TextSize, helm.Place, helm.Sized, color: MenuPalette.Accent, anchor: MenuKit.Top);
        // Each entry becomes one label, so long text is split by hand: the last sentence takes two
        // entries.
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
            // The index sets both the object's name and its drop from FirstLine: Line0 has no
            // offset, and Line8, the last of the nine, has eight times LineSpacing.
            MenuKit.Label(builder, help, "Line" + i, lines[i], MenuKit.BodySize, l["FirstLine"].Place + new Vector2(0f, i * l.LineSpacing), l["FirstLine"].Sized,
                TextAlignment.Left, MenuPalette.Text, MenuKit.TopLeft);
        }

        Text banked = MenuKit.Label(builder, help, "Banked", string.Empty, l["Banked"].TextSize, l["Banked"].Place, l["Banked"].Sized,
            color: MenuPalette.Accent, anchor: MenuKit.Bottom);
        // Goes on the label's own object, where the Text is beside it; on another object the two
        // would be parted.
        banked.SceneObject.AddComponent<PointsManager>();
    }
}
