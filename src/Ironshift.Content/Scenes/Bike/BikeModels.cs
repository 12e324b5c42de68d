/*
 * Assembles a mission bike from primitive shapes in code, along with its physics, sounds, drive
 * and rider. Both entry points start from Model, which returns an inactive bike and hands out the
 * parts that later steps wire up. BuildModel adds a still figure and switches the bike on. Build
 * adds the rigid body and lamp, then one of two drives according to the design, then the rider,
 * and returns the bike still inactive. The bike's origin is at ground level, with z forward, x to
 * the right and sizes in metres; part names matter, since the rider's clips find their targets by
 * path.
 */
using System.Numerics;
using Ironshift.Content.Kit;
using Ironshift.Content.Scenes.Mission;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Components;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Motorbike;
using Ironshift.Game.Motorbike.Support;

namespace Ironshift.Content.Scenes.Bike;

/// <summary>
/// The mission bikes, about 2 m long, each with its rider: wheels on suspension pivots, a handlebar that turns, a
/// tail lamp that glows when braking, exhausts that flame under the power shift, and a rider who sits, leans and,
/// on a crash, is thrown off as a ragdoll.
/// </summary>
internal static class BikeModels
{
    public const string Tag = BikeTags.Bike;

    /// <summary>
    /// Used both for the drawn tyre and for the scooter's wheel colliders, so what is seen and what
    /// rolls stay the same size.
    /// </summary>
    private const float WheelRadius = 0.33f;
    /// <summary>
    /// Height of the wheel pivots above the bike's origin. With a radius of 0.33 the tyre's lowest
    /// point is 0.07 above the origin before the suspension moves it.
    /// </summary>
    private const float AxleHeight = 0.4f;

    private static readonly Picture GaugePicture = new Picture(4, 4, "power-shift").Fill((_, _) => Rgba.White);

    /// <summary>A bike for the showroom: the model and its rider, with nothing that moves it.</summary>
    public static SceneObject BuildModel(SceneBuilder b, SceneObject parent, int index, BikeDesign design)
    {
        // The pivots, handlebar, lamp and flames are discarded because nothing drives them here;
        // only the two paints are kept, to dress the rider in the bike's colours.
        SceneObject bike = Model(b, parent, index, design, out _, out _, out _, out _, out _, out _, out _, out _, out Material main, out Material accent);
        bike.SetActive(true);
        // The same seat position as in BuildRider, so a change to one needs the other to keep the
        // showroom rider and the mission rider seated alike.
        SceneObject rider = Shapes.Empty(b, "Rider", bike, new Vector3(0f, design.SeatHeight, -0.25f));
        SceneObject pose = Shapes.Empty(b, "Pose", rider, Vector3.Zero);
        Figure(b, pose, new Material("RiderSuit" + index, Rgba.FromHex("#2B2D33")), main, accent, seated: true);
        // No clip plays on this model, so the forward bend is set by hand, close to the 22 degrees
        // of the "ride" clip. The lookup relies on Figure naming its child "Torso".
        pose.FindChild("Torso")!.Transform.LocalRotation = Angles.FromEuler(20f, 0f, 0f);
        return bike;
    }

