using System.Numerics;
using Ironshift.Content.Kit;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Combat;
using Ironshift.Game.Combat.Support;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>The shots of both sides and their effects: muzzle flashes, impacts, explosions and trails.</summary>
internal sealed class CombatTemplates
{
    public const string BulletTag = "Bullet";

    private static readonly Rgba Hostile = Rgba.FromHex("#FF3B30");

    public CombatTemplates(BlastsFile blasts)
    {
        // Each effect's cap is about what it can have alive at once, held from the start (pooled effects never grow).
        Muzzle = Effect("MuzzleFlash", 0.12f, 0.15f, 0.5f, 6f, Palette.Accent, Palette.Fire, 24);
        Impact = Effect("Impact", 0.4f, 0.35f, 0.35f, 4f, Palette.Accent, Palette.Smoke, 64);
        // A short hot burst that spreads and fades fast, so an explosion at close range does not fill the screen.
        Explosion = BlastEffects.ShotBlast(blasts);
        VehicleBlast = BlastEffects.VehicleBlast(blasts);
        WreckSmoke = BlastEffects.WreckSmoke(blasts);
        // Ranges: the shell about 270 m, the tracer about 225 m, the rocket about 190 m, well past any fight.
        PlayerShot = Shot("PlayerShot", 90f, 97f, 3f, Palette.Accent, new Vector3(0.3f, 0.3f, 2.4f), Impact, "shot", "impact");
        EnemyShot = Shot("EnemyShot", 45f, 92f, 5f, Hostile, new Vector3(0.22f, 0.22f, 0.8f), Impact, "enemy-shot", "impact");
        Rocket = Shot("Rocket", 32f, 95f, 6f, Hostile, new Vector3(0.3f, 0.3f, 1.2f), Explosion, "rocket", "explosion");
        FireBall = Shot("FireBall", 24f, 90f, 3f, Palette.Fire, new Vector3(0.5f, 0.5f, 0.7f), Explosion, "fire-throw", "fire-hit");
        Shell = RayShell();
    }

    /// <summary>The fire thrower's ball of fire: slow and short-ranged.</summary>
    public Template FireBall { get; }

    /// <summary>The hover tank's shell: launched once, it finds its hits by casting along its flight.</summary>
    public Template Shell { get; }

    /// <summary>The homing cannon's shot, aimed at the parts of this player's machine.</summary>
    public Template CannonShot(MachineParts machine)
    {
        ArgumentNullException.ThrowIfNull(machine);
        if (cannonShot is not null)
        {
            return cannonShot;
        }

        var material = new Material("CannonShot", Palette.Accent) { Glossiness = 1f };
        var hitClip = new AudioClip("cannon-hit", 0.5f);
        Template impact = Impact;
        cannonShot = new Template("CannonShot", shot =>
        {
            shot.Tag = BulletTag;
            shot.AddComponent(new AudioSource { SpatialBlend = 1f });
            SceneObject body = new("Body");
            body.Transform.LocalScale = new Vector3(0.45f, 0.45f, 0.45f);
            body.AddComponent(new MeshRenderer(Meshes.Named("sphere"), material));
            body.SetParent(shot);
            shot.AddComponent(new CannonMovement { Player = machine.Cars[0], Player1 = machine.Eagle, playerHit = impact });
        });
        return cannonShot;
    }

    private Template? cannonShot;

    private Template RayShell()
    {
        var material = new Material("Shell", Hostile) { Glossiness = 0.8f };
        Template explosion = Explosion;
        return new Template("Shell", shell =>
        {
            shell.Tag = BulletTag;
            shell.AddComponent(new RigidBody { Mass = 1f, UseGravity = false });
            SceneObject body = new("Body");
            body.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
            body.AddComponent(new MeshRenderer(Meshes.Named("box"), material));
            body.SetParent(shell);
            shell.AddComponent(new Mover { speed = 55f });
            shell.AddComponent(new TorpedoController { damageValue = 10f, explosionPrefab = explosion, MaxLifetime = 4f, MaxRange = 220f });
        });
    }

    public Template Muzzle { get; }

    public Template Impact { get; }

