/*
 * Builds the settings screen and wires it to one SettingsMenu, which is the target of every button
 * here. Build reads the layout, makes the modal card and the menu, then adds the tabs, the four
 * pages and the footer. RowsPage makes the three pages of named settings from the tables below,
 * and KeysPage makes a fixed grid of key rows. Both return their page's holder for menu.Pages and,
 * as they go, add their rows to menu.Rows or menu.KeyRows, so the order of these calls sets the
 * order of the lists.
 */
using System.Globalization;
using System.Numerics;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Settings;

namespace Ironshift.Content.Interface;

/// <summary>
/// Builds the settings screen into a scene: a modal card above everything else with four pages. Any scene that
/// offers settings (the main menu, every pause menu) builds one and points a SETTINGS button at
/// <see cref="SettingsMenu.Open"/>.
/// </summary>
public static class SettingsPanel
{
    public const int SortOrder = 900;

    /// <summary>The key of the SETTINGS buttons that open the screen.</summary>
    public const Key OpenKey = Key.O;

    /// <summary>
    /// RowsPage has two columns at most, so a page holds eight settings. A ninth would wrap to the
    /// top of the right column and cover the fifth.
    /// </summary>
    private const int RowsPerColumn = 4;
    private const int KeyRowsPerColumn = 5;
    private const int KeyColumns = 3;
    private const float RowHeight = 72f;

    // Every control keeps the touch size of the game's other buttons.
    private static readonly Vector2 Arrow = new(72f, 64f);

    private static readonly (string Id, string Label)[] Sound = [("master", "Master volume"), ("music", "Music"), ("effects", "Effects")];

    private static readonly (string Id, string Label)[] Video =
    [
        ("window", "Display"), ("size", "Window size"), ("vsync", "Vertical sync"), ("cap", "Frame cap"),
        ("frametime", "Frame time (F3)"), ("shadows", "Shadows"), ("distance", "Draw distance"), ("ghosts", "Ghost of best run"),
    ];

    private static readonly (string Id, string Label)[] Controls =
    [
        ("style", "Car steering"), ("mouse", "Mouse sensitivity"), ("invert", "Invert flight pitch"),
        ("touch", "Touch buttons"), ("minimap", "Minimap"),
    ];

    /// <summary>Builds the screen and a SETTINGS button that opens it (for the pause panels of the games).</summary>
    public static Engine.Interface.Button AddButton(SceneBuilder b, SceneObject parent, Vector2 position, Vector2 size)
    {
        // Each call builds a whole settings screen along with its button, so a second call in the
        // same scene would make a second screen.
        SettingsMenu menu = Build(b);
        return MenuKit.Button(b, parent, "Settings", "SETTINGS", menu, nameof(SettingsMenu.Open), OpenKey, position, size);
    }

    public static SettingsMenu Build(SceneBuilder b)
    {
        ArgumentNullException.ThrowIfNull(b);
        // A refused layout file does not stop the build: Read logs it and returns the copy built
        // into the game. Only if that copy is missing too does it throw.
        var l = Kit.ContentData.Read<SettingsLayout>(b.World.Data, b.World.Log, SettingsLayout.AssetPath);
        SceneObject root = MenuKit.Modal(b, "SettingsPanel", SortOrder, l["Card"].Sized, out SceneObject card);
        // Below the house ads' banner strip across the top of the menus.
        card.GetComponent<Engine.Interface.Panel>()!.Position = l["Card"].Place;
        // The screen's logic sits beside the panel, so it starts with the scene and not when the panel first opens.
        var menu = b.Create("Settings").AddComponent(new SettingsMenu { Panel = root });
        root.GetComponent<ModalPanel>()!.Owner = menu.SceneObject;
        MenuKit.Label(b, card, "Title", "SETTINGS", l["Title"].TextSize, l["Title"].Place, l["Title"].Sized, color: MenuPalette.Accent);

        string[] tabs = ["SOUND", "VIDEO", "CONTROLS", "KEYS"];
        for (int i = 0; i < tabs.Length; i++)
        {
            // The index does three jobs, so the tabs must stand in the order of the SettingsPage
            // values. For i = 2 the tab reads CONTROLS, its key is Digit3, and its argument is the
            // name of the page with value 2.
            MenuKit.Button(b, card, "Tab" + tabs[i], tabs[i], menu, nameof(SettingsMenu.ShowPage), Key.Digit1 + i,
                l["FirstTab"].Place + new Vector2(i * l.TabSpacing, 0f), l["FirstTab"].Sized, argument: ((SettingsPage)i).ToString());
        }

        // Pages are added in the order of the tabs. These three calls also fill menu.Rows with 3 +
        // 8 + 5 = 16 rows, sound first.
        menu.Pages.Add(RowsPage(b, card, menu, SettingsPage.Sound, Sound, l));
        menu.Pages.Add(RowsPage(b, card, menu, SettingsPage.Video, Video, l));
        menu.Pages.Add(RowsPage(b, card, menu, SettingsPage.Controls, Controls, l));
        menu.Pages.Add(KeysPage(b, card, menu, l));

        menu.Message = MenuKit.Label(b, card, "Message", string.Empty, l["Message"].TextSize, l["Message"].Place, l["Message"].Sized, color: MenuPalette.Accent);
        MenuKit.Label(b, card, "Hint", "↑↓ choose   ←→ change   Enter rebind   Esc back", l["Hint"].TextSize, l["Hint"].Place, l["Hint"].Sized,
            color: MenuPalette.TextMuted);
        MenuKit.Button(b, card, "Back", "BACK", menu, nameof(SettingsMenu.Close), Key.Escape, l["Back"].Place, l["Back"].Sized,
            ButtonStyle.Accent);
        return menu;
    }

