using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Components;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Vehicle;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>The player's machine: a robot, four cars of distinct shape and colour, an eagle, and the changes between them.</summary>
internal static class MissionMachine
{
    /// <summary>Where the robot stands when a level begins: a crossing beside the open square, facing north.</summary>
    public static readonly Vector3 StartPosition = new(-20f, 0f, -20f);

    public const string PlayerTag = "Player";

    public static MachineParts Build(SceneBuilder b)
    {
        var parts = new MachineParts();
        SceneObject machine = b.Create("PlayerMachine");
        for (int v = 0; v < Palette.Vehicles.Length; v++)
        {
            (Rgba main, Rgba accent) = Palette.Vehicles[v];
            parts.VehicleMaterials.Add((new Material("Vehicle" + v + "Main", main), new Material("Vehicle" + v + "Accent", accent)));
        }

        // The robot is painted at level start with the chosen vehicle's colours (these two materials are repainted).
        parts.RobotMain = new Material("RobotMain", Palette.Vehicles[0].Main);
        parts.RobotAccent = new Material("RobotAccent", Palette.Vehicles[0].Accent);
        parts.Robot = BuildRobot(b, machine, parts);
        for (int v = 0; v < Palette.Vehicles.Length; v++)
        {
            parts.Cars.Add(BuildCar(b, machine, v, parts));
            parts.RobotToCar.Add(BuildAnimation(b, machine, "RobotToCar" + v, parts.VehicleMaterials[v].Main, parts.VehicleMaterials[v].Accent));
            parts.CarToRobot.Add(BuildAnimation(b, machine, "CarToRobot" + v, parts.VehicleMaterials[v].Main, parts.VehicleMaterials[v].Accent));
        }

        parts.Eagle = BuildEagle(b, machine, parts);
        parts.RobotToEagle = BuildAnimation(b, machine, "RobotToEagle", parts.RobotMain, parts.RobotAccent);
        parts.EagleToRobot = BuildAnimation(b, machine, "EagleToRobot", parts.RobotMain, parts.RobotAccent);

        parts.RobotCamera = BuildCamera(b, "TransformerCamera", parts.Robot, 5f, 2.2f, true);
        parts.CarCamera = BuildCamera(b, "CarCamera", parts.Cars[0], carcontrollerhandler.CruiseDistance, carcontrollerhandler.CruiseHeight, false);
        parts.CarFollow = parts.CarCamera.GetComponent<FollowCamera>()!;
        parts.CarCamera.AddComponent<MotionBlur>();
        parts.EagleCamera = BuildCamera(b, "EagleCamera", parts.Eagle, 10f, 4f, false);
        return parts;
    }

    private static SceneObject BuildRobot(SceneBuilder b, SceneObject machine, MachineParts parts)
    {
        SceneObject robot = Shapes.Empty(b, "Transformer", machine, StartPosition);
        robot.Tag = PlayerTag;
        robot.AddComponent<ThirdPersonCharacter>();
        robot.AddComponent(new MinimapMarker { Color = Palette.Success, Size = 14f });
        Shapes.Box(b, "Legs", robot, new Vector3(0f, 0.7f, 0f), new Vector3(0.9f, 1.4f, 0.5f), parts.RobotAccent);
        Shapes.Box(b, "Torso", robot, new Vector3(0f, 1.9f, 0f), new Vector3(1.4f, 1.1f, 0.8f), parts.RobotMain);
        Shapes.Box(b, "Head", robot, new Vector3(0f, 2.75f, 0.05f), new Vector3(0.6f, 0.5f, 0.6f), parts.RobotAccent);
        Shapes.Box(b, "ArmLeft", robot, new Vector3(-0.95f, 1.8f, 0f), new Vector3(0.35f, 1.2f, 0.35f), parts.RobotMain);
        Shapes.Box(b, "ArmRight", robot, new Vector3(0.95f, 1.8f, 0f), new Vector3(0.35f, 1.2f, 0.35f), parts.RobotMain);
        return robot;
    }

