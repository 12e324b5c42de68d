using Ironshift.Engine.Input;
using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Interface;

/// <summary>
/// A pressable widget: a click (pointer down and up over it) runs <see cref="OnClick"/>; pointer down and up run
/// their own lists. An optional key presses it from the keyboard and is shown on the button. While it is held it
/// can also hold a virtual input button down (<see cref="InputButton"/>), as an on-screen jump button does.
/// </summary>
public sealed class Button : Image, IPointerHandler, ITextSource
{
    private Key keyBinding = Key.None;
    private int pointersDown;

    public Button()
    {
        TakesTouches = true;
        CornerRadius = 14f;
        Color = Rgba.FromHex("#FFB703");
        Size = new System.Numerics.Vector2(220f, 72f);
    }

    public InterfaceAction? OnClick { get; set; }

    public List<InterfaceAction> OnPointerDown { get; } = new();

    public List<InterfaceAction> OnPointerUp { get; } = new();

    /// <summary>Runs after <see cref="OnClick"/>, for code that builds its interface itself.</summary>
    public event Action<Button>? Clicked;

    public bool Interactable { get; set; } = true;

    /// <summary>The game key that presses the button (the player's bindings decide which physical key that is).</summary>
    public Key KeyBinding
    {
        get => keyBinding;
        set => keyBinding = value;
    }

    /// <summary>A gamepad button that presses it as its key does; null for none.</summary>
    public GamepadButton? PadBinding { get; set; }

    /// <summary>
    /// The short name shown in the badge ("Esc", "H"): the physical key the player presses for it now, after their
    /// bindings; empty without a key.
    /// </summary>
    public string KeyLabel =>
        keyBinding == Key.None ? string.Empty : KeyNames.Label(SceneObject?.World?.Input.Bindings?.ToPhysical(keyBinding) ?? keyBinding);

    /// <summary>The caption drawn on the button, if any.</summary>
    public string Label { get; set; } = string.Empty;

    string ITextSource.Text => Label;

    public Rgba LabelColor { get; set; } = Rgba.FromHex("#101820");

    /// <summary>Caption size in reference pixels.</summary>
    public float LabelSize { get; set; } = 28f;

    /// <summary>A virtual input button ("Jump", "Fire1") held down while this button is held; null for none.</summary>
    public string? InputButton { get; set; }

    /// <summary>True while a pointer or its key holds it down.</summary>
    public bool IsPressed => pointersDown > 0;

    /// <summary>True while the mouse rests over it.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Whether it responds now: its own flag and every widget group above it.</summary>
    public bool IsInteractable => Interactable && GroupInteractable;

    /// <summary>The background colour for its state: darker pressed, lighter hovered, greyed when disabled.</summary>
    public Rgba CurrentColor =>
        !IsInteractable ? Rgba.Lerp(Color, Rgba.FromHex("#6B7280"), 0.7f).WithAlpha(Color.A * 0.8f)
        : IsPressed ? Color.Scaled(0.78f)
        : IsHovered ? Color.Scaled(1.12f)
        : Color;

    void IPointerHandler.OnPointerDown(PointerEventData data)
    {
        if (!IsInteractable)
        {
            return;
        }

        pointersDown++;
        if (pointersDown == 1 && InputButton is { } name)
        {
            World?.Input.SetButton(name, true);
        }

        RunAll(OnPointerDown);
    }

    void IPointerHandler.OnDrag(PointerEventData data)
    {
    }

    void IPointerHandler.OnPointerUp(PointerEventData data)
    {
        // Only a pointer that pressed it lets it go, so that a release always follows a press (nothing sticks).
        if (pointersDown == 0)
        {
            return;
        }

        pointersDown--;
        if (pointersDown == 0 && InputButton is { } name)
        {
            World?.Input.SetButton(name, false);
        }

        RunAll(OnPointerUp);
    }

    void IPointerHandler.OnPointerClick(PointerEventData data)
    {
        if (!IsInteractable)
        {
            return;
        }

        OnClick?.Run();
        if (Clicked is { } clicked)
        {
            clicked(this);
        }
    }

    internal bool IsBoundTo(string verb, string operation, string? argument)
    {
        bool click = OnClick is { } action && action.Matches(operation, argument);
        bool down = AnyMatches(OnPointerDown, operation, argument);
        bool up = AnyMatches(OnPointerUp, operation, argument);
        return verb switch
        {
            "click" => click || down,
            "press" => down || click,
            _ => up || down || click,
        };
    }

    internal void ResetPress()
    {
        if (pointersDown > 0 && InputButton is { } name)
        {
            World?.Input.SetButton(name, false);
        }

        pointersDown = 0;
    }

    private static bool AnyMatches(List<InterfaceAction> actions, string operation, string? argument)
    {
        foreach (InterfaceAction action in actions)
        {
            if (action.Matches(operation, argument))
            {
                return true;
            }
        }

        return false;
    }

    private static void RunAll(List<InterfaceAction> actions)
    {
        int count = actions.Count;
        for (int i = 0; i < count && i < actions.Count; i++)
        {
            actions[i].Run();
        }
    }
}
