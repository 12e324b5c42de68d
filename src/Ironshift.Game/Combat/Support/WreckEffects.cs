using System.Numerics;
using Ironshift.Engine.Components;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Combat.Support;

/// <summary>
/// The fire and smoke of a destroyed vehicle: a blast where it stood (that shakes a camera near it), then smoke
/// rising from the wreck for a while.
/// The smoke follows the wreck while it still moves (a downed eagle trails it as it falls) and stays where the wreck
/// was once the wreck has left the scene. Both come from the spawn pool, so a death spawns nothing new once the
/// pool has copies. The behaviour sleeps (switched off, no hooks) until the vehicle is destroyed.
/// Where the scene gives it a burnt-out look, the body the death blackened is drawn charred instead, with embers
/// that glow while the wreck burns and die down over <see cref="EmberSeconds"/>: a wreck keeps its form in any light.
/// </summary>
public sealed class WreckEffects : Behaviour
{
    /// <summary>A little time in hand before the smoke's release, so a copy is never moved after it went back.</summary>
    private const double FollowMargin = 0.05;

    /// <summary>The explosion: flash, fire, plume and debris.</summary>
    public Template? Blast;

    /// <summary>Seconds until the blast's copy goes back to the pool: long enough for its plume to fade out.</summary>
    public float BlastSeconds = 7.5f;

    /// <summary>The smoke that keeps rising from the wreck.</summary>
    public Template? Smoke;

    /// <summary>Seconds until the smoke's copy goes back to the pool (its emitter stops in time to fade out).</summary>
    public float SmokeSeconds = 15f;

    /// <summary>Where on the wreck the smoke rises from, in world terms from the vehicle's origin.</summary>
    public Vector3 SmokeOffset = new(0f, 1.2f, 0f);

    /// <summary>How hard a blast right at the camera shakes it; less with distance, none from <see cref="ShakeReach"/>.</summary>
    public float ShakeNear = 0.6f;

    /// <summary>Metres from the camera beyond which a blast does not shake it.</summary>
    public float ShakeReach = 45f;

    /// <summary>The body that burns out; left empty, the wreck keeps the look its death gave it.</summary>
    public MeshRenderer? Body;

    /// <summary>The body's burnt-out shape drawn in its place; left empty, the body keeps its own mesh.</summary>
    public Mesh? CharredMesh;

    /// <summary>
    /// The wreck's materials in the body's slot order, shared by every wreck of a kind so they draw together; empty
    /// leaves the body's materials as they are.
    /// </summary>
    public Material[] CharredPaint = [];

    /// <summary>The slot of <see cref="CharredPaint"/> that glows as embers (-1: none); each wreck glows on its own copy.</summary>
    public int EmberSlot = -1;

    /// <summary>The embers' glow at its brightest, just after the blast.</summary>
    public Rgba EmberGlow = new(1f, 0.42f, 0.1f);

    /// <summary>Seconds until the embers have died down; the wreck then draws with the shared paint alone.</summary>
    public float EmberSeconds = 14f;

    /// <summary>
    /// For a body painted by its materials rather than a charred mesh: the live paint, slot by slot, whose colours the
    /// wreck keeps dimmed under the char (read at the moment of death, so a repaint before then is kept).
    /// </summary>
    public Material[] Scorched = [];

    /// <summary>How far each kept colour goes to <see cref="Soot"/>: 0 keeps the paint, 1 is all char.</summary>
    public float Scorch = 0.72f;

    /// <summary>The soot and burnt metal the scorched paint goes towards: a dark warm grey, never black.</summary>
    public Rgba Soot = new(0.29f, 0.25f, 0.22f);

    /// <summary>A glow of the live machine (jets, lamps on the road) that goes out with it.</summary>
    public SceneObject? GoesOut;

    /// <summary>
    /// Steam off the wreck where the player's water strikes it while it still burns; each strike also cools its
    /// embers by <see cref="CoolingPerDrop"/> seconds, so a wreck hosed down stops glowing sooner.
    /// </summary>
    public ParticleEmitter? Steam;

    /// <summary>Seconds of burning each drop of water takes off the embers.</summary>
    public float CoolingPerDrop = 0.12f;

    /// <summary>Seconds between puffs of steam, however many drops strike.</summary>
    public float SteamSpacing = 0.1f;

    private double lastPuff = double.NegativeInfinity;

    /// <summary>The part that slumps when the machine is destroyed (its hull): it drops and tilts as its legs, wheels or jets give.</summary>
    public SceneObject? Collapses;

    /// <summary>How far the slumping part drops, in its parent's terms (metres).</summary>
    public Vector3 CollapseDrop;

    /// <summary>How far it tilts as it drops, as Euler angles in degrees.</summary>
    public Vector3 CollapseTilt;

    /// <summary>Seconds the slump takes; it falls faster and faster, as a dropped weight does.</summary>
    public float CollapseSeconds = 0.45f;

    /// <summary>Parts blown off by the blast (wheels, legs): switched off at once, the blast's pieces flying in their place.</summary>
    public List<SceneObject> ThrownOff = new();

    private bool collapsing;
    private double collapseFrom;
    private Vector3 standingAt;
    private Quaternion standingTurn;

    private SceneObject? smoke;
    private double followUntil;
    private Material? embers;
    private double embersLit;
    private float flickerPhase;

    public WreckEffects()
    {
        Enabled = false;
    }

    /// <summary>True once the vehicle has blown up; it does so only once.</summary>
    public bool HasExploded { get; private set; }

