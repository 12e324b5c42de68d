using System.Numerics;
using Ironshift.Content.Kit;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Content.Scenes.Bike;

/// <summary>
/// The harbour round the land: a stone quay wall down to the water with a pale coping and bollards along its edge,
/// boats lying off the quay and a lighthouse on a rock in a corner. Only the land itself is solid: what stands on
/// the water or at the very edge is to look at, so a bike that leaves the land still goes into the harbour.
/// </summary>
internal static class BikeHarbour
{
    public static void Build(SceneBuilder b, SceneObject land, HarbourLook look)
    {
        SceneObject harbour = b.Create("Harbour", land);
        var stone = new Material("QuayStone", look.QuayStone);
        var coping = new Material("QuayCoping", look.QuayCoping);
        var bollard = new Material("Bollard", look.Bollard);
        float edge = BikeWorld.HalfSize;

        // The wall's face from below the water line up to the ground, a little proud of the land's edge.
        Shapes.Flat(Shapes.Box(b, "QuayWall", harbour, new Vector3(0f, -1.55f, 0f), new Vector3((edge * 2f) + 1f, 2.9f, (edge * 2f) + 1f), stone));
        for (int side = 0; side < 4; side++)
        {
            bool alongX = side < 2;
            float at = side % 2 == 0 ? edge - 0.75f : -edge + 0.75f;
            Vector3 centre = alongX ? new Vector3(0f, 0.012f, at) : new Vector3(at, 0.012f, 0f);
            Vector3 size = alongX ? new Vector3((edge * 2f) + 1f, 0.02f, 2.5f) : new Vector3(2.5f, 0.02f, (edge * 2f) + 1f);
            Shapes.Flat(Shapes.Box(b, "Coping", harbour, centre, size, coping));

            // Bollards every 40 m, clear of the ends of the roads.
            for (float d = -edge + 20f; d < edge; d += 40f)
            {
                if (NearRoad(d))
                {
                    continue;
                }

                Vector3 place = alongX ? new Vector3(d, 0f, at) : new Vector3(at, 0f, d);
                Part(b, harbour, "Bollard", HarbourProps.Bollard, place, 0f, Vector3.One, bollard);
            }
        }

        // Boats lying off the quay, bows out, rocking on the swell.
        var cabin = new Material("BoatCabin", Rgba.FromHex("#F4F4F4"));
        (Vector3 At, float Heading)[] boats =
        [
            (new(-200f, 0f, edge + 9f), 10f), (new(-150f, 0f, edge + 8f), -8f), (new(30f, 0f, edge + 10f), 4f),
            (new(edge + 9f, 0f, 120f), 95f), (new(edge + 10f, 0f, 170f), 80f), (new(-edge - 9f, 0f, -140f), 265f),
            (new(-edge - 10f, 0f, 40f), 280f), (new(160f, 0f, -edge - 9f), 185f),
        ];
        for (int i = 0; i < boats.Length; i++)
        {
            var hull = new Material("BoatHull" + i, look.BoatHulls[i % look.BoatHulls.Count]);
            SceneObject boat = Part(b, harbour, "Boat" + i, HarbourProps.Boat, boats[i].At with { Y = BikeWorld.WaterLevel - 0.2f }, boats[i].Heading, Vector3.One, hull, cabin);
            boat.AddComponent(new Game.Motorbike.Support.Swell { phase = i * 1.1f, rise = 0.18f, roll = 0f, period = 4f + (i % 3) });
        }

        BuildLighthouse(b, harbour, new Vector3(-edge - 34f, 0f, edge + 34f));
    }

    private static void BuildLighthouse(SceneBuilder b, SceneObject harbour, Vector3 at)
    {
        var rock = new Material("LighthouseRock", Rgba.FromHex("#6E6A60"));
        var white = new Material("LighthouseWhite", Rgba.FromHex("#F4F4F4"));
        var red = new Material("LighthouseRed", Rgba.FromHex("#E63946"));
        var lamp = new Material("LighthouseLamp", Rgba.FromHex("#FFF1C2")) { EmissionColor = Rgba.FromHex("#FFE08A") };
        SceneObject lighthouse = b.Create("Lighthouse", harbour);
        lighthouse.Transform.LocalPosition = at;
        Shapes.Solid(b, "Rock", lighthouse, "sphere", new Vector3(0f, BikeWorld.WaterLevel, 0f), new Vector3(26f, 7f, 22f), rock);
        for (int i = 0; i < 4; i++)
        {
            float width = 6f - (i * 0.6f);
            Shapes.Solid(b, "Tower" + i, lighthouse, "cylinder", new Vector3(0f, 2f + (i * 4f), 0f), new Vector3(width, 4f, width), i % 2 == 0 ? white : red);
        }

        Shapes.Solid(b, "Lamp", lighthouse, "cylinder", new Vector3(0f, 18.2f, 0f), new Vector3(3f, 2.4f, 3f), lamp);
        Shapes.Solid(b, "Cap", lighthouse, "cone", new Vector3(0f, 20.4f, 0f), new Vector3(3.8f, 2f, 3.8f), red);
    }

    private static bool NearRoad(float d)
    {
        foreach (float road in BikeWorld.Roads)
        {
            if (MathF.Abs(d - road) < BikeWorld.RoadWidth)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A copy of a shared prop mesh, painted slot by slot with the given materials.</summary>
    public static SceneObject Part(SceneBuilder b, SceneObject parent, string name, Mesh mesh, Vector3 at, float heading, Vector3 scale, params Material[] materials)
    {
        SceneObject part = b.Create(name, parent);
        part.Transform.LocalPosition = at;
        part.Transform.LocalRotation = Angles.FromEuler(0f, heading, 0f);
        part.Transform.LocalScale = scale;
        part.AddComponent(new MeshRenderer(mesh, materials[0]) { SharedMaterials = materials });
        return part;
    }
}
