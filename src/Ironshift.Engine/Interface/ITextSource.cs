namespace Ironshift.Engine.Interface;

/// <summary>A component that shows a text on screen (for checks that read what the player sees).</summary>
public interface ITextSource
{
    string Text { get; }
}
