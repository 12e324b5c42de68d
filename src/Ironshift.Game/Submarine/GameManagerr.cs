using System.Globalization;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Submarine;

/// <summary>
/// The submarine run's manager: counts a point for each kill reported in "enemydie", shows the points, pauses and
/// resumes from the pause button, and opens the upgrades menu, which holds the game still while it is open.
/// </summary>
public sealed class GameManagerr : Behaviour
{
    public const string PointsPrefix = "Points : ";

    public bool isGamePaused;
    public Text? PauseText;
    public SceneObject? upgradesMenu;
    public int score;
    public Text? Points;

    public void SwitchGameState()
    {
        Time.Scale = isGamePaused ? 1f : 0f;
        isGamePaused = !isGamePaused;
        if (PauseText is not null)
        {
            PauseText.Value = isGamePaused ? "Resume" : "Pause";
        }
    }

    public void OpenUpgradesMenu()
    {
        Time.Scale = 0f;
        upgradesMenu?.SetActive(true);
    }

    public void CloseUpgradesMenu()
    {
        upgradesMenu?.SetActive(false);

        // A game the player paused stays paused when the menu closes.
        Time.Scale = isGamePaused ? 0f : 1f;
    }

    /// <summary>Spends points of this run (the upgrades menu); refused, changing nothing, when the run has fewer.</summary>
    public bool SpendRunPoints(int numPoints)
    {
        if (numPoints < 0 || numPoints > score)
        {
            return false;
        }

        score -= numPoints;
        ShowScore();
        Progress.SetInt(ProgressKeys.GamePoints, score);
        return true;
    }

    public void AddPoints(int numPoints) => Progress.Add(ProgressKeys.Points, numPoints);

    protected override void OnStart()
    {
        Progress.SetInt(ProgressKeys.GamePoints, 0);

        // Kills left over from an earlier run are not this run's.
        Progress.SetInt(ProgressKeys.EnemyDie, 0);
        if (PauseText is not null)
        {
            PauseText.Value = "Pause";
        }

        score = 0;
        ShowScore();
        isGamePaused = false;

        // A run starts running, also when the last one was left from its pause panel.
        Time.Scale = 1f;
        upgradesMenu?.SetActive(false);
    }

    protected override void OnFrame()
    {
        int kills = Progress.GetInt(ProgressKeys.EnemyDie);
        if (kills <= 0)
        {
            return;
        }

        score = (int)Math.Min((long)score + kills, int.MaxValue);
        ShowScore();
        Progress.SetInt(ProgressKeys.GamePoints, score);
        Progress.SetInt(ProgressKeys.EnemyDie, 0);
    }

    private void ShowScore()
    {
        if (Points is not null)
        {
            Points.Value = PointsPrefix + score.ToString(CultureInfo.InvariantCulture);
        }
    }
}
