using System.Numerics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Content.Showroom;

/// <summary>
/// The four vehicles of the garage as low-poly models, each in its main and accent colour: a muscle car, a rescue
/// truck, a low sports coupe and an armoured hover tank, so each reads apart at a glance. About 4.5 m long, built
/// around their own origin on the ground, facing +z.
/// </summary>
public static class ShowroomVehicles
{
    public static readonly (string Main, string Accent)[] Colors =
    [
        ("#E8412C", "#FFD23F"), ("#2D7DD2", "#F4F4F4"), ("#3BB273", "#1E1E24"), ("#8E44AD", "#F39C12"),
    ];

    private const string Box = "box";
    private const string Cylinder = "cylinder";
    private const string Sphere = "sphere";
    private const string Cone = "cone";

    private static readonly Material Glass = new("ShowroomGlass", Rgba.FromHex("#1E2A36")) { Glossiness = 0.8f };
    private static readonly Material Tyre = new("ShowroomTyre", Rgba.FromHex("#1E1E24"));
    private static readonly Material Rim = new("ShowroomRim", Rgba.FromHex("#9AA3AD")) { Glossiness = 0.6f };
    private static readonly Material Lamp = new("ShowroomLamp", Rgba.FromHex("#FFF4C2")) { EmissionColor = Rgba.FromHex("#FFF4C2") };
    private static readonly Material Tail = new("ShowroomTail", Rgba.FromHex("#FF3B30")) { EmissionColor = Rgba.FromHex("#B0201A") };

    /// <summary>Adds vehicle <paramref name="index"/>'s parts under <paramref name="model"/>.</summary>
    public static void Build(SceneBuilder builder, SceneObject model, int index)
    {
        ArgumentNullException.ThrowIfNull(builder);
        var main = new Material("Vehicle" + index + "Main", Rgba.FromHex(Colors[index].Main)) { Glossiness = 0.5f };
        var accent = new Material("Vehicle" + index + "Accent", Rgba.FromHex(Colors[index].Accent));
        switch (index)
        {
            case 0:
                MuscleCar(builder, model, main, accent);
                break;
            case 1:
                RescueTruck(builder, model, main, accent);
                break;
            case 2:
                SportsCoupe(builder, model, main, accent);
                break;
            default:
                HoverTank(builder, model, main, accent);
                break;
        }
    }

    private static void MuscleCar(SceneBuilder b, SceneObject m, Material main, Material accent)
    {
        Part(b, m, "Body", Box, main, new(0f, 0.68f, 0f), new(2.0f, 0.6f, 4.6f));
        Part(b, m, "Hood", Box, main, new(0f, 1.02f, 1.35f), new(1.8f, 0.22f, 1.5f), new(6f, 0f, 0f));
        Part(b, m, "Cabin", Box, Glass, new(0f, 1.25f, -0.35f), new(1.62f, 0.56f, 1.9f));
        Part(b, m, "Roof", Box, main, new(0f, 1.55f, -0.4f), new(1.64f, 0.08f, 1.5f));
        foreach (float x in new[] { -0.32f, 0.32f })
        {
            Part(b, m, "Stripe", Box, accent, new(x, 0.99f, 0.1f), new(0.26f, 0.02f, 4.62f));
            Part(b, m, "RoofStripe", Box, accent, new(x, 1.6f, -0.4f), new(0.26f, 0.02f, 1.5f));
            Part(b, m, "SpoilerPost", Box, accent, new(x * 2.2f, 1.12f, -2.1f), new(0.1f, 0.3f, 0.2f));
        }

        Part(b, m, "Spoiler", Box, accent, new(0f, 1.3f, -2.15f), new(2.0f, 0.08f, 0.45f));
        Lights(b, m, 2.31f, 0.78f, 0.7f);
        Wheels(b, m, 1.0f, 1.5f, 0.76f, 0.42f, main);
    }

    private static void RescueTruck(SceneBuilder b, SceneObject m, Material main, Material accent)
    {
        Part(b, m, "Body", Box, main, new(0f, 1.0f, 0f), new(2.2f, 1.0f, 4.7f));
        Part(b, m, "Cabin", Box, accent, new(0f, 1.9f, -0.45f), new(2.1f, 0.8f, 2.8f));
        Part(b, m, "Windows", Box, Glass, new(0f, 2.0f, -0.35f), new(2.14f, 0.42f, 2.5f));
        Part(b, m, "Windscreen", Box, Glass, new(0f, 1.95f, 0.98f), new(1.9f, 0.55f, 0.06f));
        Part(b, m, "SideStripe", Box, accent, new(0f, 1.05f, 0f), new(2.22f, 0.22f, 4.2f));
        Part(b, m, "LightBar", Box, Tail, new(0f, 2.38f, 0.2f), new(1.3f, 0.16f, 0.32f));
        Part(b, m, "LightBarMid", Box, accent, new(0f, 2.39f, 0.2f), new(0.4f, 0.17f, 0.34f));
        Part(b, m, "BullBar", Box, accent, new(0f, 0.75f, 2.42f), new(1.9f, 0.16f, 0.16f));
        Part(b, m, "BullBarTop", Box, accent, new(0f, 1.15f, 2.42f), new(1.9f, 0.1f, 0.1f));
        Part(b, m, "Ladder", Box, Rim, new(0.55f, 2.34f, -0.7f), new(0.5f, 0.08f, 2.2f));
        Lights(b, m, 2.36f, 1.2f, 0.8f);
        Wheels(b, m, 1.08f, 1.55f, 0.96f, 0.5f, accent);
    }

