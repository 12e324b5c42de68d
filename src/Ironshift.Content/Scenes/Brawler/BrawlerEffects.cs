/*
 * Holds the particle templates and sounds that BrawlerCast wires into the figures. The scene makes
 * one instance and passes it to each builder, so the figures share the same templates and clips.
 * Sparks, Bruise and SwordBurst come from Burst and remove themselves through ShortLived, while
 * Acid is a projectile with its own behaviour and Dust a plain emitter.
 */
using Ironshift.Engine.Audio;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Melee.Support;

namespace Ironshift.Content.Scenes.Brawler;

/// <summary>The street fight's effects: hit sparks, the sword's burst, the mutant's acid, the jump dust, and the sounds.</summary>
internal sealed class BrawlerEffects
{
    public Template Sparks { get; } = Burst("Sparks", Rgba.FromHex("#FFF1A8"), Rgba.FromHex("#FB8500"), 0.25f, 0.08f, 6f, 18);

    public Template Bruise { get; } = Burst("Bruise", Rgba.FromHex("#FFB703"), Rgba.FromHex("#E63946"), 0.3f, 0.1f, 4f, 14);

    public Template SwordBurst { get; } = Burst("SwordBurst", Rgba.FromHex("#D4FF3B"), Rgba.FromHex("#3BB273"), 0.6f, 0.22f, 5f, 40);

    /// <summary>
    /// The root holds only behaviour, with ball and trail as children, so the ball's 0.32 scale
    /// doesn't shrink the trail. The trail loops for as long as the blob exists: 30 a second living
    /// 0.4 s is about 12 drops at once, under the cap of 24.
    /// </summary>
    public Template Acid { get; } = new("Acid", blob =>
    {
        var glow = new Material("AcidGlow", Rgba.FromHex("#B5F23D")) { Glossiness = 0.8f };
        var ball = new SceneObject("Glob");
        ball.Transform.LocalScale = new System.Numerics.Vector3(0.32f);
        ball.AddComponent(new MeshRenderer(Meshes.Named("sphere"), glow));
        ball.SetParent(blob);
        var trail = new SceneObject("Drip");
        trail.AddComponent(new ParticleEmitter
        {
            Duration = 1f,
            Looping = true,
            EmissionRate = 30f,
            StartSpeed = 0.3f,
            StartLifetime = 0.4f,
            StartSize = 0.18f,
            EndSize = 0.05f,
            StartColor = Rgba.FromHex("#B5F23D", 0.9f),
            EndColor = Rgba.FromHex("#3BB273", 0f),
            SpreadAngle = 180f,
            GravityModifier = 0.5f,
            MaxParticles = 24,
        });
        trail.SetParent(blob);
        blob.AddComponent<AcidBlob>();
    });

    public AudioClip Punch { get; } = new("hit-punch", 0.25f);

    public AudioClip Bump { get; } = new("hit-bump", 0.2f);

    public AudioClip Hurt { get; } = new("hit-hurt", 0.3f);

    /// <summary>
    /// A method, so each caller gets an emitter of its own to attach. One run emits about 80 × 0.3
    /// = 24 puffs, below the cap of 32.
    /// </summary>
    public static ParticleEmitter Dust() => new()
    {
        Duration = 0.3f,
        Looping = false,
        EmissionRate = 80f,
        StartSpeed = 1.5f,
        StartLifetime = 0.45f,
        StartSize = 0.2f,
        EndSize = 0.6f,
        StartColor = Rgba.FromHex("#9AA3AD", 0.7f),
        EndColor = Rgba.FromHex("#6C757D", 0f),
        SpreadAngle = 80f,
        MaxParticles = 32,
    };

    /// <summary>
    /// Squeezes count particles into 0.08 s: for Sparks, 18 / 0.08 = 225 a second, with four spare
    /// under the cap.
    /// </summary>
    private static Template Burst(string name, Rgba from, Rgba to, float lifetime, float size, float speed, int count) =>
        new(name, effect =>
        {
            effect.AddComponent(new ParticleEmitter
            {
                Duration = 0.08f,
                Looping = false,
                EmissionRate = count / 0.08f,
                StartSpeed = speed,
                StartLifetime = lifetime,
                StartSize = size,
                EndSize = size * 0.3f,
                StartColor = from,
                EndColor = to.WithAlpha(0f),
                SpreadAngle = 180f,
                GravityModifier = 0.6f,
                MaxParticles = count + 4,
            });
            // The last particle is born at 0.08 s, so 0.2 s beyond one lifetime lets it fade
            // before the effect goes. Sparks are done by 0.33 s and removed at 0.45 s.
            effect.AddComponent(new ShortLived { Seconds = lifetime + 0.2f });
        });
}
