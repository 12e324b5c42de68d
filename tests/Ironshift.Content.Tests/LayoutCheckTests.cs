/*
 * Loads each scene into a headless GameWorld at a chosen window size and checks the geometry of
 * what InterfaceSystem would draw. Open builds the world, puts the vehicle in the wanted form and
 * switches between touch and keyboard play. Check then walks the draw list, with Ink giving the
 * area a widget covers, TextProblem judging captions and Width estimating text. The draw list is
 * only as new as the last Refresh, so a change to a panel must be followed by one before checking.
 * Faults gather as strings and are asserted once at the end, so a single run reports them
 * together.
 */
using System.Numerics;
using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game;
using Ironshift.Game.Vehicle;
using static Ironshift.Content.Tests.LayoutGeometry;

namespace Ironshift.Content.Tests;

/// <summary>
/// Every menu, every game's HUD in each form and every panel, at three window sizes: no text wider than its box (a
/// button's caption also clear of its key badge), no two buttons or texts of different owners on top of each other,
/// nothing off the screen. Text widths are estimated per character for the game's font, on the generous side.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class LayoutCheckTests
{
    /// <summary>
    /// Pixels by which two widgets may overlap before it counts. TextProblem also lets a text run
    /// over its box by this much, there multiplied by the widget's scale.
    /// </summary>
    private const float Slack = 6f;

    /// <summary>
    /// Gives 21 views at three sizes, 63 cases. In a view the first word is the scene name, the
    /// second may be a vehicle form, and a last word "keys" asks for keyboard play; Open splits the
    /// string on spaces, so a scene name must not contain one.
    /// </summary>
    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        string[] views =
        [
            "MainMenu", "ModeSelection", "LevelSelection", "CharacterSelection", "SubmarineMenu", "GameOver", "BikeChooser",
            "Mission robot", "Mission car", "Mission eagle", "Mission flight", "FreeMode robot", "FreeMode car", "Submarine", "Brawler", "Bike",
            // Under keys the touch controls hide and the key legends show.
            "Mission robot keys", "Mission car keys", "Submarine keys", "Brawler keys", "Bike keys",
        ];
        foreach (string view in views)
        {
            foreach ((int w, int h) in new[] { (1280, 720), (1920, 1080), (1024, 600) })
            {
                data.Add(view, w, h);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_screen_and_each_of_its_panels_fits_without_clipped_text_overlaps_or_anything_off_screen(string view, int width, int height)
    {
        GameWorld world = Open(view, new Vector2(width, height));
        InterfaceSystem ui = world.GetSystem<InterfaceSystem>()!;
        var faults = new List<string>();
        // With no start index given, this pass stops at the first modal widget, so it judges the
        // scene beneath the panels.
        Check(ui, $"{view} {width}×{height}", faults);

        // Each panel of the scene on its own, over what it covers.
        List<ModalPanel> panels = world.AllObjects().Select(o => o.GetComponent<ModalPanel>()).Where(p => p is not null).Select(p => p!).ToList();
        foreach (ModalPanel panel in panels)
        {
            // Loading cards are one full-screen picture; the settings screen is checked page by page below.
            if (panel.GetComponent<LoadingScreen>() is not null || panel.SceneObject.Name == "SettingsPanel"
                || (panel.SceneObject.Parent is { } parent && !parent.ActiveInHierarchy))
            {
                continue;
            }

            // The panel's own state is kept and put back after its check; otherwise a panel opened
            // here would still cover the next one.
            bool was = panel.SceneObject.ActiveSelf;
            panel.SceneObject.SetActive(true);
            ui.Refresh();
            // Switching a panel on does not make it the top one, for instance when another modal
            // lies over it. It is checked only when it is on top, because TopModalStart marks
            // where the top panel's widgets begin.
            if (ReferenceEquals(ui.TopModal, panel))
            {
                Check(ui, $"{view} {width}×{height} {panel.SceneObject.Name}", faults, from: ui.TopModalStart);
                CheckOpaque(ui, $"{view} {width}×{height} {panel.SceneObject.Name}", faults);
            }

            panel.SceneObject.SetActive(was);
        }

        // The message joins the faults one to a line, and Distinct drops repeats.
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 600)]
    public void Every_page_of_the_settings_fits(int width, int height)
    {
        GameWorld world = Open("MainMenu", new Vector2(width, height));
        var settings = (Game.Settings.SettingsMenu)Engine.Scenario.ObjectAddress.FindComponent(world, nameof(Game.Settings.SettingsMenu), 0)!;
        InterfaceSystem ui = world.GetSystem<InterfaceSystem>()!;
        var faults = new List<string>();
        settings.Open();
        foreach (string page in new[] { "Sound", "Video", "Controls", "Keys" })
        {
            // The same open menu is walked through its pages, each getting a frame and a Refresh
            // before its widgets are read.
            settings.ShowPage(page);
            world.RunFrame(1f / 60f);
            ui.Refresh();
            Check(ui, $"settings {page} {width}×{height}", faults, from: ui.TopModalStart);
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    [Fact]
    public void The_settings_mark_one_row_at_a_time_the_one_under_the_mouse()
    {
        GameWorld world = Open("MainMenu", new Vector2(1280f, 720f));
        var settings = (Game.Settings.SettingsMenu)Engine.Scenario.ObjectAddress.FindComponent(world, nameof(Game.Settings.SettingsMenu), 0)!;
        settings.Open();
        settings.ShowPage("Video");
        world.RunFrame(1f / 60f);
        // ElementAt counts from zero, so 2 is the third row of the Video page.
        Game.Settings.SettingsRow third = settings.Rows.Where(r => r.Page == Game.Settings.SettingsPage.Video).ElementAt(2);
        Button more = third.Holder!.Children.Select(c => c.GetComponent<Button>()).Last(b => b is not null)!;

        // The pointer rests on the row's last button, not on the row itself, so the mark must also
        // follow the mouse over a row's controls. Two frames pass before the result is read.
        world.Input.SetMouse(more.ScreenRect.Center, Vector2.Zero);
        world.RunFrame(1f / 60f);
        world.RunFrame(1f / 60f);

        var marked = settings.Rows.Where(r => r.Page == Game.Settings.SettingsPage.Video && r.Highlight!.ActiveSelf).ToList();
        // Comparing whole lists makes both no marked row and a second marked row fail.
        Assert.Equal([third], marked);
    }

    /// <summary>
    /// Returns a world with the scene loaded, the form and input style settled and the draw list
    /// refreshed, so a caller can run Check straight away.
    /// </summary>
    private static GameWorld Open(string view, Vector2 screen)
    {
        // Static state outlives a world, so it is cleared before the new one is built. The level
        // number below is itself static and must therefore be set after this reset and before the
        // scene loads.
        GameStatics.ResetAll();
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        world.Progress.SetInt("Once", 1);
        world.Input.ScreenSize = screen;
        string[] parts = view.Split(' ');
        Assert.True(world.Scenes.Catalog.TryFind(parts[0], out int index));
        if (parts[0] == "Mission")
        {
            Game.Frontend.LevelSelectionManager.levelnumber = 1;
        }

        world.LoadSceneNow(index);
        // The touch controls show, as for a player on the mouse: they are what must fit.
        world.Input.SetFinger(0, new Vector2(2f, screen.Y / 2f), true);
        // The finger is down for one frame and up for the next, a full tap at the left edge,
        // halfway down: (2, 360) in a 1280×720 window.
        world.RunFrame(1f / 60f);
        world.Input.SetFinger(0, new Vector2(2f, screen.Y / 2f), false);
        world.RunFrame(1f / 60f);
        // Only a view with a second word in a scene that has a ShootScript gets here. "robot"
        // matches no case and keeps the starting form, but still runs the five seconds below.
        if (parts.Length > 1 && world.AllObjects().Select(o => o.GetComponent<ShootScript>()).FirstOrDefault(s => s is not null) is { } shoot)
        {
            switch (parts[1])
            {
                case "car":
                    shoot.TransformerToCar();
                    break;
                case "eagle":
                    shoot.TransformerToEagle();
                    break;
                case "flight":
                    // Flight is reached through the car: change, run 300 frames, then press the
                    // fly button.
                    shoot.TransformerToCar();
                    Run(world, 5);
                    shoot.togoflybtnclick();
                    break;
            }

            Run(world, 5);
        }

        // In a one-word view the last part is the scene name itself, so the branch is skipped.
        if (parts[^1] == "keys")
        {
            // A key no game binds: keyboard play, which hides the touch controls and shows the legends.
            world.Input.SetKey(Engine.Input.Key.Grave, true);
            world.RunFrame(1f / 60f);
            world.Input.SetKey(Engine.Input.Key.Grave, false);
            world.RunFrame(1f / 60f);
            // Guards the "keys" views: if the touch controls stayed up, those cases would only
            // check the touch layout a second time.
            Assert.False(world.GetSystem<InterfaceSystem>()!.TouchControlsShown);
        }

        world.GetSystem<InterfaceSystem>()!.Refresh();
        return world;
    }

    /// <summary>
    /// Steps whole frames of a sixtieth of a second: 5 seconds are 300 frames, a part of a frame
    /// rounds up to one more, and zero runs none.
    /// </summary>
    private static void Run(GameWorld world, double seconds)
    {
        for (int i = 0; i < seconds * 60; i++)
        {
            world.RunFrame(1f / 60f);
        }
    }

    /// <summary>The cards of the top panel hide what lies beneath them: even a faint see-through card shows white captions.</summary>
    private static void CheckOpaque(InterfaceSystem ui, string where, List<string> faults)
    {
        for (int i = ui.TopModalStart; i < ui.DrawList.Count; i++)
        {
            // Opacity is the group's alpha times the card's own: 0.5 × 1 gives 0.5 and is a fault,
            // 1 × 1 is not. At 0.05 or less a card counts as invisible and is passed over.
            if (ui.DrawList[i] is Panel { IsConcealed: false } card && card.GroupAlpha * card.Color.A is > 0.05f and < 0.999f)
            {
                faults.Add($"{where}: the card {card.SceneObject.Path} is {card.GroupAlpha * card.Color.A:0.00} opaque, so what lies beneath reads through");
            }
        }
    }

    /// <summary>
    /// Collects the visible buttons and non-empty texts from the given index on, then tests each
    /// alone for the screen edge and its caption, and lastly each pair for overlap. It adds to the
    /// list and asserts nothing, so the caller must.
    /// </summary>
    private static void Check(InterfaceSystem ui, string where, List<string> faults, int from = 0)
    {
        // Canvas size times scale gives the window in pixels, the unit of ScreenRect. Without a
        // canvas 1280×720 is assumed.
        Vector2 screen = ui.Canvases.Count > 0 ? ui.Canvases[0].Size * ui.Canvases[0].Scale : new Vector2(1280f, 720f);
        var shown = new List<Widget>();
        for (int i = from; i < ui.DrawList.Count; i++)
        {
            Widget w = ui.DrawList[i];
            // Plain panels and pictures are left out here, since widgets are meant to lie on them;
            // CheckOpaque looks at the cards.
            if (w.IsConcealed || w.GroupAlpha <= 0.01f || w.ScreenRect.Width <= 0f || (w is not Button && (w is not Text t || t.Value.Length == 0)))
            {
                continue;
            }

            if (from == 0 && i >= ui.ModalStart)
            {
                continue;
            }

            shown.Add(w);
        }

        foreach (Widget widget in shown)
        {
            Rect r = Ink(widget);
            // One pixel of grace on each side keeps rounding from counting as a fault.
            if (r.X < -1f || r.Y < -1f || r.Right > screen.X + 1f || r.Bottom > screen.Y + 1f)
            {
                faults.Add($"{where}: {widget.SceneObject.Path} at {Describe(r)} leaves the screen");
            }

            if (TextProblem(widget) is { } problem)
            {
                faults.Add($"{where}: {widget.SceneObject.Path} {problem}");
            }
        }

        for (int i = 0; i < shown.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a widget with itself.
            for (int j = i + 1; j < shown.Count; j++)
            {
                Widget a = shown[i];
                Widget b = shown[j];
                // Two texts are compared only if at least one takes touches. Widgets on the same
                // branch of the scene tree, such as a button and its caption, may overlap. For the
                // rest the overlap must exceed the slack both ways, so a strip 5 px by 40 px
                // passes.
                if ((a is Text && b is Text && !(a.TakesTouches || b.TakesTouches)) || Within(a.SceneObject, b.SceneObject) || Within(b.SceneObject, a.SceneObject)
                    || !Crosses(Ink(a), Ink(b), Slack))
                {
                    continue;
                }

                faults.Add($"{where}: {a.SceneObject.Path} at {Describe(Ink(a))} overlaps {b.SceneObject.Path} at {Describe(Ink(b))}");
            }
        }
    }

    /// <summary>Where a widget shows: a button's face, or the part of a text's box its words cover.</summary>
    private static Rect Ink(Widget widget)
    {
        // Where wrapped words end is not worked out, so a wrapping text counts as filling its
        // whole box.
        if (widget is not Text text || text.Wrap)
        {
            return widget.ScreenRect;
        }

        Rect box = text.ScreenRect;
        string[] lines = text.Value.Split('\n');
        float size = text.FontSize * text.Scale;
        // Held to the box width, because text that is too wide is reported by TextProblem and
        // should not show up again as an overlap.
        float wide = MathF.Min(box.Width, lines.Max(line => Width(line, size, text.Bold)));
        // A line takes 1.25 times the font size: two lines at 20 px cover 50 px, or the box height
        // if that is less.
        float high = MathF.Min(box.Height, MathF.Max(1, lines.Length) * size * 1.25f);
        // In a box from 100 to 300 with words 80 px wide, the words start at 100 when
        // left-aligned, 220 when right-aligned and 160 when centred.
        float x = text.Alignment switch
        {
            TextAlignment.Left or TextAlignment.TopLeft or TextAlignment.BottomLeft => box.X,
            TextAlignment.Right or TextAlignment.TopRight or TextAlignment.BottomRight => box.Right - wide,
            _ => box.Center.X - (wide / 2f),
        };
        float y = text.Alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => box.Y,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => box.Bottom - high,
            _ => box.Center.Y - (high / 2f),
        };
        return new Rect(x, y, wide, high);
    }

    /// <summary>Why a widget's text does not fit its box, or null.</summary>
    private static string? TextProblem(Widget widget)
    {
        float scale = widget.Scale;
        switch (widget)
        {
            case Button button when button.Label.Length > 0:
                {
                    // As the window lays the face out: the key badge in its corner, the caption clear of it.
                    float size = button.LabelSize * scale;
                    float wide = Width(button.Label, size, bold: true);
                    Rect badge = button.KeyLabel.Length > 0
                        ? ButtonLayout.Badge(button.ScreenRect, scale, Width(button.KeyLabel, ButtonLayout.BadgeFontSize * scale, bold: true))
                        : default;
                    (Rect area, float fitted) = ButtonLayout.Caption(button.ScreenRect, scale, badge, wide, size * 1.2f, size);
                    // A caption that wraps is judged at its full size, one that stays on a single
                    // line by how far it had to shrink.
                    if (ButtonLayout.Wraps(button.Label, fitted, size))
                    {
                        // Two lines at the full size: each word across, both lines down.
                        float widest = button.Label.Split(' ').Max(word => Width(word, size, bold: true));
                        // The widest single word must fit across, and two lines at 1.2 times the
                        // size must fit down: 48 px for a 20 px caption.
                        return widest > area.Width || size * 2.4f > area.Height
                            ? $"\"{button.Label}\" does not fit on two lines in {Describe(area)} beside its key badge \"{button.KeyLabel}\""
                            : null;
                    }

                    // A caption may shrink to 85 % of its size to clear the badge: from 20 px,
                    // 17.5 px passes and 16 px is a fault.
                    return fitted < size * 0.85f
                        ? $"\"{button.Label}\" needs {wide:0} px where {area.Width:0} px are left beside its key badge \"{button.KeyLabel}\""
                        : null;
                }

            case Text text when !text.Wrap:
                {
                    // Only explicit line breaks count here, so the longest line decides.
                    float wide = text.Value.Split('\n').Max(line => Width(line, text.FontSize * scale, text.Bold));
                    return wide > text.ScreenRect.Width + (Slack * scale) ? $"\"{text.Value}\" needs {wide:0} px in a box {text.ScreenRect.Width:0} px wide" : null;
                }

            default:
                // Wrapping texts, buttons without a caption and other widgets have no width to
                // judge.
                return null;
        }
    }

    /// <summary>The interface font's widths, on the generous side: capitals and digits wide, small letters narrower.</summary>
    private static float Width(string text, float size, bool bold)
    {
        // Sums each character's share of the font size. "Mi 5" is 0.85 + 0.3 + 0.28 + 0.58 = 2.01,
        // about 40 px at size 20 and 42 px in bold.
        float units = 0f;
        foreach (char c in text)
        {
            // The first matching arm wins, so I, M and W have to stand before the A to Z range.
            // Characters not listed, accented letters among them, count as half the size.
            units += c switch
            {
                ' ' => 0.28f,
                'I' or 'i' or 'l' or 'j' or 't' or 'f' or 'r' or '·' or '.' or ',' or ':' or '\'' or '!' or '|' => 0.3f,
                'M' or 'W' => 0.85f,
                'm' or 'w' => 0.75f,
                >= 'A' and <= 'Z' => 0.64f,
                >= '0' and <= '9' => 0.58f,
                _ => 0.5f,
            };
        }

        return units * size * (bold ? 1.04f : 1f);
    }
}
