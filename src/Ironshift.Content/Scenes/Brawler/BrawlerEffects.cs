/*
 * Turns the tuned numbers of effects.json into templates that the cast's components can spawn
 * during the fight. The constructor prepares the three hit bursts and the acid once, and
 * BrawlerCast hands them to the fighters it builds. The jump dust is no template: it is an emitter
 * that stays on the fighter.
 */
using Ironshift.Engine.Audio;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Melee.Support;

namespace Ironshift.Content.Scenes.Brawler;

/// <summary>
/// The street fight's effects: hit sparks, the sword's burst, the mutant's acid, the jump dust (as effects.json
/// tunes them), and the sounds.
/// </summary>
internal sealed class BrawlerEffects
{
    /// <summary>
    /// Kept for Dust, which reads it after construction; the templates take what they need in the
    /// constructor.
    /// </summary>
    private readonly BrawlerEffectsFile file;

    public BrawlerEffects(BrawlerEffectsFile file)
    {
        this.file = file;
        Sparks = Burst("Sparks", file.Sparks);
        Bruise = Burst("Bruise", file.Bruise);
        SwordBurst = Burst("SwordBurst", file.SwordBurst);
        float globSize = file.GlobSize;
        EmitterPreset drip = file.AcidDrip;
        // The ball and the drip are siblings under the blob, so scaling the ball to globSize
        // leaves the drip's emitter unscaled.
        Acid = new("Acid", blob =>
        {
            var glow = new Material("AcidGlow", Rgba.FromHex("#B5F23D")) { Glossiness = 0.8f };
            var ball = new SceneObject("Glob");
            ball.Transform.LocalScale = new System.Numerics.Vector3(globSize);
            ball.AddComponent(new MeshRenderer(Meshes.Named("sphere"), glow));
            ball.SetParent(blob);
            var trail = new SceneObject("Drip");
            trail.AddComponent(drip.Create());
            trail.SetParent(blob);
            blob.AddComponent<AcidBlob>();
        });
    }

    public Template Sparks { get; }

    public Template Bruise { get; }

    public Template SwordBurst { get; }

    public Template Acid { get; }

    public AudioClip Punch { get; } = new("hit-punch", 0.25f);

    public AudioClip Bump { get; } = new("hit-bump", 0.2f);

    public AudioClip Hurt { get; } = new("hit-hurt", 0.3f);

    /// <summary>
    /// Creates an emitter for the caller to attach; BrawlerCast puts it on the fighter's JumpDust
    /// child.
    /// </summary>
    public ParticleEmitter Dust() => file.JumpDust.Create();

    /// <summary>
    /// The emitter and its ShortLived timer share one object, so whoever spawns a burst need not
    /// remove it.
    /// </summary>
    private static Template Burst(string name, HitBurst burst) =>
        new(name, effect =>
        {
            effect.AddComponent(burst.Emitter.Create());
            effect.AddComponent(new ShortLived { Seconds = burst.Seconds });
        });
}
