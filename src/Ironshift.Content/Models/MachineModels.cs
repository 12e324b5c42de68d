/*
 * Assembles the player's two machines as trees of scene objects with meshes on their joints, then
 * hands the movable joints to a rig. BuildRobot and BuildEagle take the main and accent materials
 * from the caller, put them in a slot-ordered array, and call Joint from parent to child, since a
 * joint needs its parent object first. The meshes sit in static Lazy fields, so they are built on
 * first use and shared by later models. They carry white vertex colour, leaving the look to the
 * materials. Joint offsets and mesh sizes are matched by hand, so change them together.
 */
using System.Numerics;
using Ironshift.Engine.Components;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Content.Models;

/// <summary>
/// The player's robot and eagle built with the mesh kit, as jointed models a <see cref="LimbRig"/> moves. Each
/// part's mesh is built about its joint, so turning the joint swings the part. Slots: main colour, accent, dark
/// trim, glowing visor.
/// </summary>
public static class MachineModels
{
    /// <summary>
    /// These numbers are positions in the paint arrays of BuildRobot and BuildEagle as well as the
    /// slots the shapes are built in. Renumbering one means reordering both arrays.
    /// </summary>
    public const int MainSlot = 0;
    public const int AccentSlot = 1;
    public const int TrimSlot = 2;
    public const int GlowSlot = 3;

    /// <summary>
    /// Shared by the models built here, unlike the main and accent materials, which the caller
    /// passes in for each model.
    /// </summary>
    public static readonly Material Trim = new("MachineTrim", Rgba.FromHex("#2B2D33"));
    public static readonly Material Glow = new("MachineGlow", Rgba.FromHex("#8EF6FF")) { EmissionColor = Rgba.FromHex("#5FD0E0") };
    public static readonly Material Beak = new("EagleBeak", Rgba.FromHex("#FFB703"));

    private static readonly Lazy<Mesh> Hips = new(() => Part("RobotHips", b =>
    {
        b.In(AccentSlot, Rgba.White).Box(new(0f, 0f, 0f), new(0.95f, 0.34f, 0.58f), 0.08f);
        b.In(TrimSlot, Rgba.White).Box(new(0f, 0.2f, 0f), new(0.7f, 0.12f, 0.45f), 0.03f);
    }));

    private static readonly Lazy<Mesh> Torso = new(() => Part("RobotTorso", b =>
    {
        b.In(TrimSlot, Rgba.White).Box(new(0f, 0.12f, 0f), new(0.75f, 0.3f, 0.48f), 0.05f);
        // The outline is given as (z, y) pairs and drawn out 1.4 along x, so the point (0.46, 0.6)
        // is the chest's foremost edge.
        b.In(MainSlot, Rgba.White).Extrude(new(0f, 0f, 0f), [new(-0.4f, 0.25f), new(0.36f, 0.25f), new(0.46f, 0.6f), new(0.38f, 1.0f), new(-0.4f, 1.0f)], 1.4f, 0.12f);
        foreach (float x in new[] { -0.82f, 0.82f })
        {
            // No slot is chosen here: the last In stays in force, so the shoulder pads take the
            // main colour.
            b.Box(new(x, 0.86f, 0f), new(0.5f, 0.32f, 0.66f), 0.1f);
        }

        b.In(AccentSlot, Rgba.White).Box(new(0f, 0.62f, 0.44f), new(0.8f, 0.32f, 0.06f), 0.02f);
        b.Box(new(0f, 0.38f, 0.4f), new(0.5f, 0.06f, 0.05f));
        foreach (float x in new[] { -0.3f, 0.3f })
        {
            b.Cylinder(new(x, 1.05f, -0.32f), 0.09f, 0.5f, 8);
        }

        // The light's front lies at 0.475 + 0.01 = 0.485 and the chest plate's at 0.44 + 0.03 =
        // 0.47, so it stands 0.015 proud. Moved back by more than that, it would vanish inside the
        // plate.
        b.In(GlowSlot, Rgba.White).Box(new(0f, 0.62f, 0.475f), new(0.22f, 0.12f, 0.02f));
    }));

