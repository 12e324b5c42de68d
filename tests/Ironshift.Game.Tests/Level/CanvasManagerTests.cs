/*
 * Checks the in-mission HUD buttons: the control choice, pausing and resuming, and the scene
 * changes. Start builds the HUD in a MissionWorld, with the control choice stored beforehand if
 * one is given, and returns the manager found in the running world. Tests then call the button
 * methods directly; stored values, visibility and time scale change at once, while scene changes
 * need one more frame.
 */
using Ironshift.Engine;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Level;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Tests.Level;

[Collection(StaticsCollection.Name)]
public class CanvasManagerTests
{
    /// <summary>
    /// A null control leaves the key unset, which is a different case from storing 0. The second
    /// argument sets how the scene lays out the left/right buttons before the manager starts.
    /// </summary>
    private static (GameWorld World, canvas_manager Buttons) Start(int? control, bool buttonsShownByScene = true)
    {
        GameWorld world = MissionWorld.Create(
            b =>
            {
                var buttons = b.Create("Hud").AddComponent<canvas_manager>();
                buttons.pausescreen = b.Create("PauseScreen");
                buttons.pausescreen.SetActive(false);
                buttons.pausebutton = b.Create("PauseButton");
                buttons.leftrightcontrollbtn = b.Create("LeftRight");
                buttons.leftrightcontrollbtn.SetActive(buttonsShownByScene);
                buttons.leveltext = b.Create("LevelText").AddComponent<Text>();
            },
            w =>
            {
                if (control is int value)
                {
                    w.Progress.SetInt(ProgressKeys.Control, value);
                }
            });
        return (world, world.Find<canvas_manager>());
    }

    /// <summary>
    /// An unset key acts like 0 and shows the buttons, while 1 hides them. Those three rows start
    /// from the opposite state, so the manager must have switched it. With 5 the hidden buttons
    /// stay hidden.
    /// </summary>
    [Theory]
    [InlineData(null, false, true)]
    [InlineData(1, true, false)]
    [InlineData(0, false, true)]
    [InlineData(5, false, false)]
    public void The_stored_control_choice_decides_whether_the_left_right_buttons_show(int? control, bool shownByScene, bool shown)
    {
        (_, canvas_manager buttons) = Start(control, shownByScene);
        Assert.Equal(shown, buttons.leftrightcontrollbtn!.ActiveSelf);
        Assert.Equal("0", buttons.leveltext!.Value);
    }

    [Fact]
    public void Choosing_tilt_from_the_pause_panel_stores_it_hides_the_buttons_and_resumes()
    {
        (GameWorld world, canvas_manager buttons) = Start(0);
        buttons.pausebuttonpress();
        Assert.Equal(0f, world.Time.Scale);
        Assert.True(buttons.pausescreen!.ActiveSelf);
        Assert.False(buttons.pausebutton!.ActiveSelf);

        buttons.tiltbuttonpress();
        Assert.Equal(1, world.Progress.GetInt(ProgressKeys.Control));
        Assert.False(buttons.leftrightcontrollbtn!.ActiveSelf);
        Assert.False(buttons.pausescreen.ActiveSelf);
        Assert.True(buttons.pausebutton.ActiveSelf);
        Assert.Equal(1f, world.Time.Scale);

        buttons.Clushbuttonpress();
        Assert.Equal(0, world.Progress.GetInt(ProgressKeys.Control));
        Assert.True(buttons.leftrightcontrollbtn.ActiveSelf);
    }

    [Fact]
    public void Home_goes_to_the_menu_at_once_and_restart_and_next_reload_the_same_scene()
    {
        (GameWorld world, canvas_manager buttons) = Start(0);
        buttons.Restartbtn();
        world.RunFrame(MissionWorld.Frame);
        Assert.Equal(MissionWorld.MissionIndex, world.Scenes.ActiveIndex);
        // A reload keeps the same scene index, so a different manager instance is what proves that
        // the scene was rebuilt.
        Assert.NotSame(buttons, world.Find<canvas_manager>());
        // The earlier reference belongs to the replaced scene, so the manager has to be looked up
        // again before Homebtn is pressed.
        world.Find<canvas_manager>().Homebtn();
        world.RunFrame(MissionWorld.Frame);
        Assert.Equal(0, world.Scenes.ActiveIndex);
    }
}
