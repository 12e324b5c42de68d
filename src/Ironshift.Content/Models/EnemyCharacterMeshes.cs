using System.Numerics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Models;

/// <summary>
/// The enemy on foot, about 2.1 m tall, built with the mesh kit once per process and shared by every such enemy:
/// a body (hips, jacket, a red scarf over the face, a cap) built about the hips, and one arm and one leg mesh
/// built about the shoulder and the hip, so turning the joint swings the limb. One material slot, painted in vertex
/// colours, so every figure in a level draws its body, arms and legs in three batches. The fire thrower has a body
/// and arms of its own: a hood, a fuel pack of two drums, and a nozzle on each forearm, where its fire leaves.
/// </summary>
public static class EnemyCharacterMeshes
{
    public static readonly Rgba Clothes = Rgba.FromHex("#5C4B51");
    public static readonly Rgba Accent = Rgba.FromHex("#FF3B30");
    public static readonly Rgba Skin = Rgba.FromHex("#B98A6E");
    public static readonly Rgba Dark = Rgba.FromHex("#1E1E24");

    // The fire thrower's own: fuel drums in the hostile red, a heat hood, an amber visor, rubber hoses, a steel nozzle.
    public static readonly Rgba Drum = Rgba.FromHex("#D9362B");
    public static readonly Rgba Hood = Rgba.FromHex("#3F3D44");
    public static readonly Rgba Visor = Rgba.FromHex("#FFB703");
    public static readonly Rgba Hose = Rgba.FromHex("#2A2A2E");
    public static readonly Rgba Steel = Rgba.FromHex("#8C939C");

    /// <summary>How high the hips stand above the feet.</summary>
    public const float HipHeight = 0.95f;

    /// <summary>Where the shoulders sit on the body, about the hips.</summary>
    public static readonly Vector3 Shoulder = new(0.36f, 0.68f, 0f);

    /// <summary>Where the legs hang from the hips.</summary>
    public static readonly Vector3 Hip = new(0.13f, -0.02f, 0f);

    private static readonly Lazy<Mesh> BodyMesh = new(() => Part("EnemyCharacterBody", b =>
    {
        Torso(b);
        b.In(0, Skin).Box(new(0f, 0.76f, 0f), new(0.13f, 0.1f, 0.13f));
        b.Box(new(0f, 0.92f, 0.01f), new(0.25f, 0.28f, 0.26f), 0.06f);
        b.In(0, Accent).Box(new(0f, 0.86f, 0.02f), new(0.27f, 0.1f, 0.27f));
        b.Box(new(0f, 0.7f, 0f), new(0.34f, 0.06f, 0.3f));
        b.In(0, Dark).Box(new(0f, 1.06f, 0.01f), new(0.27f, 0.08f, 0.28f));
        b.Box(new(0f, 1.03f, 0.16f), new(0.25f, 0.03f, 0.1f));
    }));

    private static readonly Lazy<Mesh> ArmMesh = new(() => Part("EnemyCharacterArm", Limb));

    private static readonly Lazy<Mesh> LegMesh = new(() => Part("EnemyCharacterLeg", b =>
    {
        b.In(0, Clothes.Scaled(0.8f)).Box(new(0f, -0.22f, 0f), new(0.2f, 0.46f, 0.22f));
        b.Box(new(0f, -0.6f, 0f), new(0.18f, 0.36f, 0.2f));
        b.In(0, Dark).Box(new(0f, -0.84f, 0.05f), new(0.2f, 0.18f, 0.32f));
    }));

