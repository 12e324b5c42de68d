/*
 * Builds the replays screen in one pass and returns the ReplaysMenu that runs it. Build makes the
 * modal card first and then the menu, on an object of its own, since every button needs the menu
 * as the target of its click. It then lays out the headings, a fixed set of rows and the footer,
 * and hands the menu the rows and labels whose text changes. No replay is read here, so those
 * labels start out blank.
 */
using System.Globalization;
using System.Numerics;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Frontend;

namespace Ironshift.Content.Interface;

/// <summary>Builds the replays screen into a scene: a modal card listing the kept runs, opened by a REPLAYS button.</summary>
public static class ReplaysPanel
{
    public const int SortOrder = 880;

    /// <summary>The key of the REPLAYS button (V for view).</summary>
    public const Key OpenKey = Key.V;

    /// <summary>
    /// Rows are built once, so this is also the length of menu.Rows. At 68 pixels apart the six
    /// centres run from -170 to 170; a seventh would land at 238, on top of the page and message
    /// lines at 232.
    /// </summary>
    public const int RowsShown = 6;

    private const float RowHeight = 68f;

    // Column centres across the card: game, result, length, date, the row's watch button.
    private static readonly float[] Columns = [-310f, -70f, 100f, 240f, 410f];

    public static ReplaysMenu Build(SceneBuilder b)
    {
        ArgumentNullException.ThrowIfNull(b);
        SceneObject root = MenuKit.Modal(b, "ReplaysPanel", SortOrder, new Vector2(1040f, 640f), out SceneObject card);
        card.GetComponent<Panel>()!.Position = new Vector2(0f, 28f);
        var menu = b.Create("Replays").AddComponent(new ReplaysMenu { Panel = root });
        root.GetComponent<ModalPanel>()!.Owner = menu.SceneObject;
        MenuKit.Label(b, card, "Title", "REPLAYS", 40f, new Vector2(0f, -275f), new Vector2(600f, 56f), color: MenuPalette.Accent);
        string[] heads = ["RUN", "RESULT", "LENGTH", "DATE"];
        // Columns has five entries and heads has four, so the loop is bounded by heads and the
        // watch buttons' column gets no heading.
        for (int c = 0; c < heads.Length; c++)
        {
            MenuKit.Label(b, card, "Head" + heads[c], heads[c], 18f, new Vector2(Columns[c], -222f), new Vector2(200f, 28f), color: MenuPalette.TextMuted);
        }

        for (int i = 0; i < RowsShown; i++)
        {
            float y = -170f + (i * RowHeight);
            SceneObject holder = b.Create("Row" + i.ToString(CultureInfo.InvariantCulture), card);
            var row = new ReplayRow
            {
                Holder = holder,
                Highlight = MenuKit.Block(b, holder, "Highlight", new Vector2(0f, y), new Vector2(980f, RowHeight - 6f), MenuPalette.Accent.WithAlpha(0.18f), 8f).SceneObject,
                Game = MenuKit.Label(b, holder, "Game", string.Empty, 22f, new Vector2(Columns[0], y), new Vector2(240f, 40f)),
                Result = MenuKit.Label(b, holder, "Result", string.Empty, 20f, new Vector2(Columns[1], y), new Vector2(220f, 40f)),
                Length = MenuKit.Label(b, holder, "Length", string.Empty, 20f, new Vector2(Columns[2], y), new Vector2(120f, 40f)),
                Date = MenuKit.Label(b, holder, "Date", string.Empty, 20f, new Vector2(Columns[3], y), new Vector2(160f, 40f)),
            };
            // The argument is the row's place on the screen, "0" to "5", and equals its index in
            // menu.Rows because this loop also adds the rows in order. It is fixed here, so it
            // cannot say which run the row currently shows.
            MenuKit.Button(b, holder, "Watch", "WATCH", menu, nameof(ReplaysMenu.WatchRow), Key.None, new Vector2(Columns[4], y), new Vector2(150f, 64f),
                argument: i.ToString(CultureInfo.InvariantCulture));
            menu.Rows.Add(row);
        }

        menu.PageText = MenuKit.Label(b, card, "Page", string.Empty, 18f, new Vector2(380f, 232f), new Vector2(220f, 26f), color: MenuPalette.TextMuted);
        menu.Message = MenuKit.Label(b, card, "Message", string.Empty, 20f, new Vector2(0f, 232f), new Vector2(940f, 30f), color: MenuPalette.Accent, wrap: true);
        // Centred at -190 and 560 wide, the hint ends at x 90, exactly where the 200 wide button
        // centred at 190 begins, so it cannot be widened without moving one of them.
        MenuKit.Label(b, card, "Hint", "↑↓ choose   Enter watch   PgUp PgDn page   Esc back", 18f, new Vector2(-190f, 282f), new Vector2(560f, 26f),
            color: MenuPalette.TextMuted);
        MenuKit.Button(b, card, "WatchChosen", "WATCH", menu, nameof(ReplaysMenu.WatchChosen), Key.Return, new Vector2(190f, 276f), new Vector2(200f, 64f),
            ButtonStyle.Success);
        MenuKit.Button(b, card, "Back", "BACK", menu, nameof(ReplaysMenu.CloseReplays), Key.Escape, new Vector2(400f, 276f), new Vector2(200f, 64f), ButtonStyle.Accent);
        return menu;
    }
}
