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

    protected override void OnStart() => Progress.SetInt(ProgressKeys.Mode, ModeNone);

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
