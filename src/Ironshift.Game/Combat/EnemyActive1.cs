using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Combat;

/// <summary>Switches on this enemy's <see cref="carAi3"/> the first time the player enters its trigger zone.</summary>
public sealed class EnemyActive1 : Behaviour
{
    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.CompareTag("Player") && GetComponent<carAi3>() is { } ai)
        {
            ai.Enabled = true;
        }
    }
}
