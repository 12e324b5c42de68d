using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Combat;

/// <summary>Anything a guided weapon can follow: its object, its frame and its body (null when it has none).</summary>
public interface ITrackable
{
    SceneObject GetSceneObject();

    Transform GetTransform();

    RigidBody? GetRigidBody();
}
