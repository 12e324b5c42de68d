using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Frontend;

/// <summary>
/// A short note on the screen when a link button could open nothing (no address in this build, no browser): shown
/// for a few seconds of real time, so that it also goes away on a paused screen.
/// </summary>
public sealed class LinkNote : Behaviour
{
    public const float ShownSeconds = 3.5f;

    /// <summary>The note's text, on an object hidden until a note is shown.</summary>
    public Text? Note;

    /// <summary>What shows and hides with the note (its card); the note's own object when empty.</summary>
    public SceneObject? Panel;

    private float left;

    /// <summary>Says on the screen why nothing opened at that address.</summary>
    public void NothingOpened(string? address) => Show(string.IsNullOrEmpty(address)
        ? "There is no web page for this button in this build."
        : "Nothing could open the web page: no browser answered.");

    public void Show(string message)
    {
        if (Note is null)
        {
            return;
        }

        Note.Value = message;
        (Panel ?? Note.SceneObject).SetActive(true);
        left = ShownSeconds;
    }

    protected override void OnFrame()
    {
        if (left <= 0f)
        {
            return;
        }

        left -= Time.UnscaledDeltaTime;
        if (left <= 0f)
        {
            (Panel ?? Note?.SceneObject)?.SetActive(false);
        }
    }
}