    /// <summary>
    /// Builds a rideable bike. It comes back inactive, as Model made it, so that everything is
    /// attached and wired before it runs; the caller has to activate it.
    /// </summary>
    public static BikeParts Build(SceneBuilder b, SceneObject parent, int index, BikeDesign design)
    {
        SceneObject bike = Model(b, parent, index, design, out SceneObject front, out SceneObject frontAxle, out SceneObject back, out SceneObject backAxle,
            out SceneObject steer, out SceneObject lamp, out ParticleEmitter flameLeft, out ParticleEmitter flameRight, out Material main, out Material accent);
        float half = design.Length / 2f;
        bike.Tag = Tag;
        // The centre of mass lies 0.25 below the bike's origin, which is lower than any drawn part
        // and makes the bike hard to tip. BuildRider looks this body up later, so it has to be
        // added before that call.
        bike.AddComponent(new RigidBody { Mass = 230f, Drag = 0.03f, AngularDrag = 10f, CenterOfMass = new Vector3(0f, -0.25f, 0f) });
        // The box spans y from 0.5 to 1.0 and stops 0.15 short of each end of the bike: a 2.0 m
        // design gets a 1.7 m box. Its underside stays off level ground, leaving the wheels to
        // carry the weight.
        bike.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.75f, 0f), Size = new Vector3(0.4f, 0.5f, design.Length - 0.3f), Layer = PhysicsLayers.IgnoreRaycast, Friction = 0.4f });
        bike.AddComponent(new AudioSource { Clip = new AudioClip("motor-bike", 2f), Loop = true, PlayOnAwake = true, Volume = 0.2f });
        // Model makes this material separately for each bike index, so a change to the glow of one
        // tail lamp does not light up the others.
        Material lampMaterial = lamp.GetComponent<MeshRenderer>()!.SharedMaterials[0];
        // Starts dark at intensity 0. The same light goes to BrakeLamp and to whichever drive is
        // chosen below, which links braking to the lamp.
        var brakeLight = lamp.AddComponent(new Light { Kind = LightKind.Point, Color = Rgba.FromHex("#FF2A2A"), Intensity = 0f, Range = 4f });
        lamp.AddComponent(new BrakeLamp { light = brakeLight, lamp = lampMaterial });

        // One drive or the other, never both, since each would work the same wheels. The
        // ready-made one is not given the handlebar or the exhaust flames, so on the scooter the
        // flame emitters stay at their zero rate. BuildRider tests the same flag to pick the
        // matching animation component.
        if (design.ReadyMadeDrive)
        {
            ReadyMadeDrive(b, bike, front, frontAxle, back, backAxle, brakeLight);
        }
        else
        {
            BikeDrive(b, bike, design, front, frontAxle, back, backAxle, steer, flameLeft, flameRight, brakeLight);
        }

        // The crash sensor looks ahead from headlight height: it sees cones, barriers and walls, and it clears the
        // foot of a ramp while the bike is still pitching up onto it.
        SceneObject sensor = Shapes.Empty(b, "CrashSensor", bike, new Vector3(0f, 0.85f, half + 0.05f));
        SceneObject hardcrash = b.Create("HardCrash", bike);
        hardcrash.AddComponent(new AudioSource { Clip = new AudioClip("crash-bike", 1.2f) });
        BuildRider(b, bike, index, design, main, accent, sensor, hardcrash);

        // On-board views for the C key: over the bars, from the side, from the front.
        SceneObject views = b.Create("Views", bike);
        // The views are children of the bike and travel with it. Each is turned to suit its place:
        // "Side" stands 4.5 m to the left and looks right (yaw 90), "Front" stands ahead and looks
        // back (yaw 180), and "Helmet" looks forward, 8 degrees down.
        var list = new List<SceneObject>
        {
            View(b, views, "Helmet", new Vector3(0f, design.SeatHeight + 0.85f, -0.1f), new Vector3(8f, 0f, 0f)),
            View(b, views, "Side", new Vector3(-4.5f, 1.4f, 0.5f), new Vector3(8f, 90f, 0f)),
            View(b, views, "Front", new Vector3(0f, 1.6f, 5.5f), new Vector3(10f, 180f, 0f)),
        };
        // Only BikeDrive adds a MotorControl, so a bike on the ready-made drive has none to find
        // here and callers must allow for null.
        return new BikeParts(bike, bike.GetComponent<MotorControl>(), list);
    }

    /// <summary>The full drive: gearbox, engine model, power shift, dashboard.</summary>
    private static void BikeDrive(SceneBuilder b, SceneObject bike, BikeDesign design, SceneObject front, SceneObject frontAxle, SceneObject back, SceneObject backAxle,
        SceneObject steer, ParticleEmitter flameLeft, ParticleEmitter flameRight, Light brakeLight)
    {
        // The bike object already carries the motor loop's AudioSource, so this second one is
        // passed to MotorControl by reference; a search by type could not tell them apart.
        var gear = bike.AddComponent(new AudioSource { Clip = new AudioClip("gear-click", 0.12f), Volume = 0.6f });
        SceneObject nitroObject = b.Create("Nitro", bike);
        // Volume 0 keeps the looping wind inaudible until the power shift raises it.
        var nitro = nitroObject.AddComponent(new AudioSource { Clip = new AudioClip("wind-nitro", 2f), Loop = true, Volume = 0f });

        // The current torque starts at the design's normal torque, with the higher shift torque
        // held beside it: 130 and 190 for the sports bike. Suspension travel, springs, dampers,
        // wheel weight and brake torque repeat the figures of the ready-made drive, so change both
        // places to keep the bikes riding alike.
        var control = bike.AddComponent(new MotorControl
        {
            wheelFront = front,
            wheelBack = back,
            axleFront = frontAxle,
            axlelBack = backAxle,
            bikeSteer = steer,
            brakeSound = new AudioClip("skid-screech", 1.5f),
            brakeParticle = SkidSmoke(),
            shiftParticle = flameLeft,
            shiftParticle2 = flameRight,
            switchGear = gear,
            nitro = nitro,
            wheelDrive = WheelDrive.Back,
            suspensionDistance = 0.2f,
            springs = 30000f,
            dampers = 3000f,
            wheelWeight = 12f,
            stiffness = 0.3f,
            swyStiffness = 0.35f,
            torque = design.Torque,
            shiftTorque = design.ShiftTorque,
            curTorque = design.Torque,
            brakeTorque = 900f,
            maxTurn = 1f,
            shiftGUI = GaugePicture,
        });

        // A gentle reverse gear: backing up is for getting out of a corner, not for racing.
        control.gears[0] = -4f;
        control.brakeLights.Add(brakeLight);
        bike.AddComponent(new MotorGUI { arrow = BikeDashboardArt.Needle, tachoMeter = BikeDashboardArt.Dial, GUISkin = BikeDashboardArt.Skin });

    }

    /// <summary>
    /// The scooter runs on the engine's ready-made motorcycle: wheel colliders built here, its own automatic gears,
    /// the bike's buttons and keys through the input stage. It has no tachometer; the HUD shows its speed.
    /// </summary>
    private static void ReadyMadeDrive(SceneBuilder b, SceneObject bike, SceneObject front, SceneObject frontAxle, SceneObject back, SceneObject backAxle, Light brakeLight)
    {
        // The axle and the collider's holder are both direct children of the bike, so the axle's
        // local position can be used for the holder unchanged. The axles serve no other purpose in
        // this drive.
        WheelCollider frontWheel = ReadyMadeWheel(b, bike, "FrontCollider", frontAxle.Transform.LocalPosition);
        WheelCollider backWheel = ReadyMadeWheel(b, bike, "BackCollider", backAxle.Transform.LocalPosition);
        // The models passed here are the spinning wheels, not their axle pivots.
        bike.AddComponent(new MotorcycleController
        {
            FrontWheel = frontWheel,
            BackWheel = backWheel,
            FrontModel = front,
            BackModel = back,
            TopSpeed = 95f,
            MotorTorque = 700f,
            BrakeTorque = 900f,
            MaxLean = 28f,
        });
        bike.AddComponent(new BikeInputStage { brakeLight = brakeLight });
    }

    /// <summary>
    /// Makes one wheel collider on an empty child of its own, since front and back need separate
    /// positions.
    /// </summary>
    private static WheelCollider ReadyMadeWheel(SceneBuilder b, SceneObject bike, string name, Vector3 at)
    {
        SceneObject holder = Shapes.Empty(b, name, bike, at);
        return holder.AddComponent(new WheelCollider
        {
            Radius = WheelRadius,
            Mass = 12f,
            SuspensionDistance = 0.2f,
            Suspension = new SuspensionSpring(30000f, 3000f, 0.5f),
            ForwardFriction = new WheelFrictionCurve(2f, 6000f, 20f, 1500f, 1f),
            SidewaysFriction = new WheelFrictionCurve(1f, 7000f, 2f, 2600f, 1f),
        });
    }

    /// <summary>The bike's model: frame, tank, seat, wheels on their pivots, handlebar, tail lamp and exhausts.</summary>
    private static SceneObject Model(SceneBuilder b, SceneObject parent, int index, BikeDesign design, out SceneObject front, out SceneObject frontAxle,
        out SceneObject back, out SceneObject backAxle, out SceneObject steer, out SceneObject lamp, out ParticleEmitter flameLeft, out ParticleEmitter flameRight,
        out Material main, out Material accent)
    {
        // Named by index and handed out, so the rider's chest, stripe and helmet are painted with
        // the very same materials as the bike.
        main = new Material("BikeMain" + index, design.Main);
        accent = new Material("BikeAccent" + index, design.Accent);
        var dark = new Material("BikeDark", Rgba.FromHex("#1E1E24"));
        var chrome = new Material("Chrome", Rgba.FromHex("#C9CED6")) { Glossiness = 0.8f };
        float half = design.Length / 2f;
        // Sets the wheel in so that the tyre ends 0.02 inside the bike's length. For a 2.0 m bike,
        // 1.0 - 0.33 - 0.02 puts the axles at z 0.65 and -0.65, and the tyre reaches 0.98.
        float axleZ = half - WheelRadius - 0.02f;

        SceneObject bike = b.Create("Bike" + index, parent);
        // Kept off while parts are added; BuildModel switches it on itself, and Build leaves that
        // to its caller.
        bike.SetActive(false);

        // Frame, tank, seat, engine; the silhouette changes with the design.
        Shapes.Box(b, "Engine", bike, new Vector3(0f, 0.55f, 0.05f), new Vector3(0.36f, 0.32f, 0.5f), chrome);
        Shapes.Box(b, "Frame", bike, new Vector3(0f, 0.72f, 0f), new Vector3(0.16f, 0.12f, design.Length * 0.62f), dark);
        // Tank, seat, tail and tail lamp are placed from the seat height, so a taller design lifts
        // them together while engine and frame stay put.
        Shapes.Box(b, "Tank", bike, new Vector3(0f, design.SeatHeight - 0.02f, 0.3f), new Vector3(0.38f, 0.24f, 0.55f), main);
        Shapes.Box(b, "Seat", bike, new Vector3(0f, design.SeatHeight - 0.05f, -0.3f), new Vector3(0.32f, 0.1f, 0.6f), dark);
        Shapes.Box(b, "Tail", bike, new Vector3(0f, design.SeatHeight, -half + 0.35f), new Vector3(0.3f, 0.16f, 0.5f), main);
        if (design.Fairing)
        {
            Shapes.Solid(b, "Fairing", bike, "wedge", new Vector3(0f, 0.8f, half - 0.45f), new Vector3(0.46f, 0.5f, 0.5f), main)
                .Transform.LocalRotation = Angles.FromEuler(0f, 180f, 0f);
            // The tank's top is at seat height + 0.10, the middle of this 0.02 thick stripe, so
            // 0.01 shows above the paint. It is also 0.01 longer than the tank, which keeps the
            // end faces from coinciding.
            Shapes.Box(b, "Stripe", bike, new Vector3(0f, design.SeatHeight + 0.1f, 0.3f), new Vector3(0.1f, 0.02f, 0.56f), accent);
        }

        // The flag stands for touring gear as a whole: it also brings the two panniers and,
        // further down, a wider handlebar.
        if (design.Windshield)
        {
            Shapes.Box(b, "Windshield", bike, new Vector3(0f, 1.15f, half - 0.55f), new Vector3(0.44f, 0.4f, 0.04f), new Material("Glass", Rgba.FromHex("#A7C7E7", 0.6f)))
                .Transform.LocalRotation = Angles.FromEuler(-25f, 0f, 0f);
            Shapes.Box(b, "PannierLeft", bike, new Vector3(-0.3f, 0.7f, -half + 0.5f), new Vector3(0.2f, 0.35f, 0.5f), accent);
            Shapes.Box(b, "PannierRight", bike, new Vector3(0.3f, 0.7f, -half + 0.5f), new Vector3(0.2f, 0.35f, 0.5f), accent);
        }

        if (design.HighFender)
        {
            // The tyre's top is at 0.73 and the fender's underside at 0.88, which leaves 0.15 for
            // the wheel to rise.
            Shapes.Box(b, "FrontFender", bike, new Vector3(0f, 0.9f, axleZ), new Vector3(0.18f, 0.04f, 0.5f), accent);
            Shapes.Box(b, "Number", bike, new Vector3(0f, 1.0f, half - 0.45f), new Vector3(0.3f, 0.25f, 0.04f), accent);
        }

        // Wheels: a pivot that rides the suspension, the wheel that spins, and the tyre and rim inside it.
        front = Wheel(b, bike, "Front", axleZ, dark, chrome, out frontAxle);
        back = Wheel(b, bike, "Back", -axleZ, dark, chrome, out backAxle);

        // The handlebar and fork turn with the steering.
        steer = Shapes.Empty(b, "Handlebar", bike, new Vector3(0f, 1.0f, half - 0.55f));
        Shapes.Box(b, "Bar", steer, new Vector3(0f, 0.08f, 0f), new Vector3(design.Windshield ? 0.8f : 0.7f, 0.05f, 0.05f), dark);
        // Reaches from about y 1.01 down to 0.39, level with the axle. The front wheel hangs from
        // the bike and not from this handlebar, so turning the handlebar does not steer the wheel;
        // the drive has to turn both.
        Shapes.Box(b, "Fork", steer, new Vector3(0f, -0.3f, 0.12f), new Vector3(0.22f, 0.62f, 0.06f), chrome);
        Shapes.Solid(b, "Headlight", steer, "sphere", new Vector3(0f, -0.05f, 0.18f), new Vector3(0.2f, 0.2f, 0.12f), new Material("Headlight", Rgba.FromHex("#FFF6D5")));

        // Tail lamp, exhausts and their flames.
        var lampMaterial = new Material("TailLamp" + index, Rgba.FromHex("#5A1010"));
        // On a 2.0 m bike the tail ends at z -0.90 and the lamp runs from -0.895 to -0.945, so it
        // just touches the tail and sticks out behind it.
        lamp = Shapes.Box(b, "TailLamp", bike, new Vector3(0f, design.SeatHeight - 0.02f, -half + 0.08f), new Vector3(0.18f, 0.08f, 0.05f), lampMaterial);
        flameLeft = Exhaust(b, bike, "ExhaustLeft", new Vector3(-0.2f, 0.45f, -half + 0.25f), chrome);
        flameRight = Exhaust(b, bike, "ExhaustRight", new Vector3(0.2f, 0.45f, -half + 0.25f), chrome);
        return bike;
    }

    private static SceneObject View(SceneBuilder b, SceneObject parent, string name, Vector3 at, Vector3 angles)
    {
        SceneObject view = Shapes.Empty(b, name, parent, at);
        view.Transform.LocalRotation = Angles.FromEuler(angles);
        return view;
    }

    /// <summary>
    /// Builds three levels: the axle moves with the suspension, the wheel below it spins, and the
    /// meshes below that hold the tilt that lays a cylinder on its side. With the tilt kept on the
    /// meshes, a drive can overwrite the wheel's rotation without standing the tyre up.
    /// </summary>
    private static SceneObject Wheel(SceneBuilder b, SceneObject bike, string name, float z, Material tyre, Material rim, out SceneObject axle)
    {
        axle = Shapes.Empty(b, "Axle" + name, bike, new Vector3(0f, AxleHeight, z));
        SceneObject wheel = b.Create("Wheel" + name, axle);
        SceneObject rubber = Shapes.Solid(b, "Tyre", wheel, "cylinder", Vector3.Zero, new Vector3(WheelRadius * 2f, 0.16f, WheelRadius * 2f), tyre);
        rubber.Transform.LocalRotation = Angles.FromEuler(0f, 0f, 90f);
        // At 0.18 the rim is wider than the 0.16 tyre, so it shows 0.01 on each side instead of
        // being buried in the solid cylinder.
        Shapes.Solid(b, "Rim", wheel, "cylinder", Vector3.Zero, new Vector3(WheelRadius * 1.3f, 0.18f, WheelRadius * 1.3f), rim)
            .Transform.LocalRotation = Angles.FromEuler(0f, 0f, 90f);
        // A spoke across the rim shows the wheel turning.
        Shapes.Box(b, "Spoke", wheel, Vector3.Zero, new Vector3(0.2f, WheelRadius * 1.5f, 0.06f), tyre);
        return wheel;
    }

    private static ParticleEmitter Exhaust(SceneBuilder b, SceneObject bike, string name, Vector3 at, Material chrome)
    {
        SceneObject pipe = Shapes.Solid(b, name, bike, "cylinder", at, new Vector3(0.1f, 0.5f, 0.1f), chrome);
        pipe.Transform.LocalRotation = Angles.FromEuler(80f, 0f, 0f);
        // A child of the bike rather than of the pipe, whose tilt and uneven scale would otherwise
        // distort the flame.
        SceneObject flame = Shapes.Empty(b, name + "Flame", bike, at + new Vector3(0f, 0f, -0.3f));
        flame.Transform.LocalRotation = Angles.FromEuler(0f, 180f, 0f);
        // Emits nothing until the rate is raised from 0. Particles live in world space, so they
        // trail behind a moving bike. With a life of 0.25 s, the cap of 32 is reached at 128
        // particles a second.
        return flame.AddComponent(new ParticleEmitter
        {
            EmissionRate = 0f,
            StartSpeed = 4f,
            StartLifetime = 0.25f,
            StartSize = 0.18f,
            EndSize = 0.05f,
            StartColor = Rgba.FromHex("#FFB703"),
            EndColor = Rgba.FromHex("#FB8500", 0f),
            SpreadAngle = 8f,
            MaxParticles = 32,
            SimulationSpace = SimulationSpace.World,
        });
    }

    /// <summary>
    /// Unlike the exhaust flames, the smoke has its rate set and is held back by EmissionEnabled,
    /// so that is the switch to turn on. At 24 a second for 0.8 s about 19 puffs are alive at once,
    /// well under the cap of 48.
    /// </summary>
    private static Template SkidSmoke() => new("SkidSmoke", smoke =>
        smoke.AddComponent(new ParticleEmitter
        {
            EmissionRate = 24f,
            EmissionEnabled = false,
            StartSpeed = 0.8f,
            StartLifetime = 0.8f,
            StartSize = 0.3f,
            EndSize = 0.9f,
            StartColor = Rgba.FromHex("#6C757D", 0.6f),
            EndColor = Rgba.FromHex("#6C757D", 0f),
            SpreadAngle = 40f,
            MaxParticles = 48,
            SimulationSpace = SimulationSpace.World,
        }));

    /// <summary>The rider: a seated pose that the riding clips move, and a ragdoll for when a crash throws him off.</summary>
    private static void BuildRider(SceneBuilder b, SceneObject bike, int index, BikeDesign design, Material main, Material accent, SceneObject sensor, SceneObject hardcrash)
    {
        var suit = new Material("RiderSuit" + index, Rgba.FromHex("#2B2D33"));
        SceneObject rider = Shapes.Empty(b, "Rider", bike, new Vector3(0f, design.SeatHeight, -0.25f));
        rider.AddComponent(new AudioSource { Clip = new AudioClip("crash-rider", 0.8f), Volume = 0.8f });
        SceneObject pose = Shapes.Empty(b, "Pose", rider, Vector3.Zero);
        Figure(b, pose, suit, main, accent, seated: true);

        // The player sits on "Rider", and the clips address their targets from there as "Pose",
        // "Pose/Torso" and so on. Renaming or moving those objects would leave the clips without
        // their targets.
        var clips = rider.AddComponent(new ClipPlayer());
        // The three bare numbers are lean, turn and bend in degrees. A negative lean tips the
        // rider to the right, so "right" has -14 and "left" 14.
        var animations = new MotorAnimation.Animations
        {
            stand = Clip("stand", 0f, 0f, -5f, legOut: 28f, lift: 0f),
            ride = Clip("ride", 0f, 0f, 22f, legOut: 0f, lift: 0f),
            right = Clip("right", -14f, 0f, 24f, legOut: 0f, lift: 0f),
            left = Clip("left", 14f, 0f, 24f, legOut: 0f, lift: 0f),
            back = Clip("back", 0f, 55f, 5f, legOut: 0f, lift: 0f),
            jump = Clip("jump", 0f, 0f, 35f, legOut: 0f, lift: 0.22f),
        };
        foreach (AnimationClip? clip in new[] { animations.stand, animations.ride, animations.right, animations.left, animations.back, animations.jump })
        {
            clips.AddClip(clip!);
        }

        SceneObject ragdoll = Shapes.Empty(b, "Ragdoll", rider, Vector3.Zero);
        ragdoll.AddComponent(new RigidBody { Mass = 75f, Drag = 0.1f, AngularDrag = 0.8f });
        // The capsule runs from 0.05 to 1.75 above the ragdoll's origin, which is why Figure
        // raises the unseated body by 0.9.
        ragdoll.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.7f, Center = new Vector3(0f, 0.9f, 0f), Layer = PhysicsLayers.IgnoreRaycast, Friction = 0.8f });
        ragdoll.AddComponent(new RiderRagdoll { seatedModel = pose, bike = bike.GetComponent<RigidBody>() });
        Figure(b, ragdoll, suit, main, accent, seated: false);
        // Inactive while the rider is seated; otherwise a second figure would show and its own
        // rigid body would fall away from the bike at once.
        ragdoll.SetActive(false);

        if (design.ReadyMadeDrive)
        {
            // This component has its own Animations type, so the clips are handed over slot by
            // slot. A new riding clip has to be added here as well as in the set above.
            bike.AddComponent(new MyMotorAnimation
            {
                player = rider,
                playerRoot = ragdoll,
                eventPoint = sensor,
                hardcrash = hardcrash,
                animations = new MyMotorAnimation.Animations
                {
                    stand = animations.stand,
                    ride = animations.ride,
                    right = animations.right,
                    left = animations.left,
                    back = animations.back,
                    jump = animations.jump,
                },
            });
            return;
        }

        bike.AddComponent(new MotorAnimation
        {
            player = rider,
            playerRoot = ragdoll,
            eventPoint = sensor,
            hardcrash = hardcrash,
            animations = animations,
        });
    }

    /// <summary>A rider figure: seated on the bike, or spread out as the thrown ragdoll.</summary>
    private static void Figure(SceneBuilder b, SceneObject parent, Material suit, Material main, Material accent, bool seated)
    {
        // Limbs hang straight down at angle 0 and swing forward as it grows. Seated, 70 brings the
        // legs forward and 55 the arms towards the bars; thrown, 150 lifts the arms above the
        // shoulders and 10 leaves the legs almost straight.
        float legAngle = seated ? 70f : 10f;
        float armAngle = seated ? 55f : 150f;
        float spread = seated ? 0f : 25f;
        float baseY = seated ? 0f : 0.9f;
        SceneObject torso = Shapes.Empty(b, "Torso", parent, new Vector3(0f, baseY + 0.1f, 0f));
        Shapes.Box(b, "Chest", torso, new Vector3(0f, 0.32f, 0f), new Vector3(0.42f, 0.6f, 0.26f), main);
        Shapes.Box(b, "Stripe", torso, new Vector3(0f, 0.36f, 0.135f), new Vector3(0.1f, 0.5f, 0.02f), accent);
        SceneObject head = Shapes.Empty(b, "Head", torso, new Vector3(0f, 0.78f, 0f));
        Shapes.Solid(b, "Helmet", head, "sphere", Vector3.Zero, new Vector3(0.32f, 0.32f, 0.34f), accent);
        Shapes.Box(b, "Visor", head, new Vector3(0f, 0f, 0.14f), new Vector3(0.24f, 0.1f, 0.06f), new Material("Visor", Rgba.FromHex("#1E1E24")) { Glossiness = 0.9f });
        foreach (float side in new[] { -1f, 1f })
        {
            SceneObject arm = Shapes.Empty(b, side < 0f ? "ArmLeft" : "ArmRight", torso, new Vector3(side * 0.27f, 0.55f, 0f));
            // Multiplying by side mirrors the angle, so both arms open outwards: 8 degrees when
            // seated, 25 + 40 = 65 when thrown.
            arm.Transform.LocalRotation = Angles.FromEuler(-armAngle, 0f, side * (seated ? 8f : spread + 40f));
            Shapes.Box(b, "Sleeve", arm, new Vector3(0f, -0.28f, 0f), new Vector3(0.13f, 0.56f, 0.13f), suit);
            // Legs hang from the parent and not the torso, so the rider can bend or turn the upper
            // body while the legs stay on the bike.
            SceneObject leg = Shapes.Empty(b, side < 0f ? "LegLeft" : "LegRight", parent, new Vector3(side * 0.14f, baseY + 0.05f, 0f));
            leg.Transform.LocalRotation = Angles.FromEuler(-legAngle, 0f, side * spread);
            Shapes.Box(b, "Thigh", leg, new Vector3(0f, -0.3f, 0f), new Vector3(0.16f, 0.6f, 0.16f), suit);
            Shapes.Box(b, "Boot", leg, new Vector3(0f, -0.62f, 0.06f), new Vector3(0.14f, 0.12f, 0.24f), suit);
        }
    }

    /// <summary>A riding clip: the body's lean and turn, the torso's bend, a leg put down, the body raised.</summary>
    private static AnimationClip Clip(string name, float lean, float turn, float bend, float legOut, float lift)
    {
        var clip = new AnimationClip(name, 1.6f);
        // The first and last keys are equal in each track, so the clip can repeat without a jump.
        // The middle key adds a slight sway: a lean of -14 goes to -15.4 and back.
        clip.Rotation("Pose", (0f, new Vector3(0f, 0f, lean)), (0.8f, new Vector3(0f, 0f, lean * 1.1f)), (1.6f, new Vector3(0f, 0f, lean)));
        clip.Position("Pose", (0f, new Vector3(0f, lift, 0f)), (0.8f, new Vector3(0f, lift + 0.015f, 0f)), (1.6f, new Vector3(0f, lift, 0f)));
        clip.Rotation("Pose/Torso", (0f, new Vector3(bend, turn, 0f)), (0.8f, new Vector3(bend + 2f, turn, 0f)), (1.6f, new Vector3(bend, turn, 0f)));
        // The head takes back 60 percent of the bend to keep the eyes on the road: at 22 it tilts
        // -13.2, leaving 8.8 downwards. Its turn adds to the torso's, so 55 in "back" brings the
        // head about 110 degrees round.
        clip.Rotation("Pose/Torso/Head", (0f, new Vector3(-bend * 0.6f, turn, 0f)), (1.6f, new Vector3(-bend * 0.6f, turn, 0f)));
        // With no leg put down, -70 repeats the seated angle from Figure and the leg stays where
        // it was. For "stand", -10 and -28 let it hang nearly straight and out to the left. The
        // right leg has no track and keeps its seated pose.
        clip.Rotation("Pose/LegLeft", (0f, new Vector3(legOut > 0f ? -10f : -70f, 0f, -legOut)), (1.6f, new Vector3(legOut > 0f ? -10f : -70f, 0f, -legOut)));
        return clip;
    }
}
