using System.Numerics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Models;

/// <summary>
/// The enemy on foot, about 2.1 m tall, built with the mesh kit once per process and shared by every such enemy:
/// a body (hips, jacket, a red scarf over the face, a cap) built about the hips, and one arm and one leg mesh
/// built about the shoulder and the hip, so turning the joint swings the limb. One material slot, painted in vertex
/// colours, so every figure in a level draws its body, arms and legs in three batches.
/// </summary>
public static class EnemyCharacterMeshes
{
    public static readonly Rgba Clothes = Rgba.FromHex("#5C4B51");
    public static readonly Rgba Accent = Rgba.FromHex("#FF3B30");
    public static readonly Rgba Skin = Rgba.FromHex("#B98A6E");
    public static readonly Rgba Dark = Rgba.FromHex("#1E1E24");

    /// <summary>How high the hips stand above the feet.</summary>
    public const float HipHeight = 0.95f;

    /// <summary>Where the shoulders sit on the body, about the hips.</summary>
    public static readonly Vector3 Shoulder = new(0.36f, 0.68f, 0f);

    /// <summary>Where the legs hang from the hips.</summary>
    public static readonly Vector3 Hip = new(0.13f, -0.02f, 0f);

    private static readonly Lazy<Mesh> BodyMesh = new(() => Part("EnemyCharacterBody", b =>
    {
        b.In(0, Clothes.Scaled(0.8f)).Box(new(0f, -0.02f, 0f), new(0.46f, 0.2f, 0.28f));
        b.In(0, Dark).Box(new(0f, 0.1f, 0f), new(0.5f, 0.08f, 0.3f));
        b.In(0, Clothes).Extrude(Vector3.Zero, [new(-0.14f, 0.12f), new(0.13f, 0.12f), new(0.17f, 0.45f), new(0.14f, 0.72f), new(-0.15f, 0.72f), new(-0.17f, 0.45f)], 0.64f, 0.06f);
        b.In(0, Clothes.Scaled(0.75f)).Box(new(0f, 0.42f, 0.16f), new(0.06f, 0.5f, 0.03f));
        b.In(0, Skin).Box(new(0f, 0.76f, 0f), new(0.13f, 0.1f, 0.13f));
        b.Box(new(0f, 0.92f, 0.01f), new(0.25f, 0.28f, 0.26f), 0.06f);
        b.In(0, Accent).Box(new(0f, 0.86f, 0.02f), new(0.27f, 0.1f, 0.27f));
        b.Box(new(0f, 0.7f, 0f), new(0.34f, 0.06f, 0.3f));
        b.In(0, Dark).Box(new(0f, 1.06f, 0.01f), new(0.27f, 0.08f, 0.28f));
        b.Box(new(0f, 1.03f, 0.16f), new(0.25f, 0.03f, 0.1f));
    }));

    private static readonly Lazy<Mesh> ArmMesh = new(() => Part("EnemyCharacterArm", b =>
    {
        b.In(0, Clothes).Box(new(0f, -0.18f, 0f), new(0.17f, 0.4f, 0.18f));
        b.In(0, Accent).Box(new(0f, -0.16f, 0f), new(0.17f, 0.07f, 0.18f));
        b.In(0, Clothes.Scaled(0.9f)).Box(new(0f, -0.5f, 0.01f), new(0.14f, 0.3f, 0.15f));
        b.In(0, Skin).Box(new(0f, -0.7f, 0.02f), new(0.11f, 0.13f, 0.12f));
    }));

    private static readonly Lazy<Mesh> LegMesh = new(() => Part("EnemyCharacterLeg", b =>
    {
        b.In(0, Clothes.Scaled(0.8f)).Box(new(0f, -0.22f, 0f), new(0.2f, 0.46f, 0.22f));
        b.Box(new(0f, -0.6f, 0f), new(0.18f, 0.36f, 0.2f));
        b.In(0, Dark).Box(new(0f, -0.84f, 0.05f), new(0.2f, 0.18f, 0.32f));
    }));

    public static Mesh Body => BodyMesh.Value;

    public static Mesh Arm => ArmMesh.Value;

    public static Mesh Leg => LegMesh.Value;

    // These parts are shaded a little lighter at their feet than the kit's default.
    private static Mesh Part(string name, Action<MeshBuilder> shapes) => MeshBuilder.Make(name, shapes, 0.8f);
}
