using System.Globalization;
using System.Numerics;
using Ironshift.Engine.Input;
using Ironshift.Engine.Scenario;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Interface;

/// <summary>
/// Lays out the canvases, hit-tests pointers by drawing order (the widget on top takes the touch), and sends pointer
/// events to widgets in the input stage: each finger drives the widget it went down on, key bindings press their
/// buttons, joysticks feed their axes. Pointer events flow only while the scene has a live
/// <see cref="InputEventDispatcher"/>. Scripts click, press and release through the same path.
/// </summary>
public sealed class InterfaceSystem : WorldSystem, IScriptedPointer
{
    /// <summary>Pointer ids from this one on are scripted pointers (0 is the mouse, 1 to 9 touches).</summary>
    public const int FirstScriptedPointer = InputState.MaxFingers;

    private const int ScriptedPointers = 6;
    private const int KeyPointer = FirstScriptedPointer + ScriptedPointers;

    private readonly GameWorld world;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> sortedCanvases = new();
    private readonly List<Widget> drawList = new(256);
    private readonly List<Button> keyPressed = new();
    private readonly List<InputEventDispatcher> liveDispatchers = new();
    private readonly PointerSession[] sessions = new PointerSession[KeyPointer + 1];
    private readonly bool[] keysUsed = new bool[Enum.GetValues<Key>().Length];
    private long canvasSerial;
    private Vector2 screenSize = CanvasScaling.ReferenceScreen;
    private Button? hovered;

    public InterfaceSystem(GameWorld world)
    {
        this.world = world ?? throw new ArgumentNullException(nameof(world));
        for (int i = 0; i < sessions.Length; i++)
        {
            sessions[i] = new PointerSession(i);
        }

        Gui = new Gui();
    }

    /// <summary>The immediate-mode drawing surface handed to behaviours' interface hooks.</summary>
    public Gui Gui { get; }

    /// <summary>Every shown widget of the last layout, in drawing order (the last is on top).</summary>
    public IReadOnlyList<Widget> DrawList => drawList;

    /// <summary>Canvases of the last layout, in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases => sortedCanvases;

    /// <summary>Settings of the on-screen joystick and touch-gesture kit.</summary>
    public TouchKitSettings TouchKit { get; } = new();

    /// <summary>The dispatcher that routes events now (the first live one), or null.</summary>
    public InputEventDispatcher? CurrentDispatcher => liveDispatchers.Count > 0 ? liveDispatchers[0] : null;

    /// <summary>True when pointer events reach widgets: the scene has a live input event dispatcher.</summary>
    public bool IsDispatching => liveDispatchers.Count > 0;

    internal void AddDispatcher(InputEventDispatcher dispatcher) => liveDispatchers.Add(dispatcher);

    internal void RemoveDispatcher(InputEventDispatcher dispatcher) => liveDispatchers.Remove(dispatcher);

    // ---- Layout --------------------------------------------------------------------------------------

    /// <summary>Lays out every enabled canvas for the current screen size. Allocates nothing once warmed up.</summary>
    public void Refresh()
    {
        screenSize = world.Input.ScreenSize;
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

        if (hovered is { IsShown: false })
        {
            hovered.IsHovered = false;
            hovered = null;
        }
    }

    internal void AddCanvas(Canvas canvas)
    {
        canvas.LiveSerial = ++canvasSerial;
        canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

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

    // ---- Hit-testing ---------------------------------------------------------------------------------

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

    /// <summary>Whether a screen point lies over a widget that takes touches (so a gesture there belongs to the interface).</summary>
    public bool IsOverWidget(Vector2 screenPoint) => HitTest(screenPoint) is not null;

    /// <summary>Whether a finger's current press was taken by the interface.</summary>
    public bool IsPointerOverWidget(int pointerId) =>
        (uint)pointerId < (uint)sessions.Length && sessions[pointerId].Active && sessions[pointerId].Data.WidgetUnderPointer is not null;

    /// <summary>
    /// The handler that takes the events of a widget: a pointer handler on the widget's own object. Touches do not
    /// pass up to a parent's handler, so an overlay laid over a button (even as its child) blocks it; pictures and
    /// texts inside a button take no touches by default, so they let the touch reach the button.
    /// </summary>
    public static IPointerHandler? HandlerOf(Widget? widget)
    {
        if (widget is null)
        {
            return null;
        }

        IReadOnlyList<Component> components = widget.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IPointerHandler handler && components[i].IsLive)
            {
                return handler;
            }
        }

