using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Interface;

/// <summary>The look of immediate-mode labels and boxes: font size, text colour, alignment, box colour.</summary>
public sealed class GuiSkin
{
    public static GuiSkin Default { get; } = new();

    /// <summary>Font size in screen pixels.</summary>
    public float FontSize { get; set; } = 22f;

    public bool Bold { get; set; }

    public Rgba TextColor { get; set; } = Rgba.FromHex("#F5F7FA");

    public TextAlignment LabelAlignment { get; set; } = TextAlignment.TopLeft;

    public TextAlignment BoxAlignment { get; set; } = TextAlignment.Center;

    public Rgba BoxColor { get; set; } = Rgba.FromHex("#101820", 0.85f);

    public float BoxCornerRadius { get; set; } = 8f;

    public bool WordWrap { get; set; }
}
