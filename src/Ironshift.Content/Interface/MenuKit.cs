using System.Numerics;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Frontend;

namespace Ironshift.Content.Interface;

/// <summary>
/// Builds the menus' widgets in the game's look: canvases, dimmed backdrops, rounded cards, texts and buttons with
/// a key badge. Places are in pixels of the 1280×720 reference screen, offset from an anchor of the parent
/// (<see cref="Center"/> by default).
/// </summary>
public static class MenuKit
{
    public const float TitleSize = 56f;
    public const float ButtonTextSize = 28f;
    public const float BodySize = 22f;

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>The menus' music loop, playing on from one menu screen to the next.</summary>
    public static SceneObject MenuMusic(SceneBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        SceneObject music = builder.Create("MenuMusic");
        music.AddComponent(new AudioSource { Clip = new AudioClip("music-menu", 19.2f), Loop = true, PlayOnAwake = true });
        music.AddComponent(new MusicCarrier { Key = "menu" });
        return music;
    }

    /// <summary>The object tagged "ButtonClick" whose sound source the menus' buttons start.</summary>
    public static SceneObject ClickSound(SceneBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        SceneObject click = builder.Create("ButtonClick");
        click.Tag = MenuTags.ButtonClick;
        click.AddComponent(new AudioSource { Clip = ClipSynth.Click(), IgnoreListenerPause = true });
        return click;
    }

    /// <summary>A root object holding a canvas; canvases with a higher order draw and take touches on top.</summary>
    public static SceneObject Canvas(SceneBuilder builder, string name, int sortOrder, bool active = true)
    {
        ArgumentNullException.ThrowIfNull(builder);
        SceneObject root = builder.Create(name);
        root.AddComponent(new Canvas { SortOrder = sortOrder });
        root.SetActive(active);
        return root;
    }

    /// <summary>An image that fills its parent; it takes touches when it should block what lies beneath.</summary>
    public static Image Fill(SceneBuilder builder, SceneObject parent, string name, Rgba color, bool blocks)
    {
        ArgumentNullException.ThrowIfNull(builder);
        SceneObject holder = builder.Create(name, parent);
        return holder.AddComponent(new Image
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            Size = Vector2.Zero,
            Color = color,
            TakesTouches = blocks,
        });
    }

    /// <summary>A rounded panel at a place; it blocks touches to what lies beneath it.</summary>
    public static Panel Card(SceneBuilder builder, SceneObject parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null, Rgba? color = null)
    {
        ArgumentNullException.ThrowIfNull(builder);
        Vector2 at = anchor ?? Center;
        SceneObject holder = builder.Create(name, parent);
        var panel = new Panel { AnchorMin = at, AnchorMax = at, Pivot = at, Position = position, Size = size };
        if (color is Rgba fill)
        {
            panel.Color = fill;
        }

        return holder.AddComponent(panel);
    }

    /// <summary>A plain coloured rectangle (bars, stripes, lock plates).</summary>
    public static Image Block(SceneBuilder builder, SceneObject parent, string name, Vector2 position, Vector2 size, Rgba color, float cornerRadius = 0f, Vector2? anchor = null)
    {
        ArgumentNullException.ThrowIfNull(builder);
        Vector2 at = anchor ?? Center;
        SceneObject holder = builder.Create(name, parent);
        return holder.AddComponent(new Image
        {
            AnchorMin = at,
            AnchorMax = at,
            Pivot = at,
            Position = position,
            Size = size,
            Color = color,
            CornerRadius = cornerRadius,
        });
    }

    public static Text Label(SceneBuilder builder, SceneObject parent, string name, string value, float fontSize, Vector2 position, Vector2 size,
        TextAlignment alignment = TextAlignment.Center, Rgba? color = null, Vector2? anchor = null, bool wrap = false)
    {
        ArgumentNullException.ThrowIfNull(builder);
        Vector2 at = anchor ?? Center;
        SceneObject holder = builder.Create(name, parent);
        return holder.AddComponent(new Text
        {
            AnchorMin = at,
            AnchorMax = at,
            Pivot = at,
            Position = position,
            Size = size,
            Value = value,
            FontSize = fontSize,
            Alignment = alignment,
            Color = color ?? MenuPalette.Text,
            Wrap = wrap,
        });
    }

    /// <summary>A button bound to an operation of a behaviour (with an optional argument) and to a key shown on it.</summary>
    public static Button Button(SceneBuilder builder, SceneObject parent, string name, string label, Behaviour target, string operation,
        Key key, Vector2 position, Vector2 size, ButtonStyle style = ButtonStyle.Plain, string? argument = null, Vector2? anchor = null)
    {
        ArgumentNullException.ThrowIfNull(builder);
        Vector2 at = anchor ?? Center;
        SceneObject holder = builder.Create(name, parent);
        return holder.AddComponent(new Button
        {
            AnchorMin = at,
            AnchorMax = at,
            Pivot = at,
            Position = position,
            Size = size,
            Label = label,
            KeyBinding = key,
            Color = ColorOf(style),
            LabelColor = style == ButtonStyle.Accent ? MenuPalette.DarkText : MenuPalette.Text,
            LabelSize = ButtonTextSize,
            OnClick = new InterfaceAction(target, operation, argument),
        });
    }

    /// <summary>
    /// A full-screen modal layer with a centred card: the frame of every modal panel. While shown it is a layer of the
    /// interface's modal stack: above everything else, over a dimmed screen, taking the input alone.
    /// </summary>
    public static SceneObject Modal(SceneBuilder builder, string name, int sortOrder, Vector2 cardSize, out SceneObject card, bool active = false)
    {
        SceneObject root = Canvas(builder, name, sortOrder, active);
        root.AddComponent(new ModalPanel { DimColor = MenuPalette.Dim });
        Fill(builder, root, "Dim", Rgba.Clear, blocks: true);
        // Solid, so the screen beneath does not show through the card's text.
        card = Card(builder, root, "Card", Vector2.Zero, cardSize, color: MenuPalette.PanelSolid).SceneObject;
        return root;
    }

    public static Rgba ColorOf(ButtonStyle style) => style switch
    {
        ButtonStyle.Accent => MenuPalette.Accent,
        ButtonStyle.Success => MenuPalette.Success,
        ButtonStyle.Danger => MenuPalette.Danger,
        _ => MenuPalette.Raised,
    };
}
