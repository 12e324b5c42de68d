using System.Numerics;
using Ironshift.Content.Kit;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>
/// The machine changing form: one set of parts that a clip carries from the pose of one form to the pose of the
/// other. Each part first lifts and swings out, turns over, then folds into its new place, the parts a little
/// after one another, so the player sees arms become wheels, the torso flatten into the body and the head sink
/// into the cabin (or the arms open into wings).
/// </summary>
internal static class MachineMorph
{
    public const string StateName = "Change";

    /// <summary>The machine's parts: in a car they are, in order, the body, the tail, the cabin and the four wheels.</summary>
    public const int PartCount = 7;

    private const string RigName = "Rig";

    /// <summary>A part's place, turn (degrees) and size in one form.</summary>
    public readonly record struct Pose(Vector3 Position, Vector3 Euler, Vector3 Size);

    /// <summary>The robot's parts in its standing pose, lowered by <paramref name="drop"/> (the animation is raised).</summary>
    public static Pose[] RobotPoses(ChangeTuning change, float drop) => change.Parts.Select(p => Lowered(p.Robot, drop)).ToArray();

    /// <summary>The parts as the eagle: body, tail, head, two wings; the tucked pieces stay tucked.</summary>
    public static Pose[] EaglePoses(ChangeTuning change, float drop) => change.Parts.Select(p => Lowered(p.Eagle, drop)).ToArray();

    /// <summary>The same parts laid out as a car of the given shape, lowered by <paramref name="drop"/>.</summary>
    public static Pose[] CarPoses(CarBodyTuning car, CarPoseTuning pose, CarShape shape, float drop)
    {
        Vector3 body = shape.Body;
        Vector3 cabin = shape.Cabin;
        float wheelX = body.X / 2f;
        float wheelZ = body.Z * car.WheelAlong;
        float wheelY = pose.WheelHeight - drop;
        return
        [
            new(new Vector3(0f, car.BodyLift + (body.Y / 2f) - drop, 0f), Vector3.Zero, body),
            new(new Vector3(0f, pose.TailHeight - drop, -body.Z * pose.TailBack), Vector3.Zero, new Vector3(body.X * pose.TailWidth, pose.TailSize.X, pose.TailSize.Y)),
            new(new Vector3(0f, car.BodyLift + body.Y + (cabin.Y / 2f) - drop, shape.CabinZ), Vector3.Zero, cabin),
            new(new Vector3(-wheelX, wheelY, wheelZ), pose.WheelTurn, pose.WheelSize),
            new(new Vector3(wheelX, wheelY, wheelZ), pose.WheelTurn, pose.WheelSize),
            new(new Vector3(-wheelX, wheelY, -wheelZ), pose.WheelTurn, pose.WheelSize),
            new(new Vector3(wheelX, wheelY, -wheelZ), pose.WheelTurn, pose.WheelSize),
        ];
    }

    private static Pose Lowered(PartPose pose, float drop) => new(pose.At - new Vector3(0f, drop, 0f), Vector3.Zero, pose.Size);

    /// <summary>
    /// An animation object (hidden, its animator off until the change starts) whose clip runs from one set of
    /// poses to the other over <paramref name="seconds"/>; the parts use the meshes of the form they become.
    /// </summary>
    public static SceneObject Build(SceneBuilder b, SceneObject parent, string name, Vector3 position, Pose[] from, Pose[] to,
        float seconds, ChangeTuning change, Material main, Material accent, bool withWheels)
    {
        SceneObject animation = b.Create(name, parent);
        animation.Transform.LocalPosition = position;
        animation.SetActive(false);
        var clip = new AnimationClip(name, seconds, loop: false);

        // The parts hang on a rig that the clip turns, so the object itself keeps the heading the change was given.
        SceneObject rig = b.Create(RigName, animation);
        for (int i = 0; i < PartCount; i++)
        {
            // Arms become wheels of a car: in a change to or from the car they take the wheel's round mesh.
            ChangePart p = change.Parts[i];
            string mesh = withWheels && i >= 3 ? "wheel" : "bevel";
            SceneObject part = Shapes.Solid(b, p.Name, rig, mesh, from[i].Position, from[i].Size, p.Accent ? accent : main);
            part.Transform.LocalRotation = Angles.FromEuler(from[i].Euler);
            AddPartTracks(clip, RigName + "/" + p.Name, from[i], to[i], i, seconds, p.Swing, change.Timing);
        }

        // The whole machine turns once about its height while it changes (quarter-turn keys keep the way round).
        float spin = seconds * (change.Timing.SpinTo - change.Timing.SpinFrom) / 4f;
        float spinFrom = seconds * change.Timing.SpinFrom;
        clip.Rotation(RigName,
            (0f, Vector3.Zero), (spinFrom, Vector3.Zero), (spinFrom + spin, new Vector3(0f, 90f, 0f)), (spinFrom + (2f * spin), new Vector3(0f, 180f, 0f)),
            (spinFrom + (3f * spin), new Vector3(0f, 270f, 0f)), (spinFrom + (4f * spin), new Vector3(0f, 360f, 0f)));
        var controller = new AnimatorController(name);
        controller.State(StateName, clip);
        animation.AddComponent(new Animator { Controller = controller, Enabled = false });
        return animation;
    }

    private static void AddPartTracks(AnimationClip clip, string path, Pose from, Pose to, int index, float seconds, Vector3 swing, ChangeTiming t)
    {
        // Staggered: each part starts and ends a little after the one before.
        float start = seconds * (t.Start + (t.Stagger * index));
        float end = seconds * (t.End + (t.Stagger * index));
        float lift = start + ((end - start) * t.Lift);
        float fold = start + ((end - start) * t.Fold);
        float close = start + ((end - start) * t.Close);
        Vector3 outward = new Vector3(MathF.Sign(from.Position.X + to.Position.X) * t.Outward.X, t.Outward.Y, (to.Position.Z - from.Position.Z) * t.Outward.Z);
        Vector3 middleSize = Vector3.Lerp(from.Size, to.Size, 0.5f) * t.MiddleSize;
        clip.Position(path,
            (0f, from.Position), (start, from.Position), (lift, from.Position + outward),
            (fold, Vector3.Lerp(from.Position, to.Position, 0.6f) + (outward * 0.7f)), (close, Vector3.Lerp(from.Position, to.Position, 0.9f) + (outward * 0.2f)),
            (end, to.Position), (seconds, to.Position));

        // Half-turn swings in quarter steps, ending a full turn round: in place, the part faces as its form needs.
        clip.Rotation(path,
            (0f, from.Euler), (start, from.Euler), (lift, from.Euler + (swing * 0.5f)),
            (fold, Vector3.Lerp(from.Euler, to.Euler, 0.5f) + swing), (close, Vector3.Lerp(from.Euler, to.Euler, 0.8f) + (swing * 1.5f)),
            (end, to.Euler + (swing * 2f)), (seconds, to.Euler + (swing * 2f)));
        clip.Scale(path,
            (0f, from.Size), (start, from.Size), (lift, Vector3.Lerp(from.Size, middleSize, 0.7f)), (fold, middleSize),
            (close, Vector3.Lerp(middleSize, to.Size, 0.7f)), (end, to.Size), (seconds, to.Size));
    }
}
