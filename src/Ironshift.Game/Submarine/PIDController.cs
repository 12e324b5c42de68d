using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Submarine;

/// <summary>
/// A stateless steering law: the angles from an agent's nose to a target, times a gain, less a damping of the
/// agent's own turning, clamped per axis. Yaw first; pitch only once the target is nearly dead ahead.
/// </summary>
public static class PIDController
{
    public static Vector3 GetTorque(Transform agent, RigidBody? body, Vector3 targetPosition, float angleThreshold, float p_coeff, float d_coeff, Vector3 maxTorque)
    {
        ArgumentNullException.ThrowIfNull(agent);
        Vector3 p = agent.InverseTransformPoint(targetPosition);
        float yaw = Engine.Scenes.Angles.Angle(Vector3.UnitZ, new Vector3(p.X, 0f, p.Z));
        if (p.X < 0f)
        {
            yaw = -yaw;
        }

        float pitch = 0f;
        if (MathF.Abs(yaw) < angleThreshold)
        {
            pitch = Engine.Scenes.Angles.Angle(Vector3.UnitZ, new Vector3(0f, p.Y, p.Z));
            if (p.Y > 0f)
            {
                pitch = -pitch;
            }
        }

        Vector3 proportional = new Vector3(pitch, yaw, 0f) * p_coeff;
        Vector3 spin = body is null ? Vector3.Zero : agent.InverseTransformDirection(body.AngularVelocity);
        Vector3 torque = proportional - (spin * d_coeff);
        return new Vector3(
            Math.Clamp(torque.X, -MathF.Abs(maxTorque.X), MathF.Abs(maxTorque.X)),
            Math.Clamp(torque.Y, -MathF.Abs(maxTorque.Y), MathF.Abs(maxTorque.Y)),
            Math.Clamp(torque.Z, -MathF.Abs(maxTorque.Z), MathF.Abs(maxTorque.Z)));
    }
}
