using System.Numerics;
using Ironshift.Content.Kit;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Content.Scenes.Bike;

/// <summary>
/// The town's streets: lamp posts along the roads through town, a sign post at each crossing there, and road works
/// fenced with cones and barriers on the square. Everything stands off the tarmac, so the rides are as before.
/// </summary>
internal static class BikeStreets
{
    /// <summary>The roads through the town, and how far along them the town reaches.</summary>
    private static readonly float[] TownRoads = [-80f, 80f];
    private const float TownReach = 200f;

    public static void Build(SceneBuilder b, SceneObject land, HarbourLook look)
    {
        SceneObject streets = b.Create("Streets", land);
        var post = new Material("LampPost", look.LampPost);
        var glow = new Material("LampGlow", look.LampGlow) { EmissionColor = look.LampGlow.Scaled(0.7f) };
        var red = new Material("SignRed", look.Barrier);
        var blue = new Material("SignBlue", Rgba.FromHex("#2D7DD2"));
        var white = new Material("SignWhite", look.ConeBand);
        float kerb = (BikeWorld.RoadWidth / 2f) + 1.4f;

        foreach (float road in TownRoads)
        {
            for (float d = -TownReach + 10f; d < TownReach; d += 36f)
            {
                if (NearTownCrossing(d))
                {
                    continue;
                }

                // Both sides of the road, the lamps hanging out over it.
                Lamp(b, streets, new Vector3(road - kerb, 0f, d), 0f, post, glow);
                Lamp(b, streets, new Vector3(road + kerb, 0f, d + 18f), 180f, post, glow);
                Lamp(b, streets, new Vector3(d, 0f, road - kerb), 270f, post, glow);
                Lamp(b, streets, new Vector3(d + 18f, 0f, road + kerb), 90f, post, glow);
            }
        }

        int serial = 0;
        foreach (float x in TownRoads)
        {
            foreach (float z in TownRoads)
            {
                // On the corner, facing the traffic coming in from the town's edge.
                var corner = new Vector3(x + (MathF.Sign(x) * (kerb + 0.6f)), 0f, z + (MathF.Sign(z) * (kerb + 0.6f)));
                SceneObject sign = BikeHarbour.Part(b, streets, "SignPost" + serial, HarbourProps.SignPost, corner, x > 0f ? 90f : 270f, Vector3.One, post, serial % 2 == 0 ? red : blue, white);
                sign.AddComponent(new CapsuleCollider { Radius = 0.1f, Height = 2.6f, Center = new Vector3(0f, 1.3f, 0f) });
                serial++;
            }
        }

        BuildWorks(b, streets, look, new Vector3(34f, 0f, 40f));
    }

    private static void Lamp(SceneBuilder b, SceneObject streets, Vector3 at, float heading, Material post, Material glow)
    {
        // The lamp's arm reaches along its own +x: turned so that it hangs over the road.
        SceneObject lamp = BikeHarbour.Part(b, streets, "Lamp", HarbourProps.Lamp, at, heading, Vector3.One, post, glow);
        lamp.AddComponent(new CapsuleCollider { Radius = 0.12f, Height = 6f, Center = new Vector3(0f, 3f, 0f) });
    }

    /// <summary>A dug patch on the square, fenced by a ring of cones and a striped barrier on two sides.</summary>
    private static void BuildWorks(SceneBuilder b, SceneObject streets, HarbourLook look, Vector3 at)
    {
        SceneObject works = Shapes.Empty(b, "RoadWorks", streets, at);
        Shapes.Flat(Shapes.Box(b, "Dug", works, new Vector3(0f, 0.03f, 0f), new Vector3(9f, 0.06f, 6f), new Material("Dug", Rgba.FromHex("#5A4632"))));
        Shapes.SolidBox(b, "Spoil", works, new Vector3(-2f, 0.5f, 0.5f), new Vector3(3f, 1f, 2.2f), new Material("Spoil", Rgba.FromHex("#7A5E42")));
        Material[] cone = [new Material("WorksCone", look.Cone), new Material("WorksConeBand", look.ConeBand), new Material("WorksConeFoot", Rgba.FromHex("#2B2D33"))];
        for (int i = 0; i < 10; i++)
        {
            float angle = i * MathF.Tau / 10f;
            var place = new Vector3(MathF.Sin(angle) * 6.5f, 0.4f, MathF.Cos(angle) * 4.8f);
            SceneObject c = BikeHarbour.Part(b, works, "Cone" + i, HarbourProps.Cone, place, 0f, new Vector3(0.6f, 0.8f, 0.6f), cone);
            c.AddComponent(new BoxCollider { Size = new Vector3(0.7f, 1f, 0.7f) });
        }

        var barrier = new Material("WorksBarrier", look.Barrier);
        var stripe = new Material("WorksStripe", look.BarrierStripe);
        Mesh stripes = HarbourProps.BarrierStripes(6f);
        foreach (float z in new[] { -6f, 6f })
        {
            Shapes.SolidBox(b, "Barrier", works, new Vector3(0f, 0.6f, z), new Vector3(6f, 1.2f, 0.5f), barrier);
            BikeHarbour.Part(b, works, "Stripes", stripes, new Vector3(0f, 0.62f, z), 0f, new Vector3(1f, 1f, 0.8f), stripe);
        }
    }

    private static bool NearTownCrossing(float d)
    {
        foreach (float road in TownRoads)
        {
            if (MathF.Abs(d - road) < BikeWorld.RoadWidth + 2f || MathF.Abs(d + 18f - road) < BikeWorld.RoadWidth + 2f)
            {
                return true;
            }
        }

        return false;
    }
}
