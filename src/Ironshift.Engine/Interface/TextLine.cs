namespace Ironshift.Engine.Interface;

/// <summary>One line of a laid-out text: a range of the text and its width in pixels.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