    private static readonly Lazy<Mesh> Head = new(() => Part("RobotHead", b =>
    {
        b.In(TrimSlot, Rgba.White).Cylinder(new(0f, 0.04f, 0f), 0.14f, 0.12f, 8);
        b.In(MainSlot, Rgba.White).Box(new(0f, 0.28f, 0f), new(0.5f, 0.42f, 0.5f), 0.1f);
        b.In(AccentSlot, Rgba.White).Box(new(0f, 0.52f, -0.02f), new(0.08f, 0.14f, 0.46f), 0.02f);
        foreach (float x in new[] { -0.27f, 0.27f })
        {
            b.Box(new(x, 0.3f, 0f), new(0.06f, 0.22f, 0.22f), 0.02f);
        }

        b.In(GlowSlot, Rgba.White).Box(new(0f, 0.32f, 0.25f), new(0.4f, 0.09f, 0.03f));
    }));

    private static readonly Lazy<Mesh> UpperArm = new(() => Part("RobotUpperArm", b =>
    {
        b.In(TrimSlot, Rgba.White).Ball(Vector3.Zero, new(0.2f, 0.2f, 0.2f), 8, 4);
        b.In(MainSlot, Rgba.White).Box(new(0f, -0.38f, 0f), new(0.34f, 0.6f, 0.36f), 0.07f);
    }));

    private static readonly Lazy<Mesh> Forearm = new(() => Part("RobotForearm", b =>
    {
        // A cylinder stands along y; the quarter turn about z lays it along x as the elbow's hinge
        // pin.
        b.In(TrimSlot, Rgba.White).Place(Vector3.Zero, new(0f, 0f, 90f)).Cylinder(Vector3.Zero, 0.14f, 0.3f, 8);
        // A placement outlasts a change of slot, so without this reset the forearm and hand would
        // be laid sideways too.
        b.Reset();
        b.In(AccentSlot, Rgba.White).Box(new(0f, -0.32f, 0.02f), new(0.4f, 0.55f, 0.42f), 0.08f);
        b.In(TrimSlot, Rgba.White).Box(new(0f, -0.7f, 0.04f), new(0.3f, 0.26f, 0.32f), 0.06f);
    }));

    private static readonly Lazy<Mesh> Thigh = new(() => Part("RobotThigh", b =>
    {
        b.In(TrimSlot, Rgba.White).Place(Vector3.Zero, new(0f, 0f, 90f)).Cylinder(Vector3.Zero, 0.17f, 0.36f, 8);
        b.Reset();
        b.In(MainSlot, Rgba.White).Box(new(0f, -0.34f, 0f), new(0.42f, 0.56f, 0.46f), 0.08f);
    }));

    private static readonly Lazy<Mesh> Shin = new(() => Part("RobotShin", b =>
    {
        b.In(TrimSlot, Rgba.White).Place(Vector3.Zero, new(0f, 0f, 90f)).Cylinder(Vector3.Zero, 0.15f, 0.34f, 8);
        b.Reset();
        b.In(AccentSlot, Rgba.White).Box(new(0f, -0.3f, 0f), new(0.46f, 0.56f, 0.5f), 0.08f);
        b.In(MainSlot, Rgba.White).Box(new(0f, -0.12f, 0.22f), new(0.3f, 0.26f, 0.1f), 0.03f);
        // The sole is at -0.64 - 0.1 = -0.74 below the knee, which is what puts the robot's feet
        // on the ground in BuildRobot.
        b.In(TrimSlot, Rgba.White).Box(new(0f, -0.64f, 0.1f), new(0.5f, 0.2f, 0.78f), 0.05f);
    }));

