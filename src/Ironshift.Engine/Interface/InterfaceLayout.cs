using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Interface;

/// <summary>
/// Lays out the live canvases for the screen size, by drawing order (the widget drawn last is on top), and
/// hit-tests screen points against the result.
/// </summary>
internal sealed class InterfaceLayout
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> sortedCanvases = new();
    private readonly List<Widget> drawList = new(256);
    private long canvasSerial;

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
            LayOutObject(canvas.SceneObject, canvas, new Rect(0f, 0f, canvas.Size.X, canvas.Size.Y), 1f, true, true);
        }
    }

    public void AddCanvas(Canvas canvas)
    {
        canvas.LiveSerial = ++canvasSerial;
        canvases.Add(canvas);
    }

    public void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>The top widget that takes touches at a screen point, as of the last layout; null over empty screen.</summary>
    public Widget? HitTest(Vector2 screenPoint)
    {
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            Widget widget = drawList[i];
            if (widget.TakesTouches && widget.BlocksTouches && widget.ScreenRect.Contains(screenPoint))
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
        return own is not null && ReferenceEquals(InterfaceSystem.HandlerOf(HitTest(widget.ScreenRect.Center)), own);
    }

    /// <summary>Whether a widget shows on the screen at all: not faded out, not empty, not off the edges.</summary>
    public bool IsVisible(Widget widget) =>
        widget.GroupAlpha > 0f && widget.ScreenRect.Width > 0f && widget.ScreenRect.Height > 0f
        && widget.ScreenRect.Overlaps(new Rect(0f, 0f, ScreenSize.X, ScreenSize.Y));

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

    private void LayOutObject(SceneObject target, Canvas canvas, Rect parent, float alpha, bool interactable, bool blocks)
    {
        if (!target.ActiveSelf || target.IsRemoved)
        {
            return;
        }

        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is WidgetGroup { IsLive: true } group)
            {
                alpha *= group.Alpha;
                interactable &= group.Interactable;
                blocks &= group.BlocksTouches;
            }
        }

        Rect childParent = parent;
        bool first = true;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Widget { IsLive: true } widget)
            {
                continue;
            }

            Rect layout = widget.LayOut(parent);
            widget.LayoutRect = layout;
            widget.ScreenRect = layout.Scaled(canvas.Scale);
            widget.Canvas = canvas;
            widget.GroupAlpha = alpha;
            widget.GroupInteractable = interactable;
            widget.BlocksTouches = blocks;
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

            LayOutObject(child, canvas, childParent, alpha, interactable, blocks);
        }
    }
}
