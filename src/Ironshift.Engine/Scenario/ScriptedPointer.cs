/*
 * Turns a selector, either an object name or an operation with an optional argument, into pointer
 * events on a matching widget. Click and Press share Point, which searches the draw list, confirms
 * that a touch at the widget's centre would reach it, and opens a free scripted pointer there.
 * Press leaves that pointer active, and a later Release finds it again through the PressedWidget
 * stored in its session. Each call passes through Ready first, which refuses when nothing is
 * dispatching and refreshes the interface before the layout is read.
 */
using System.Globalization;
using System.Numerics;
using Ironshift.Engine.Interface;

namespace Ironshift.Engine.Scenario;

/// <summary>
/// A script's click, press and release: it finds the widget and sends it pointer events through the same dispatch
/// a finger uses, on pointers of its own. Each returns null on success or the reason it could not.
/// </summary>
public sealed class ScriptedPointer
{
    private readonly InterfaceSystem ui;

    public ScriptedPointer(InterfaceSystem ui)
    {
        this.ui = ui ?? throw new ArgumentNullException(nameof(ui));
    }

    public string? Click(WidgetSelector selector) => Point("click", selector);

    public string? Press(WidgetSelector selector) => Point("press", selector);

    public string? Release(WidgetSelector selector)
    {
        string? problem = Ready();
        if (problem is not null)
        {
            return problem;
        }

        PointerDispatch pointers = ui.Pointers;
        for (int id = PointerDispatch.FirstScriptedPointer; id < PointerDispatch.FirstScriptedPointer + PointerDispatch.ScriptedPointers; id++)
        {
            PointerSession session = pointers.Session(id);
            // Looks only at the scripted pointer range, so a widget held by a real finger is not
            // released. If several held widgets match, the lowest pointer id goes first.
            if (session.Active && session.Data.PressedWidget is { } pressed && Selects(pressed, "release", selector))
            {
                // A widget hidden since the press has no usable place on screen, so the pointer
                // ends where it last was.
                Vector2 centre = pressed.IsShown ? pressed.ScreenRect.Center : session.Data.Position;
                pointers.End(id, centre, allowClick: true);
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

        InterfaceLayout layout = ui.Layout;
        IReadOnlyList<Widget> drawList = layout.DrawList;
        // Keeps the first refusal met. The search goes on after it, since another match may still
        // work, and the reason is returned only if none does.
        string? reason = null;
        // Runs from the end of the draw list, so among several matches the one drawn last is tried
        // first.
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            Widget widget = drawList[i];
            if (!Selects(widget, verb, selector) || !layout.IsVisible(widget))
            {
                continue;
            }

            if (widget is Button { IsInteractable: false })
            {
                reason ??= $"'{widget.SceneObject.Path}' is disabled";
                continue;
            }

            IPointerHandler? own = InterfaceSystem.HandlerOf(widget);
            if (own is null)
            {
                reason ??= $"'{widget.SceneObject.Path}' takes no pointer events";
                continue;
            }

            Vector2 centre = widget.ScreenRect.Center;
            Widget? hit = layout.HitTest(centre);
            // Compares handlers, not widgets: something else may be hit at the centre, such as a
            // label on a button, as long as it leads to the same handler.
            if (!ReferenceEquals(InterfaceSystem.HandlerOf(hit), own))
            {
                reason ??= hit is null
                    ? $"'{widget.SceneObject.Path}' does not take touches"
                    : string.Create(CultureInfo.InvariantCulture, $"'{widget.SceneObject.Path}' is covered by '{hit.SceneObject.Path}' at ({centre.X:0}, {centre.Y:0})");
                continue;
            }

            int id = FreePointer();
            if (id < 0)
            {
                return $"the script already holds {PointerDispatch.ScriptedPointers} widgets down; release one first";
            }

            ui.Pointers.Begin(id, centre);
            // Stores the matched widget itself, because Release tests PressedWidget against its
            // selector to find the pointer.
            ui.Pointers.Session(id).Data.PressedWidget = widget;
            // A click ends at the point where it began, within the same call; a press keeps its
            // pointer occupied until Release.
            if (verb == "click")
            {
                ui.Pointers.End(id, centre, allowClick: true);
            }

            return null;
        }

        return reason ?? $"no active, visible widget matches {Describe(selector)}";
    }

    private string? Ready()
    {
        if (!ui.IsDispatching)
        {
            return "the scene has no live input event dispatcher, so widgets receive no pointer events";
        }

        ui.NotePointerUse();
        // Must happen before Point takes the layout, so that positions and visibility reflect
        // changes made since the last refresh.
        ui.Refresh();
        return null;
    }

    /// <summary>
    /// Returns the lowest inactive scripted id, or -1 when all are held down.
    /// </summary>
    private int FreePointer()
    {
        for (int id = PointerDispatch.FirstScriptedPointer; id < PointerDispatch.FirstScriptedPointer + PointerDispatch.ScriptedPointers; id++)
        {
            if (!ui.Pointers.Session(id).Active)
            {
                return id;
            }
        }

        return -1;
    }

    private static bool Selects(Widget widget, string verb, WidgetSelector selector)
    {
        if (selector.ObjectName is { } name)
        {
            // An object may carry several widgets; only the one GetComponent returns counts, so a
            // name gives one match per object.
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
            // A click also accepts an operation bound to pointer down, as a click sends that event
            // too. Release accepts it as well: after "press Fire" on a trigger with Fire on
            // pointer down only, "release Fire" must still find the held widget.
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
