using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Interface;

/// <summary>A text on screen: size in reference pixels, colour, alignment in its rectangle, and optional wrapping at its width.</summary>
public sealed class Text : Widget, ITextSource
{
    public string Value { get; set; } = string.Empty;

    string ITextSource.Text => Value;

    public float FontSize { get; set; } = 22f;

    public Rgba Color { get; set; } = Rgba.FromHex("#F5F7FA");

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Wrap { get; set; }

    public bool Bold { get; set; }

    /// <summary>A dark shadow under the letters, for text over a busy picture.</summary>
    public bool Shadow { get; set; }
}
