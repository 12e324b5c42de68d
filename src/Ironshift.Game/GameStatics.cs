using Ironshift.Engine.Audio;
using Ironshift.Game.Frontend;
using Ironshift.Game.Level;
using Ironshift.Game.Level.Support;
using Ironshift.Game.Vehicle;

namespace Ironshift.Game;

/// <summary>
/// The one place that puts every shared static of the game back to its program-start value. Hosts call it before
/// the first scene; tests that touch statics call it first.
/// </summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        LevelSelectionManager.levelnumber = 0;
        GameControllerMain.TotalEnemies = 0;
        GameControllerMain.IsGameOver = false;
        ShootScript.isrobo = false;
        ShootScript.iscaractive = false;
        ShootScript.isEagleactive = false;
        ShootScript.engineon1122 = false;
        ReleaseControls();
        AudioListener.Pause = false;
        FreeModeChallenges.requested = 0;
        Combat.Support.PlayerDamage.Reset();
    }

    /// <summary>
    /// Lets go of every on-screen driving and flight control. A scene calls it as it starts, so that a button held
    /// while the last scene was left cannot drive the next one, and the window calls it when it loses the focus.
    /// </summary>
    public static void ReleaseControls()
    {
        carcontrollerhandler.raceval = 0f;
        carcontrollerhandler.steerval = 0f;
        flycontroller.ReleaseAll();
        Motorbike.Controll_Manager.ResetStatics();
    }
}
