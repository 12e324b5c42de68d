using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Level.Support;

namespace Ironshift.Game.Level;

/// <summary>Counts the player's passes through its zone and completes the level on the pass that reaches the total.</summary>
public sealed class CoinCollector : Behaviour
{
    public int totalcoins;
    public int collectedcoins;
    public SceneObject? LevelCompleted;

    /// <summary>Whether completing may unlock the next level; free mode plays no level and unlocks none.</summary>
    public bool UnlocksLevel = true;

    private readonly PassCounter passes = new();

    protected override void OnStart() => collectedcoins = 0;

    protected override void OnTriggerEntered(Collider other)
    {
        if (!other.SceneObject.CompareTag("Player") && PassCounter.Passer(other).Tag != "Player")
        {
            return;
        }

        // One pass of a body with several colliders is one pass.
        if (!passes.Entered(other))
        {
            return;
        }

        collectedcoins++;
        CoinCollected();
    }

    protected override void OnTriggerExited(Collider other) => passes.Exited(other);

    protected override void OnDisabled() => passes.Clear();

    public void CoinCollected()
    {
        if (collectedcoins != totalcoins)
        {
            return;
        }

        LevelCompletion.Complete(Progress, Time, UnlocksLevel);
        LevelCompleted?.SetActive(true);
    }
}