    /// <summary>Blows the vehicle up: the blast at once, and the smoke that follows the wreck.</summary>
    public void Explode()
    {
        if (HasExploded || World is not { } world)
        {
            return;
        }

        HasExploded = true;
        BurnOut(world.Time.Now);
        Collapse(world.Time.Now);
        SpawnPool pool = SpawnPool.Of(world);
        Vector3 at = Transform.Position;
        if (Blast is not null)
        {
            pool.Release(pool.Take(Blast, at, Quaternion.Identity), BlastSeconds);
        }

        if (Smoke is not null)
        {
            smoke = pool.Take(Smoke, at + SmokeOffset, Quaternion.Identity);
            pool.Release(smoke, SmokeSeconds);
            followUntil = world.Time.Now + SmokeSeconds - FollowMargin;
            Enabled = true;
        }

        // The blast is felt as well as seen when it is near.
        if (Camera.MainOf(world) is { } camera && ShakeReach > 0f)
        {
            float shake = ShakeNear * (1f - (Vector3.Distance(camera.Transform.Position, at) / ShakeReach));
            if (shake > 0f)
            {
                world.GetSystem<ComponentSystem>()?.ShakeCameras(shake);
            }
        }
    }

    /// <summary>The wreck falls in: what the blast blows off goes, and the hull starts to drop and tilt.</summary>
    private void Collapse(double now)
    {
        for (int i = 0; i < ThrownOff.Count; i++)
        {
            ThrownOff[i].SetActive(false);
        }

        if (Collapses is null || CollapseSeconds <= 0f)
        {
            return;
        }

        // A hull that bobbed on its own (a hover tank on its jets) lies still from now on.
        Collapses.GetComponent<Engine.Animation.ClipPlayer>()?.Stop();
        standingAt = Collapses.Transform.LocalPosition;
        standingTurn = Collapses.Transform.LocalRotation;
        collapseFrom = now;
        collapsing = true;
        Enabled = true;
    }

    private void Slump(double now)
    {
        float t = Math.Clamp((float)((now - collapseFrom) / CollapseSeconds), 0f, 1f);
        float fallen = t * t;
        Transform hull = Collapses!.Transform;
        hull.LocalPosition = standingAt + (CollapseDrop * fallen);
        hull.LocalRotation = standingTurn * Angles.FromEuler(CollapseTilt.X * fallen, CollapseTilt.Y * fallen, CollapseTilt.Z * fallen);
        collapsing = t < 1f;
    }

    /// <summary>The body drawn burnt-out: the charred shape in the shared wreck paint, its embers on a copy of their own.</summary>
    private void BurnOut(double now)
    {
        GoesOut?.SetActive(false);
        if (Body is null)
        {
            return;
        }

        if (CharredMesh is not null)
        {
            Body.Mesh = CharredMesh;
        }

        if (Scorched.Length > 0)
        {
            // The body's own copies, so the other forms of the machine that share the paint keep it.
            IReadOnlyList<Material> own = Body.Materials;
            for (int i = 0; i < own.Count && i < Scorched.Length; i++)
            {
                own[i].Color = Rgba.Lerp(Scorched[i].Color, Soot, Scorch);
                own[i].EmissionColor = Rgba.Black;
            }
        }

        if (CharredPaint.Length == 0)
        {
            return;
        }

        var paint = (Material[])CharredPaint.Clone();
        if (EmberSlot >= 0 && EmberSlot < paint.Length && EmberSeconds > 0f)
        {
            embers = paint[EmberSlot] = paint[EmberSlot].Clone(paint[EmberSlot].Name + " (Burning)");
            embers.EmissionColor = EmberGlow;
            embersLit = now;

            // Wrecks that die together do not flicker in step.
            flickerPhase = (Transform.Position.X * 1.7f) + Transform.Position.Z;
            Enabled = true;
        }

        Body.SharedMaterials = paint;
    }

    protected override void OnAfterFrame()
    {
        double now = Time.Now;
        if (smoke is not null && (now >= followUntil || !smoke.ActiveInHierarchy))
        {
            smoke = null;
        }

        smoke?.Transform.Position = Transform.Position + SmokeOffset;
        if (embers is not null)
        {
            Smoulder(now);
        }

        if (collapsing)
        {
            Slump(now);
        }

        if (smoke is null && embers is null && !collapsing)
        {
            Enabled = false;
        }
    }

    protected override void OnParticleHit(SceneObject other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (embers is null || !other.CompareTag(Blaze.WaterTag))
        {
            return;
        }

        embersLit -= CoolingPerDrop;
        double now = Time.Now;
        if (Steam is not null && now - lastPuff >= SteamSpacing)
        {
            lastPuff = now;
            Steam.Emit(1);
        }
    }

    /// <summary>
    /// The embers' glow for this frame: fading as they burn down, with an uneven flicker; once out, the wreck goes
    /// back to the shared paint so it draws with the other wrecks of its kind.
    /// </summary>
    private void Smoulder(double now)
    {
        float burnt = (float)((now - embersLit) / EmberSeconds);
        if (burnt >= 1f || Body is null)
        {
            embers = null;
            Body?.SharedMaterials = CharredPaint;
            return;
        }

        float t = (float)now + flickerPhase;
        float flicker = 0.8f + (0.12f * MathF.Sin(t * 9.1f)) + (0.08f * MathF.Sin(t * 23.7f));
        float left = 1f - burnt;
        embers!.EmissionColor = EmberGlow.Scaled(left * left * flicker);
    }
}
