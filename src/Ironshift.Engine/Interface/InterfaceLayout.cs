using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Interface;

/// <summary>
/// Lays out the live canvases for the screen size, by drawing order (the widget drawn last is on top), and
/// hit-tests screen points against the result. Shown modal panels are taken out of their canvases and laid out
/// after every canvas, in the order they were opened: the modal stack. While one is shown, only the top panel's
/// widgets can be hit.
/// </summary>
internal sealed class InterfaceLayout
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> sortedCanvases = new();
    private readonly List<Widget> drawList = new(256);
    private readonly List<DeferredModal> modals = new(8);
    private long canvasSerial;
    private long modalSerial;
    private SceneObject? layingOutModal;

    /// <summary>Whether touch controls show; while they do not, they are laid out concealed and key legends are left out.</summary>
    public bool ShowTouchControls { get; set; } = true;

    /// <summary>The shown modal panel on top of the stack, as of the last layout; null when none is shown.</summary>
    public ModalPanel? TopModal { get; private set; }

    /// <summary>The draw index of the first widget of any modal panel (the draw list's length when none is shown).</summary>
    public int ModalStart { get; private set; }

    /// <summary>The draw index of the first widget of the top modal panel (the draw list's length when none is shown).</summary>
    public int TopModalStart { get; private set; }

    /// <summary>Every shown widget of the last layout, in drawing order (the last is on top).</summary>
    public List<Widget> DrawList => drawList;

    /// <summary>Canvases of the last layout, in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases => sortedCanvases;

    /// <summary>The screen size of the last layout, in pixels.</summary>
    public Vector2 ScreenSize { get; private set; } = CanvasScaling.ReferenceScreen;

    /// <summary>Lays out every enabled canvas for that screen size. Allocates nothing once warmed up.</summary>
    public void Refresh(Vector2 screenSize)
    {
        ScreenSize = screenSize;
        for (int i = 0; i < drawList.Count; i++)
        {
            drawList[i].IsShown = false;
            drawList[i].DrawIndex = -1;
        }

        drawList.Clear();
        SortCanvases();
        for (int c = 0; c < sortedCanvases.Count; c++)
        {
            Canvas canvas = sortedCanvases[c];
            canvas.Scale = CanvasScaling.ScaleFor(screenSize, canvas.ReferenceResolution);
            canvas.Size = screenSize / canvas.Scale;
            LayOutObject(canvas.SceneObject, canvas, new Rect(0f, 0f, canvas.Size.X, canvas.Size.Y), 1f, true, true, false, false);
        }

        LayOutModals();
    }

    public long NextModalSerial() => ++modalSerial;

    public void AddCanvas(Canvas canvas)
    {
        canvas.LiveSerial = ++canvasSerial;
        canvases.Add(canvas);
    }

    public void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>
    /// The top widget that takes touches at a screen point, as of the last layout; null over empty screen. Hidden touch
    /// controls are passed over unless <paramref name="withConcealed"/> (a key reaches a hidden button where a finger
    /// would reach a shown one).
    /// </summary>
    public Widget? HitTest(Vector2 screenPoint, bool withConcealed = false)
    {
        int floor = TopModal is null ? 0 : TopModalStart;
        for (int i = drawList.Count - 1; i >= floor; i--)
        {
            Widget widget = drawList[i];
            if (widget.TakesTouches && widget.BlocksTouches && (withConcealed || !widget.IsConcealed) && widget.ScreenRect.Contains(screenPoint))
            {
                return widget;
            }
        }

        return null;
    }

    /// <summary>Whether a widget's own handler is what a finger at its centre would reach.</summary>
    public bool IsReachable(Widget widget)
    {
        IPointerHandler? own = InterfaceSystem.HandlerOf(widget);
        return own is not null && ReferenceEquals(InterfaceSystem.HandlerOf(HitTest(widget.ScreenRect.Center, withConcealed: true)), own);
    }

    /// <summary>Whether a widget shows on the screen at all: not faded out, not empty, not off the edges.</summary>
    public bool IsVisible(Widget widget) =>
        !widget.IsConcealed && widget.GroupAlpha > 0f && widget.ScreenRect.Width > 0f && widget.ScreenRect.Height > 0f
        && widget.ScreenRect.Overlaps(new Rect(0f, 0f, ScreenSize.X, ScreenSize.Y));

    /// <summary>The shown modal panels, lowest first by when they were opened; a panel inside another comes after it.</summary>
    private void LayOutModals()
    {
        ModalStart = drawList.Count;
        TopModalStart = drawList.Count;
        TopModal = null;
        for (int i = 1; i < modals.Count; i++)
        {
            DeferredModal moved = modals[i];
            int at = i;
            while (at > 0 && modals[at - 1].Modal.OpenSerial > moved.Modal.OpenSerial)
            {
                modals[at] = modals[at - 1];
                at--;
            }

            modals[at] = moved;
        }

        // Panels found inside a panel are added to the list while it is laid out, and so come after it.
        for (int i = 0; i < modals.Count; i++)
        {
            DeferredModal entry = modals[i];
            TopModal = entry.Modal;
            TopModalStart = drawList.Count;
            layingOutModal = entry.Target;
            LayOutObject(entry.Target, entry.Canvas, entry.Parent, entry.Alpha, entry.Interactable, entry.Blocks, entry.TouchRegion, entry.Concealed);
            layingOutModal = null;
        }

        modals.Clear();
    }

    private void SortCanvases()
    {
        sortedCanvases.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas canvas = canvases[i];
            int at = sortedCanvases.Count;
            while (at > 0 && Later(sortedCanvases[at - 1], canvas))
            {
                at--;
            }

            sortedCanvases.Insert(at, canvas);
        }

        static bool Later(Canvas a, Canvas b) => a.SortOrder > b.SortOrder || (a.SortOrder == b.SortOrder && a.LiveSerial > b.LiveSerial);
    }

    /// <summary>
    /// Lays out an object's widgets and then its children. Inside a touch-control region, while touch controls are
    /// hidden, the controls (buttons, sticks, anything that takes touches) are concealed with all they hold, while the
    /// region's plain texts and bars stay.
    /// </summary>
    private void LayOutObject(SceneObject target, Canvas canvas, Rect parent, float alpha, bool interactable, bool blocks, bool touchRegion, bool concealed)
    {
        if (!target.ActiveSelf || target.IsRemoved)
        {
            return;
        }

        IReadOnlyList<Component> components = target.Components;
        if (!ReferenceEquals(target, layingOutModal))
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is ModalPanel { IsLive: true } modal)
                {
                    // Laid out later, above every canvas, as a layer of the stack.
                    modals.Add(new DeferredModal(modal, target, canvas, parent, alpha, interactable, blocks, touchRegion, concealed));
                    return;
                }
            }
        }

        bool region = touchRegion;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case WidgetGroup { IsLive: true } group:
                    alpha *= group.Alpha;
                    interactable &= group.Interactable;
                    blocks &= group.BlocksTouches;
                    break;
                case TouchControl { IsLive: true }:
                    region = true;
                    break;
                case KeyLegend { IsLive: true } when ShowTouchControls:
                    return;
            }
        }

        Rect childParent = parent;
        bool childConcealed = concealed;
        bool first = true;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Widget { IsLive: true } widget)
            {
                continue;
            }

            bool hidden = concealed || (region && !ShowTouchControls && (widget is Button or Joystick || widget.TakesTouches));
            childConcealed |= hidden;
            Rect layout = widget.LayOut(parent);
            widget.LayoutRect = layout;
            widget.ScreenRect = layout.Scaled(canvas.Scale);
            widget.Canvas = canvas;
            widget.GroupAlpha = alpha;
            widget.GroupInteractable = interactable;
            widget.BlocksTouches = blocks;
            widget.IsConcealed = hidden;
            widget.IsShown = true;
            widget.DrawIndex = drawList.Count;
            drawList.Add(widget);
            if (first)
            {
                childParent = layout;
                first = false;
            }
        }

        IReadOnlyList<SceneObject> children = target.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i];
            if (child.GetComponent<Canvas>() is { IsLive: true })
            {
                continue; // a nested canvas draws by its own order
            }

            LayOutObject(child, canvas, childParent, alpha, interactable, blocks, region, childConcealed);
        }
    }

    private readonly record struct DeferredModal(ModalPanel Modal, SceneObject Target, Canvas Canvas, Rect Parent, float Alpha, bool Interactable, bool Blocks, bool TouchRegion, bool Concealed);
}
