using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Level.Support;

/// <summary>
/// Tells the first of a body's colliders entering a trigger from the others: a car with a body box and a wheel
/// sensor, or a form with several shapes, passes a gate once, not once for each of its colliders.
/// </summary>
public sealed class PassCounter
{
    private readonly Dictionary<SceneObject, int> inside = new();

    /// <summary>The object a pass is counted for: the collider's body, or the collider's own object when static.</summary>
    public static SceneObject Passer(Collider other) => other.AttachedRigidBody?.SceneObject ?? other.SceneObject;

    /// <summary>True when this collider is the first of its body inside the zone.</summary>
    public bool Entered(Collider other)
    {
        SceneObject passer = Passer(other);
        inside.TryGetValue(passer, out int count);
        inside[passer] = count + 1;
        return count == 0;
    }

    public void Exited(Collider other)
    {
        SceneObject passer = Passer(other);
        if (!inside.TryGetValue(passer, out int count))
        {
            return;
        }

        if (count <= 1)
        {
            inside.Remove(passer);
        }
        else
        {
            inside[passer] = count - 1;
        }
    }

    /// <summary>Forgets everything inside: a zone switched off hears no exits.</summary>
    public void Clear() => inside.Clear();
}
