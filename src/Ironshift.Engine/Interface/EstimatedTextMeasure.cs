namespace Ironshift.Engine.Interface;

/// <summary>A headless stand-in for the font: every character about half as wide as the font size is tall.</summary>
public sealed class EstimatedTextMeasure : ITextMeasure
{
    public static readonly EstimatedTextMeasure Instance = new();

    public float Width(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * 0.55f;
}