    /// <summary>Four cars: a sports coupe, a muscle car, a buggy and a van, each in its vehicle's colours.</summary>
    private static SceneObject BuildCar(SceneBuilder b, SceneObject machine, int vehicle, MachineParts parts)
    {
        (Material main, Material accent) = parts.VehicleMaterials[vehicle];
        var tyre = new Material("Tyre", Rgba.FromHex("#1E1E24"));
        SceneObject car = Shapes.Empty(b, "Car" + vehicle, machine, StartPosition);
        car.Tag = PlayerTag;
        car.SetActive(false);
        car.AddComponent(new RigidBody { Mass = 8000f });
        car.AddComponent(new VehicleController { TopSpeed = 31f + vehicle * 1.5f });
        car.AddComponent<CarInputStage>();
        car.AddComponent(new AudioSource { Clip = new AudioClip("engine", 2f), Loop = true, PlayOnAwake = true });
        car.AddComponent(new MinimapMarker { Color = Palette.Success, Size = 14f });
        (Vector3 body, Vector3 cabin, float cabinZ) = vehicle switch
        {
            0 => (new Vector3(1.9f, 0.55f, 4.5f), new Vector3(1.6f, 0.45f, 1.8f), -0.3f),
            1 => (new Vector3(2.0f, 0.75f, 4.7f), new Vector3(1.7f, 0.55f, 2.0f), -0.5f),
            2 => (new Vector3(1.8f, 0.5f, 3.9f), new Vector3(1.5f, 0.9f, 1.4f), -0.2f),
            _ => (new Vector3(2.0f, 1.3f, 4.6f), new Vector3(1.9f, 0.6f, 1.2f), 1.3f),
        };

        // Children in the order the health behaviour expects: the third is the body that goes black when destroyed.
        Shapes.Box(b, "Cabin", car, new Vector3(0f, 0.55f + body.Y + cabin.Y / 2f, cabinZ), cabin, accent);
        SceneObject wheels = b.Create("Wheels", car);
        for (int w = 0; w < 4; w++)
        {
            float x = w % 2 == 0 ? -body.X / 2f : body.X / 2f;
            float z = w < 2 ? body.Z * 0.32f : -body.Z * 0.32f;
            SceneObject wheel = Shapes.Solid(b, "Wheel" + w, wheels, "cylinder", new Vector3(x, 0.35f, z), new Vector3(0.7f, 0.3f, 0.7f), tyre);
            wheel.Transform.LocalRotation = Angles.FromEuler(0f, 0f, 90f);
        }

        Shapes.Box(b, "Body", car, new Vector3(0f, 0.55f + body.Y / 2f, 0f), body, main);
        SceneObject flame = Shapes.Box(b, "Boost", car, new Vector3(0f, 0.6f, -body.Z / 2f - 0.4f), new Vector3(0.5f, 0.3f, 0.8f), new Material("Flame", Rgba.FromHex("#FB8500")));
        flame.SetActive(false);
        parts.BoostFlames.Add(flame);
        car.AddComponent<CarScript>();
        return car;
    }

    private static SceneObject BuildEagle(SceneBuilder b, SceneObject machine, MachineParts parts)
    {
        SceneObject eagle = Shapes.Empty(b, "Eagle", machine, StartPosition + new Vector3(0f, 1.5f, 0f));
        eagle.Tag = PlayerTag;
        eagle.SetActive(false);
        eagle.AddComponent(new RigidBody { Mass = 1100f, UseGravity = false });
        eagle.AddComponent(new AudioSource { Clip = new AudioClip("wings", 1.5f), Loop = true, PlayOnAwake = true });
        eagle.AddComponent(new MinimapMarker { Color = Palette.Success, Size = 14f });

        // The first child is the body, darkened when the eagle is destroyed.
        Shapes.Box(b, "Body", eagle, new Vector3(0f, 0f, 0f), new Vector3(1.2f, 1f, 3.2f), parts.RobotMain);
        Shapes.Box(b, "WingLeft", eagle, new Vector3(-2.6f, 0.2f, 0f), new Vector3(4f, 0.15f, 1.4f), parts.RobotAccent);
        Shapes.Box(b, "WingRight", eagle, new Vector3(2.6f, 0.2f, 0f), new Vector3(4f, 0.15f, 1.4f), parts.RobotAccent);
        Shapes.Box(b, "Tail", eagle, new Vector3(0f, 0.1f, -2.1f), new Vector3(1.6f, 0.1f, 1f), parts.RobotAccent);
        Shapes.Solid(b, "Beak", eagle, "wedge", new Vector3(0f, 0.1f, 1.9f), new Vector3(0.4f, 0.4f, 0.6f), new Material("Beak", Palette.Accent));
        eagle.AddComponent<CarScript1>();
        eagle.AddComponent<EagleFlight>();
        return eagle;
    }

    /// <summary>An animation object: a stack of the machine's parts that the animator folds from one form to the other.</summary>
    private static SceneObject BuildAnimation(SceneBuilder b, SceneObject machine, string name, Material main, Material accent)
    {
        SceneObject animation = Shapes.Empty(b, name, machine, StartPosition);
        animation.SetActive(false);
        animation.AddComponent(new Animator { Enabled = false });
        Shapes.Box(b, "Core", animation, new Vector3(0f, 0.9f, 0f), new Vector3(1.6f, 1.2f, 2.4f), main);
        Shapes.Box(b, "PlateLeft", animation, new Vector3(-1.1f, 1f, 0f), new Vector3(0.3f, 1.6f, 2f), accent);
        Shapes.Box(b, "PlateRight", animation, new Vector3(1.1f, 1f, 0f), new Vector3(0.3f, 1.6f, 2f), accent);
        return animation;
    }

    private static SceneObject BuildCamera(SceneBuilder b, string name, SceneObject target, float distance, float height, bool active)
    {
        SceneObject camera = b.Create(name);
        camera.Transform.Position = target.Transform.Position + new Vector3(0f, height, -distance);
        camera.AddComponent(new FollowCamera { Target = target, Distance = distance, Height = height });
        camera.AddComponent(new Camera { FarClip = 900f });
        camera.SetActive(active);
        return camera;
    }
}