    private static readonly Lazy<Mesh> ThrowerBodyMesh = new(() => Part("FireThrowerBody", b =>
    {
        Torso(b);

        // A heat hood with an amber visor and a filter in place of the cap and scarf, the red kept as a collar.
        b.In(0, Skin).Box(new(0f, 0.76f, 0f), new(0.13f, 0.1f, 0.13f));
        b.In(0, Accent).Box(new(0f, 0.71f, 0f), new(0.36f, 0.07f, 0.31f));
        b.In(0, Hood).Box(new(0f, 0.93f, 0f), new(0.3f, 0.33f, 0.3f), 0.09f);
        b.In(0, Visor).Box(new(0f, 0.96f, 0.14f), new(0.23f, 0.08f, 0.04f));
        b.In(0, Dark).Box(new(0f, 0.85f, 0.16f), new(0.09f, 0.07f, 0.06f));

        // The fuel pack on its back: a frame, two red drums with domed tops and dark bands, a valve between them, and
        // a hose from each drum over the shoulder to the nozzle on that arm.
        // The drums stand taller than the shoulders, so their red domes show either side of the hood from the front.
        b.In(0, Dark).Box(new(0f, 0.5f, -0.2f), new(0.5f, 0.66f, 0.06f));
        b.Box(new(0f, 0.17f, -0.31f), new(0.5f, 0.05f, 0.22f));
        foreach (float x in new[] { -0.15f, 0.15f })
        {
            b.In(0, Drum).Lathe(new(x, 0.56f, -0.34f), [new(0.125f, -0.37f), new(0.125f, 0.37f), new(0.085f, 0.43f), new(0f, 0.45f)], 8, true, false);
            b.In(0, Dark).Cylinder(new(x, 0.72f, -0.34f), 0.13f, 0.04f, 8);
            b.In(0, Hose).Place(new(x * 1.6f, 0.8f, -0.12f), new(90f, 0f, 0f)).Cylinder(Vector3.Zero, 0.03f, 0.36f, 4);
            b.Reset();
        }

        b.In(0, Dark).Box(new(0f, 0.66f, -0.36f), new(0.1f, 0.08f, 0.1f));
        b.In(0, Visor).Box(new(0f, 0.66f, -0.42f), new(0.05f, 0.05f, 0.02f));
    }));

    private static readonly Lazy<Mesh> ThrowerArmMesh = new(() => Part("FireThrowerArm", b =>
    {
        Limb(b);

        // The hose down the back of the arm to a nozzle under the forearm, its tip lit by a pilot flame.
        b.In(0, Hose).Cylinder(new(0f, -0.3f, -0.11f), 0.03f, 0.5f, 4);
        b.In(0, Dark).Box(new(0f, -0.58f, 0.02f), new(0.1f, 0.08f, 0.16f));
        b.In(0, Steel).Place(new(0f, -0.64f, 0.2f), new(90f, 0f, 0f)).Cylinder(Vector3.Zero, 0.035f, 0.4f, 5);
        b.In(0, Dark).Lathe(new(0f, 0.2f, 0f), [new(0.035f, -0.04f), new(0.06f, 0.04f)], 6, true, true);
        b.In(1, Rgba.White).Box(new(0f, 0.255f, 0f), new(0.05f, 0.03f, 0.05f));
        b.Reset();
    }));

    public static Mesh Body => BodyMesh.Value;

    /// <summary>The fire thrower's body: a heat hood in place of the cap, and a fuel pack of two drums on its back.</summary>
    public static Mesh FireThrowerBody => ThrowerBodyMesh.Value;

    /// <summary>
    /// The fire thrower's arm: a hose down its back to a nozzle under the forearm, the nozzle's pilot flame in slot 1
    /// (a glowing material of its own).
    /// </summary>
    public static Mesh FireThrowerArm => ThrowerArmMesh.Value;

    public static Mesh Arm => ArmMesh.Value;

    public static Mesh Leg => LegMesh.Value;

    /// <summary>Hips, belt and jacket, which every figure shares.</summary>
    private static void Torso(MeshBuilder b)
    {
        b.In(0, Clothes.Scaled(0.8f)).Box(new(0f, -0.02f, 0f), new(0.46f, 0.2f, 0.28f));
        b.In(0, Dark).Box(new(0f, 0.1f, 0f), new(0.5f, 0.08f, 0.3f));
        b.In(0, Clothes).Extrude(Vector3.Zero, [new(-0.14f, 0.12f), new(0.13f, 0.12f), new(0.17f, 0.45f), new(0.14f, 0.72f), new(-0.15f, 0.72f), new(-0.17f, 0.45f)], 0.64f, 0.06f);
        b.In(0, Clothes.Scaled(0.75f)).Box(new(0f, 0.42f, 0.16f), new(0.06f, 0.5f, 0.03f));
    }

    /// <summary>Sleeve with a red band, forearm and hand, about the shoulder.</summary>
    private static void Limb(MeshBuilder b)
    {
        b.In(0, Clothes).Box(new(0f, -0.18f, 0f), new(0.17f, 0.4f, 0.18f));
        b.In(0, Accent).Box(new(0f, -0.16f, 0f), new(0.17f, 0.07f, 0.18f));
        b.In(0, Clothes.Scaled(0.9f)).Box(new(0f, -0.5f, 0.01f), new(0.14f, 0.3f, 0.15f));
        b.In(0, Skin).Box(new(0f, -0.7f, 0.02f), new(0.11f, 0.13f, 0.12f));
    }

    // These parts are shaded a little lighter at their feet than the kit's default.
    private static Mesh Part(string name, Action<MeshBuilder> shapes) => MeshBuilder.Make(name, shapes, 0.8f);
}
