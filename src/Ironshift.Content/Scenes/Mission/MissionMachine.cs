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

    public static MachineParts Build(SceneBuilder b, Vector3 start, float heading, MissionTuning tuning)
    {
        var parts = new MachineParts();
        parts.Garage = ContentData.Read<GarageTuning>(b.World.Data, b.World.Log, GarageTuning.AssetPath);
        var m = ContentData.Read<MachineTuning>(b.World.Data, b.World.Log, MachineTuning.AssetPath);
        ChangeTuning change = m.Change;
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
        parts.Robot = BuildRobot(b, machine, parts, m);
        for (int v = 0; v < Palette.Vehicles.Length; v++)
        {
            parts.Cars.Add(BuildCar(b, machine, v, parts, tuning.Car, m));
            (Material main, Material accent) = parts.VehicleMaterials[v];
            CarShape shape = m.Car.ShapeOf(v);
            parts.RobotToCar.Add(MachineMorph.Build(b, machine, "RobotToCar" + v, StartPosition, MachineMorph.RobotPoses(change, change.CarRaise),
                MachineMorph.CarPoses(m.Car, change.CarPose, shape, 0f), change.CarSeconds, change, main, accent, withWheels: true));
            parts.CarToRobot.Add(MachineMorph.Build(b, machine, "CarToRobot" + v, StartPosition, MachineMorph.CarPoses(m.Car, change.CarPose, shape, change.CarRaise),
                MachineMorph.RobotPoses(change, change.CarRaise), change.CarSeconds, change, main, accent, withWheels: true));
        }

        parts.Eagle = BuildEagle(b, machine, parts, tuning.Eagle, m);
        parts.RobotToEagle = MachineMorph.Build(b, machine, "RobotToEagle", StartPosition, MachineMorph.RobotPoses(change, change.EagleRaise),
            MachineMorph.EaglePoses(change, 0f), change.EagleSeconds, change, parts.RobotMain, parts.RobotAccent, withWheels: false);
        parts.EagleToRobot = MachineMorph.Build(b, machine, "EagleToRobot", StartPosition, MachineMorph.EaglePoses(change, change.EagleRaise),
            MachineMorph.RobotPoses(change, change.EagleRaise), change.EagleSeconds, change, parts.RobotMain, parts.RobotAccent, withWheels: false);

        Feel(b, parts.Robot, m.Robot.SmokeHeight, m.DamageSmoke);
        Feel(b, parts.Eagle, m.Eagle.SmokeHeight, m.DamageSmoke);
        foreach (SceneObject car in parts.Cars)
        {
            Feel(b, car, m.Car.SmokeHeight, m.DamageSmoke);
        }

        KeepInsideCity(parts.Robot, m);
        KeepInsideCity(parts.Eagle, m);
        foreach (SceneObject car in parts.Cars)
        {
            KeepInsideCity(car, m);
        }

        // Each camera looks at a point ahead of its machine, so the machine sits in the lower third of the picture.
        parts.RobotCamera = BuildCamera(b, "TransformerCamera", parts.Robot, m.RobotCamera.ApplyTo(new FollowCamera()), true, m.FarClip);
        var carFollow = new FollowCamera { Distance = carcontrollerhandler.CruiseDistance, Height = carcontrollerhandler.CruiseHeight };
        parts.CarCamera = BuildCamera(b, "CarCamera", parts.Cars[0], m.CarCamera.ApplyTo(carFollow), false, m.FarClip);
        parts.CarFollow = parts.CarCamera.GetComponent<FollowCamera>()!;
        parts.CarCamera.AddComponent<MotionBlur>();
        parts.EagleCamera = BuildCamera(b, "EagleCamera", parts.Eagle, m.EagleCamera.ApplyTo(new FollowCamera()), false, m.FarClip);
        return parts;
    }

    /// <summary>A form that knows where its hits come from, and smokes from <paramref name="smokeHeight"/> when its health runs low.</summary>
    private static void Feel(SceneBuilder b, SceneObject form, float smokeHeight, Engine.Effects.EmitterPreset plume)
    {
        form.AddComponent<HitSense>();
        SceneObject smoke = b.Create("DamageSmoke", form);
        smoke.Transform.LocalPosition = new Vector3(0f, smokeHeight, 0f);
        smoke.Transform.LocalRotation = Angles.FromEuler(-90f, 0f, 0f);
        var emitter = smoke.AddComponent(plume.Create());
        smoke.SetActive(false);
        form.AddComponent(new DamageSmoke { Smoke = emitter });
    }

    /// <summary>Whatever form leaves the city's square (over the kerb, through the ground) comes back to where it last stood well inside.</summary>
    private static void KeepInsideCity(SceneObject form, MachineTuning m) =>
        form.AddComponent(new WorldBoundsKeeper
        {
            Min = new Vector3(-MissionCity.HalfSize, m.Floor, -MissionCity.HalfSize),
            Max = new Vector3(MissionCity.HalfSize, m.Ceiling, MissionCity.HalfSize),
        });

    private static SceneObject BuildRobot(SceneBuilder b, SceneObject machine, MachineParts parts, MachineTuning m)
    {
        SceneObject robot = Shapes.Empty(b, "Transformer", machine, StartPosition);
        robot.Tag = PlayerTag;
        Brawler.BodyTuning body = m.Robot.Body;
        robot.AddComponent(new CharacterController { Radius = body.Radius, Height = body.Height, Center = body.Center, StepOffset = body.StepOffset });
        robot.AddComponent<ThirdPersonCharacter>();
        robot.AddComponent<RobotInputStage>();
        robot.AddComponent(new MinimapMarker { Color = Palette.Success, Size = m.MinimapMarker });
        MachineModels.BuildRobot(b, robot, parts.RobotMain, parts.RobotAccent);
        robot.AddComponent(new RobotCollapse { Model = robot.Children[^1] });
        return robot;
    }

    /// <summary>Four cars: a sports coupe, a muscle car, a buggy and a van, each in its vehicle's colours.</summary>
    private static SceneObject BuildCar(SceneBuilder b, SceneObject machine, int vehicle, MachineParts parts, CarTuning tuning, MachineTuning m)
    {
        (Material main, Material accent) = parts.VehicleMaterials[vehicle];
        SceneObject car = Shapes.Empty(b, "Car" + vehicle, machine, StartPosition);
        car.Tag = PlayerTag;
        car.SetActive(false);
        CarBodyTuning c = m.Car;
        Vector3 body = c.ShapeOf(vehicle).Body;

        // Low centre of mass and a body box clear of the road: the wheels carry the car.
        car.AddComponent(new RigidBody { Mass = c.Mass, CenterOfMass = c.CentreOfMass, AngularDrag = c.AngularDrag });
        car.AddComponent(new BoxCollider { Center = new Vector3(0f, c.BodyLift + (body.Y / 2f), 0f), Size = body, Friction = c.BodyFriction });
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
        car.AddComponent(new MinimapMarker { Color = Palette.Success, Size = m.MinimapMarker });

        // Children in the order the health behaviour expects: the third is the body that goes black when destroyed.
        // The model is the garage's; its wheels ride on the wheel colliders, which keep the one size the drive is
        // tuned for: a bigger model tyre is raised by the difference so it still meets the road.
        VehicleModel model = VehicleModels.Get(vehicle);
        List<SceneObject> wheelModels = VehicleModels.Attach(b, car, vehicle, main, accent);
        SceneObject wheels = car.Children[1];
        drive.WheelModelRaise = model.Wheel is null ? 0f : model.WheelRadius - c.WheelRadius;
        for (int w = 0; w < 4; w++)
        {
            // Front pair first: the drive steers the first two wheels. The hover tank's wheels are unseen pads.
            float x = model.Wheel is null ? (w % 2 == 0 ? -body.X / 2f : body.X / 2f) : model.WheelPlaces[w].X;
            float z = model.Wheel is null ? (w < 2 ? body.Z * c.WheelAlong : -body.Z * c.WheelAlong) : model.WheelPlaces[w].Z;
            SceneObject axle = Shapes.Empty(b, "Axle" + w, wheels, new Vector3(x, c.WheelTop, z));
            axle.AddComponent(new WheelCollider
            {
                Radius = c.WheelRadius,
                SuspensionDistance = c.WheelTravel,
                Suspension = c.Suspension.ToSpring(),
                ForwardFriction = c.ForwardFriction.ToCurve(),
                SidewaysFriction = c.SidewaysFriction.ToCurve(),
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

    private static SceneObject BuildEagle(SceneBuilder b, SceneObject machine, MachineParts parts, EagleTuning tuning, MachineTuning m)
    {
        SceneObject eagle = Shapes.Empty(b, "Eagle", machine, StartPosition + new Vector3(0f, m.Eagle.StartHeight, 0f));
        eagle.Tag = PlayerTag;
        eagle.SetActive(false);
        eagle.AddComponent(new RigidBody { Mass = m.Eagle.Mass, UseGravity = false });
        eagle.AddComponent(new SphereCollider { Radius = m.Eagle.Radius });
        eagle.AddComponent(new AudioSource { Clip = new AudioClip("wings", 1.5f), Loop = true, PlayOnAwake = true });
        eagle.AddComponent(new MinimapMarker { Color = Palette.Success, Size = m.MinimapMarker });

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

    private static SceneObject BuildCamera(SceneBuilder b, string name, SceneObject target, FollowCamera follow, bool active, float farClip)
    {
        SceneObject camera = b.Create(name);
        // Behind the target as it faces, so the first frame already looks the way the level starts.
        camera.Transform.Position = target.Transform.Position + Vector3.Transform(new Vector3(follow.SideOffset, follow.Height, -follow.Distance), target.Transform.Rotation);
        camera.Transform.LookAt(target.Transform.Position + new Vector3(0f, follow.LookHeight, 0f));
        follow.Target = target;
        camera.AddComponent(follow);
        camera.AddComponent(new Camera { FarClip = farClip });
        camera.SetActive(active);
        return camera;
    }
}
