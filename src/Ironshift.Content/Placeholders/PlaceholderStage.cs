/*
 * Build lays out the whole scene in one pass: light and camera, then the city, the car and the
 * smoke. Nearly all solid shapes go through Part, which hangs a scaled mesh under a parent, so the
 * car's pieces follow its position and turn. Positions are plain numbers that depend on each
 * other, such as the smoke above one roof, so moving one thing can mean moving another. Nothing is
 * random, and the same picture comes out each time.
 */
using System.Numerics;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Content.Placeholders;

/// <summary>
/// A small city corner for scenes that are not built yet, so the window shows a real picture: ground, a
/// crossing, a few blocks of buildings, a parked car with its shadow, chimney smoke, a sun and a camera.
/// </summary>
public static class PlaceholderStage
{
    private static readonly Material Grass = new("Grass", "#6FB35A");
    private static readonly Material Asphalt = new("Asphalt", "#3A3F47");
    private static readonly Material LaneMark = new("LaneMark", "#F2E6B6");
    private static readonly Material Pavement = new("Pavement", "#9AA3AD");
    private static readonly Material[] Buildings =
    [
        new("BuildingSand", "#C9B79C"), new("BuildingBlue", "#A7B8C6"), new("BuildingCream", "#D9D2C3"), new("BuildingSlate", "#8C9AA8"),
    ];

    private static readonly Material CarBody = new("CarBody", "#E8412C");
    private static readonly Material CarAccent = new("CarAccent", "#FFD23F");
    private static readonly Material Glass = new("Glass", "#1E2A36");

    public static void Build(SceneBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        SceneObject sun = builder.Create("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Intensity = 0.85f });

        SceneObject camera = builder.Create("Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.Position = new Vector3(-2f, 20f, -48f);
        camera.Transform.LookAt(new Vector3(8f, 0f, 10f));
        camera.AddComponent(new Camera { FieldOfView = 60f, FarClip = 800f });

        SceneObject city = builder.Create("City");
        Part(builder, city, "Ground", Meshes.Plane, Grass, new Vector3(0f, 0f, 0f), new Vector3(800f, 1f, 800f));
        Part(builder, city, "RoadNorth", Meshes.Box, Asphalt, new Vector3(0f, 0.02f, 0f), new Vector3(14f, 0.04f, 800f));
        // Raised 0.001 above the other road. With equal heights the two tops would share a plane
        // at the crossing and flicker.
        Part(builder, city, "RoadEast", Meshes.Box, Asphalt, new Vector3(0f, 0.021f, 0f), new Vector3(800f, 0.04f, 14f));
        for (int i = -20; i <= 20; i++)
        {
            // Marks lie 6 apart. The one at 6 would span 4.5 to 7.5 and reach into the crossing,
            // which ends at 7, so -1, 0 and 1 are left out; the first one kept starts at 10.5.
            if (Math.Abs(i) <= 1)
            {
                continue;
            }

            Part(builder, city, "Lane", Meshes.Box, LaneMark, new Vector3(0f, 0.05f, i * 6f), new Vector3(0.25f, 0.02f, 3f));
            Part(builder, city, "Lane", Meshes.Box, LaneMark, new Vector3(i * 6f, 0.05f, 0f), new Vector3(3f, 0.02f, 0.25f));
        }

        int shade = 0;
        for (int bx = -3; bx <= 3; bx++)
        {
            for (int bz = -3; bz <= 3; bz++)
            {
                // Row and column 0 are where the roads run, which leaves 36 blocks.
                if (bx == 0 || bz == 0)
                {
                    continue;
                }

                // Blocks are 30 apart, and Sign pulls both sides 13 towards the crossing alike: 1,
                // 2 and 3 give 17, 47 and 77, and -1 gives -17.
                var centre = new Vector3(bx * 30f - (Math.Sign(bx) * 13f), 0f, bz * 30f - (Math.Sign(bz) * 13f));
                Part(builder, city, "Pavement", Meshes.Box, Pavement, centre + new Vector3(0f, 0.1f, 0f), new Vector3(28f, 0.2f, 28f));
                float height = 6f + (((bx * 7) + (bz * 13) + 40) % 5 * 4f);
                // The counter moves only when a block is built, so skipped ones use up no colour.
                // With six blocks per column and four walls, the next column starts two colours
                // further on.
                Material wall = Buildings[shade++ % Buildings.Length];
                Part(builder, city, "Building", Meshes.Box, wall, centre + new Vector3(0f, height * 0.5f, 0f), new Vector3(20f, height, 20f));
                Part(builder, city, "Roof", Meshes.Box, Pavement, centre + new Vector3(0f, height + 0.4f, 0f), new Vector3(16f, 0.8f, 16f));
            }
        }

        SceneObject car = builder.Create("Car");
        car.Transform.Position = new Vector3(3.5f, 0f, 6f);
        car.Transform.EulerAngles = new Vector3(0f, -20f, 0f);
        car.AddComponent(new BlobShadow { Radius = 3f });
        Part(builder, car, "Body", Meshes.Box, CarBody, new Vector3(0f, 0.8f, 0f), new Vector3(2f, 0.8f, 4.5f));
        Part(builder, car, "Cabin", Meshes.Box, Glass, new Vector3(0f, 1.5f, -0.3f), new Vector3(1.7f, 0.7f, 2.2f));
        // Rests on the body, whose top is at 0.8 + 0.4 = 1.2. Its rear part is hidden in the
        // cabin, which reaches forward to z 0.8.
        Part(builder, car, "Stripe", Meshes.Box, CarAccent, new Vector3(0f, 1.21f, 0.9f), new Vector3(0.5f, 0.02f, 2.4f));
        foreach (float x in new[] { -1f, 1f })
        {
            foreach (float z in new[] { -1.4f, 1.4f })
            {
                SceneObject wheel = Part(builder, car, "Wheel", Meshes.Cylinder, Asphalt, new Vector3(x, 0.45f, z), new Vector3(0.9f, 0.35f, 0.9f));
                // Scale acts along the cylinder's own axes, so 0.35 stays the wheel's width after
                // this turn lays it along x. The centre at 0.45 is half of 0.9, which puts the
                // wheel on the ground.
                wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            }
        }

        SceneObject chimney = builder.Create("Smoke");
        // Just above the roof of block (1, 1), centred on 17, 17: its height is 6 and its roof
        // slab ends at 6.8. A change to the spacing or the height formula leaves the smoke out of
        // place.
        chimney.Transform.Position = new Vector3(17f, 7f, 17f);
        // Turns the object's z axis straight up.
        chimney.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        // At 12 a second, each living 4 seconds, about 48 puffs exist at once. They grow as they
        // fade to nothing, so none vanishes abruptly.
        chimney.AddComponent(new ParticleEmitter
        {
            EmissionRate = 12f,
            StartSpeed = 2.5f,
            StartLifetime = 4f,
            StartSize = 1.2f,
            EndSize = 4f,
            SpreadAngle = 12f,
            StartColor = Rgba.FromHex("#6C757D", 0.8f),
            EndColor = Rgba.FromHex("#6C757D", 0f),
        });
    }

    /// <summary>
    /// Position and size are relative to the parent, which should itself be unscaled, as City and
    /// Car are, or both would be stretched. Size goes straight into the scale, so it reads as a
    /// measurement for meshes one unit across. The part is returned for callers that still have to
    /// turn it.
    /// </summary>
    private static SceneObject Part(SceneBuilder builder, SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 size)
    {
        SceneObject part = builder.Create(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        part.AddComponent(new MeshRenderer(mesh, material));
        return part;
    }
}
