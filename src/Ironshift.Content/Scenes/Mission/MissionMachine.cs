using System.Numerics;
using Ironshift.Content.Kit;
using Ironshift.Content.Models;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Components;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Vehicle;
using Ironshift.Game.Vehicle.Support;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>The player's machine: a robot, four cars of distinct shape and colour, an eagle, and the changes between them.</summary>
internal static class MissionMachine
{
    /// <summary>Where the robot stands in the machine's own frame; the machine itself stands at the level's start.</summary>
    public static readonly Vector3 StartPosition = Vector3.Zero;

    /// <summary>The start when no level says otherwise (free mode): a crossing beside the open square, facing north.</summary>
    public static readonly Vector3 DefaultStart = new(-20f, 0f, -20f);

    public const string PlayerTag = "Player";

    // Wheels: the suspension's top sits 0.4 above the car's origin, so at rest the tyres touch the ground at the origin.
    private const float WheelRadius = 0.35f;
    private const float WheelTravel = 0.3f;
    private const float WheelTop = 0.4f;

    // The transformation controller raises the car and its animations by 1.1 and the eagle's by 1.5.
    private const float CarRaise = 1.1f;
    private const float EagleRaise = 1.5f;
    private const float CarChangeSeconds = 4f;
    private const float EagleChangeSeconds = 3.3f;

    public static MachineParts Build(SceneBuilder b, Vector3 start, float heading, MissionTuning tuning)
    {
        var parts = new MachineParts();
        parts.Garage = ContentData.Read<GarageTuning>(b.World.Data, b.World.Log, GarageTuning.AssetPath);
        SceneObject machine = b.Create("PlayerMachine");
        machine.Transform.Position = start;
        machine.Transform.Rotation = Angles.FromEuler(0f, heading, 0f);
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
            parts.Cars.Add(BuildCar(b, machine, v, parts, tuning.Car));
            (Material main, Material accent) = parts.VehicleMaterials[v];
            (Vector3 body, Vector3 cabin, float cabinZ) = CarShape(v);
            parts.RobotToCar.Add(MachineMorph.Build(b, machine, "RobotToCar" + v, StartPosition, MachineMorph.RobotPoses(CarRaise),
                MachineMorph.CarPoses(body, cabin, cabinZ, 0f), CarChangeSeconds, main, accent, withWheels: true));
            parts.CarToRobot.Add(MachineMorph.Build(b, machine, "CarToRobot" + v, StartPosition, MachineMorph.CarPoses(body, cabin, cabinZ, CarRaise),
                MachineMorph.RobotPoses(CarRaise), CarChangeSeconds, main, accent, withWheels: true));
        }

        parts.Eagle = BuildEagle(b, machine, parts, tuning.Eagle);
        parts.RobotToEagle = MachineMorph.Build(b, machine, "RobotToEagle", StartPosition, MachineMorph.RobotPoses(EagleRaise),
            MachineMorph.EaglePoses(0f), EagleChangeSeconds, parts.RobotMain, parts.RobotAccent, withWheels: false);
        parts.EagleToRobot = MachineMorph.Build(b, machine, "EagleToRobot", StartPosition, MachineMorph.EaglePoses(EagleRaise),
            MachineMorph.RobotPoses(EagleRaise), EagleChangeSeconds, parts.RobotMain, parts.RobotAccent, withWheels: false);

        Feel(b, parts.Robot, 3.2f);
        Feel(b, parts.Eagle, 0.6f);
        foreach (SceneObject car in parts.Cars)
        {
            Feel(b, car, 1.4f);
        }

        KeepInsideCity(parts.Robot);
        KeepInsideCity(parts.Eagle);
        foreach (SceneObject car in parts.Cars)
        {
            KeepInsideCity(car);
        }

