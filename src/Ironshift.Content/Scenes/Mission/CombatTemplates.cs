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

    public CombatTemplates(BlastsFile blasts, ShotsTuning shots)
    {
        Blasts = blasts;
        MuzzleSeconds = blasts.MuzzleFlash.Count > 0 ? blasts.MuzzleFlash[0].Emitter.Duration ?? 0.3f : 0.3f;
        Muzzle = BlastEffects.Puff("MuzzleFlash", blasts.MuzzleFlash);
        Impact = BlastEffects.Impact(blasts);
        // A short hot burst that spreads and fades fast, so an explosion at close range does not fill the screen.
        Explosion = BlastEffects.ShotBlast(blasts);
        VehicleBlast = BlastEffects.VehicleBlast(blasts);
        WreckSmoke = BlastEffects.WreckSmoke(blasts);
        // Their speeds and ranges are tuned in the mission tuning file.
        PlayerShot = Shot("PlayerShot", shots.PlayerShot, Palette.Accent, new Vector3(0.3f, 0.3f, 2.4f), Impact, "shot", "impact");
        EnemyShot = Shot("EnemyShot", shots.EnemyShot, Hostile, new Vector3(0.22f, 0.22f, 0.8f), Impact, "enemy-shot", "impact");
        Rocket = Shot("Rocket", shots.Rocket, Hostile, new Vector3(0.3f, 0.3f, 1.2f), Explosion, "rocket", "explosion");
        FireBall = Shot("FireBall", shots.FireBall, Palette.Fire, new Vector3(0.5f, 0.5f, 0.7f), Explosion, "fire-throw", "fire-hit");
        Shell = RayShell(shots.Shell);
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
        Template muzzle = Muzzle;
        cannonShot = new Template("CannonShot", shot =>
        {
            shot.Tag = BulletTag;
            shot.AddComponent(new LaunchEffect { Effect = muzzle, Seconds = MuzzleSeconds });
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

    private Template RayShell(ShellTuning tuning)
    {
        var material = new Material("Shell", Hostile) { Glossiness = 0.8f };
        Template explosion = Explosion;
        Template muzzle = Muzzle;
        return new Template("Shell", shell =>
        {
            shell.Tag = BulletTag;
            shell.AddComponent(new RigidBody { Mass = 1f, UseGravity = false });
            SceneObject body = new("Body");
            body.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
            body.AddComponent(new MeshRenderer(Meshes.Named("box"), material));
            body.SetParent(shell);
            shell.AddComponent(new LaunchEffect { Effect = muzzle, Seconds = MuzzleSeconds });
            shell.AddComponent(new Mover { speed = tuning.Speed });
            shell.AddComponent(new TorpedoController { damageValue = tuning.Damage, explosionPrefab = explosion, MaxLifetime = tuning.Lifetime, MaxRange = tuning.Range });
        });
    }

    public Template Muzzle { get; }

    /// <summary>The file the effects were made from: the splash and steam of the water are taken from it too.</summary>
    public BlastsFile Blasts { get; }

    /// <summary>The first part of an effect of the file put on an object (a splash on a jet, steam on a fire); null when the file has none.</summary>
    public static ParticleEmitter? AddFirstPart(SceneObject target, IReadOnlyList<EffectPart> parts) => parts.Count > 0 ? parts[0].AddTo(target) : null;

    /// <summary>How long a muzzle flash's copy is out of the pool: its first part's duration.</summary>
    private float MuzzleSeconds { get; }

    public Template Impact { get; }

    public Template Explosion { get; }

    /// <summary>A vehicle blowing up: seen from across a district.</summary>
    public Template VehicleBlast { get; }

    /// <summary>The smoke that rises from a wreck for a while after.</summary>
    public Template WreckSmoke { get; }

    /// <summary>Makes a vehicle blow up and smoke when it is destroyed.</summary>
    public WreckEffects AddWreckEffects(SceneObject vehicle, float smokeHeight = 1.2f) =>
        vehicle.AddComponent(new WreckEffects
        {
            Blast = VehicleBlast,
            Smoke = WreckSmoke,
            SmokeOffset = new Vector3(0f, smokeHeight, 0f),
            Steam = AddFirstPart(vehicle, Blasts.Steam),
        });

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

    private Template Shot(string name, ShotTuning tuning, Rgba glow, Vector3 size, Template hit, string shotSound, string hitSound)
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
                speed = tuning.Speed,
                accuracy = tuning.Accuracy,
                MaxFlightSeconds = tuning.FlightSeconds,
                muzzlePrefab = muzzle,
                hitPrefab = hit,
                shotSFX = shotClip,
                hitSFX = hitClip,
            });
            move.trails.Add(trail);
        });
    }
}