    private static SceneObject RowsPage(SceneBuilder b, SceneObject card, SettingsMenu menu, SettingsPage page, (string Id, string Label)[] rows, SettingsLayout l)
    {
        SceneObject holder = b.Create(page + "Page", card);
        // Three sound rows stay in one centred column; eight video rows and five control rows need
        // two.
        bool twoColumns = rows.Length > RowsPerColumn;
        for (int i = 0; i < rows.Length; i++)
        {
            float cx = !twoColumns ? 0f : i < RowsPerColumn ? -245f : 245f;
            // Rows fill the left column downwards, then the right. With two columns, i = 5 gives x
            // 245 and y -140 + 1 × 72 = -68, the second row on the right.
            float y = -140f + ((i % RowsPerColumn) * RowHeight);
            SceneObject row = b.Create("Row" + rows[i].Id, holder);
            SceneObject highlight = MenuKit.Block(b, row, "Highlight", new Vector2(cx, y), new Vector2(twoColumns ? 480f : 560f, RowHeight - 4f), MenuPalette.Accent.WithAlpha(0.18f), 8f).SceneObject;
            MenuKit.Label(b, row, "Name", rows[i].Label, l["RowName"].TextSize, new Vector2(cx, y) + l["RowName"].Place, l["RowName"].Sized, Engine.Interface.TextAlignment.Left);
            // The argument carries both the setting and the step, such as "music:-1", so one
            // Adjust method serves every row. The id in it is the same one stored in the
            // SettingsRow below.
            MenuKit.Button(b, row, "Less", "<", menu, nameof(SettingsMenu.Adjust), Key.None, new Vector2(cx + 5f, y), Arrow, argument: rows[i].Id + ":-1");
            // Between the arrows: 20 px keeps the longest values (FULLSCREEN, AUTOMATIC) clear of them.
            Engine.Interface.Text value = MenuKit.Label(b, row, "Value", string.Empty, l["Value"].TextSize, new Vector2(cx + 110f, y), l["Value"].Sized);
            MenuKit.Button(b, row, "More", ">", menu, nameof(SettingsMenu.Adjust), Key.None, new Vector2(cx + 205f, y), Arrow, argument: rows[i].Id + ":+1");
            menu.Rows.Add(new SettingsRow { Page = page, Id = rows[i].Id, Holder = row, Value = value, Highlight = highlight });
        }

        return holder;
    }

    private static SceneObject KeysPage(SceneBuilder b, SceneObject card, SettingsMenu menu, SettingsLayout l)
    {
        // The grid is made once with blank names and keys, since the game whose keys it shows can
        // be changed while the screen is open.
        SceneObject holder = b.Create("KeysPage", card);
        MenuKit.Button(b, holder, "PreviousGame", "<", menu, nameof(SettingsMenu.ChangeGame), Key.None, l["PreviousGame"].Place, Arrow, argument: "-1");
        menu.GameName = MenuKit.Label(b, holder, "Game", string.Empty, l["Game"].TextSize, l["Game"].Place, l["Game"].Sized, color: MenuPalette.Accent);
        MenuKit.Button(b, holder, "NextGame", ">", menu, nameof(SettingsMenu.ChangeGame), Key.None, l["NextGame"].Place, Arrow, argument: "1");
        MenuKit.Button(b, holder, "ResetKeys", "RESET KEYS", menu, nameof(SettingsMenu.ResetKeys), Key.Delete, l["ResetKeys"].Place, l["ResetKeys"].Sized,
            ButtonStyle.Danger);
        for (int i = 0; i < KeyRowsPerColumn * KeyColumns; i++)
        {
            // Whole-number division picks the column and the remainder the row. For i = 7 that is
            // column 1 and row 2, so x 0 and y -76 + 2 × 66 = 56. The 320 wide highlights leave 10
            // pixels between columns.
            float cx = -330f + ((i / KeyRowsPerColumn) * 330f);
            float y = -76f + ((i % KeyRowsPerColumn) * 66f);
            SceneObject row = b.Create("KeyRow" + i, holder);
            SceneObject highlight = MenuKit.Block(b, row, "Highlight", new Vector2(cx, y), new Vector2(320f, 62f), MenuPalette.Accent.WithAlpha(0.18f), 6f).SceneObject;
            Engine.Interface.Text name = MenuKit.Label(b, row, "Name", string.Empty, l["KeyName"].TextSize, new Vector2(cx, y) + l["KeyName"].Place, l["KeyName"].Sized, Engine.Interface.TextAlignment.Left,
                wrap: true);
            // The button's own label stays empty because the key's name is shown by the "Bound"
            // label under it, which has its own size and text size in the layout. The argument is
            // the row's index in menu.KeyRows.
            Engine.Interface.Button key = MenuKit.Button(b, row, "Key", string.Empty, menu, nameof(SettingsMenu.Rebind), Key.None, new Vector2(cx + 110f, y), l["Key"].Sized,
                argument: i.ToString(CultureInfo.InvariantCulture));
            Engine.Interface.Text value = MenuKit.Label(b, key.SceneObject, "Bound", string.Empty, l["Bound"].TextSize, Vector2.Zero, l["Bound"].Sized);
            // Unlike the rows of the other pages, these get no Id: a key row is known by its index
            // alone, so the order of adding must follow i.
            menu.KeyRows.Add(new SettingsRow { Page = SettingsPage.Keys, Holder = row, Name = name, Value = value, Highlight = highlight });
        }

        return holder;
    }
}
