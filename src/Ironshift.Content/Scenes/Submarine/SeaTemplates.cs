/*
 * Turns the weapons tuning and the launch effects into templates, each pairing a name with a
 * callback that fills the root object it is given with meshes, colliders, sounds and behaviours.
 * The constructor does the setup once, in dependency order: the launch and burst effects come
 * first, because shots and torpedoes take them as their launch and hit effects. The build methods
 * make materials and look up tuning before they create the callback, so objects built from one
 * template are given the same material instances. Models are put together through SeaParts and
 * point along +z.
 */
using System.Numerics;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Components;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Submarine;
using Ironshift.Game.Submarine.Support;

namespace Ironshift.Content.Scenes.Submarine;

/// <summary>The submarine game's templates: shots, torpedoes, the guided torpedo, explosions, leaks and pickups.</summary>
internal sealed class SeaTemplates
{
    /// <summary>
    /// Read while the constructor runs; the callbacks work on values taken from it beforehand.
    /// </summary>
    private readonly SeaWeaponsTuning t;

    public SeaTemplates(SeaWeaponsTuning tuning, SeaEffectsFile effects)
    {
        ArgumentNullException.ThrowIfNull(effects);
        t = tuning;
        // The order of these assignments matters: Shot and the two torpedo builders read Muzzle,
        // TubeLaunch, Impact and Explosion as they run. Moving one of those below its users would
        // compile, but hand them a null template.
        Muzzle = Launch("MuzzleFlash", effects.MuzzleFlash);
        muzzleSeconds = FirstDuration(effects.MuzzleFlash);
        TubeLaunch = Launch("TubeLaunch", effects.TubeLaunch);
        tubeSeconds = FirstDuration(effects.TubeLaunch);
        Impact = Burst("Impact", t.Impact, SeaPalette.Flash, SeaPalette.Smoke, null);
        Explosion = Burst("Explosion", t.Explosion, SeaPalette.Fire, SeaPalette.Smoke, new AudioClip("explosion", 2.4f));
        Sparks = Burst("Sparks", t.Sparks, SeaPalette.Flash, SeaPalette.Fire, null);
        PlayerShot = Shot("PlayerShot", t.PlayerShot, SeaPalette.Flash, Impact);
        EnemyShot = Shot("EnemyShot", t.EnemyShot, SeaPalette.EnemyLight, Impact);
        Torpedo = BuildTorpedo();
        GuidedTorpedo = BuildGuidedTorpedo();
        Leak = BuildLeak();
        MultiplePickup = Pickup(SubmarineTags.MultipleTorpedosPickup, SeaPalette.Multiple);
        GuidedPickup = Pickup(SubmarineTags.GuidedTorpedosPickup, SeaPalette.Guided);
    }

    public Template Impact { get; }

    /// <summary>A gun's flash where a shot leaves the barrel.</summary>
    public Template Muzzle { get; }

    /// <summary>Bubbles rushing out of a tube as a torpedo or a missile leaves it.</summary>
    public Template TubeLaunch { get; }

    public Template Explosion { get; }

    /// <summary>Sparks where the hull scrapes something solid.</summary>
    public Template Sparks { get; }

    public Template PlayerShot { get; }

    public Template EnemyShot { get; }

    public Template Torpedo { get; }

    public Template GuidedTorpedo { get; }

    public Template Leak { get; }

    public Template MultiplePickup { get; }

    public Template GuidedPickup { get; }

    /// <summary>
    /// One clip serves both player and enemy shots; its loudness comes from the shared ShotVolume.
    /// </summary>
    private static readonly AudioClip ShotSound = new("sub-shot", 0.3f);

    /// <summary>
    /// Player and enemy shots differ in the tuning and glow passed in, and share the trail's look,
    /// the volume and the muzzle flash.
    /// </summary>
    private Template Shot(string name, SeaShotTuning fired, Rgba glow, Template hit)
    {
        AudioClip sound = ShotSound;
        ShotTrailTuning look = t.ShotTrail;
        float volume = t.ShotVolume;
        (Template muzzle, float seconds) = (Muzzle, muzzleSeconds);
        return new(name, shot =>
        {
            shot.AddComponent(new LaunchEffect { Effect = muzzle, Seconds = seconds });
            shot.AddComponent(new StraightRunner { speed = fired.Speed });
            // The trail runs from the full glow to the same colour at alpha 0, so it fades out
            // instead of ending in a hard edge. It is added before ShotController, which takes the
            // reference.
            var trail = shot.AddComponent(new LineRenderer { Width = look.Width, StartColor = glow, EndColor = glow.WithAlpha(0f) });
            shot.AddComponent(new ShotController { damageValue = fired.Damage, hitEffectPrefab = hit, trailLength = look.Length, lifetime = fired.Lifetime, trailRenderer = trail });
            shot.AddComponent(new AudioSource { Clip = sound, PlayOnAwake = true, Volume = volume });
        });
    }

