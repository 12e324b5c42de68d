using System.Globalization;
using System.Numerics;
using Ironshift.Content.Interface;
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

        SceneObject canvas = MenuKit.Canvas(builder, "LevelCanvas", 0);
        MenuKit.Card(builder, canvas, "TitlePlate", new Vector2(0f, 70f), new Vector2(620f, 84f), MenuKit.Top);
        var board = canvas.AddComponent(new LevelBoard());
        board.Title = MenuKit.Label(builder, canvas, "Title", "SELECT A LEVEL", 44f, new Vector2(0f, 82f), new Vector2(600f, 60f), anchor: MenuKit.Top);
        MenuKit.Card(builder, canvas, "Grid", new Vector2(0f, 45f), new Vector2(1000f, 420f));
        board.Hint = MenuKit.Label(builder, canvas, "Hint", "Clear a level to unlock the next one", MenuKit.BodySize, new Vector2(0f, 218f), new Vector2(800f, 30f),
            color: MenuPalette.TextMuted).SceneObject;
        IReadOnlyList<LevelSlot> files = LevelLibrary.LoadEach(builder.World.Data);

        var buttons = new List<Button>(LevelSelectionManager.LevelCount);
        for (int i = 0; i < LevelSelectionManager.LevelCount; i++)
        {
            float x = -380f + ((i % 5) * 190f);
            float y = i < 5 ? -50f : 120f;
            string number = (i + 1).ToString(CultureInfo.InvariantCulture);
            var button = MenuKit.Button(builder, canvas, "Level" + number, number, levels, nameof(LevelSelectionManager.LoadLevel), LevelKeys[i],
                new Vector2(x, y), new Vector2(150f, 150f), ButtonStyle.Accent, argument: number);
            button.LabelSize = MenuKit.TitleSize;
            buttons.Add(button);
            MenuKit.Label(builder, button.SceneObject, "Caption", "LEVEL", 18f, new Vector2(0f, 10f), new Vector2(140f, 24f), color: MenuPalette.DarkText, anchor: MenuKit.Top);
            string title = files.FirstOrDefault(f => f.Number == i + 1)?.Level?.Title ?? string.Empty;
            MenuKit.Label(builder, button.SceneObject, "LevelName", title, 15f, new Vector2(0f, -30f), new Vector2(144f, 36f), TextAlignment.Bottom, MenuPalette.DarkText, MenuKit.Bottom, wrap: true);
            board.Bests.Add(MenuKit.Label(builder, button.SceneObject, "Best", string.Empty, 15f, new Vector2(0f, -10f), new Vector2(144f, 20f), color: MenuPalette.DarkText, anchor: MenuKit.Bottom));
            levels.LevelLocked.Add(Lock(builder, canvas, "Lock" + number, new Vector2(x, y), locked: i > 0));
        }

        LevelFileNotice.Build(builder, canvas, buttons);
        MenuKit.Button(builder, canvas, "Back", "BACK", levels, nameof(LevelSelectionManager.Back), Key.Escape, new Vector2(40f, -36f), new Vector2(200f, 72f),
            anchor: MenuKit.BottomLeft);
        (levels.LoadingImage, levels.LoadingText) = LoadingPanel.Build(builder, "Tip: the eagle flies over traffic; the car is fastest on the road.");
    }

    /// <summary>A dark plate with a padlock over a level button; while active it takes the touch meant for the button.</summary>
    private static SceneObject Lock(SceneBuilder builder, SceneObject canvas, string name, Vector2 position, bool locked)
    {
        // A little larger than the button, so the button's edge does not show around it.
        var plate = MenuKit.Block(builder, canvas, name, position + new Vector2(0f, 3f), new Vector2(158f, 160f), Rgba.FromHex("#141C24"), 16f);
        plate.TakesTouches = true;
        SceneObject lockObject = plate.SceneObject;
        Rgba metal = MenuPalette.TextMuted;
        MenuKit.Block(builder, lockObject, "Shackle", new Vector2(0f, -20f), new Vector2(44f, 48f), metal, 20f);
        MenuKit.Block(builder, lockObject, "ShackleHole", new Vector2(0f, -14f), new Vector2(24f, 36f), Rgba.FromHex("#0B1117"), 12f);
        MenuKit.Block(builder, lockObject, "Body", new Vector2(0f, 10f), new Vector2(64f, 46f), metal, 8f);
        MenuKit.Block(builder, lockObject, "Keyhole", new Vector2(0f, 10f), new Vector2(10f, 18f), Rgba.FromHex("#0B1117"), 5f);
        MenuKit.Label(builder, lockObject, "Caption", "LOCKED", 18f, new Vector2(0f, -14f), new Vector2(140f, 24f), color: metal, anchor: MenuKit.Bottom);
        lockObject.SetActive(locked);
        return lockObject;
    }
}
