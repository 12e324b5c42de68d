using System.Numerics;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Content.Kit;

/// <summary>Helpers that lay out interface widgets on the 1280×720 reference screen.</summary>
internal static class Widgets
{
    public static SceneObject Canvas(SceneBuilder b, string name, int order, SceneObject? parent = null)
    {
        SceneObject created = b.Create(name, parent);
        // Panels (order 10 and up) are navigated with the pad; the play layers below are played with its buttons.
        created.AddComponent(new Canvas { SortOrder = order, PadNavigation = order >= 10 });
        return created;
    }

    /// <summary>An empty group anchored at a point of the screen (0..1 both ways).</summary>
    public static SceneObject Group(SceneBuilder b, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        SceneObject created = b.Create(name, parent);
        created.AddComponent(new Image { Color = Rgba.Clear, AnchorMin = anchor, AnchorMax = anchor, Position = position, Size = size });
        return created;
    }

    /// <summary>
    /// A won, failed or game-over panel's WATCH REPLAY button (V): it shows the run so far in the window, and the
    /// panel, as it shows, tells the replay recorder how the run ended.
    /// </summary>
    public static Button WatchReplay(SceneBuilder b, SceneObject box, string result, Vector2 position, Vector2 size)
    {
        var replay = box.AddComponent(new Game.Frontend.RunReplay { Result = result });
        return Button(b, "WatchReplay", box, new Vector2(0.5f, 0.5f), position, "WATCH REPLAY", WatchReplayKey, new InterfaceAction(replay, nameof(Game.Frontend.RunReplay.WatchThisRun)), size);
    }

    public static Button WatchReplay(SceneBuilder b, SceneObject box, string result, Spot spot) => WatchReplay(b, box, result, spot.Place, spot.Sized);

    /// <summary>The key of every WATCH REPLAY button.</summary>
    public const Key WatchReplayKey = Key.V;

    public static Button Button(SceneBuilder b, string name, SceneObject parent, Vector2 anchor, Vector2 position, string label, Key key, InterfaceAction? onClick, Vector2? size = null, Rgba? color = null)
    {
        SceneObject created = b.Create(name, parent);
        var button = new Button
        {
            AnchorMin = anchor,
            AnchorMax = anchor,
            Position = position,
            Size = size ?? new Vector2(96f, 96f),
            Label = label,
            // A square touch button's caption beside its key badge: five capitals (WATER, EAGLE, ROBOT) fit at 24.
            LabelSize = size is { } given && given.X >= 120f ? 28f : 24f,
            KeyBinding = key,
            OnClick = onClick,
            Color = color ?? Palette.Accent,
        };
        created.AddComponent(button);
        return button;
    }

    public static Image Bar(SceneBuilder b, string name, SceneObject parent, Vector2 anchor, Vector2 position, Rgba color, Vector2? size = null)
    {
        SceneObject created = b.Create(name, parent);
        var image = new Image
        {
            AnchorMin = anchor,
            AnchorMax = anchor,
            Position = position,
            Size = size ?? new Vector2(260f, 22f),
            Color = color,
            Fill = FillMethod.Horizontal,
            FillAmount = 1f,
            CornerRadius = 6f,
        };
        created.AddComponent(image);
        return image;
    }

    public static Text Label(SceneBuilder b, string name, SceneObject parent, Vector2 anchor, Vector2 position, string text, float fontSize = 22f)
    {
        SceneObject created = b.Create(name, parent);
        var label = new Text { AnchorMin = anchor, AnchorMax = anchor, Position = position, Size = new Vector2(640f, fontSize * 1.6f), Value = text, FontSize = fontSize };
        created.AddComponent(label);
        return label;
    }

    /// <summary>A line of key hints in the bottom-left corner, read from its left end, so it never runs off the screen.</summary>
    public static Text Hint(SceneBuilder b, string name, SceneObject parent, string text, float fontSize = 22f, float width = 560f, Vector2? inset = null)
    {
        Text hint = Label(b, name, parent, new Vector2(0f, 1f), Vector2.Zero, text, fontSize);
        hint.Anchor(new Vector2(0f, 1f), new Vector2(width, fontSize * 1.6f), inset ?? new Vector2(24f, -22f));
        hint.Alignment = TextAlignment.Left;
        hint.Shadow = true;
        return hint;
    }

    /// <summary>A widget placed by its top-left corner, inset from the top-left of its parent (the HUD's corner).</summary>
    public static T Corner<T>(T widget, Vector2 inset, Vector2 size)
        where T : Widget
    {
        widget.Anchor(Vector2.Zero, size, inset);
        if (widget is Text text)
        {
            text.Alignment = TextAlignment.Left;
            text.Shadow = true;
        }

        return widget;
    }

    /// <summary>A rounded panel behind a corner of the HUD.</summary>
    public static Image Backing(SceneBuilder b, string name, SceneObject parent, Vector2 inset, Vector2 size)
    {
        SceneObject created = b.Create(name, parent);
        return Corner(created.AddComponent(new Image { Color = Palette.PanelBackground, CornerRadius = 14f }), inset, size);
    }

    /// <summary>A group covering the whole of its parent, so that its children anchor to the screen.</summary>
    public static SceneObject FullScreen(SceneBuilder b, string name, SceneObject parent)
    {
        SceneObject created = b.Create(name, parent);
        created.AddComponent(new Image { Color = Rgba.Clear, AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Size = Vector2.Zero });
        return created;
    }

    /// <summary>
    /// A centred modal panel, hidden until a behaviour shows it: while shown it draws above the whole HUD over a
    /// dimmed screen and takes the input alone. Its card is nearly opaque, so nothing beneath reads through.
    /// </summary>
    public static SceneObject Panel(SceneBuilder b, string name, SceneObject parent, string title, Vector2 size)
    {
        SceneObject dim = b.Create(name, parent);
        dim.AddComponent(new Image { Color = Rgba.Clear, AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Size = Vector2.Zero, TakesTouches = true });
        dim.AddComponent(new ModalPanel { DimColor = Palette.Dim });
        SceneObject box = b.Create("Box", dim);
        box.AddComponent(new Panel { Size = size, Color = Palette.PanelSolid });
        Label(b, "Title", box, new Vector2(0.5f, 0f), new Vector2(0f, 56f), title, 56f);
        dim.SetActive(false);
        return dim;
    }

    public static SceneObject BoxOf(SceneObject panel) => panel.Children[0];
}
