/*
 * Builds the scene that the timed render run draws, through a single callback given to the scene
 * catalog. Lights and camera come first, then a city whose pieces hang under one static-batched
 * object, then cars that stay outside that batch because they move, and last the smoke emitters.
 * The private Add makes each mesh part as a child of the object it is given. Layout and colours
 * follow from loop indices alone, with no random numbers, so each run gets the same scene.
 */
using System.Numerics;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Bench;

/// <summary>
/// A mission-sized scene for render timing: about 2,000 mesh parts (a city of buildings, roofs, pavements and
/// lane marks), 50 cars driving in circles, 3 lights and 500 particles.
/// </summary>
public static class RenderTestScene
{
    /// <summary>
    /// Sets the number of cars, enters the part budget below and is printed by the timed run, so
    /// all three change together.
    /// </summary>
    public const int MovingObjects = 50;

    public static void Build(SceneBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        Material[] walls = [new("A", "#C9B79C"), new("B", "#A7B8C6"), new("C", "#D9D2C3"), new("D", "#8C9AA8")];
        var pavement = new Material("Pavement", "#9AA3AD");
        var asphalt = new Material("Asphalt", "#3A3F47");
        var lane = new Material("Lane", "#F2E6B6");
        var grass = new Material("Grass", "#6FB35A");
        var window = new Material("Window", "#5D6B78");

        SceneObject sun = builder.Create("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Intensity = 0.85f });
        for (int i = 0; i < 2; i++)
        {
            SceneObject lamp = builder.Create("Lamp");
            lamp.Transform.Position = new Vector3(i == 0 ? -20f : 20f, 6f, 20f);
            lamp.AddComponent(new Light { Kind = LightKind.Point, Color = Rgba.FromHex("#FFB703"), Intensity = 1.2f, Range = 30f });
        }

        SceneObject camera = builder.Create("Main Camera");
        camera.Transform.Position = new Vector3(0f, 45f, -120f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 40f));
        camera.AddComponent(new Camera { FarClip = 800f });

        // The scenery never moves: drawn as merged squares, as the game's city is.
        SceneObject scenery = builder.Create("Scenery");
        scenery.AddComponent<StaticBatch>();
        Add(builder, scenery, Meshes.Plane, grass, Vector3.Zero, new Vector3(800f, 1f, 800f), castsShadow: false);
        // Starts at 1 to count the grass plane just added.
        int parts = 1;
        // Fifteen by fifteen blocks at a pitch of 30, so the centres run from -210 to 210 on both
        // axes.
        for (int bx = -7; bx <= 7; bx++)
        {
            for (int bz = -7; bz <= 7; bz++)
            {
                var centre = new Vector3(bx * 30f, 0f, bz * 30f);
                // Adding 200 keeps the sum positive (its lowest value is -140 + 200 = 60), since
                // the C# remainder of a negative number is negative. The result is one of 6, 11,
                // 16, 21 or 26: block (1, 0) gives 207 % 5 = 2, so 16.
                float height = 6f + (((bx * 7) + (bz * 13) + 200) % 5 * 5f);
                Add(builder, scenery, Meshes.Box, pavement, centre + new Vector3(0f, 0.1f, 0f), new Vector3(22f, 0.2f, 22f), castsShadow: false);
                // The lowest index sum is -14 + 20 = 6, so the remainder is a valid index from 0
                // to 3. The four must match the length of walls.
                Add(builder, scenery, Meshes.Box, walls[(bx + bz + 20) % 4], centre + new Vector3(0f, height * 0.5f, 0f), new Vector3(16f, height, 16f));
                // Half of the 0.6 thickness is added to the height, so the slab rests on the
                // wall's top.
                Add(builder, scenery, Meshes.Box, pavement, centre + new Vector3(0f, height + 0.3f, 0f), new Vector3(13f, 0.6f, 13f));
                for (int w = 0; w < 4; w++)
                {
                    // The wall's face lies at x -8; a strip 0.1 thick centred at -8.05 touches it
                    // from outside and so does not share its plane, which would flicker.
                    Add(builder, scenery, Meshes.Box, window, centre + new Vector3(-8.05f, 3f + (w * 4f), 0f), new Vector3(0.1f, 1.5f, 12f));
                }

                // The road spans x 11 to 19 from the block's centre, exactly the gap between this
                // pavement's edge and the next one's. Its length of 30 equals the pitch, so the
                // pieces join into a street.
                Add(builder, scenery, Meshes.Box, asphalt, centre + new Vector3(15f, 0.03f, 0f), new Vector3(8f, 0.06f, 30f), castsShadow: false);
                // The asphalt's top is at 0.06 and the mark is 0.02 thick, so a centre of 0.07
                // lays it on the road.
                Add(builder, scenery, Meshes.Box, lane, centre + new Vector3(15f, 0.07f, 0f), new Vector3(0.2f, 0.02f, 6f), castsShadow: false);
                // Pavement, wall, roof, four windows, road and lane mark make nine; adding or
                // removing a part above must change this number.
                parts += 9;
            }
        }

        // Props to make up the part count: lamp posts and bollards.
        for (int i = 0; parts < 2000 - (MovingObjects * 5); i++, parts++)
        {
            float x = ((i * 37) % 420) - 210f;
            float z = ((i * 53) % 420) - 210f;
            Add(builder, scenery, i % 2 == 0 ? Meshes.Cylinder : Meshes.Cone, pavement, new Vector3(x + 11f, 1f, z + 11f), new Vector3(0.4f, 2f, 0.4f));
        }

        var body = new Material("CarBody", "#E8412C");
        var cabin = new Material("Cabin", "#1E2A36");
        var wheel = new Material("Wheel", "#2B2D33");
        for (int i = 0; i < MovingObjects; i++)
        {
            SceneObject car = builder.Create("Car" + i);
            // Radii cycle through ten values from 20 to 155 and speeds through seven from 0.2 to
            // 0.5. Ten and seven share no factor, so a pair returns only after 70 cars and the 50
            // here all differ. Car 13 gets radius 65 and speed 0.5.
            car.AddComponent(new RenderBenchMover { Radius = 20f + (i % 10 * 15f), Speed = 0.2f + (i % 7 * 0.05f), Phase = i * 0.7f });
            car.AddComponent(new BlobShadow { Radius = 2.5f });
            Add(builder, car, Meshes.Box, body, new Vector3(0f, 0.8f, 0f), new Vector3(2f, 0.8f, 4.5f));
            Add(builder, car, Meshes.Box, cabin, new Vector3(0f, 1.5f, -0.3f), new Vector3(1.7f, 0.7f, 2.2f));
            Add(builder, car, Meshes.Cylinder, wheel, new Vector3(-1f, 0.45f, 1.4f), new Vector3(0.9f, 0.35f, 0.9f));
            Add(builder, car, Meshes.Cylinder, wheel, new Vector3(1f, 0.45f, 1.4f), new Vector3(0.9f, 0.35f, 0.9f));
            Add(builder, car, Meshes.Sphere, body, new Vector3(0f, 2f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        }

        // Each emitter holds about 62.5 x 2 s = 125 live particles once it has run for a lifetime,
        // so four hold about 500.
        for (int i = 0; i < 4; i++)
        {
            SceneObject smoke = builder.Create("Smoke" + i);
            smoke.Transform.Position = new Vector3((i * 40f) - 60f, 20f, 30f);
            smoke.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
            smoke.AddComponent(new ParticleEmitter
            {
                EmissionRate = 62.5f,
                StartLifetime = 2f,
                StartSpeed = 4f,
                StartSize = 1f,
                EndSize = 3f,
                SpreadAngle = 20f,
                StartColor = Rgba.FromHex("#6C757D", 0.8f),
                EndColor = Rgba.FromHex("#6C757D", 0f),
            });
        }
    }

    // Ground, pavements and road paint receive shadows but throw none, as in the game's city.
    private static void Add(SceneBuilder builder, SceneObject? parent, Mesh mesh, Material material, Vector3 position, Vector3 size, bool castsShadow = true)
    {
        // Position and scale are local, so a car's parts travel with it. The scale sits on the
        // part and not on the parent, which keeps siblings from stretching each other.
        SceneObject part = builder.Create("Part", parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        part.AddComponent(new MeshRenderer(mesh, material) { CastShadows = castsShadow });
    }
}