    /// <summary>
    /// The robot, about 3 m tall, under <paramref name="parent"/>: hips, a torso carrying the head and arms, and two
    /// legs, with a rig that swings them as the robot walks, runs and jumps.
    /// </summary>
    public static void BuildRobot(SceneBuilder b, SceneObject parent, Material main, Material accent)
    {
        ArgumentNullException.ThrowIfNull(b);
        Material[] paint = [main, accent, Trim, Glow];
        SceneObject model = b.Create("Model", parent);
        // The hip height follows from the leg: 1.46 - 0.08 to the leg joint, - 0.64 to the knee, -
        // 0.74 to the sole gives 0. Lengthen a leg part and this must rise by as much.
        SceneObject hips = Joint(b, "Hips", model, new(0f, 1.46f, 0f), Hips.Value, paint);
        SceneObject torso = Joint(b, "Torso", hips, new(0f, 0.1f, 0f), Torso.Value, paint);
        SceneObject head = Joint(b, "Head", torso, new(0f, 1.02f, 0.02f), Head.Value, paint);
        // The rig goes on the parent, not on the model object beneath it. Its arm and leg joints
        // are filled in by the loop below, once they exist.
        var rig = parent.AddComponent(new LimbRig { Torso = torso, Head = head, StrideLength = 2.8f });
        // Runs twice, for -1 and then 1; multiplying x by the side mirrors the joints, while both
        // sides share the same limb meshes.
        for (int side = -1; side <= 1; side += 2)
        {
            string name = side < 0 ? "Left" : "Right";
            SceneObject arm = Joint(b, "Arm" + name, torso, new(side * 0.9f, 0.78f, 0f), UpperArm.Value, paint);
            SceneObject elbow = Joint(b, "Elbow" + name, arm, new(0f, -0.7f, 0f), Forearm.Value, paint);
            SceneObject leg = Joint(b, "Leg" + name, hips, new(side * 0.28f, -0.08f, 0f), Thigh.Value, paint);
            SceneObject knee = Joint(b, "Knee" + name, leg, new(0f, -0.64f, 0f), Shin.Value, paint);
            if (side < 0)
            {
                (rig.LeftArm, rig.LeftElbow, rig.LeftLeg, rig.LeftKnee) = (arm, elbow, leg, knee);
            }
            else
            {
                (rig.RightArm, rig.RightElbow, rig.RightLeg, rig.RightKnee) = (arm, elbow, leg, knee);
            }
        }
    }

    private static readonly Lazy<Mesh> EagleBody = new(() => Part("EagleBody", b =>
    {
        // The body is a lathe along the flight line (its axis turned to +z), flattened a little top to bottom.
        b.In(MainSlot, Rgba.White).Place(Vector3.Zero, new(90f, 0f, 0f));
        // The profile starts and ends at radius 0, so it closes itself and needs no caps. The 0.8
        // scales the lathe's own z, which the turn has made vertical: the widest ring is 0.62 to
        // each side but 0.62 * 0.8 = 0.496 up and down.
        b.Lathe(Vector3.Zero, [new(0f, -1.5f), new(0.32f, -1.2f), new(0.58f, -0.5f), new(0.62f, 0.2f), new(0.5f, 0.85f), new(0f, 1.15f)], 10, false, false, new(1f, 1f, 0.8f));
        b.Reset();
        b.In(AccentSlot, Rgba.White).Ball(new(0f, 0.28f, 1.25f), new(0.36f, 0.34f, 0.42f), 10, 6);
        b.In(TrimSlot, Rgba.White);
        foreach (float x in new[] { -0.17f, 0.17f })
        {
            b.Box(new(x, 0.4f, 1.55f), new(0.06f, 0.07f, 0.06f));
            b.Box(new(x * 1.3f, -0.55f, 0.2f), new(0.14f, 0.3f, 0.14f), 0.03f);
        }

        // Slot 3 holds the beak material in the eagle's paint, so this cone is the beak and does
        // not use the robot's glow.
        b.In(GlowSlot, Rgba.White).Place(new(0f, 0.22f, 1.78f), new(90f, 0f, 0f)).Cone(Vector3.Zero, 0.16f, 0.45f, 8);
    }));

    /// <summary>
    /// Index 0 is left and 1 is right, the order BuildEagle picks by. Unlike the robot's limbs,
    /// each side has a mesh of its own, because the shapes reach outwards from the joint.
    /// </summary>
    private static readonly Lazy<Mesh>[] Wings = [new(() => Wing(-1f)), new(() => Wing(1f))];
    private static readonly Lazy<Mesh>[] WingTips = [new(() => WingTip(-1f)), new(() => WingTip(1f))];

    /// <summary>A wing reaching out from the shoulder along x on <paramref name="side"/> (-1 left, 1 right).</summary>
    private static Mesh Wing(float side) => Part("EagleWing", b =>
    {
        b.In(MainSlot, Rgba.White).Box(new(side * 1.2f, 0f, 0f), new(2.4f, 0.14f, 1.45f), 0.05f);
        b.In(AccentSlot, Rgba.White).Box(new(side * 1.2f, 0.02f, -0.68f), new(2.3f, 0.1f, 0.3f), 0.03f);
    });

