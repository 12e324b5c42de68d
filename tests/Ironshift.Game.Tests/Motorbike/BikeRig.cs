/*
 * Builds the motorbike that the riding tests share, on a wide flat ground. Build creates the body,
 * has Wheel make each axle, wheel and tyre, and hands those to MotorControl. It then adds the
 * rider with his clips, the ragdoll and the crash sensor, and ties them together in
 * MotorAnimation. Parts are created before the components that refer to them, so the order of the
 * steps matters.
 */
using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Motorbike;
using Ironshift.Game.Motorbike.Support;

namespace Ironshift.Game.Tests.Motorbike;

/// <summary>A small bike on flat ground: two wheels on pivots, a rider with his clips and ragdoll, a crash sensor.</summary>
internal static class BikeRig
{
    public static void Build(SceneBuilder b, Vector3 at)
    {
        SceneObject ground = b.Create("Ground");
        // The box is 1 high and centred at -0.5, which puts the riding surface at y = 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(2000f, 1f, 2000f) });

        SceneObject bike = b.Create("Bike");
        bike.Tag = BikeTags.Bike;
        bike.Transform.Position = at;
        bike.AddComponent(new RigidBody { Mass = 230f, Drag = 0.03f, AngularDrag = 10f });
        // The body spans y from 0.5 to 1 above the bike's origin and 0.85 to front and back, clear
        // of the ground. Its layer lets raycasts that leave out IgnoreRaycast pass through it.
        bike.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.75f, 0f), Size = new Vector3(0.4f, 0.5f, 1.7f), Layer = PhysicsLayers.IgnoreRaycast });
        // The axles lie 0.65 ahead of and behind the origin, a wheelbase of 1.3. Forward is +z.
        SceneObject front = Wheel(b, bike, "Front", 0.65f, out SceneObject frontAxle);
        SceneObject back = Wheel(b, bike, "Back", -0.65f, out SceneObject backAxle);
        var control = bike.AddComponent(new MotorControl
        {
            wheelFront = front,
            wheelBack = back,
            axleFront = frontAxle,
            axlelBack = backAxle,
            wheelDrive = WheelDrive.Back,
            springs = 30000f,
            dampers = 3000f,
            wheelWeight = 12f,
            stiffness = 0.3f,
            swyStiffness = 0.35f,
            torque = 130f,
            shiftTorque = 190f,
            curTorque = 130f,
            brakeTorque = 900f,
        });
        // Gear 0 is reverse, and its negative ratio turns the drive backwards. The other gears
        // keep the values MotorControl starts with.
        control.gears[0] = -4f;
        bike.AddComponent<MotorGUI>();

        SceneObject sensor = b.Create("CrashSensor", bike);
        // At z = 1.05 the sensor sits 0.2 ahead of the body box, whose front face is at 0.85.
        sensor.Transform.LocalPosition = new Vector3(0f, 0.6f, 1.05f);
        SceneObject rider = b.Create("Rider", bike);
        rider.Transform.LocalPosition = new Vector3(0f, 0.95f, -0.25f);
        SceneObject pose = b.Create("Pose", rider);
        var clips = rider.AddComponent(new ClipPlayer());
        var animations = new MotorAnimation.Animations
        {
            stand = new AnimationClip("stand", 1f),
            ride = new AnimationClip("ride", 1f),
            right = new AnimationClip("right", 1f),
            left = new AnimationClip("left", 1f),
            back = new AnimationClip("back", 1f),
            jump = new AnimationClip("jump", 1f),
        };
        // The player and MotorAnimation must share the same clip objects, so a clip added to the
        // set above must also be listed here.
        foreach (AnimationClip clip in new[] { animations.stand, animations.ride, animations.right, animations.left, animations.back, animations.jump })
        {
            clips.AddClip(clip);
        }

        SceneObject ragdoll = b.Create("Ragdoll", rider);
        ragdoll.AddComponent(new RigidBody { Mass = 75f });
        ragdoll.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.7f, Center = new Vector3(0f, 0.9f, 0f), Layer = PhysicsLayers.IgnoreRaycast });
        // GetComponent finds the bike's body only because it was added earlier; moved above that
        // step, the ragdoll would have no bike.
        ragdoll.AddComponent(new RiderRagdoll { seatedModel = pose, bike = bike.GetComponent<RigidBody>() });
        // The ragdoll is fully set up and then switched off, so the rider begins seated and its
        // body takes no part in the physics.
        ragdoll.SetActive(false);
        // Added last, since it refers to the rider, ragdoll, sensor and clips made above.
        bike.AddComponent(new MotorAnimation { player = rider, playerRoot = ragdoll, eventPoint = sensor, animations = animations });
    }

    /// <summary>
    /// Makes a chain of bike, axle, wheel and tyre. The wheel is returned and the axle goes out
    /// separately, because MotorControl takes both.
    /// </summary>
    private static SceneObject Wheel(SceneBuilder b, SceneObject bike, string name, float z, out SceneObject axle)
    {
        axle = b.Create("Axle" + name, bike);
        axle.Transform.LocalPosition = new Vector3(0f, 0.4f, z);
        SceneObject wheel = b.Create("Wheel" + name, axle);
        SceneObject tyre = b.Create("Tyre", wheel);
        // Only the tyre at the end of the chain is scaled. Scale passes down to children, so
        // scaling the axle or wheel would distort what hangs below it.
        tyre.Transform.LocalScale = new Vector3(0.66f, 0.16f, 0.66f);
        tyre.AddComponent(new MeshRenderer(Meshes.Cylinder, new Material("Tyre", Rgba.Black)));
        return wheel;
    }
}