        return null;
    }

    // ---- Dispatch ------------------------------------------------------------------------------------

    protected internal override void OnInput(GameWorld world)
    {
        if (!IsDispatching)
        {
            CancelAll();
            world.Input.ResolveAxesAndButtons();
            return;
        }

        Refresh();
        InputState input = world.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            Touch touch = input.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    BeginPointer(touch.FingerId, touch.Position);
                    break;
                case TouchPhase.Moved:
                    MovePointer(touch.FingerId, touch.Position);
                    break;
                case TouchPhase.Ended:
                    EndPointer(touch.FingerId, touch.Position, allowClick: true);
                    break;
                case TouchPhase.Canceled:
                    EndPointer(touch.FingerId, touch.Position, allowClick: false);
                    break;
            }
        }

        UpdateHover(input);
        DispatchKeyBindings(input);
        for (int i = 0; i < drawList.Count; i++)
        {
            if (drawList[i] is Joystick joystick)
            {
                joystick.Contribute(input);
            }
        }

        input.ResolveAxesAndButtons();
    }

    protected internal override void OnSceneUnloading(GameWorld world) => CancelAll();

    private void BeginPointer(int pointerId, Vector2 position)
    {
        PointerSession session = sessions[pointerId];
        if (session.Active)
        {
            EndPointer(pointerId, position, allowClick: false);
        }

        PointerEventData data = session.Data;
        Widget? hit = HitTest(position);
        data.Position = position;
        data.PressPosition = position;
        data.Delta = Vector2.Zero;
        data.IsDown = true;
        data.WidgetUnderPointer = hit;
        data.PressedWidget = hit;
        session.Active = true;
        session.Target = HandlerOf(hit);
        if (session.Target is { } target)
        {
            Deliver(target, EventTriggerType.PointerDown, data);
        }
    }

    private void MovePointer(int pointerId, Vector2 position)
    {
        PointerSession session = sessions[pointerId];
        if (!session.Active)
        {
            return;
        }

        PointerEventData data = session.Data;
        data.Delta = position - data.Position;
        data.Position = position;
        data.WidgetUnderPointer = HitTest(position);
        if (session.Target is { } target)
        {
            Deliver(target, EventTriggerType.Drag, data);
        }
    }

    private void EndPointer(int pointerId, Vector2 position, bool allowClick)
    {
        PointerSession session = sessions[pointerId];
        if (!session.Active)
        {
            return;
        }

        PointerEventData data = session.Data;
        data.Delta = position - data.Position;
        data.Position = position;
        data.IsDown = false;
        data.WidgetUnderPointer = HitTest(position);
        IPointerHandler? target = session.Target;
        session.Active = false;
        session.Target = null;
        if (target is null)
        {
            return;
        }

        Deliver(target, EventTriggerType.PointerUp, data);
        if (allowClick && ReferenceEquals(HandlerOf(data.WidgetUnderPointer), target))
        {
            Deliver(target, EventTriggerType.PointerClick, data);
        }
    }

    /// <summary>Lets go of every pointer and key press without clicks (no dispatcher, scene change).</summary>
    private void CancelAll()
    {
        for (int i = 0; i < sessions.Length; i++)
        {
            PointerSession session = sessions[i];
            if (!session.Active)
            {
                continue;
            }

            session.Data.IsDown = false;
            if (session.Target is { } target && (target is not Component component || !component.SceneObject.IsRemoved))
            {
                Deliver(target, EventTriggerType.PointerUp, session.Data);
            }

            session.Active = false;
            session.Target = null;
        }

        for (int i = 0; i < keyPressed.Count; i++)
        {
            keyPressed[i].ResetPress();
        }

        keyPressed.Clear();
        if (hovered is not null)
        {
            hovered.IsHovered = false;
            hovered = null;
        }
    }

    private void UpdateHover(InputState input)
    {
        Button? over = null;
        if (input.HasMouse && HandlerOf(HitTest(input.MousePosition)) is Button button)
        {
            over = button;
        }

        if (!ReferenceEquals(over, hovered))
        {
            if (hovered is not null)
            {
                hovered.IsHovered = false;
            }

            hovered = over;
            if (over is not null)
            {
                over.IsHovered = true;
            }
        }
    }

    private void DispatchKeyBindings(InputState input)
    {
        // Releases first, so that a key let go and pressed again in one frame ends up pressed.
        for (int i = keyPressed.Count - 1; i >= 0; i--)
        {
            Button button = keyPressed[i];
            if (input.GetKey(button.KeyBinding) && !input.GetKeyUp(button.KeyBinding))
            {
                continue;
            }

            keyPressed.RemoveAt(i);
            PointerEventData data = KeyData(button);
            IPointerHandler handler = button;
            Deliver(handler, EventTriggerType.PointerUp, data);
            if (button.IsShown && IsReachable(button))
            {
                Deliver(handler, EventTriggerType.PointerClick, data);
            }
        }

        Array.Clear(keysUsed);
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            if (drawList[i] is not Button { KeyBinding: not Key.None } button)
            {
                continue;
            }

            Key key = button.KeyBinding;
            if (keysUsed[(int)key] || !input.GetKeyDown(key))
            {
                continue;
            }

            // The top button bound to the key takes it, and only where a finger could reach it.
            keysUsed[(int)key] = true;
            if (!button.IsInteractable || !IsReachable(button) || keyPressed.Contains(button))
            {
                continue;
            }

            keyPressed.Add(button);
            Deliver(button, EventTriggerType.PointerDown, KeyData(button));
        }
    }

    private PointerEventData KeyData(Widget widget)
    {
        PointerEventData data = sessions[KeyPointer].Data;
        Vector2 centre = widget.ScreenRect.Center;
        data.Position = centre;
        data.PressPosition = centre;
        data.Delta = Vector2.Zero;
        data.PressedWidget = widget;
        data.WidgetUnderPointer = widget;
        return data;
    }

    private bool IsReachable(Widget widget)
    {
        IPointerHandler? own = HandlerOf(widget);
        return own is not null && ReferenceEquals(HandlerOf(HitTest(widget.ScreenRect.Center)), own);
    }

    private void Deliver(IPointerHandler handler, EventTriggerType type, PointerEventData data)
    {
        try
        {
            switch (type)
            {
                case EventTriggerType.PointerDown:
                    handler.OnPointerDown(data);
                    break;
                case EventTriggerType.Drag:
                    handler.OnDrag(data);
                    break;
                case EventTriggerType.PointerUp:
                    handler.OnPointerUp(data);
                    break;
                default:
                    handler.OnPointerClick(data);
                    break;
            }
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Report(handler, type.ToString(), exception);
        }
    }

    private void Report(object owner, string hook, Exception exception)
    {
        if (owner is Behaviour behaviour)
        {
            world.ReportHookFailure(behaviour, hook, exception);
        }
        else
        {
            string where = owner is Component component ? component.SceneObject.Path : owner.GetType().Name;
            world.Log.Write($"Error in {owner.GetType().Name}.{hook} on '{where}': {exception.GetType().Name}: {exception.Message}");
        }
    }

    /// <summary>Runs a pointer callback, reporting a failure against its behaviour rather than ending the frame.</summary>
    internal static void RunGuarded(Component source, Action<PointerEventData> callback, PointerEventData data)
    {
        try
        {
            callback(data);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            GameWorld? world = source.World;
            if (world is null)
            {
                throw;
            }

            if (callback.Target is Behaviour behaviour)
            {
                world.ReportHookFailure(behaviour, callback.Method.Name, exception);
            }
            else
            {
                world.Log.Write($"Error in a pointer callback on '{source.SceneObject.Path}': {exception.GetType().Name}: {exception.Message}");
            }
        }
    }

    // ---- Scripted pointers ---------------------------------------------------------------------------

    public string? Click(WidgetSelector selector) => Point("click", selector);

    public string? Press(WidgetSelector selector) => Point("press", selector);

    public string? Release(WidgetSelector selector)
    {
        string? problem = Ready();
        if (problem is not null)
        {
            return problem;
        }

        for (int id = FirstScriptedPointer; id < FirstScriptedPointer + ScriptedPointers; id++)
        {
            PointerSession session = sessions[id];
            if (session.Active && session.Data.PressedWidget is { } pressed && Selects(pressed, "release", selector))
            {
                Vector2 centre = pressed.IsShown ? pressed.ScreenRect.Center : session.Data.Position;
                EndPointer(id, centre, allowClick: true);
                return null;
            }
        }

        return $"no widget pressed by the script matches {Describe(selector)} (press it first)";
    }

    private string? Point(string verb, WidgetSelector selector)
    {
        string? problem = Ready();
        if (problem is not null)
        {
            return problem;
        }

        string? reason = null;
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            Widget widget = drawList[i];
            if (!Selects(widget, verb, selector) || !IsVisible(widget))
            {
                continue;
            }

            if (widget is Button { IsInteractable: false })
            {
                reason ??= $"'{widget.SceneObject.Path}' is disabled";
                continue;
            }

            IPointerHandler? own = HandlerOf(widget);
            if (own is null)
            {
                reason ??= $"'{widget.SceneObject.Path}' takes no pointer events";
                continue;
            }

            Vector2 centre = widget.ScreenRect.Center;
            Widget? hit = HitTest(centre);
            if (!ReferenceEquals(HandlerOf(hit), own))
            {
                reason ??= hit is null
                    ? $"'{widget.SceneObject.Path}' does not take touches"
                    : string.Create(CultureInfo.InvariantCulture, $"'{widget.SceneObject.Path}' is covered by '{hit.SceneObject.Path}' at ({centre.X:0}, {centre.Y:0})");
                continue;
            }

            int id = FreeScriptedPointer();
            if (id < 0)
            {
                return $"the script already holds {ScriptedPointers} widgets down; release one first";
            }

            BeginPointer(id, centre);
            sessions[id].Data.PressedWidget = widget;
            if (verb == "click")
            {
                EndPointer(id, centre, allowClick: true);
            }

            return null;
        }

        return reason ?? $"no active, visible widget matches {Describe(selector)}";
    }

    private string? Ready()
    {
        if (!IsDispatching)
        {
            return "the scene has no live input event dispatcher, so widgets receive no pointer events";
        }

        Refresh();
        return null;
    }

    private int FreeScriptedPointer()
    {
        for (int id = FirstScriptedPointer; id < FirstScriptedPointer + ScriptedPointers; id++)
        {
            if (!sessions[id].Active)
            {
                return id;
            }
        }

        return -1;
    }

    private bool IsVisible(Widget widget) =>
        widget.GroupAlpha > 0f && widget.ScreenRect.Width > 0f && widget.ScreenRect.Height > 0f
        && widget.ScreenRect.Overlaps(new Rect(0f, 0f, screenSize.X, screenSize.Y));

    private static bool Selects(Widget widget, string verb, WidgetSelector selector)
    {
        if (selector.ObjectName is { } name)
        {
            return widget.SceneObject.Name == name && ReferenceEquals(widget.SceneObject.GetComponent<Widget>(), widget);
        }

        if (selector.Operation is not { } operation)
        {
            return false;
        }

        if (widget is Button button && button.IsBoundTo(verb, operation, selector.Argument))
        {
            return true;
        }

        if (widget.SceneObject.GetComponent<EventTrigger>() is { IsLive: true } trigger && ReferenceEquals(widget.SceneObject.GetComponent<Widget>(), widget))
        {
            return verb switch
            {
                "click" => trigger.HasAction(EventTriggerType.PointerClick, operation, selector.Argument) || trigger.HasAction(EventTriggerType.PointerDown, operation, selector.Argument),
                "press" => trigger.HasAction(EventTriggerType.PointerDown, operation, selector.Argument),
                _ => trigger.HasAction(EventTriggerType.PointerUp, operation, selector.Argument) || trigger.HasAction(EventTriggerType.PointerDown, operation, selector.Argument),
            };
        }

        return false;
    }

    private static string Describe(WidgetSelector selector) =>
        selector.ObjectName is not null ? $"#{selector.ObjectName}" : $"operation '{selector}'";
}
