using Ironshift.Engine.Scenes;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Frontend;

/// <summary>The mode selection: Rescue and Fight lead to the level selection, Freemode straight to free roaming.</summary>
public sealed class Modelselection : Behaviour
{
    public const int ModeNone = 0;
    public const int ModeRescue = 1;
    public const int ModeFight = 2;
    public const int ModeFree = 3;

    /// <summary>The build index of free mode.</summary>
    public const int FreeModeScene = 5;

    private bool opened;

    /// <summary>
    /// Clears the mode as the screen opens. This runs when the screen goes live with its scene, before the first
    /// input of the next frame: done in the start step, it would come after a button pressed in that frame and wipe
    /// out the mode just chosen.
    /// </summary>
    protected override void OnEnabled()
    {
        if (opened)
        {
            return;
        }

        opened = true;
        Progress.SetInt(ProgressKeys.Mode, ModeNone);
    }

    public void Rescue()
    {
        Progress.SetInt(ProgressKeys.Mode, ModeRescue);
        Scenes.Load(Scenes.ActiveIndex + 1);
    }

    public void Fight()
    {
        Progress.SetInt(ProgressKeys.Mode, ModeFight);
        Scenes.Load(Scenes.ActiveIndex + 1);
    }

    public void Freemode()
    {
        Progress.SetInt(ProgressKeys.Mode, ModeFree);
        Scenes.Load(FreeModeScene);
    }

    public void back() => Scenes.Load(Scenes.ActiveIndex - 1);
}
