/*
 * Holds a flag that flips on a completed click and is then passed to each action in
 * OnValueChanged. The down, drag and up handlers are empty, because the flip waits for the click
 * event.
 */
using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Interface;

/// <summary>An on/off switch: a click flips it and runs its actions with the new flag.</summary>
public sealed class Toggle : Widget, IPointerHandler
{
    private bool isOn;

    public Toggle()
    {
        TakesTouches = true;
        Size = new System.Numerics.Vector2(120f, 72f);
    }

    public bool IsOn
    {
        get => isOn;
        // Only stores the flag; the actions run from a click alone.
        set => isOn = value;
    }

    public bool Interactable { get; set; } = true;

    public List<InterfaceAction> OnValueChanged { get; } = new();

    public Rgba OnColor { get; set; } = Rgba.FromHex("#2A9D8F");

    public Rgba OffColor { get; set; } = Rgba.FromHex("#101820", 0.85f);

    void IPointerHandler.OnPointerDown(PointerEventData data)
    {
    }

    void IPointerHandler.OnDrag(PointerEventData data)
    {
    }

    void IPointerHandler.OnPointerUp(PointerEventData data)
    {
    }

    void IPointerHandler.OnPointerClick(PointerEventData data)
    {
        if (!Interactable || !GroupInteractable)
        {
            return;
        }

        isOn = !isOn;
        // Actions added during the run wait for the next click, and the second test in the loop
        // stops it safely if the list shrinks.
        int count = OnValueChanged.Count;
        for (int i = 0; i < count && i < OnValueChanged.Count; i++)
        {
            OnValueChanged[i].RunWith(isOn);
        }
    }
}
