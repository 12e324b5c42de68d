namespace Ironshift.Engine.Interface;

/// <summary>Measures text in the interface font (the window's font; an estimate when headless).</summary>
public interface ITextMeasure
{
    /// <summary>The width in pixels of a run of text at a font size in pixels.</summary>
    float Width(ReadOnlySpan<char> text, float fontSize);
}
