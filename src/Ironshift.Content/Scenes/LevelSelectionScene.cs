/*
 * Builds the level selection screen on one canvas: backdrop, title, a grid of level buttons with
 * their locks, the notice for refused files, the back button and the loading panel. Clicks go to
 * the LevelSelectionManager, which also receives the locks and the loading panel, while a
 * LevelBoard holds the title, hint and best labels. The buttons, locks and best labels are filled
 * in level order, so index i stands for level i + 1 in each.
 */
using System.Globalization;
using System.Numerics;
using Ironshift.Content.Interface;
using Ironshift.Content.Kit;
using Ironshift.Content.Levels;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Frontend;
using Ironshift.Game.Frontend.Support;

namespace Ironshift.Content.Scenes;

/// <summary>
/// Build index 2: ten level buttons in two rows, each under a lock plate that takes the touch while it is active
/// (level 1's lock starts open), and back.
/// </summary>
public static class LevelSelectionScene
{
    /// <summary>
    /// Indexed by level, with 0 standing for level 10. It needs at least LevelCount entries, or
    /// Build fails with an index out of range.
    /// </summary>
    private static readonly Key[] LevelKeys =
    [
        Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9, Key.Digit0,
    ];

    public static void Build(SceneBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Create("EventSystemChecker").AddComponent<EventSystemChecker>();
        MenuKit.ClickSound(builder);
        MenuKit.MenuMusic(builder);
        var levels = builder.Create("LevelSelection").AddComponent<LevelSelectionManager>();
        MenuBackdrop.Build(builder, night: true);

        var l = ContentData.Read<LevelsLayout>(builder.World.Data, builder.World.Log, LevelsLayout.AssetPath);
        SceneObject canvas = MenuKit.Canvas(builder, "LevelCanvas", 0);
        MenuKit.Card(builder, canvas, "TitlePlate", l["TitlePlate"].Place, l["TitlePlate"].Sized, MenuKit.Top);
        var board = canvas.AddComponent(new LevelBoard());
        board.Title = MenuKit.Label(builder, canvas, "Title", "SELECT A LEVEL", l["Title"].TextSize, l["Title"].Place, l["Title"].Sized, anchor: MenuKit.Top);
        MenuKit.Card(builder, canvas, "Grid", l["Grid"].Place, l["Grid"].Sized);
        board.Hint = MenuKit.Label(builder, canvas, "Hint", "Clear a level to unlock the next one", MenuKit.BodySize, l["Hint"].Place, l["Hint"].Sized,
            color: MenuPalette.TextMuted).SceneObject;
        // Used here only for the titles; refused files are dealt with by LevelFileNotice below.
        IReadOnlyList<LevelSlot> files = LevelLibrary.LoadEach(builder.World.Data);

        // LevelFileNotice finds a level's button at its number minus one, so none may be skipped
        // or reordered.
        var buttons = new List<Button>(LevelSelectionManager.LevelCount);
        for (int i = 0; i < LevelSelectionManager.LevelCount; i++)
        {
            // The remainder gives the column and the whole-number division the row: with 5 per
            // row, level 8 (i = 7) lands in column 2 of row 1, both counted from 0.
            Vector2 at = l["FirstLevel"].Place + (new Vector2(i % l.LevelsPerRow, i / l.LevelsPerRow) * l.LevelSpacing);
            string number = (i + 1).ToString(CultureInfo.InvariantCulture);
            // All the buttons call the same LoadLevel; the argument tells it which level was
            // picked.
            var button = MenuKit.Button(builder, canvas, "Level" + number, number, levels, nameof(LevelSelectionManager.LoadLevel), LevelKeys[i],
                at, l["FirstLevel"].Sized, ButtonStyle.Accent, argument: number);
            button.LabelSize = MenuKit.TitleSize;
            buttons.Add(button);
            MenuKit.Label(builder, button.SceneObject, "Caption", "LEVEL", l["LevelCaption"].TextSize, l["LevelCaption"].Place, l["LevelCaption"].Sized, color: MenuPalette.DarkText, anchor: MenuKit.Top);
            // A level with no file, or one whose file gave no level, gets an empty name and the
            // button is still built.
            string title = files.FirstOrDefault(f => f.Number == i + 1)?.Level?.Title ?? string.Empty;
            MenuKit.Label(builder, button.SceneObject, "LevelName", title, l["LevelName"].TextSize, l["LevelName"].Place, l["LevelName"].Sized, TextAlignment.Bottom, MenuPalette.DarkText, MenuKit.Bottom, wrap: true);
            board.Bests.Add(MenuKit.Label(builder, button.SceneObject, "Best", string.Empty, l["Best"].TextSize, l["Best"].Place, l["Best"].Sized, color: MenuPalette.DarkText, anchor: MenuKit.Bottom));
            // The lock is placed on the canvas at the button's spot, not inside the button, so it
            // can be switched without touching the button.
            levels.LevelLocked.Add(Lock(builder, canvas, "Lock" + number, at, l, locked: i > 0));
        }

        // Runs after the loop because it needs the full list of buttons to disable the refused
        // ones.
        LevelFileNotice.Build(builder, canvas, buttons);
        MenuKit.Button(builder, canvas, "Back", "BACK", levels, nameof(LevelSelectionManager.Back), Key.Escape, l["Back"].Place, l["Back"].Sized,
            anchor: MenuKit.BottomLeft);
        (levels.LoadingImage, levels.LoadingText) = LoadingPanel.Build(builder, "Tip: the eagle flies over traffic; the car is fastest on the road.");
    }

    /// <summary>A dark plate with a padlock over a level button; while active it takes the touch meant for the button.</summary>
    private static SceneObject Lock(SceneBuilder builder, SceneObject canvas, string name, Vector2 position, LevelsLayout l, bool locked)
    {
        // A little larger than the button, so the button's edge does not show around it.
        var plate = MenuKit.Block(builder, canvas, name, position + l["LockPlate"].Place, l["LockPlate"].Sized, Rgba.FromHex("#141C24"), 16f);
        // Without this the touch would not stop at the plate and a locked level could be picked.
        plate.TakesTouches = true;
        SceneObject lockObject = plate.SceneObject;
        Rgba metal = MenuPalette.TextMuted;
        MenuKit.Block(builder, lockObject, "Shackle", l["Shackle"].Place, l["Shackle"].Sized, metal, 20f);
        // There is no real hole: a smaller dark block over the shackle leaves only its rim
        // showing.
        MenuKit.Block(builder, lockObject, "ShackleHole", l["ShackleHole"].Place, l["ShackleHole"].Sized, Rgba.FromHex("#0B1117"), 12f);
        MenuKit.Block(builder, lockObject, "Body", l["Body"].Place, l["Body"].Sized, metal, 8f);
        MenuKit.Block(builder, lockObject, "Keyhole", l["Keyhole"].Place, l["Keyhole"].Sized, Rgba.FromHex("#0B1117"), 5f);
        MenuKit.Label(builder, lockObject, "Caption", "LOCKED", l["LockCaption"].TextSize, l["LockCaption"].Place, l["LockCaption"].Sized, color: metal, anchor: MenuKit.Bottom);
        // The padlock's parts and caption are children of the plate, so this one switch shows or
        // hides the whole lock.
        lockObject.SetActive(locked);
        return lockObject;
    }
}
