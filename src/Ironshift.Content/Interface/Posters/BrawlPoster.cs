/*
 * Stages one frozen moment of a fight in the brawler's own street, built from the yard data.
 * Figure places a body and Turn then bends its named joints, so each figure must be built before
 * it is posed. Sparks and camera are set by hand around the spot where the two fighters meet, so
 * moving either figure means moving them too.
 */
using System.Numerics;
using Ironshift.Content.Kit;
using Ironshift.Content.Scenes.Brawler;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Content.Interface.Posters;

/// <summary>The brawler card: the yard at dusk, the fighter's punch landing on a worker in a burst of sparks, a mutant coming on behind.</summary>
internal static class BrawlPoster
{
    public static void Build(SceneBuilder b)
    {
        BrawlerYard yard = ContentData.Read<BrawlerYard>(b.World.Data, b.World.Log, BrawlerYard.AssetPath);
        BrawlerStreet.Build(b, yard);

        // The fighter's heading of 20° and the worker's of 200° are half a turn apart, which sets
        // them face to face.
        SceneObject fighter = Figure(b, "Fighter", new Vector3(-0.4f, 0f, -1.2f), 20f, BrawlerCastModels.FighterLook);
        // The head must exist here, whereas Turn passes over a joint it cannot find.
        BrawlerCastModels.Headband(fighter.FindChild(FigureModel.Head)!);
        Turn(fighter, FigureModel.ArmR, new Vector3(-95f, 0f, 0f));
        Turn(fighter, FigureModel.ArmL, new Vector3(-40f, 0f, -20f));
        Turn(fighter, FigureModel.ForearmL, new Vector3(-90f, 0f, 0f));
        Turn(fighter, FigureModel.LegL, new Vector3(-25f, 0f, 0f));
        Turn(fighter, FigureModel.LegR, new Vector3(20f, 0f, 0f));

        // The worker's look is asked for twice, for body and dress; change the arguments 1 and 1.1
        // in both calls together.
        SceneObject worker = Figure(b, "Worker", new Vector3(0.3f, 0f, 0.2f), 200f, BrawlerCastModels.WorkerLook(1f, 1.1f));
        BrawlerCastModels.WorkerDress(worker, BrawlerCastModels.WorkerLook(1f, 1.1f));
        Turn(worker, FigureModel.Torso, new Vector3(-22f, 0f, 8f));
        Turn(worker, FigureModel.ArmL, new Vector3(-30f, 0f, -50f));
        Turn(worker, FigureModel.ArmR, new Vector3(-20f, 0f, 60f));

        FigureLook mutantLook = BrawlerCastModels.MutantLook(1.35f, 1.3f);
        // Heading 215° points the mutant from its place behind the worker back towards the fight.
        SceneObject mutant = Figure(b, "Mutant", new Vector3(2.8f, 0f, 3.2f), 215f, mutantLook);
        BrawlerCastModels.MutantFeatures(mutant, mutantLook);
        Turn(mutant, FigureModel.ArmL, new Vector3(-70f, 0f, -15f));
        Turn(mutant, FigureModel.ArmR, new Vector3(-110f, 0f, 10f));
        Turn(mutant, FigureModel.LegR, new Vector3(-25f, 0f, 0f));

        // The punch lands: sparks thrown off the worker's chin.
        SceneObject hit = b.Create("Hit");
        hit.Transform.Position = new Vector3(0.1f, 1.55f, -0.1f);
        hit.Transform.EulerAngles = new Vector3(-20f, 200f, 0f);
        // AddComponent returns the emitter, so the burst can be added in the same expression. The
        // steady rate is 0, and the burst's 24 particles equal MaxParticles, so a larger burst
        // needs a larger cap.
        hit.AddComponent(new ParticleEmitter
        {
            Looping = false,
            Duration = 0.2f,
            EmissionRate = 0f,
            Blend = ParticleBlend.Additive,
            StartSpeed = 5f,
            SpeedVariation = 0.6f,
            StartLifetime = 0.9f,
            StartSize = 0.07f,
            EndSize = 0.04f,
            Stretch = 0.05f,
            SpreadAngle = 70f,
            Drag = 2f,
            GravityModifier = 0.3f,
            StartColor = Rgba.FromHex("#FFE08A"),
            EndColor = Rgba.FromHex("#FB8500", 0f),
            MaxParticles = 24,
        }).Bursts.Add(new ParticleBurst(0.45f, 24));

        HousePosters.Camera(b, new Vector3(-3.6f, 1.7f, -2.6f), new Vector3(0.9f, 1.35f, 0.9f), 44f, 200f);
    }

    private static SceneObject Figure(SceneBuilder b, string name, Vector3 at, float heading, FigureLook look)
    {
        SceneObject root = b.Create(name);
        root.Transform.Position = at;
        root.Transform.EulerAngles = new Vector3(0f, heading, 0f);
        FigureModel.Build(root, look);
        return root;
    }

    /// <summary>
    /// Sets the joint's local rotation outright instead of adding to it, so a second call on the
    /// same joint replaces the first. A name with no match leaves the figure as it was.
    /// </summary>
    private static void Turn(SceneObject figure, string joint, Vector3 euler)
    {
        if (figure.FindChild(joint) is { } pivot)
        {
            pivot.Transform.LocalEulerAngles = euler;
        }
    }
}
