using System.Numerics;
using Ironshift.Content.Kit;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>
/// The explosions of the missions. A destroyed vehicle's blast must read from the far side of a district (100 m
/// and more): a flash that lights the street, a ball of fire, a dark plume that climbs and spreads for a few
/// seconds, and bits thrown out; its wreck then smokes on. The blast of a rocket or shell stays small, since those
/// land several times a second. Every part is a few tens of big soft particles at most, never hundreds.
/// </summary>
internal static class BlastEffects
{
    private static readonly Rgba Ember = Rgba.FromHex("#FFD23F");
    private static readonly Rgba Soot = Rgba.FromHex("#33353B");
    private static readonly Rgba Scrap = Rgba.FromHex("#1E1E24");

    /// <summary>Straight up, for the emitters that rise: their forward axis turned to the sky.</summary>
    private static readonly Quaternion Upward = Angles.FromEuler(-90f, 0f, 0f);

    /// <summary>A destroyed vehicle, heard as a bang: the longest of its parts (the plume) has faded within 7.5 s.</summary>
    public static Template VehicleBlast()
    {
        var bang = new AudioClip("explosion", 2.4f);
        return new Template("VehicleBlast", blast => Blast(blast, bang));
    }

    private static void Blast(SceneObject blast, AudioClip bang)
    {
        blast.AddComponent(new Light { Kind = LightKind.Point, Color = Rgba.FromHex("#FFA640"), Intensity = 0f, Range = 45f });
        blast.AddComponent(new LightFlash { Peak = 5f, Duration = 0.7f });
        blast.AddComponent(new AudioSource { Clip = bang, PlayOnAwake = true, SpatialBlend = 1f });

        // The ball: two big puffs that swell and cool within half a second, laid over the scene (not added to it)
        // so that they stay orange against a pale sky, with the glowing fire added on top. Kept to a size that a blast near
        // the camera does not fill the screen with (drawing big see-through puffs is what a slow machine pays for).
        Part(blast, "Fireball", Vector3.Zero, new ParticleEmitter
        {
            Duration = 0.5f, StartSpeed = 0.5f, SpreadAngle = 180f,
            StartLifetime = 0.5f, StartSize = 6f, EndSize = 15f, StartColor = Ember, EndColor = Palette.Fire.WithAlpha(0f), ColorHold = 0.3f,
            MaxParticles = 2,
        }, 2);

        // Fire thrown out and up, slowed fast by the air so it hangs as a burning cloud that shines through the smoke.
        Part(blast, "Fire", new Vector3(0f, 0.8f, 0f), new ParticleEmitter
        {
            Duration = 1.3f, Blend = ParticleBlend.Additive, StartSpeed = 14f, SpeedVariation = 0.7f, Drag = 3.2f,
            GravityModifier = -0.2f, SpreadAngle = 80f, ShapeRadius = 1.2f, StartLifetime = 1.2f, LifetimeVariation = 0.45f,
            StartSize = 3.8f, EndSize = 8.5f, SizeVariation = 0.35f, StartColor = Palette.Accent, EndColor = Palette.Fire.WithAlpha(0f), ColorHold = 0.3f,
            MaxParticles = 12,
        }, 12);

        // The plume: a thick burst as the ball cools, then a little more for two seconds, climbing at up to 5 m/s
        // and spreading.
        Part(blast, "Plume", new Vector3(0f, 1.5f, 0f), new ParticleEmitter
        {
            Duration = 2.2f, StartSpeed = 5f, SpeedVariation = 0.5f, Drag = 0.9f, GravityModifier = -0.45f,
            SpreadAngle = 30f, ShapeRadius = 1.8f, StartLifetime = 5.2f, LifetimeVariation = 0.3f,
            StartSize = 4f, EndSize = 13f, SizeVariation = 0.3f, StartColor = Soot, EndColor = Palette.Smoke.WithAlpha(0f), ColorHold = 0.45f,
            MaxParticles = 24,
        }, 8, rate: 5.5f, burstAt: 0.2f);

        // Bits of hull and bright embers thrown high, falling back.
        Part(blast, "Debris", new Vector3(0f, 1f, 0f), new ParticleEmitter
        {
            Duration = 1.6f, StartSpeed = 16f, SpeedVariation = 0.5f, Drag = 0.3f, GravityModifier = 1.2f, SpreadAngle = 55f,
            StartLifetime = 1.6f, LifetimeVariation = 0.3f, StartSize = 0.6f, EndSize = 0.45f, SizeVariation = 0.4f,
            StartColor = Scrap, EndColor = Scrap.WithAlpha(0f), MaxParticles = 8,
        }, 8);
        Part(blast, "Embers", new Vector3(0f, 1f, 0f), new ParticleEmitter
        {
            Duration = 1.3f, Blend = ParticleBlend.Additive, StartSpeed = 14f, SpeedVariation = 0.5f, Drag = 0.6f,
            GravityModifier = 0.8f, SpreadAngle = 70f, StartLifetime = 1.3f, LifetimeVariation = 0.5f,
            StartSize = 0.5f, EndSize = 0.35f, StartColor = Ember, EndColor = Palette.Fire.WithAlpha(0f), MaxParticles = 10,
        }, 10);
    }

