using System.Numerics;
using Ironshift.Engine.Input;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Interface;

/// <summary>
/// The interface toolkit's turn in the input stage: while the scene has a live <see cref="InputEventDispatcher"/>
/// it lays out the canvases (<see cref="InterfaceLayout"/>), sends each pointer's events to the widget it went down
/// on (<see cref="PointerDispatch"/>), keeps the hovered button (<see cref="HoverTracker"/>), lets key bindings
/// press their buttons (<see cref="KeyBindingDispatch"/>) and joysticks feed their axes. It also holds the
/// interface state of the scene: the live dispatchers and the touch-kit settings.
/// </summary>
public sealed class InterfaceSystem : WorldSystem
{
    /// <summary>Pointer ids from this one on are scripted pointers (0 is the mouse, 1 to 9 touches).</summary>
    public const int FirstScriptedPointer = PointerDispatch.FirstScriptedPointer;

    private readonly GameWorld world;
    private readonly List<InputEventDispatcher> liveDispatchers = new();
    private readonly HoverTracker hover;
    private readonly KeyBindingDispatch keys;
    private readonly PadNavigation pad;
    private readonly InputModeTracker modes = new();
    private readonly List<KeyLegend> legends = new();

    // What a behaviour beneath a shown modal panel reads: no keys, no pad, no touches, axes at rest.
    private readonly InputState silent = new();

    public InterfaceSystem(GameWorld world)
    {
        this.world = world ?? throw new ArgumentNullException(nameof(world));
        Layout = new InterfaceLayout();
        Pointers = new PointerDispatch(world, Layout);
        hover = new HoverTracker(Layout);
        keys = new KeyBindingDispatch(Layout, Pointers);
        pad = new PadNavigation(Layout, Pointers);
        Gui = new Gui();
    }

    /// <summary>The immediate-mode drawing surface handed to behaviours' interface hooks.</summary>
    public Gui Gui { get; }

    /// <summary>Every shown widget of the last layout, in drawing order (the last is on top).</summary>
    public IReadOnlyList<Widget> DrawList => Layout.DrawList;

    /// <summary>Canvases of the last layout, in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases => Layout.Canvases;

    /// <summary>Settings of the on-screen joystick and touch-gesture kit.</summary>
    public TouchKitSettings TouchKit { get; } = new();

    /// <summary>The dispatcher that routes events now (the first live one), or null.</summary>
    public InputEventDispatcher? CurrentDispatcher => liveDispatchers.Count > 0 ? liveDispatchers[0] : null;

    /// <summary>True when pointer events reach widgets: the scene has a live input event dispatcher.</summary>
    public bool IsDispatching => liveDispatchers.Count > 0;

    /// <summary>Whether the touch controls show now (the player's setting and, in Automatic, the device in use).</summary>
    public bool TouchControlsShown => modes.ShowsTouchControls(world.Settings.TouchControls);

    /// <summary>Whether a loading card is shown: a scene change is on its way.</summary>
    public bool LoadingShown => LoadingScreens > 0;

    internal int LoadingScreens { get; set; }

    /// <summary>The modal panel on top of the stack, as of the last layout; null when no modal panel is shown.</summary>
    public ModalPanel? TopModal => Layout.TopModal;

    /// <summary>The draw index of the first widget of any shown modal panel (the draw list's length when none is).</summary>
    public int ModalStart => Layout.ModalStart;

    /// <summary>The draw index of the first widget of the top modal panel (the draw list's length when none is).</summary>
    public int TopModalStart => Layout.TopModalStart;

    /// <summary>The button a gamepad would press now (drawn with a focus ring), if any.</summary>
    public Button? PadFocus => pad.Focused;

    internal InterfaceLayout Layout { get; }

    internal PointerDispatch Pointers { get; }

