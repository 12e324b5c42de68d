using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Submarine;

/// <summary>Anything a guided missile can follow.</summary>
public interface ITrackable
{
    SceneObject GetSceneObject();

    Transform GetTransform();

    RigidBody? GetRigidBody();
}