    /// <summary>
    /// The nose is towards +z: the tip sits at 1.2, the fin at -1.1 and the bubbles at -1.4, just
    /// behind the body.
    /// </summary>
    private Template BuildTorpedo()
    {
        Material body = SeaParts.Lit("TorpedoBody", SeaPalette.Metal);
        Material tip = SeaParts.Lit("TorpedoTip", SeaPalette.PlayerAccent, SeaPalette.PlayerAccent.WithAlpha(0.6f));
        Template explosion = Explosion;
        var launch = new AudioClip("torpedo-fire", 0.3f);
        TorpedoTuning run = t.Torpedo;
        EmitterPreset bubbles = t.TrailBubbles;
        Template tube = TubeLaunch;
        return new Template("Torpedo", torpedo =>
        {
            SeaParts.Lying(torpedo, "Body", "capsule", Vector3.Zero, 0.5f, 2.6f, body);
            SeaParts.Part(torpedo, "Tip", "sphere", new Vector3(0f, 0f, 1.2f), new Vector3(0.42f, 0.42f, 0.42f), tip);
            SeaParts.Part(torpedo, "Fin", "box", new Vector3(0f, 0f, -1.1f), new Vector3(1f, 0.06f, 0.4f), body);
            // Turned 180 degrees about y, so this object's own +z faces astern.
            SceneObject trail = SeaParts.Empty(torpedo, "Bubbles", new Vector3(0f, 0f, -1.4f), new Vector3(0f, 180f, 0f));
            trail.AddComponent(BubbleTrail(run.TrailRate, run.TrailMost, bubbles));
            torpedo.AddComponent(new LaunchEffect { Effect = tube, Seconds = tubeSeconds });
            torpedo.AddComponent(new TorpedoBehaviour { speed = run.Speed, damage = run.Damage, hitEffect = explosion });
            torpedo.AddComponent(new AudioSource { Clip = launch, PlayOnAwake = true, Volume = run.Volume });
        });
    }

    private Template BuildGuidedTorpedo()
    {
        Material body = SeaParts.Lit("GuidedBody", SeaPalette.Guided);
        Material tip = SeaParts.Lit("GuidedTip", SeaPalette.Flash, SeaPalette.Flash.WithAlpha(0.8f));
        Template explosion = Explosion;
        GuidedTuning g = t.Guided;
        EmitterPreset bubbles = t.TrailBubbles;
        Template tube = TubeLaunch;
        return new Template("GuidedTorpedo", missile =>
        {
            missile.AddComponent(new LaunchEffect { Effect = tube, Seconds = tubeSeconds });
            // The visible parts hang under a child of their own, which the controller receives as
            // its body. The exhaust is a sibling, so a change to the shell object alone does not
            // reach the bubble trail.
            SceneObject shell = SeaParts.Empty(missile, "Shell", Vector3.Zero);
            SeaParts.Lying(shell, "Body", "capsule", Vector3.Zero, 0.55f, 2.8f, body);
            SeaParts.Part(shell, "Tip", "sphere", new Vector3(0f, 0f, 1.3f), new Vector3(0.45f, 0.45f, 0.45f), tip);
            // Two thin boxes at the same spot, one 1.1 wide along x and one 1.1 tall along y, form
            // a cross-shaped tail.
            SeaParts.Part(shell, "FinH", "box", new Vector3(0f, 0f, -1.2f), new Vector3(1.1f, 0.06f, 0.4f), body);
            SeaParts.Part(shell, "FinV", "box", new Vector3(0f, 0f, -1.2f), new Vector3(0.06f, 1.1f, 0.4f), body);
            SceneObject exhaust = SeaParts.Empty(missile, "Exhaust", new Vector3(0f, 0f, -1.5f), new Vector3(0f, 180f, 0f));
            ParticleEmitter trail = exhaust.AddComponent(BubbleTrail(g.TrailRate, g.TrailMost, bubbles));
            missile.AddComponent(new RigidBody { Mass = g.Mass, UseGravity = false, Drag = g.Drag, AngularDrag = g.AngularDrag });
            missile.AddComponent(new SphereCollider { Radius = g.Radius, IsTrigger = true });
            missile.AddComponent(new MissileController
            {
                body = shell,
                exhaustParticleSystem = trail,
                waitForTrailFade = g.WaitForTrailFade,
                range = g.Range,
                maxLockAngle = g.MaxLockAngle,
                noLockLifetime = g.NoLockLifetime,
                thrust = g.Thrust,
                launchSpeed = g.LaunchSpeed,
                maxTurningTorques = g.MaxTurningTorques,
                steeringP = g.SteeringP,
                steeringD = g.SteeringD,
                damageEnergy = g.DamageEnergy,
                hitEffect = explosion,
                lockOnNearestEnemy = true,
            });
        });
    }

