/*
 * Builds a still picture from the bike game's own world and first bike design: sun and world
 * first, then the posed bike, its dust and the camera. The positions are fixed points in that
 * world, so moving the bike means moving the dust and camera with it.
 */
using System.Numerics;
using Ironshift.Content.Scenes.Bike;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Content.Interface.Posters;

/// <summary>The bike card: a rider leant hard into a bend on the harbour road, the town behind, dust kicked up by the back wheel.</summary>
internal static class BikePoster
{
    public static void Build(SceneBuilder b)
    {
        HousePosters.Sun(b, new Vector3(38f, -60f, 0f), 1.05f, Rgba.FromHex("#FFF1D6"));
        BikeWorld.Build(b);

        // The holder carries the whole pose, 78° of heading and 24° of roll; the model inside is
        // zeroed so that nothing adds to it.
        SceneObject lean = b.Create("Lean");
        lean.Transform.Position = new Vector3(18f, 0.02f, -81f);
        lean.Transform.EulerAngles = new Vector3(0f, 78f, 24f);
        SceneObject bike = BikeModels.BuildModel(b, lean, 0, BikeDesign.All[0]);
        bike.Transform.LocalPosition = Vector3.Zero;
        bike.Transform.LocalRotation = Quaternion.Identity;

        SceneObject dust = b.Create("Dust");
        dust.Transform.Position = new Vector3(16.8f, 0.2f, -80.6f);
        dust.Transform.EulerAngles = new Vector3(-15f, 250f, 0f);
        // At 40 particles a second living 0.9 seconds, about 36 are alive at once, under the cap
        // of 48.
        dust.AddComponent(new ParticleEmitter
        {
            Looping = true,
            Duration = 1f,
            EmissionRate = 40f,
            StartSpeed = 3.5f,
            SpeedVariation = 0.5f,
            Drag = 1.5f,
            GravityModifier = -0.05f,
            StartLifetime = 0.9f,
            StartSize = 0.4f,
            EndSize = 1.6f,
            SpreadAngle = 25f,
            StartColor = Rgba.FromHex("#C9B79C", 0.55f),
            EndColor = Rgba.FromHex("#C9B79C", 0f),
            MaxParticles = 48,
        });

        HousePosters.Camera(b, new Vector3(13.8f, 1.1f, -85.2f), new Vector3(18.6f, 1.05f, -80.8f), 44f, 500f);
    }
}
