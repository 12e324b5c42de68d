using Ironshift.Engine.Components;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Level;

/// <summary>On a coin or waypoint marker: when the player's marker body reaches it, its minimap icon goes and it switches off.</summary>
public sealed class CoinTrigger : Behaviour
{
    public const string ReachedBy = "Player1";

    protected override void OnTriggerEntered(Collider other)
    {
        if (!other.SceneObject.CompareTag(ReachedBy))
        {
            return;
        }

        if (GetComponent<MinimapMarker>() is { } marker)
        {
            marker.Size = 0f;
            marker.EdgeSize = 0f;
        }

        SceneObject.SetActive(false);
        Log.Write("entered");
    }
}