    /// <summary>Lays out every enabled canvas for the current screen size. Allocates nothing once warmed up.</summary>
    public void Refresh()
    {
        Layout.ShowTouchControls = TouchControlsShown;
        Layout.Refresh(world.Input.ScreenSize);
        if (!Layout.ShowTouchControls)
        {
            for (int i = 0; i < legends.Count; i++)
            {
                legends[i].Compose(Layout.DrawList);
            }
        }

        hover.ForgetHidden();
    }

    /// <summary>
    /// The input a behaviour on this object reads. While a modal panel is shown, only the behaviours of that panel
    /// (on its objects or on its <see cref="ModalPanel.Owner"/>) see the devices; every other behaviour reads a
    /// silent input, so one key press acts on the top layer alone: a gear key under the pause panel changes nothing.
    /// </summary>
    public InputState InputFor(SceneObject reader)
    {
        ModalPanel? top = Layout.TopModal;
        if (top is null || !top.IsLive || BelongsTo(reader, top))
        {
            return world.Input;
        }

        silent.ScreenSize = world.Input.ScreenSize;
        return silent;
    }

    private static bool BelongsTo(SceneObject reader, ModalPanel panel)
    {
        for (SceneObject? at = reader; at is not null; at = at.Parent)
        {
            if (ReferenceEquals(at, panel.SceneObject) || ReferenceEquals(at, panel.Owner))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The top widget that takes touches at a screen point, as of the last layout; null over empty screen.</summary>
    public Widget? HitTest(Vector2 screenPoint) => Layout.HitTest(screenPoint);

    /// <summary>
    /// Whether a screen point lies over a widget that takes touches (so a gesture there belongs to the interface). While
    /// a modal panel is shown the whole screen belongs to it.
    /// </summary>
    public bool IsOverWidget(Vector2 screenPoint) => Layout.TopModal is not null || Layout.HitTest(screenPoint) is not null;

    /// <summary>Whether a finger's current press was taken by the interface.</summary>
    public bool IsPointerOverWidget(int pointerId) => Pointers.IsOverWidget(pointerId);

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

    /// <summary>A pointer is about to press (a script's click): the touch controls show, as for a real finger.</summary>
    internal void NotePointerUse() => modes.NotePointer();

    /// <summary>Whether the player's last input came from a pointer (a recorded run begins with what it was).</summary>
    internal bool PointerInUse
    {
        get => modes.PointerInUse;
        set => modes.PointerInUse = value;
    }

    internal void AddLegend(KeyLegend legend) => legends.Add(legend);

    internal void RemoveLegend(KeyLegend legend) => legends.Remove(legend);

    internal void AddCanvas(Canvas canvas) => Layout.AddCanvas(canvas);

    internal void RemoveCanvas(Canvas canvas) => Layout.RemoveCanvas(canvas);

    internal void AddDispatcher(InputEventDispatcher dispatcher) => liveDispatchers.Add(dispatcher);

    internal void RemoveDispatcher(InputEventDispatcher dispatcher) => liveDispatchers.Remove(dispatcher);

    protected internal override void OnInput(GameWorld world)
    {
        InputState input = world.Input;
        if (!IsDispatching)
        {
            CancelAll();
            input.ResolveAxesAndButtons();
            return;
        }

        // The device in use first, so that the touch that shows the controls also lands on the one under it.
        modes.Update(input);
        Refresh();
        Pointers.Dispatch(input);
        hover.Update(input);
        keys.Dispatch(input);
        pad.Dispatch(input);
        List<Widget> drawList = Layout.DrawList;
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

    /// <summary>
    /// Lays out the new scene at once: the last layout would otherwise go on listing the old scene's widgets (and
    /// holding that scene) until the next dispatching frame, for good in a scene without a dispatcher.
    /// </summary>
    protected internal override void OnSceneLoaded(GameWorld world, Scene scene) => Refresh();

    /// <summary>Lets go of every pointer and key press without clicks (no dispatcher, scene change).</summary>
    private void CancelAll()
    {
        Pointers.CancelAll();
        keys.CancelAll();
        pad.CancelAll();
        hover.Clear();
    }
}