        // Robot over the shoulder at about 7 m, far enough aside that its sight is never behind its head; car at 6.19 and 2.42 (the boost pulls it back), rising and looking further ahead at speed; eagle behind and above
        // at about 10 m. Each looks at a point ahead of its machine, so the machine sits in the lower third of the
        // picture with the way ahead in view.
        parts.RobotCamera = BuildCamera(b, "TransformerCamera", parts.Robot, new FollowCamera { Distance = 7f, Height = 3.4f, SideOffset = 1.5f, LookHeight = 2.6f, LookAhead = 10f, PositionDamping = 6f, RotationDamping = 5f }, true);
        parts.CarCamera = BuildCamera(b, "CarCamera", parts.Cars[0], new FollowCamera { Distance = carcontrollerhandler.CruiseDistance, Height = carcontrollerhandler.CruiseHeight, LookHeight = 0.9f, LookAhead = 6f, RotationDamping = 4.5f, RisePerSpeed = 0.045f, LookAheadPerSpeed = 0.35f }, false);
        parts.CarFollow = parts.CarCamera.GetComponent<FollowCamera>()!;
        parts.CarCamera.AddComponent<MotionBlur>();
        parts.EagleCamera = BuildCamera(b, "EagleCamera", parts.Eagle, new FollowCamera { Distance = 10f, Height = 4f, LookHeight = 0.5f, LookAhead = 10f, PositionDamping = 3f, RotationDamping = 2.5f }, false);
        return parts;
    }

    /// <summary>A form that knows where its hits come from, and smokes from <paramref name="smokeHeight"/> when its health runs low.</summary>
    private static void Feel(SceneBuilder b, SceneObject form, float smokeHeight)
    {
        form.AddComponent<HitSense>();
        SceneObject smoke = b.Create("DamageSmoke", form);
        smoke.Transform.LocalPosition = new Vector3(0f, smokeHeight, 0f);
        smoke.Transform.LocalRotation = Angles.FromEuler(-90f, 0f, 0f);
        var emitter = smoke.AddComponent(new Engine.Effects.ParticleEmitter
        {
            EmissionRate = 12f,
            StartSpeed = 2.5f,
            StartLifetime = 1.8f,
            StartSize = 0.5f,
            EndSize = 2.2f,
            StartColor = Palette.Smoke.WithAlpha(0.75f),
            EndColor = Palette.Smoke.WithAlpha(0f),
            SpreadAngle = 18f,
            SpeedVariation = 0.3f,
        });
        smoke.SetActive(false);
        form.AddComponent(new DamageSmoke { Smoke = emitter });
    }

    /// <summary>Whatever form leaves the city's square (over the kerb, through the ground) comes back to where it last stood well inside.</summary>
    private static void KeepInsideCity(SceneObject form) =>
        form.AddComponent(new WorldBoundsKeeper
        {
            Min = new Vector3(-MissionCity.HalfSize, -20f, -MissionCity.HalfSize),
            Max = new Vector3(MissionCity.HalfSize, 600f, MissionCity.HalfSize),
        });

    private static SceneObject BuildRobot(SceneBuilder b, SceneObject machine, MachineParts parts)
    {
        SceneObject robot = Shapes.Empty(b, "Transformer", machine, StartPosition);
        robot.Tag = PlayerTag;
        robot.AddComponent(new CharacterController { Radius = 0.6f, Height = 3f, Center = new Vector3(0f, 1.5f, 0f), StepOffset = 0.4f });
        robot.AddComponent<ThirdPersonCharacter>();
        robot.AddComponent<RobotInputStage>();
        robot.AddComponent(new MinimapMarker { Color = Palette.Success, Size = 14f });
        MachineModels.BuildRobot(b, robot, parts.RobotMain, parts.RobotAccent);
        robot.AddComponent(new RobotCollapse { Model = robot.Children[^1] });
        return robot;
    }

    /// <summary>The body and cabin sizes of each car, and how far forward the cabin sits.</summary>
    private static (Vector3 Body, Vector3 Cabin, float CabinZ) CarShape(int vehicle) => vehicle switch
    {
        0 => (new Vector3(1.9f, 0.55f, 4.5f), new Vector3(1.6f, 0.45f, 1.8f), -0.3f),
        1 => (new Vector3(2.0f, 0.75f, 4.7f), new Vector3(1.7f, 0.55f, 2.0f), -0.5f),
        2 => (new Vector3(1.8f, 0.5f, 3.9f), new Vector3(1.5f, 0.9f, 1.4f), -0.2f),
        _ => (new Vector3(2.0f, 1.3f, 4.6f), new Vector3(1.9f, 0.6f, 1.2f), 1.3f),
    };

    /// <summary>Four cars: a sports coupe, a muscle car, a buggy and a van, each in its vehicle's colours.</summary>
    private static SceneObject BuildCar(SceneBuilder b, SceneObject machine, int vehicle, MachineParts parts, CarTuning tuning)
    {
        (Material main, Material accent) = parts.VehicleMaterials[vehicle];
        SceneObject car = Shapes.Empty(b, "Car" + vehicle, machine, StartPosition);
        car.Tag = PlayerTag;
        car.SetActive(false);
        (Vector3 body, Vector3 cabin, float cabinZ) = CarShape(vehicle);

        // Low centre of mass and a body box clear of the road: the wheels carry the car.
        car.AddComponent(new RigidBody { Mass = 8000f, CenterOfMass = new Vector3(0f, 0.35f, 0.1f), AngularDrag = 0.5f });
        car.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.55f + (body.Y / 2f), 0f), Size = body, Friction = 0.3f });
        var drive = car.AddComponent(new VehicleController
        {
            TopSpeed = tuning.TopSpeed + (vehicle * tuning.TopSpeedPerVehicle),
            EngineBraking = tuning.EngineBraking,
            BrakeAssist = tuning.BrakeAssist,
            HandbrakeAssist = tuning.HandbrakeAssist,
            LowSpeedTurnRate = tuning.LowSpeedTurnRate,
            WallSlideKeep = tuning.WallSlideKeep,
        });
        car.AddComponent<CarInputStage>();
        car.AddComponent(new AudioSource { Clip = new AudioClip("engine", 2f), Loop = true, PlayOnAwake = true });
        car.AddComponent<EngineNote>();
        car.AddComponent(new MinimapMarker { Color = Palette.Success, Size = 14f });

        // Children in the order the health behaviour expects: the third is the body that goes black when destroyed.
        // The model is the garage's; its wheels ride on the wheel colliders, which keep the one size the drive is
        // tuned for: a bigger model tyre is raised by the difference so it still meets the road.
        VehicleModel model = VehicleModels.Get(vehicle);
        List<SceneObject> wheelModels = VehicleModels.Attach(b, car, vehicle, main, accent);
        SceneObject wheels = car.Children[1];
        drive.WheelModelRaise = model.Wheel is null ? 0f : model.WheelRadius - WheelRadius;
        for (int w = 0; w < 4; w++)
        {
            // Front pair first: the drive steers the first two wheels. The hover tank's wheels are unseen pads.
            float x = model.Wheel is null ? (w % 2 == 0 ? -body.X / 2f : body.X / 2f) : model.WheelPlaces[w].X;
            float z = model.Wheel is null ? (w < 2 ? body.Z * 0.32f : -body.Z * 0.32f) : model.WheelPlaces[w].Z;
            SceneObject axle = Shapes.Empty(b, "Axle" + w, wheels, new Vector3(x, WheelTop, z));
            axle.AddComponent(new WheelCollider
            {
                Radius = WheelRadius,
                SuspensionDistance = WheelTravel,
                Suspension = new SuspensionSpring(200000f, 18000f, 0.5f),
                ForwardFriction = new WheelFrictionCurve(1f, 30000f, 2.5f, 22000f, 1f),
                SidewaysFriction = new WheelFrictionCurve(0.8f, 26000f, 2f, 19000f, 1f),
            });
            if (w < wheelModels.Count)
            {
                drive.WheelModels.Add(wheelModels[w]);
            }
        }

        SceneObject flame = Shapes.Box(b, "Boost", car, new Vector3(0f, 0.6f, (-body.Z / 2f) - 0.4f), new Vector3(0.5f, 0.3f, 0.8f), new Material("Flame", Rgba.FromHex("#FB8500")));
        flame.SetActive(false);
        parts.BoostFlames.Add(flame);
        car.AddComponent(new CarScript { DamageScale = parts.Garage.For(vehicle).DamageScale });
        CarRotors.Build(b, car, model, accent);
        return car;
    }

    private static SceneObject BuildEagle(SceneBuilder b, SceneObject machine, MachineParts parts, EagleTuning tuning)
    {
        SceneObject eagle = Shapes.Empty(b, "Eagle", machine, StartPosition + new Vector3(0f, 1.5f, 0f));
        eagle.Tag = PlayerTag;
        eagle.SetActive(false);
        eagle.AddComponent(new RigidBody { Mass = 1100f, UseGravity = false });
        eagle.AddComponent(new SphereCollider { Radius = 1.3f });
        eagle.AddComponent(new AudioSource { Clip = new AudioClip("wings", 1.5f), Loop = true, PlayOnAwake = true });
        eagle.AddComponent(new MinimapMarker { Color = Palette.Success, Size = 14f });

        // The first child is the body, darkened when the eagle is destroyed.
        MachineModels.BuildEagle(b, eagle, parts.RobotMain, parts.RobotAccent);
        eagle.AddComponent<CarScript1>();
        eagle.AddComponent(new EagleFlight
        {
            CruiseSpeed = tuning.CruiseSpeed,
            Drag = tuning.Drag,
            Glide = tuning.Glide,
            AirBrake = tuning.AirBrake,
            HoverTurnRate = tuning.HoverTurnRate,
            TurnRate = tuning.TurnRate,
            MaxBank = tuning.MaxBank,
            EdgeMargin = tuning.EdgeMargin,
        });
        return eagle;
    }

    private static SceneObject BuildCamera(SceneBuilder b, string name, SceneObject target, FollowCamera follow, bool active)
    {
        SceneObject camera = b.Create(name);
        // Behind the target as it faces, so the first frame already looks the way the level starts.
        camera.Transform.Position = target.Transform.Position + Vector3.Transform(new Vector3(follow.SideOffset, follow.Height, -follow.Distance), target.Transform.Rotation);
        camera.Transform.LookAt(target.Transform.Position + new Vector3(0f, follow.LookHeight, 0f));
        follow.Target = target;
        camera.AddComponent(follow);
        camera.AddComponent(new Camera { FarClip = 900f });
        camera.SetActive(active);
        return camera;
    }
}
