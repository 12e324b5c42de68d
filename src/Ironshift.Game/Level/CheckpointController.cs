using Ironshift.Engine.Scenes;
using Ironshift.Game.Level.Support;

namespace Ironshift.Game.Level;

/// <summary>
/// A checkpoint course: one gate shown at a time, the guide arrow on it, the next gate on each pass and the level
/// completed after the last.
/// </summary>
public sealed class CheckpointController : Behaviour
{
    public bool once;
    public List<Checkpoint> CheckpointsList = new();
    public LookAtTargetController? Arrow;
    public Checkpoint? CurrentCheckpoint;
    public int CheckpointId;
    public SceneObject? LevelCompleted;

    /// <summary>Whether finishing the course may unlock the next level; free mode plays no level and unlocks none.</summary>
    public bool UnlocksLevel = true;

    /// <summary>False where something else decides the reward (free mode's challenges).</summary>
    public bool PaysReward = true;

    /// <summary>True once the last gate was passed.</summary>
    public bool IsCompleted { get; private set; }

    protected override void OnStart()
    {
        Arrow?.SceneObject.SetActive(true);
        if (CheckpointsList.Count == 0)
        {
            return;
        }

        foreach (Checkpoint gate in CheckpointsList)
        {
            gate.SceneObject.SetActive(false);
        }

        CheckpointId = 0;
        SetCurrentCheckpoint(CheckpointsList[0]);
    }

    public void SetCurrentCheckpoint(Checkpoint checkpoint)
    {
        if (CurrentCheckpoint is not null)
        {
            CurrentCheckpoint.SceneObject.SetActive(false);
            CurrentCheckpoint.CheckpointActivated -= CheckpointActivated;
        }

        CurrentCheckpoint = checkpoint;
        checkpoint.CheckpointActivated += CheckpointActivated;
        if (Arrow is not null)
        {
            Arrow.Target = checkpoint.Transform;
        }

        checkpoint.SceneObject.SetActive(true);
    }

    public void CheckpointActivated()
    {
        if (IsCompleted)
        {
            return;
        }

        CheckpointId++;
        if (CheckpointId < CheckpointsList.Count)
        {
            SetCurrentCheckpoint(CheckpointsList[CheckpointId]);
            return;
        }

        // After the last gate the course is done, with or without `once`: there is no gate past the end to ask for.
        IsCompleted = true;
        if (CurrentCheckpoint is not null)
        {
            CurrentCheckpoint.SceneObject.SetActive(false);
            CurrentCheckpoint.CheckpointActivated -= CheckpointActivated;
        }

        Arrow?.SceneObject.SetActive(false);
        LevelCompleted?.SetActive(true);
        LevelCompletion.Complete(Progress, Time, UnlocksLevel, PaysReward);
    }
}
