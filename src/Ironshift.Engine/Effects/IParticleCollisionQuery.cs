using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Effects;

/// <summary>
/// What particles can hit: a world system (the physics world) answers whether a segment in world terms meets a
/// solid object. Emitters that report collisions look for a system implementing this.
/// </summary>
public interface IParticleCollisionQuery
{
    bool CastSegment(Vector3 from, Vector3 to, out SceneObject? hitObject, out Vector3 hitPoint);
}