    /// <summary>
    /// Built about the outer joint of the wing, with four feathers set along its end.
    /// </summary>
    private static Mesh WingTip(float side) => Part("EagleWingTip", b =>
    {
        b.In(MainSlot, Rgba.White).Box(new(side * 0.9f, 0f, -0.05f), new(1.8f, 0.1f, 1.15f), 0.04f);
        b.In(AccentSlot, Rgba.White);
        for (int i = 0; i < 4; i++)
        {
            // Feather roots step back from z 0.3 to -0.6 while the yaw grows from 10 to 37
            // degrees, its sign mirrored by the side. The box is offset by 0.5 so that it turns
            // about its root and not its middle.
            b.Place(new(side * 1.7f, 0f, 0.3f - (i * 0.3f)), new(0f, side * (-10f - (i * 9f)), 0f)).Box(new(side * 0.5f, 0f, 0f), new(1.1f, 0.06f, 0.22f), 0.02f);
        }
    });

    private static readonly Lazy<Mesh> TailFan = new(() => Part("EagleTail", b =>
    {
        b.In(AccentSlot, Rgba.White);
        for (int i = -2; i <= 2; i++)
        {
            // Each feather runs from 0 to 1.2 along z, so the five pivot on the tail joint. The
            // 180 points them backwards, and the steps of 14 spread them from 152 to 208 degrees.
            b.Place(Vector3.Zero, new(0f, 180f + (i * 14f), 0f)).Box(new(0f, 0f, 0.6f), new(0.32f, 0.06f, 1.2f), 0.02f);
        }
    }));

    /// <summary>
    /// The eagle, about 9 m across the wings, under <paramref name="parent"/>: the body first (it darkens when the
    /// eagle is destroyed), two two-piece wings and a tail fan, with a rig that flaps and glides.
    /// </summary>
    public static void BuildEagle(SceneBuilder b, SceneObject parent, Material main, Material accent)
    {
        ArgumentNullException.ThrowIfNull(b);
        Material[] paint = [main, accent, Trim, Beak];
        // The returned joint is dropped because the rig is given only wings and tail, which hang
        // from the parent beside the body.
        Joint(b, "Body", parent, Vector3.Zero, EagleBody.Value, paint);
        var rig = parent.AddComponent(new LimbRig { Style = LimbRigStyle.Flyer });
        for (int side = -1; side <= 1; side += 2)
        {
            string name = side < 0 ? "Left" : "Right";
            int index = side < 0 ? 0 : 1;
            SceneObject wing = Joint(b, "Wing" + name, parent, new(side * 0.45f, 0.2f, 0.15f), Wings[index].Value, paint);
            // The inner wing ends 2.4 from the shoulder, so a joint at 2.35 leaves 0.05 of overlap
            // to cover the seam.
            SceneObject tip = Joint(b, "WingTip" + name, wing, new(side * 2.35f, 0f, 0f), WingTips[index].Value, paint);
            if (side < 0)
            {
                (rig.LeftWing, rig.LeftWingTip) = (wing, tip);
            }
            else
            {
                (rig.RightWing, rig.RightWingTip) = (wing, tip);
            }
        }

        // The body's tail end is at z -1.5, so the fan's root at -1.35 starts inside it.
        rig.Tail = Joint(b, "Tail", parent, new(0f, 0.1f, -1.35f), TailFan.Value, paint);
    }

    /// <summary>
    /// The position is relative to the parent joint, so turning a parent carries its children
    /// along. The whole paint array goes to the renderer even where a mesh uses fewer slots, which
    /// keeps slot numbers and materials lined up.
    /// </summary>
    private static SceneObject Joint(SceneBuilder b, string name, SceneObject parent, Vector3 at, Mesh mesh, Material[] paint)
    {
        SceneObject joint = b.Create(name, parent);
        joint.Transform.LocalPosition = at;
        joint.AddComponent(new MeshRenderer(mesh, paint[0]) { SharedMaterials = paint });
        return joint;
    }

    // These parts are shaded a little lighter at their feet than the kit's default.
    private static Mesh Part(string name, Action<MeshBuilder> shapes) => MeshBuilder.Make(name, shapes, 0.8f);
}
