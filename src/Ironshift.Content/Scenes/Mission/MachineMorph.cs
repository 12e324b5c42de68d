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

    private const string RigName = "Rig";

    /// <summary>A part's place, turn (degrees) and size in one form.</summary>
    public readonly record struct Pose(Vector3 Position, Vector3 Euler, Vector3 Size);

    /// <summary>The robot's parts in its standing pose, lowered by <paramref name="drop"/> (the animation is raised).</summary>
    public static Pose[] RobotPoses(float drop) =>
    [
        new(new Vector3(0f, 1.9f - drop, 0f), Vector3.Zero, new Vector3(1.4f, 1.1f, 0.8f)),          // torso
        new(new Vector3(0f, 0.7f - drop, 0f), Vector3.Zero, new Vector3(0.9f, 1.4f, 0.5f)),          // legs
        new(new Vector3(0f, 2.75f - drop, 0.05f), Vector3.Zero, new Vector3(0.6f, 0.5f, 0.6f)),      // head
        new(new Vector3(-0.95f, 1.8f - drop, 0f), Vector3.Zero, new Vector3(0.35f, 1.2f, 0.35f)),    // left arm
        new(new Vector3(0.95f, 1.8f - drop, 0f), Vector3.Zero, new Vector3(0.35f, 1.2f, 0.35f)),     // right arm
        new(new Vector3(-0.3f, 0.4f - drop, 0f), Vector3.Zero, new Vector3(0.05f, 0.05f, 0.05f)),    // tucked pieces
        new(new Vector3(0.3f, 0.4f - drop, 0f), Vector3.Zero, new Vector3(0.05f, 0.05f, 0.05f)),
    ];

    /// <summary>The same parts laid out as a car of the given body and cabin, lowered by <paramref name="drop"/>.</summary>
    public static Pose[] CarPoses(Vector3 body, Vector3 cabin, float cabinZ, float drop)
    {
        float wheelX = body.X / 2f;
        float wheelZ = body.Z * 0.32f;
        var wheel = new Vector3(0.7f, 0.3f, 0.7f);
        var side = new Vector3(0f, 0f, 90f);
        return
        [
            new(new Vector3(0f, 0.55f + (body.Y / 2f) - drop, 0f), Vector3.Zero, body),
            new(new Vector3(0f, 0.6f - drop, -body.Z * 0.45f), Vector3.Zero, new Vector3(body.X * 0.8f, 0.3f, 0.4f)),
            new(new Vector3(0f, 0.55f + body.Y + (cabin.Y / 2f) - drop, cabinZ), Vector3.Zero, cabin),
            new(new Vector3(-wheelX, 0.35f - drop, wheelZ), side, wheel),
            new(new Vector3(wheelX, 0.35f - drop, wheelZ), side, wheel),
            new(new Vector3(-wheelX, 0.35f - drop, -wheelZ), side, wheel),
            new(new Vector3(wheelX, 0.35f - drop, -wheelZ), side, wheel),
        ];
    }

    /// <summary>The parts as the eagle: body, tail, head, two wings; the tucked pieces stay tucked.</summary>
    public static Pose[] EaglePoses(float drop) =>
    [
        new(new Vector3(0f, -drop, 0f), Vector3.Zero, new Vector3(1.2f, 1f, 3.2f)),
        new(new Vector3(0f, 0.1f - drop, -2.1f), Vector3.Zero, new Vector3(1.6f, 0.1f, 1f)),
        new(new Vector3(0f, 0.25f - drop, 1.8f), Vector3.Zero, new Vector3(0.55f, 0.5f, 0.7f)),
        new(new Vector3(-2.6f, 0.2f - drop, 0f), Vector3.Zero, new Vector3(4f, 0.15f, 1.4f)),
        new(new Vector3(2.6f, 0.2f - drop, 0f), Vector3.Zero, new Vector3(4f, 0.15f, 1.4f)),
        new(new Vector3(-0.2f, -drop, -0.5f), Vector3.Zero, new Vector3(0.05f, 0.05f, 0.05f)),
        new(new Vector3(0.2f, -drop, -0.5f), Vector3.Zero, new Vector3(0.05f, 0.05f, 0.05f)),
    ];

    private static readonly string[] Names = ["Torso", "Legs", "Head", "ArmLeft", "ArmRight", "PieceLeft", "PieceRight"];
    private static readonly bool[] Accents = [false, true, true, false, false, true, true];

    /// <summary>
    /// An animation object (hidden, its animator off until the change starts) whose clip runs from one set of
    /// poses to the other over <paramref name="seconds"/>; the parts use the meshes of the form they become.
    /// </summary>
    public static SceneObject Build(SceneBuilder b, SceneObject parent, string name, Vector3 position, Pose[] from, Pose[] to,
        float seconds, Material main, Material accent, bool withWheels)
    {
        SceneObject animation = b.Create(name, parent);
        animation.Transform.LocalPosition = position;
        animation.SetActive(false);
        var clip = new AnimationClip(name, seconds, loop: false);

        // The parts hang on a rig that the clip turns, so the object itself keeps the heading the change was given.
        SceneObject rig = b.Create(RigName, animation);
        for (int i = 0; i < Names.Length; i++)
        {
            // Arms become wheels of a car: in a change to or from the car they take the wheel's round mesh.
            string mesh = withWheels && i >= 3 ? "wheel" : "bevel";
            SceneObject part = Shapes.Solid(b, Names[i], rig, mesh, from[i].Position, from[i].Size, Accents[i] ? accent : main);
            part.Transform.LocalRotation = Angles.FromEuler(from[i].Euler);
            AddPartTracks(clip, RigName + "/" + Names[i], from[i], to[i], i, seconds);
        }

        // The whole machine turns once about its height while it changes (quarter-turn keys keep the way round).
        clip.Rotation(RigName,
            (0f, Vector3.Zero), (seconds * 0.2f, Vector3.Zero), (seconds * 0.35f, new Vector3(0f, 90f, 0f)), (seconds * 0.5f, new Vector3(0f, 180f, 0f)),
            (seconds * 0.65f, new Vector3(0f, 270f, 0f)), (seconds * 0.8f, new Vector3(0f, 360f, 0f)));
        var controller = new AnimatorController(name);
        controller.State(StateName, clip);
        animation.AddComponent(new Animator { Controller = controller, Enabled = false });
        return animation;
    }

    private static void AddPartTracks(AnimationClip clip, string path, Pose from, Pose to, int index, float seconds)
    {
        // Staggered: each part starts and ends a little after the one before; all are in place by 90 %.
        float start = seconds * (0.05f + (0.04f * index));
        float end = seconds * (0.62f + (0.04f * index));
        float lift = start + ((end - start) * 0.3f);
        float fold = start + ((end - start) * 0.55f);
        float close = start + ((end - start) * 0.8f);
        Vector3 outward = new Vector3(MathF.Sign(from.Position.X + to.Position.X) * 0.9f, 1.1f, (to.Position.Z - from.Position.Z) * 0.3f);
        // The torso spins flat about its height rather than tumbling end over end: mid-change it reads as the
        // body stretching out, not as a long block standing on end.
        Vector3 swing = index switch
        {
            0 => new Vector3(0f, 180f, 0f),
            1 => new Vector3(-180f, 0f, 0f),
            2 => new Vector3(0f, 180f, 0f),
            3 => new Vector3(0f, 0f, 180f),
            4 => new Vector3(0f, 0f, -180f),
            _ => new Vector3(0f, 180f, 0f),
        };
        Vector3 middleSize = Vector3.Lerp(from.Size, to.Size, 0.5f) * 0.85f;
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
