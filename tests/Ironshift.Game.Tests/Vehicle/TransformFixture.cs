/*
 * Builds the scene for tests of changing form: one ShootScript controller wired to a robot that is
 * in play and to four cars and an eagle that are switched off. Build fills the controller's fields
 * in one pass, and Hidden and Animated make the objects that must start inactive. What is left
 * active here (robot, its camera, the buttons for leaving robot form) describes robot form, so a
 * test starts from that state and watches what a change switches over.
 */
using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Components;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Vehicle;

namespace Ironshift.Game.Tests.Vehicle;

/// <summary>The smallest scene a transformation controller works in: the three forms, their animations, panels and buttons.</summary>
internal static class TransformFixture
{
    /// <summary>
    /// Non-zero on each axis, so a form moved to the robot's place can be told from one left at the
    /// origin.
    /// </summary>
    public static readonly Vector3 RobotPlace = new(10f, 2f, -5f);

    public static void Build(SceneBuilder b)
    {
        SceneObject controller = b.Create("Controller");
        var shoot = controller.AddComponent<ShootScript>();
        shoot.Transformer = b.Create("Robot");
        shoot.Transformer.Tag = "Player";
        shoot.Transformer.AddComponent<ThirdPersonCharacter>();
        shoot.Transformer.Transform.Position = RobotPlace;

        // A robot leaning forward and to the side while facing 30° right: only the heading may carry over.
        shoot.Transformer.Transform.Rotation = Angles.FromEuler(12f, 30f, -7f);
        shoot.TransformerCamera = b.Create("RobotCamera");
        shoot.CarCamera = Hidden(b, "CarCamera");
        shoot.CarCamera.AddComponent<FollowCamera>();
        shoot.EagleCamera = Hidden(b, "EagleCamera");
        shoot.Eagle = Hidden(b, "Eagle");
        // The three lists run in parallel: index v means the same vehicle in Cars and in both
        // animation lists, so they must be filled together.
        for (int v = 0; v < 4; v++)
        {
            shoot.Cars.Add(Hidden(b, "Car" + v));
            shoot.transformanimationrobot.Add(Animated(b, "RobotToCar" + v));
            shoot.transformanimationrobot1.Add(Animated(b, "CarToRobot" + v));
        }

        shoot.transformanimationrobotEagle = Animated(b, "RobotToEagle");
        shoot.transformanimationrobotEagle1 = Animated(b, "EagleToRobot");
        shoot.carpowerbar = Hidden(b, "PowerBar");
        shoot.Controlpanel = Hidden(b, "EaglePanel");
        shoot.Sounds = Hidden(b, "EagleSounds");
        shoot.Pausebtn = b.Create("Pause");
        shoot.Pausebtn1 = Hidden(b, "Pause1");
        shoot.TransformertoCarButton = b.Create("ToCar");
        shoot.TransformertoEagleButton = b.Create("ToEagle");
        shoot.CartoTransformerButton = Hidden(b, "CarToRobotButton");
        shoot.EagletoTransformerButton = Hidden(b, "EagleToRobotButton");
        shoot.FadeImage = b.Create("Fade");
        shoot.FadeImage.AddComponent(new AudioSource { Clip = new AudioClip("transform") });
        shoot.FadeImage.AddComponent<Animator>();
        shoot.CharacterControls = b.Create("CharacterControls");
        shoot.CharacterControls.AddComponent<Canvas>();
        shoot.CarControls = b.Create("CarControls");
        shoot.CarControls.AddComponent<Canvas>();
        shoot.EagleControls = Hidden(b, "EagleControls");
        // The eagle's Canvas sits on a child of its controls, while the character and car controls
        // carry theirs directly.
        b.Create("EagleCanvas", shoot.EagleControls).AddComponent<Canvas>();
        shoot.PlayerHUD = b.Create("PlayerHUD");
        b.Create("Health", shoot.PlayerHUD);
        b.Create("Name", shoot.PlayerHUD);
        b.Create("Hint", shoot.PlayerHUD);
        shoot.CarsJoystick.Add(Hidden(b, "CarDriving"));
        SceneObject map = b.Create("Map");
        shoot.targetis = map.AddComponent<Minimap>();
        // Enemy i on foot pairs with EnemyCar i by list index. The walkers stand at x 50 and 60,
        // and the cars are given no position, so a car brought to its walker's place shows up.
        for (int i = 0; i < 2; i++)
        {
            SceneObject standing = b.Create("EnemyOnFoot" + i);
            standing.Transform.Position = new Vector3(50f + i * 10f, 0f, 20f);
            shoot.EnemiesInScene.Add(standing);
            shoot.EnemiesCars.Add(Hidden(b, "EnemyCar" + i));
        }
    }

    private static SceneObject Hidden(SceneBuilder b, string name)
    {
        SceneObject created = b.Create(name);
        created.SetActive(false);
        return created;
    }

    /// <summary>
    /// The object is inactive and its Animator is disabled too, two separate switches, so
    /// activating the object does not by itself set Enabled.
    /// </summary>
    private static SceneObject Animated(SceneBuilder b, string name)
    {
        SceneObject created = Hidden(b, name);
        created.AddComponent(new Animator { Enabled = false });
        return created;
    }
}
