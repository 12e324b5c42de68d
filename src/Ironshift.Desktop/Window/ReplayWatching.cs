using Ironshift.Desktop.Audio;
using Ironshift.Desktop.Hosting;
using Ironshift.Engine;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Replay;
using Raylib_cs;

namespace Ironshift.Desktop.Window;

/// <summary>
/// Opens the replay the game asked for over it and brings the game back after: the game's shared statics are kept
/// aside while the replay's world runs (it puts back its own run's), the speakers follow whichever world is shown,
/// and the key that closed the replay does not reach the game.
/// </summary>
internal sealed class ReplayWatching(GameSession session, SoundDevice? speakers)
{
    private IReadOnlyDictionary<string, string>? gameStatics;
    private bool holdKeys;

    public ReplayViewer? Viewer { get; private set; }

    /// <summary>Shows a replay: a kept file, or the run being played (or just ended).</summary>
    public void Open(ReplayWatch watch)
    {
        GameWorld world = session.World;
        ReplayFile? file;
        string name;
        try
        {
            if (watch.Path is { } path)
            {
                file = ReplayFile.Read(path);
                name = Path.GetFileName(path);
            }
            else
            {
                file = world.Recorder?.SoFar() ?? world.Recorder?.LastFinished;
                name = "this run";
            }

            if (file is null)
            {
                world.Log.Warning("there is no replay of this run to watch (this run records none)");
                return;
            }

            new ReplayPlayer(file, name).Check();
        }
        catch (ReplayRefusedException refused)
        {
            world.Log.Warning($"the replay {refused.Message}");
            return;
        }

        if (ReplayPlayer.Mismatch(file, world.Data) is { } mismatch)
        {
            world.Log.Warning($"the replay {name} is shown though {mismatch}; it may not play as it was recorded");
        }

        gameStatics = world.Scenes.Catalog.CaptureStatics?.Invoke();
        Show(new ReplayViewer(file, name, world.Log, world.Data));
    }

    /// <summary>Shows a viewer made elsewhere (--replay in the window).</summary>
    public void Show(ReplayViewer viewer)
    {
        Viewer = viewer;
        SetOutput(session.World.GetSystem<AudioSystem>(), null);
        FollowSound();
    }

    public void FollowSound() => SetOutput(Viewer?.Audio, Viewer is { Audible: true } ? speakers?.Mixer : null);

    /// <summary>Back to the game: its statics, its sound; its keys wait until the closing key is let go.</summary>
    public void Close()
    {
        SetOutput(Viewer?.Audio, null);
        Viewer = null;
        if (gameStatics is not null)
        {
            session.World.Scenes.Catalog.RestoreStatics?.Invoke(gameStatics);
            gameStatics = null;
        }

        SetOutput(session.World.GetSystem<AudioSystem>(), speakers?.Mixer);
        holdKeys = true;
    }

    /// <summary>True while the key that closed a replay is still held (the game reads no devices until then).</summary>
    public bool HoldsKeys()
    {
        if (holdKeys)
        {
            while (Raylib.GetKeyPressed() != 0)
            {
            }

            holdKeys = Raylib.IsKeyDown(KeyboardKey.Escape) || Raylib.IsKeyDown(KeyboardKey.Backspace);
        }

        return holdKeys;
    }

    private static void SetOutput(AudioSystem? audio, IAudioOutput? output)
    {
        if (audio is not null)
        {
            audio.Output = output;
        }
    }
}
