using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>Dresses the city in a level's look: the sky, fog and ambient light, and a sun (or moon) to match.</summary>
internal static class MissionSky
{
    public static void Apply(SceneBuilder b, SkyPreset look)
    {
        if (b.World.GetSystem<RenderRegistry>() is { } registry)
        {
            look.ApplyTo(registry.Settings);
        }

        SceneObject sun = b.Create("Sun");
        sun.Transform.LookAt(-look.TowardsSun);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Intensity = look.SunIntensity, Color = look.SunColour });
    }
}
