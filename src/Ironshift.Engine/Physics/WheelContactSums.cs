using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Ironshift.Engine.Physics;

/// <summary>
/// The directions and turning arms of all the grounded wheels of one body in the current step. Each wheel works out
/// its tyre's push alone but from the same velocities as the others, so it needs the mass the body shows when all
/// of them push together: a lone wheel far from the centre turns the body easily, while four pushing alike mostly
/// move it. Without this a parked car held by four tyres only takes off part of each step's pull and creeps.
/// </summary>
internal sealed class WheelContactSums
{
    private Vector3 forwardDirections;
    private Vector3 forwardTurns;
    private Vector3 sidewaysDirections;
    private Vector3 sidewaysTurns;

    public void Reset()
    {
        forwardDirections = forwardTurns = sidewaysDirections = sidewaysTurns = Vector3.Zero;
    }

    /// <summary>Counts one grounded wheel touching at <paramref name="arm"/> from the body's centre of mass.</summary>
    public void Add(Vector3 arm, Vector3 forward, Vector3 sideways)
    {
        forwardDirections += forward;
        forwardTurns += Vector3.Cross(arm, forward);
        sidewaysDirections += sideways;
        sidewaysTurns += Vector3.Cross(arm, sideways);
    }

    /// <summary>The forward and sideways mass one wheel's push meets while all the body's wheels push alike.</summary>
    public void SharedMasses(Jitter2.Dynamics.RigidBody rigid, Vector3 arm, Vector3 forward, Vector3 sideways, out float forwardMass, out float sidewaysMass)
    {
        forwardMass = SharedMass(rigid, arm, forward, forwardDirections, forwardTurns);
        sidewaysMass = SharedMass(rigid, arm, sideways, sidewaysDirections, sidewaysTurns);
    }

    private static float SharedMass(Jitter2.Dynamics.RigidBody rigid, Vector3 arm, Vector3 direction, Vector3 directions, Vector3 turns)
    {
        ref RigidBodyData data = ref rigid.Data;
        Vector3 inverseMass = PhysicsMath.ToV(data.InverseMassVector);
        Vector3 turn = Vector3.Cross(arm, direction);
        Vector3 own = PhysicsMath.ToV(JVector.Transform(PhysicsMath.ToJ(turn), data.InverseInertiaWorld));
        Vector3 all = PhysicsMath.ToV(JVector.Transform(PhysicsMath.ToJ(turns), data.InverseInertiaWorld));

        // Never less than the wheel's own share, so a wheel whose partners cannot grip does not overshoot.
        float alone = Vector3.Dot(direction * direction, inverseMass) + Vector3.Dot(own, turn);
        float together = Vector3.Dot(direction * directions, inverseMass) + Vector3.Dot(all, turn);
        float inverse = MathF.Max(alone, together);
        return inverse > 1e-12f ? 1f / inverse : 0f;
    }
}
