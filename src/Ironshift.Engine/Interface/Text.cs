using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Interface;

/// <summary>A text on screen.</summary>
public sealed class Text : Widget, ITextSource
{
    public string Value { get; set; } = string.Empty;

    string ITextSource.Text => Value;

    public float FontSize { get; set; } = 22f;

    public Rgba Color { get; set; } = Rgba.FromHex("#F5F7FA");

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Wrap { get; set; }
}
