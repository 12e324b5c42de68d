using System.Numerics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Content.Interface.Posters;

/// <summary>
/// The pictures on the house-ad cards: for each game a card advertises, a still scene built from that game's own
/// models (the submarine among enemy hunters, the brawler's yard with a fight on, a bike on the harbour road, a
/// mission's street with a blast). A host builds one in a world of its own, lets it play a moment (particles
/// spread, animations settle) and draws its camera's picture once into the card. Nothing in them moves the game.
/// </summary>
public static class HousePosters
{
    public const int Submarine = 0;
    public const int Brawler = 1;
    public const int Bike = 2;
    public const int Missions = 3;

    /// <summary>
    /// Seconds a poster's scene plays before its picture is taken: long enough for wakes and dust to trail, and for
    /// the missions' blast to be caught as its fireball swells.
    /// </summary>
    public static float SettleSeconds(int poster) => poster == Missions ? 0.3f : 0.7f;

    /// <summary>The posters by card, as scenes of a catalog of their own.</summary>
    public static SceneCatalog CreateCatalog() => new SceneCatalog()
        .Add(Submarine, "SubmarinePoster", SeaPoster.Build)
        .Add(Brawler, "BrawlerPoster", BrawlPoster.Build)
        .Add(Bike, "BikePoster", BikePoster.Build)
        .Add(Missions, "MissionPoster", MissionPoster.Build);

    /// <summary>The poster's camera at a place, looking at a point; shadows off (a poster is drawn once, in a card).</summary>
    internal static void Camera(SceneBuilder b, Vector3 at, Vector3 lookAt, float fieldOfView = 40f, float far = 600f)
    {
        SceneObject camera = b.Create("Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.Position = at;
        camera.Transform.LookAt(lookAt);
        camera.AddComponent(new Engine.Rendering.Camera { FieldOfView = fieldOfView, NearClip = 0.2f, FarClip = far });
        if (b.World.GetSystem<RenderRegistry>() is { } registry)
        {
            registry.Settings.Shadows = false;
        }
    }

    internal static void Sun(SceneBuilder b, Vector3 angles, float intensity, Rgba color)
    {
        SceneObject sun = b.Create("Sun");
        sun.Transform.EulerAngles = angles;
        sun.AddComponent(new Light { Kind = LightKind.Directional, Intensity = intensity, Color = color });
    }

    internal static RenderSettings? Settings(SceneBuilder b) => b.World.GetSystem<RenderRegistry>()?.Settings;
}