    // Seconds until a launch effect's copy goes back to the pool: its first part's duration, which covers the rest.
    private readonly float muzzleSeconds;
    /// <summary>
    /// The torpedo callbacks read this field when they run, whereas Shot first copies its seconds
    /// to a local. Both fields are fixed once the constructor ends.
    /// </summary>
    private readonly float tubeSeconds;

    /// <summary>A launch effect of the file: its parts on one object.</summary>
    private static Template Launch(string name, IReadOnlyList<EffectPart> parts) => new(name, effect =>
    {
        // An empty list adds nothing, and FirstDuration then still gives the effect half a second.
        foreach (EffectPart part in parts)
        {
            part.AddTo(effect);
        }
    });

    /// <summary>
    /// Falls back to 0.5 seconds both for an empty list and for a first part whose emitter has no
    /// duration. A first duration of 0.2 gives 0.2, whatever the later parts hold.
    /// </summary>
    private static float FirstDuration(IReadOnlyList<EffectPart> parts) => parts.Count > 0 ? parts[0].Emitter.Duration ?? 0.5f : 0.5f;

    /// <summary>
    /// Uses the preset as tuned, without the rate and cap that BubbleTrail sets for torpedoes.
    /// </summary>
    private Template BuildLeak()
    {
        EmitterPreset bubbles = t.LeakBubbles;
        return new("Leak", leak => leak.AddComponent(bubbles.Create()));
    }

    /// <summary>
    /// The tag does double duty: it marks the built object and prefixes the names of the template
    /// and its materials.
    /// </summary>
    private Template Pickup(string tag, Rgba colour)
    {
        PickupTuning p = t.Pickup;
        Material shell = SeaParts.Lit(tag + "Shell", colour, colour.WithAlpha(0.7f));
        Material band = SeaParts.Lit(tag + "Band", Rgba.White, Rgba.White.WithAlpha(0.5f));
        return new Template(tag + "Pickup", pickup =>
        {
            pickup.Tag = tag;
            SeaParts.Part(pickup, "Shell", "sphere", Vector3.Zero, new Vector3(3f, 3f, 3f), shell);
            // Scaled to 3.3 across against the shell's 3, so the band stands out round the
            // sphere's middle. The trigger radius is tuned apart from these sizes.
            SeaParts.Part(pickup, "Band", "cylinder", Vector3.Zero, new Vector3(3.3f, 0.5f, 3.3f), band);
            pickup.AddComponent(new SphereCollider { Radius = p.Radius, IsTrigger = true });
            pickup.AddComponent(new Light { Kind = LightKind.Point, Color = colour, Intensity = p.LightIntensity, Range = p.LightRange });
            pickup.AddComponent(new MinimapMarker { Color = colour, Size = p.Mark });
        });
    }

    /// <summary>
    /// Both torpedoes start from the same preset; the rate and cap given here replace the preset's
    /// own.
    /// </summary>
    private static ParticleEmitter BubbleTrail(float rate, int cap, EmitterPreset bubbles)
    {
        ParticleEmitter trail = bubbles.Create();
        trail.EmissionRate = rate;
        trail.MaxParticles = cap;
        return trail;
    }

    /// <summary>
    /// A one-off puff that grows to 2.5 times its starting size while its colour fades to alpha 0.
    /// </summary>
    private Template Burst(string name, BurstTuning burst, Rgba from, Rgba to, AudioClip? sound)
    {
        (float duration, float lifetime, float size, float speed, int cap) = (burst.Duration, burst.Lifetime, burst.Size, burst.Speed, burst.Most);
        float volume = t.BurstVolume;
        return new(name, effect =>
        {
            // The rate spreads the particle cap over the duration: 40 particles in 0.5 seconds is
            // 80 a second. The 0.05 floor limits the rate of very short bursts, so 40 in 0.01
            // seconds gives 800 a second, not 4000.
            effect.AddComponent(new ParticleEmitter
            {
                Duration = duration,
                Looping = false,
                EmissionRate = cap / Math.Max(duration, 0.05f),
                StartSpeed = speed,
                StartLifetime = lifetime,
                StartSize = size,
                EndSize = size * 2.5f,
                StartColor = from,
                EndColor = to.WithAlpha(0f),
                SpreadAngle = 180f,
                MaxParticles = cap,
            });
            // Impact and Sparks pass null and stay silent, so they get no audio source.
            if (sound is not null)
            {
                effect.AddComponent(new AudioSource { Clip = sound, PlayOnAwake = true, Volume = volume });
            }
        });
    }
}
