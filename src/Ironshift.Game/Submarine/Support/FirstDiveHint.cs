using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Submarine.Support;

/// <summary>
/// The card that greets the first dive with the keys, the goal and the repair: it holds the game still until the
/// player closes it (its button, Enter or Esc), and once closed it is remembered under a saved key of its own and never shown again.
/// </summary>
public sealed class FirstDiveHint : Behaviour
{
    public const string SeenKey = "SubmarineHintSeen";

    public SceneObject? card;
    public GameManagerr? manager;

    private bool showing;
    private bool decided;

    public bool IsShowing => showing;

    public void Close()
    {
        if (!showing)
        {
            return;
        }

        showing = false;
        card?.SetActive(false);
        Progress.SetInt(SeenKey, 1);

        // A game the player paused under the card stays paused.
        Time.Scale = manager is { isGamePaused: true } ? 0f : 1f;
    }

    protected override void OnStart() => card?.SetActive(false);

    protected override void OnFrame()
    {
        // Decided in the first frame, after every start hook: the run manager's start sets the time running.
        if (decided)
        {
            // Esc, the key that goes back everywhere else, also puts the card away.
            if (showing && Input.GetKeyDown(Engine.Input.Key.Escape))
            {
                Close();
                return;
            }

            if (showing && manager is not { isGamePaused: true })
            {
                Time.Scale = 0f;
            }

            return;
        }

        decided = true;
        if (Progress.GetInt(SeenKey) != 0 || card is null)
        {
            return;
        }

        showing = true;
        card.SetActive(true);
        Time.Scale = 0f;
    }
}
