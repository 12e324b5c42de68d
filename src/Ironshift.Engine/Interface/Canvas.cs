using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Interface;

/// <summary>
/// The root of a piece of interface; canvases draw (and take touches) by <see cref="SortOrder"/>, highest on top,
/// and among equals the one that came live later is on top. Switch it off with <see cref="Component.Enabled"/>.
/// Its widgets are laid out on a reference screen (1280×720 unless told) scaled to fit the window.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    /// <summary>
    /// Whether a gamepad moves a focus between this canvas's buttons (menus and panels). Off for a game's HUD,
    /// which the pad plays through its own buttons and sticks instead.
    /// </summary>
    public bool PadNavigation { get; set; } = true;

    public Vector2 ReferenceResolution { get; set; } = CanvasScaling.ReferenceScreen;

    /// <summary>Screen pixels per reference pixel, as of the last layout.</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>The canvas size in reference pixels, as of the last layout.</summary>
    public Vector2 Size { get; internal set; } = CanvasScaling.ReferenceScreen;

    internal long LiveSerial { get; set; }

    protected internal override void OnActivated() => World!.Systems.Interface.AddCanvas(this);

    protected internal override void OnDeactivated() => World!.Systems.Interface.RemoveCanvas(this);
}
