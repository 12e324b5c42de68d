using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Combat.Support;

/// <summary>
/// The fire and smoke of a destroyed vehicle: a blast where it stood, then smoke rising from the wreck for a while.
/// The smoke follows the wreck while it still moves (a downed eagle trails it as it falls) and stays where the wreck
/// was once the wreck has left the scene. Both come from the spawn pool, so a death spawns nothing new once the
/// pool has copies. The behaviour sleeps (switched off, no hooks) until the vehicle is destroyed.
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

    private SceneObject? smoke;
    private double followUntil;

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
    }

    protected override void OnAfterFrame()
    {
        if (smoke is null || Time.Now >= followUntil || !smoke.ActiveInHierarchy)
        {
            smoke = null;
            Enabled = false;
            return;
        }

        smoke.Transform.Position = Transform.Position + SmokeOffset;
    }
}
