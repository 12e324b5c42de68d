using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Vehicle;

namespace Ironshift.Game.Combat;

/// <summary>
/// Lays an enemy's gun: each frame it points its object (a fire point) at the middle of the player's current form,
/// so the shots fly at the form's body (a low car under a tall gun included) rather than straight ahead over it.
/// A gun only swings within <see cref="MaxAngle"/> of where it points at rest: a vehicle still has to turn to
/// bring the player into its sights, and never fires backwards.
/// </summary>
public sealed class GunAim : Behaviour
{
    /// <summary>The player's cars; entry "SelectedPlayer" is the car-form target.</summary>
    public List<SceneObject> Cars = new();
    public SceneObject? Robot;
    public SceneObject? Eagle;

    /// <summary>Degrees the gun may swing away from its resting direction.</summary>
    public float MaxAngle = 40f;

    private Quaternion rest = Quaternion.Identity;

    protected override void OnStart() => rest = Transform.LocalRotation;

    protected override void OnAfterFrame()
    {
        Quaternion restWorld = SceneObject.Parent is { } parent ? parent.Transform.Rotation * rest : rest;
        Transform.Rotation = Aim(restWorld);
    }

    /// <summary>
    /// The middle of what a shot should strike: the centre of the object's first solid collider (not a trigger,
    /// such as an activation zone), else its origin.
    /// </summary>
    public static Vector3 AimPoint(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { IsTrigger: false } body)
            {
                return target.Transform.TransformPoint(body.Center);
            }
        }

        return target.Transform.Position;
    }

    private Quaternion Aim(Quaternion restWorld)
    {
        SceneObject? target = CurrentTarget();
        if (target is null || !target.ActiveInHierarchy)
        {
            return restWorld;
        }

        Vector3 line = AimPoint(target) - Transform.Position;
        float length = line.Length();
        if (length < 1e-3f)
        {
            return restWorld;
        }

        Vector3 restForward = Vector3.Transform(Vector3.UnitZ, restWorld);
        float cosine = Vector3.Dot(restForward, line / length);
        return cosine < MathF.Cos(Angles.ToRadians(MaxAngle)) ? restWorld : Angles.LookRotation(line, Vector3.UnitY);
    }

    private SceneObject? CurrentTarget()
    {
        if (ShootScript.iscaractive)
        {
            return EnemyVehicle.SelectedCar(Game, Cars);
        }

        if (ShootScript.isrobo)
        {
            return Robot;
        }

        return ShootScript.isEagleactive ? Eagle : null;
    }
}
