using System.Numerics;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Frontend;

namespace Ironshift.Content.Interface;

/// <summary>
/// The full-screen loading panel the menus show before their delayed scene change: a backdrop (the menus'
/// loading image) with a filling bar, and a countdown caption (their loading text). Both start switched off.
/// </summary>
public static class LoadingPanel
{
    public const int SortOrder = 50;

    public static (SceneObject Image, SceneObject Text) Build(SceneBuilder builder, string tip)
    {
        SceneObject root = MenuKit.Canvas(builder, "Loading", SortOrder, active: false);
        // The top of the modal stack once shown: over any panel still open, and the only layer taking input.
        root.AddComponent(new ModalPanel { DimColor = Rgba.Clear });
        root.AddComponent<LoadingScreen>();
        MenuKit.Fill(builder, root, "Backdrop", MenuPalette.Night, blocks: true);
        MenuKit.Label(builder, root, "Brand", "IRONSHIFT", MenuKit.TitleSize, new Vector2(0f, -90f), new Vector2(800f, 80f), color: MenuPalette.Accent);
        MenuKit.Block(builder, root, "Track", new Vector2(0f, 20f), new Vector2(560f, 18f), MenuPalette.Raised, 9f);
        Image bar = MenuKit.Block(builder, root, "Bar", new Vector2(0f, 20f), new Vector2(560f, 18f), MenuPalette.Accent, 9f);
        bar.Fill = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        Text caption = MenuKit.Label(builder, root, "LoadingText", "Loading…", MenuKit.ButtonTextSize, new Vector2(0f, 70f), new Vector2(560f, 44f));
        caption.SceneObject.SetActive(false);
        MenuKit.Label(builder, root, "Tip", tip, MenuKit.BodySize, new Vector2(0f, -60f), new Vector2(900f, 60f),
            color: MenuPalette.TextMuted, anchor: MenuKit.Bottom, wrap: true);
        root.AddComponent(new LoadingProgress { Bar = bar, Caption = caption });
        return (root, caption.SceneObject);
    }
}
