/*
 * Builds the scene that the level, controller and timer tests share. Build adds the robot, then
 * one object holding the controller, the shooting script and the music, then the panels, and last
 * the ten levels under a common parent. Hidden makes the objects that must start switched off.
 * Tests find these objects by name or path, such as "Levels/Level4", so a renamed object breaks
 * them.
 */
using Ironshift.Engine.Audio;
using Ironshift.Engine.Components;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Level;
using Ironshift.Game.Vehicle;

namespace Ironshift.Game.Tests.Level;

/// <summary>A level controller with its panels, music, the robot's controller, and a level set-up with levels of 1 to 10 enemies.</summary>
internal static class LevelFixture
{
    public static void Build(SceneBuilder b)
    {
        SceneObject robot = b.Create("Robot");
        robot.Tag = "Player";
        robot.AddComponent<ThirdPersonCharacter>();

        SceneObject controller = b.Create("Controller");
        var level = controller.AddComponent<GameControllerMain>();
        var shoot = controller.AddComponent<ShootScript>();
        shoot.CarControls = b.Create("CarControls");
        shoot.CarControls.AddComponent<Canvas>();
        level.BGMusic = controller.AddComponent(new AudioSource { Clip = new AudioClip("mission") });
        level.levelFailCLip = new AudioClip("lost");
        level.LevelCompleteClip = new AudioClip("won");
        level.LevelCompleteGUI = Hidden(b, "Won");
        level.LevelLoseGUI = Hidden(b, "Lost");
        level.PauseGUI = Hidden(b, "Pause");
        level.ExitGUI = Hidden(b, "Exit");
        level.loadingImage = Hidden(b, "Loading");
        level.LoadingText = Hidden(b, "LoadingText");
        level.Map = b.Create("Map");

        SceneObject levels = b.Create("Levels");
        // The levels are created in order under this object, so level n is child n - 1.
        levels.AddComponent<LevelManager>();
        for (int n = 1; n <= LevelManager.LevelCount; n++)
        {
            SceneObject child = Hidden(b, "Level" + n, levels);

            // Level n holds n enemies, one of them switched off until its trigger wakes it.
            for (int e = 0; e < n; e++)
            {
                SceneObject enemy = b.Create("Enemy" + e, child);
                enemy.AddComponent<LevelEnemy>();
                // Enemy0 is the one left off. Level 1 therefore has no active enemy at all, and
                // its total is 1 only if inactive enemies are counted too.
                enemy.SetActive(e != 0);
            }
        }
    }

    /// <summary>
    /// The object is created first and then switched off, so components can still be added to it
    /// and it can still be found through the reference returned.
    /// </summary>
    private static SceneObject Hidden(SceneBuilder b, string name, SceneObject? parent = null)
    {
        SceneObject created = b.Create(name, parent);
        created.SetActive(false);
        return created;
    }
}
