using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Level.Support;

namespace Ironshift.Game.Level;

/// <summary>One gate of a checkpoint course: tells its subscribers each time a body passes into it.</summary>
public sealed class Checkpoint : Behaviour
{
    /// <summary>
    /// Only bodies with this tag pass the gate; empty lets any body pass. The scenes set the player's tag, so an
    /// enemy car crossing the gate does not take it for the player.
    /// </summary>
    public string PassedBy = string.Empty;

    private readonly PassCounter passes = new();

    public event Action? CheckpointActivated;

    protected override void OnTriggerEntered(Collider other)
    {
        if (PassedBy.Length > 0 && !other.SceneObject.CompareTag(PassedBy) && PassCounter.Passer(other).Tag != PassedBy)
        {
            return;
        }

        if (!passes.Entered(other))
        {
            return;
        }

        Log.Write("Activate");
        CheckpointActivated?.Invoke();
    }

    protected override void OnTriggerExited(Collider other) => passes.Exited(other);

    protected override void OnDisabled() => passes.Clear();
}
