using Ironshift.Engine.Input;

namespace Ironshift.Engine.Interface;

/// <summary>Keeps <see cref="Button.IsHovered"/> on the one button under the mouse, if any.</summary>
internal sealed class HoverTracker
{
    private readonly InterfaceLayout layout;
    private Button? hovered;

    public HoverTracker(InterfaceLayout layout)
    {
        this.layout = layout;
    }

    public void Update(InputState input)
    {
        Button? over = null;
        if (input.HasMouse && InterfaceSystem.HandlerOf(layout.HitTest(input.MousePosition)) is Button button)
        {
            over = button;
        }

        if (ReferenceEquals(over, hovered))
        {
            return;
        }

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

    /// <summary>A button that is no longer shown is no longer hovered.</summary>
    public void ForgetHidden()
    {
        if (hovered is { IsShown: false })
        {
            Clear();
        }
    }

    public void Clear()
    {
        if (hovered is not null)
        {
            hovered.IsHovered = false;
            hovered = null;
        }
    }
}
