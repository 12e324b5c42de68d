using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Frontend;

/// <summary>
/// Sits on a won, failed or game-over panel: as the panel shows it tells the replay recorder how the run ended, and
/// its WATCH REPLAY button shows the run so far in the window (the game waits behind it).
/// </summary>
public sealed class RunReplay : Behaviour
{
    /// <summary>How the run ended when this panel shows: won, failed, game over.</summary>
    public string Result = Engine.Replay.ReplayResults.Won;

    // A panel live as its scene is built (and hidden at the start) says nothing: only one that shows in play does.
    protected override void OnEnabled()
    {
        if (Time.SinceSceneLoaded > 0)
        {
            Game.Recorder?.NoteResult(Result);
        }
    }

    public void WatchThisRun() => Game.RequestWatch(null);
}
