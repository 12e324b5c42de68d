using Ironshift.Engine.Input;

namespace Ironshift.Engine.Interface;

/// <summary>
/// A pressable widget: a click (pointer down and up over it) runs <see cref="OnClick"/>; pointer down and up run
/// their own lists. An optional key presses it from the keyboard and is shown on the button.
/// </summary>
public sealed class Button : Image
{
    public Button()
    {
        TakesTouches = true;
        CornerRadius = 14f;
    }

    public InterfaceAction? OnClick { get; set; }

    public List<InterfaceAction> OnPointerDown { get; } = new();

    public List<InterfaceAction> OnPointerUp { get; } = new();

    public bool Interactable { get; set; } = true;

    public Key KeyBinding { get; set; } = Key.None;

    /// <summary>The caption drawn on the button, if any.</summary>
    public string Label { get; set; } = string.Empty;
}
