/*
 * Composes an underwater still: water settings and light, then the sea floor, the player's boat,
 * two hunters, faint light shafts and the camera. Heights are measured from one floor sample, so
 * boat, hunters, shafts and camera rise or sink together if the floor changes.
 */
using System.Numerics;
using Ironshift.Content.Scenes.Submarine;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Content.Interface.Posters;

/// <summary>The submarine card: the yellow boat turning in deep blue water, two hunters closing with their red lights on, over the sand.</summary>
internal static class SeaPoster
{
    public static void Build(SceneBuilder b)
    {
        SeaLook look = Kit.ContentData.Read<SeaLook>(b.World.Data, b.World.Log, SeaLook.AssetPath);
        // Without a render registry the water settings are skipped and the scene is still built.
        // The fog distances follow the palette call so that these values stand.
        if (HousePosters.Settings(b) is { } sea)
        {
            sea.UseDeepPalette();
            sea.FogStart = 12f;
            sea.FogEnd = 140f;
            sea.Caustics = look.Caustics.ToLight();
        }

        HousePosters.Sun(b, new Vector3(70f, -30f, 0f), 0.9f, Rgba.FromHex("#CFE8F5"));
        SceneObject floor = b.Add(SeaFloor.Tile().Build());
        floor.Transform.Position = Vector3.Zero;
        float ground = SeaFloor.HeightAt(0f, 30f);

        SceneObject boat = b.Create("Submarine");
        boat.Transform.Position = new Vector3(0f, ground + 9f, 18f);
        boat.Transform.EulerAngles = new Vector3(-6f, 35f, -12f);
        SeaModels.PlayerHull(boat);
        SeaModels.Wake(boat).EmissionRate = 60f;

        // Headings of 140° and 220° turn the hunters inwards from either side, towards the boat.
        foreach ((Vector3 at, float heading) in new[] { (new Vector3(-12f, ground + 15f, 44f), 140f), (new Vector3(17f, ground + 19f, 62f), 220f) })
        {
            SceneObject hunter = b.Create("Hunter");
            hunter.Transform.Position = at;
            hunter.Transform.EulerAngles = new Vector3(0f, heading, 0f);
            SeaModels.Hunter(hunter, look);
        }

        var shaft = new Material("PosterShaft", Rgba.FromHex("#BFE6FF", 0.07f));
        // Shafts stand 20 apart in x from -30 to 30; odd ones are 20 further back and 7 wide
        // instead of 4.
        for (int i = 0; i < 4; i++)
        {
            SeaParts.Part(SeaParts.Empty(floor, "Shafts" + i, Vector3.Zero), "Shaft", "box", new Vector3(-30f + (i * 20f), ground + 50f, 60f + (i % 2 * 20f)),
                new Vector3(4f + (i % 2 * 3f), 90f, 4f), shaft, new Vector3(0f, 0f, 12f));
        }

        HousePosters.Camera(b, new Vector3(-9f, ground + 13f, -4f), new Vector3(3f, ground + 12f, 40f), 46f, 300f);
    }
}