    /// <summary>
    /// The smoke of a wreck: a column that rises for 10 s and fades out within 15 s, over small flames that die
    /// down after 6 s.
    /// </summary>
    public static Template WreckSmoke() => new("WreckSmoke", wreck =>
    {
        Part(wreck, "Smoke", Vector3.Zero, new ParticleEmitter
        {
            Duration = 10f, StartSpeed = 2.5f, SpeedVariation = 0.4f, Drag = 0.8f, GravityModifier = -0.3f,
            SpreadAngle = 18f, ShapeRadius = 0.8f, StartLifetime = 5f, LifetimeVariation = 0.3f,
            StartSize = 2.5f, EndSize = 11f, SizeVariation = 0.3f, StartColor = Soot.WithAlpha(0.95f), EndColor = Palette.Smoke.WithAlpha(0f), ColorHold = 0.35f,
            MaxParticles = 16,
        }, 0, rate: 3f);
        Part(wreck, "Flames", Vector3.Zero, new ParticleEmitter
        {
            Duration = 6f, Blend = ParticleBlend.Additive, StartSpeed = 2.2f, SpeedVariation = 0.4f,
            SpreadAngle = 25f, ShapeRadius = 0.6f, StartLifetime = 0.5f, LifetimeVariation = 0.3f,
            StartSize = 1.2f, EndSize = 0.4f, SizeVariation = 0.3f, StartColor = Palette.Accent.WithAlpha(0.9f), EndColor = Palette.Fire.WithAlpha(0f),
            MaxParticles = 5,
        }, 0, rate: 8f);
    });

    /// <summary>
    /// Where a rocket, a shell or a ball of fire lands: a small burst of fire and a few puffs of smoke. The first
    /// emitter's duration covers every part's life, since an impact's copy is put away after it.
    /// </summary>
    public static Template ShotBlast() => new("Explosion", blast =>
    {
        blast.AddComponent(new ParticleEmitter
        {
            Duration = 1.1f, Looping = false, EmissionRate = 0f, Blend = ParticleBlend.Additive, StartSpeed = 6f, SpeedVariation = 0.6f,
            Drag = 3f, SpreadAngle = 180f, ShapeRadius = 0.4f, StartLifetime = 0.5f, LifetimeVariation = 0.4f,
            StartSize = 1.3f, EndSize = 3f, SizeVariation = 0.3f, StartColor = Palette.Accent, EndColor = Palette.Fire.WithAlpha(0f), MaxParticles = 10,
        }).Bursts.Add(new ParticleBurst(0f, 10));
        Part(blast, "Smoke", Vector3.Zero, new ParticleEmitter
        {
            Duration = 1.1f, StartSpeed = 1.5f, SpeedVariation = 0.5f, Drag = 1.5f, GravityModifier = -0.2f, SpreadAngle = 50f,
            ShapeRadius = 0.5f, StartLifetime = 1.1f, LifetimeVariation = 0.3f, StartSize = 1.2f, EndSize = 3.5f, SizeVariation = 0.3f,
            StartColor = Soot.WithAlpha(0.7f), EndColor = Palette.Smoke.WithAlpha(0f), MaxParticles = 6,
        }, 6);
    });

    /// <summary>
    /// A child that emits upwards: a one-shot with <paramref name="burst"/> particles <paramref name="burstAt"/>
    /// seconds into it, and <paramref name="rate"/> a second for all its duration.
    /// </summary>
    private static void Part(SceneObject parent, string name, Vector3 at, ParticleEmitter emitter, int burst, float rate = 0f, float burstAt = 0f)
    {
        SceneObject part = new(name);
        part.Transform.LocalPosition = at;
        part.Transform.LocalRotation = Upward;
        emitter.Looping = false;
        emitter.EmissionRate = rate;
        if (burst > 0)
        {
            emitter.Bursts.Add(new ParticleBurst(burstAt, burst));
        }

        part.AddComponent(emitter);
        part.SetParent(parent);
    }
}