    private static void SportsCoupe(SceneBuilder b, SceneObject m, Material main, Material accent)
    {
        Part(b, m, "Body", Box, main, new(0f, 0.52f, 0f), new(2.05f, 0.46f, 4.8f));
        Part(b, m, "Nose", Box, main, new(0f, 0.62f, 2.2f), new(1.9f, 0.3f, 0.9f), new(14f, 0f, 0f));
        Part(b, m, "Canopy", Sphere, accent, new(0f, 0.82f, -0.25f), new(1.45f, 0.72f, 2.4f));
        Part(b, m, "Visor", Sphere, Glass, new(0f, 0.86f, 0.1f), new(1.3f, 0.6f, 1.6f));
        foreach (float x in new[] { -1f, 1f })
        {
            Part(b, m, "Intake", Box, accent, new(x * 1.0f, 0.55f, -0.4f), new(0.12f, 0.26f, 1.1f));
            Part(b, m, "Fin", Box, accent, new(x * 0.78f, 0.98f, -2.05f), new(0.08f, 0.55f, 0.8f), new(-15f, 0f, 0f));
            Part(b, m, "Splitter", Box, accent, new(x * 0.5f, 0.32f, 2.5f), new(0.9f, 0.05f, 0.3f));
        }

        Part(b, m, "Wing", Box, accent, new(0f, 1.2f, -2.2f), new(1.7f, 0.06f, 0.4f));
        Lights(b, m, 2.42f, 0.6f, 0.72f);
        Wheels(b, m, 1.02f, 1.6f, 0.7f, 0.4f, accent);
    }

    private static void HoverTank(SceneBuilder b, SceneObject m, Material main, Material accent)
    {
        Part(b, m, "Hull", Box, main, new(0f, 0.95f, 0f), new(2.6f, 0.7f, 4.4f));
        Part(b, m, "Prow", Box, main, new(0f, 0.9f, 2.25f), new(2.3f, 0.5f, 0.8f), new(20f, 0f, 0f));
        Part(b, m, "Skirt", Box, accent, new(0f, 0.6f, 0f), new(2.7f, 0.14f, 4.5f));
        Part(b, m, "Turret", Cylinder, main, new(0f, 1.5f, -0.3f), new(1.5f, 0.45f, 1.5f));
        Part(b, m, "Hatch", Sphere, Glass, new(0f, 1.75f, -0.5f), new(0.7f, 0.35f, 0.7f));
        foreach (float x in new[] { -0.32f, 0.32f })
        {
            Part(b, m, "Cannon", Cylinder, accent, new(x, 1.55f, 0.95f), new(0.2f, 2.1f, 0.2f), new(90f, 0f, 0f));
        }

        foreach (float x in new[] { -1.15f, 1.15f })
        {
            foreach (float z in new[] { -1.6f, 1.6f })
            {
                Part(b, m, "Pod", Cylinder, accent, new(x, 0.36f, z), new(0.95f, 0.3f, 0.95f));
                Part(b, m, "Glow", Cylinder, Lamp, new(x, 0.2f, z), new(0.7f, 0.05f, 0.7f));
            }
        }

        Part(b, m, "Thruster", Cone, accent, new(0f, 1.0f, -2.45f), new(0.9f, 0.7f, 0.9f), new(-90f, 0f, 0f));
        Part(b, m, "Tail", Box, Tail, new(0f, 1.15f, -2.21f), new(2.0f, 0.1f, 0.04f));
    }

    private static void Lights(SceneBuilder b, SceneObject m, float front, float height, float spread)
    {
        foreach (float x in new[] { -spread, spread })
        {
            Part(b, m, "Headlight", Box, Lamp, new(x, height, front), new(0.36f, 0.14f, 0.04f));
            Part(b, m, "Taillight", Box, Tail, new(x, height, -front), new(0.36f, 0.12f, 0.04f));
        }
    }

    private static void Wheels(SceneBuilder b, SceneObject m, float halfTrack, float halfBase, float diameter, float width, Material hub)
    {
        foreach (float x in new[] { -halfTrack, halfTrack })
        {
            foreach (float z in new[] { -halfBase, halfBase })
            {
                var at = new Vector3(x, diameter / 2f, z);
                Part(b, m, "Wheel", Cylinder, Tyre, at, new(diameter, width, diameter), new(0f, 0f, 90f));
                Part(b, m, "Hub", Cylinder, hub == Tyre ? Rim : hub, at + new Vector3(MathF.Sign(x) * 0.02f, 0f, 0f),
                    new(diameter * 0.5f, width + 0.02f, diameter * 0.5f), new(0f, 0f, 90f));
            }
        }
    }

    /// <summary>One part: a procedural mesh scaled to its size in metres, placed and turned in its vehicle's frame.</summary>
    internal static SceneObject Part(SceneBuilder builder, SceneObject parent, string name, string mesh, Material material, Vector3 position, Vector3 size,
        Vector3 euler = default)
    {
        SceneObject part = builder.Create(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalEulerAngles = euler;
        part.Transform.LocalScale = size;
        part.AddComponent(new MeshRenderer(Meshes.Named(mesh), material));
        return part;
    }
}