    public Template Explosion { get; }

    /// <summary>A vehicle blowing up: seen from across a district.</summary>
    public Template VehicleBlast { get; }

    /// <summary>The smoke that rises from a wreck for a while after.</summary>
    public Template WreckSmoke { get; }

    /// <summary>Makes a vehicle blow up and smoke when it is destroyed.</summary>
    public WreckEffects AddWreckEffects(SceneObject vehicle, float smokeHeight = 1.2f) =>
        vehicle.AddComponent(new WreckEffects { Blast = VehicleBlast, Smoke = WreckSmoke, SmokeOffset = new Vector3(0f, smokeHeight, 0f) });

    /// <summary>
    /// A wreck of the player's machine keeps its colours dimmed under soot rather than going black, so it still reads
    /// as the car or the eagle it was: its "Body" child's paint, as it stands when the machine is destroyed.
    /// </summary>
    public static void Scorches(WreckEffects wreck, SceneObject machine)
    {
        if (machine.FindChild("Body")?.GetComponent<MeshRenderer>() is not { } body)
        {
            return;
        }

        wreck.Body = body;
        wreck.Scorched = [.. body.SharedMaterials];
    }

    /// <summary>The player's cannon shell: fast and nearly straight.</summary>
    public Template PlayerShot { get; }

    /// <summary>The enemies' tracer: slower, so a moving player can dodge it.</summary>
    public Template EnemyShot { get; }

    /// <summary>The rocket truck's rocket: slow, with a smoke trail, and it explodes.</summary>
    public Template Rocket { get; }

    private Template Shot(string name, float speed, float accuracy, float flightSeconds, Rgba glow, Vector3 size, Template hit, string shotSound, string hitSound)
    {
        var material = new Material(name, glow) { Glossiness = 0.8f };
        Template muzzle = Muzzle;
        var shotClip = new AudioClip(shotSound, 0.3f);
        var hitClip = new AudioClip(hitSound, hitSound == "explosion" ? 1.6f : 0.4f);
        return new Template(name, shot =>
        {
            shot.Tag = BulletTag;
            shot.AddComponent(new RigidBody { Mass = 1f, UseGravity = false });
            shot.AddComponent(new AudioSource { SpatialBlend = 1f });
            SceneObject body = new("Body");
            body.Transform.LocalScale = size;
            body.AddComponent(new MeshRenderer(Meshes.Named("box"), material));
            body.SetParent(shot);
            SceneObject trail = new("Trail");
            trail.Transform.LocalPosition = new Vector3(0f, 0f, -size.Z * 0.5f);
            trail.Transform.LocalRotation = Angles.FromEuler(0f, 180f, 0f);
            trail.AddComponent(new ParticleEmitter
            {
                Duration = 1f,
                Looping = true,
                EmissionRate = 40f,
                StartSpeed = 0.5f,
                StartLifetime = 0.35f,
                StartSize = size.X * 1.2f,
                EndSize = size.X * 3f,
                StartColor = glow.WithAlpha(0.8f),
                EndColor = Palette.Smoke.WithAlpha(0f),
                SpreadAngle = 8f,
                MaxParticles = 32,
            });
            trail.SetParent(shot);
            var move = shot.AddComponent(new ProjectileMoveScript1
            {
                speed = speed,
                accuracy = accuracy,
                MaxFlightSeconds = flightSeconds,
                muzzlePrefab = muzzle,
                hitPrefab = hit,
                shotSFX = shotClip,
                hitSFX = hitClip,
            });
            move.trails.Add(trail);
        });
    }

    private static Template Effect(string name, float duration, float lifetime, float size, float burstSpeed, Rgba from, Rgba to, int cap) =>
        new(name, effect => effect.AddComponent(new ParticleEmitter
        {
            Duration = duration,
            Looping = false,
            EmissionRate = 120f,
            StartSpeed = burstSpeed,
            StartLifetime = lifetime,
            StartSize = size,
            EndSize = size * 2.5f,
            StartColor = from,
            EndColor = to.WithAlpha(0f),
            SpreadAngle = 70f,
            MaxParticles = cap,
        }));
}
