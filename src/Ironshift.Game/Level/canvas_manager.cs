/*
 * Runs the level's pause panel and steering choice by switching scene objects on and off, setting
 * the time scale and loading scenes. The choice is kept in the saved progress: OnStart reads it to
 * show the matching control, and both choice buttons go through ChooseControl, which saves it,
 * closes the pause panel and lets time run again.
 */
using System.Globalization;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Level;

/// <summary>The in-level buttons: pause, resume, restart, home, next, and the choice of tilt or left-right buttons.</summary>
public sealed class canvas_manager : Behaviour
{
    public SceneObject? pausescreen;
    public SceneObject? pausebutton;
    public SceneObject? leftrightcontrollbtn;
    public Text? leveltext;

    /// <summary>The on-screen steering wheel, shown when the player chose it over the left and right buttons.</summary>
    public SceneObject? SteeringWheel;

    protected override void OnStart()
    {
        // Pausing sets the scale to 0 and the restart button does not set it back, so the start
        // does.
        Time.Scale = 1f;
        int control = Progress.GetInt(ProgressKeys.Control);
        // 1 shows the wheel and 0 the buttons; any other saved value leaves both as the scene has
        // them.
        if (control == 1)
        {
            leftrightcontrollbtn?.SetActive(false);
            SteeringWheel?.SetActive(true);
        }

        if (control == 0)
        {
            leftrightcontrollbtn?.SetActive(true);
            SteeringWheel?.SetActive(false);
        }

        if (leveltext is not null)
        {
            leveltext.Value = Progress.GetInt(ProgressKeys.Level).ToString(CultureInfo.InvariantCulture);
        }
    }

    public void tiltbuttonpress() => ChooseControl(1, showButtons: false);

    public void Clushbuttonpress() => ChooseControl(0, showButtons: true);

    public void pausebuttonpress()
    {
        Time.Scale = 0f;
        pausebutton?.SetActive(false);
        pausescreen?.SetActive(true);
    }

    public void Resumebutton()
    {
        pausebutton?.SetActive(true);
        pausescreen?.SetActive(false);
        Time.Scale = 1f;
    }

    public void Homebtn() => Scenes.Load(0);

    public void Restartbtn() => Scenes.Load(Scenes.ActiveIndex);

    public void Nextbutton() => Scenes.Load(Scenes.ActiveIndex);

    /// <summary>
    /// The pairing must match OnStart (1 with the wheel, 0 with the buttons), or the next load
    /// would show the control not chosen.
    /// </summary>
    private void ChooseControl(int value, bool showButtons)
    {
        pausescreen?.SetActive(false);
        pausebutton?.SetActive(true);
        Progress.SetInt(ProgressKeys.Control, value);
        leftrightcontrollbtn?.SetActive(showButtons);
        SteeringWheel?.SetActive(!showButtons);
        Time.Scale = 1f;
    }
}
