using Ironshift.Engine.Audio;
using Ironshift.Engine.Components;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Combat.Support;
using Ironshift.Game.Frontend;
using Ironshift.Game.Level.Support;
using Ironshift.Game.Progress;
using Ironshift.Game.Vehicle;

namespace Ironshift.Game.Level;

/// <summary>
/// The level controller: watches the destroyed-enemy and destroyed-vehicle counters and the robot's health to win
/// or lose the level, and runs the pause, exit, complete and lost panels.
/// </summary>
public sealed class GameControllerMain : Behaviour
{
    public const float OutcomeDelaySeconds = 2f;
    public const float MenuDelaySeconds = 2f;
    public const float RestartDelaySeconds = 2f;
    public const float NextDelaySeconds = 4f;
    public const int CompletionReward = 200;

    /// <summary>Cash each coin picked up during a won mission brings on top of the reward.</summary>
    public const int CoinValue = 25;
    public const int PausedControlsOrder = 7;

    /// <summary>Destroyed enemies that win the level; the level set-up fills it in.</summary>
    public static int TotalEnemies;

    /// <summary>True from the moment the level is lost.</summary>
    public static bool IsGameOver;

    public SceneObject? LevelCompleteGUI;
    public SceneObject? LevelLoseGUI;
    public SceneObject? PauseGUI;
    public SceneObject? ExitGUI;
    public ThirdPersonCharacter? PlayerHealth;
    public AudioSource? BGMusic;
    public AudioClip? levelFailCLip;
    public AudioClip? LevelCompleteClip;
    public int EnemiesCount;
    public bool isGameColpleted;
    public int PlayerCarsStatus;
    public SceneObject? loadingImage;
    public SceneObject? LoadingText;
    public int NextLeveltoLoad;
    public SceneObject? Map;
    public Text? TargetText;
    public int levllnm;
    public int modee;

    /// <summary>
    /// Whether destroyed enemies win the level. Free mode has no enemies and no win: its scene switches this off,
    /// so an enemy total of 0 is never taken for a level already won.
    /// </summary>
    public bool CountsEnemies = true;

    /// <summary>Where the lost panel says what destroyed the player.</summary>
    public Text? LoseReason;

    /// <summary>Where the complete panel gives the winning time and the best.</summary>
    public Text? ResultText;

    private double startedAt;
    private int coinsAtStart;

    /// <summary>Game seconds from the start of the level to the kill that won it; 0 until won.</summary>
    public double WonInSeconds { get; private set; }

    protected override void OnStart()
    {
        AudioListener.Pause = false;
        Time.Scale = 1f;
        Progress.SetInt(ProgressKeys.PlayersCarDestroys, 0);
        PlayerHealth = FindWithTag("Player")?.GetComponent<ThirdPersonCharacter>();
        Progress.SetInt(ProgressKeys.EnemiesCount, 0);
        Time.Scale = 1f;
        modee = Progress.GetInt(ProgressKeys.Mode);
        IsGameOver = false;
        PlayerDamage.Reset();
        startedAt = Time.Now;
        coinsAtStart = Progress.GetInt(ProgressKeys.Coins);
    }

    protected override void OnFrame()
    {
        PlayerCarsStatus = Progress.GetInt(ProgressKeys.PlayersCarDestroys);
        EnemiesCount = Progress.GetInt(ProgressKeys.EnemiesCount);
        // A mission once won stays won: a wreck a frame after the last kill must not bring up the lost panel
        // behind the complete one (and stop time again after NEXT).
        if (PlayerHealth is not null && PlayerHealth.CurrentHealth <= 0f && !IsGameOver && !isGameColpleted)
        {
            Wait();
        }

        if (PlayerCarsStatus == 1 && !IsGameOver && !isGameColpleted)
        {
            Wait();
        }

        // A mission that is over (lost, or its time ran out) can no longer be won behind its panel.
        if (CountsEnemies && EnemiesCount == TotalEnemies && !isGameColpleted && !IsGameOver)
        {
            Wait2();
        }
    }

    public void PauseMenu()
    {
        SetControlsOrder(PausedControlsOrder);
        Time.Scale = 0f;
        AudioListener.Pause = true;
        PauseGUI?.SetActive(true);
    }

    public void Resume()
    {
        Ads.ShowInterstitial();
        SetControlsOrder(0);
        Time.Scale = 1f;
        AudioListener.Pause = false;
        PauseGUI?.SetActive(false);
    }

    public void Menu() => ExitGUI?.SetActive(true);

    public void Yes()
    {
        Time.Scale = 1f;
        Ads.ShowRewardedVideo(CompleteMethod);
        ShowLoading();
        Invoke(nameof(WaitForMenu), MenuDelaySeconds);
    }

    public void No()
    {
        Ads.ShowInterstitial();
        ExitGUI?.SetActive(false);
    }

    public void Restart()
    {
        Map?.SetActive(false);
        Ads.ShowRewardedVideo(CompleteMethod);
        ShowLoading();
        Time.Scale = 1f;
        Invoke(nameof(WaitForRestart), RestartDelaySeconds);
    }

    public void Next(int level)
    {
        Time.Scale = 1f;
        NextLeveltoLoad = level;
        ShowLoading();
        Ads.ShowRewardedVideo(CompleteMethod);
        Invoke(nameof(WaitForNext), NextDelaySeconds);
    }

    /// <summary>The level is lost; the lost panel follows in 2 s.</summary>
    public void Wait()
    {
        IsGameOver = true;
        if (LoseReason is not null)
        {
            LoseReason.Value = PlayerDamage.Cause(Game, PlayerPosition());
        }

        Invoke(nameof(LevelLose), OutcomeDelaySeconds);
    }

    /// <summary>The level is won; the complete panel follows in 2 s.</summary>
    public void Wait2()
    {
        isGameColpleted = true;
        WonInSeconds = Time.Now - startedAt;
        Invoke(nameof(LevelComplete), OutcomeDelaySeconds);
    }

    public void LevelLose()
    {
        Time.Scale = 0f;
        PlayMusic(levelFailCLip);
        LevelLoseGUI?.SetActive(true);
    }

    public void LevelComplete()
    {
        int n = LevelSelectionManager.levelnumber;
        int unlocked = Progress.GetInt(ProgressKeys.LevelRequested);
        if (unlocked < n && n != LevelManager.LevelCount)
        {
            Progress.SetInt(ProgressKeys.LevelRequested, unlocked + 1);
        }

        Time.Scale = 0f;
        PlayMusic(LevelCompleteClip);
        LevelCompleteGUI?.SetActive(true);
        Progress.Add(ProgressKeys.PlayerCash, CompletionReward);
        // The coins picked up on the way are worth cash too.
        int coins = Math.Max(0, Progress.GetInt(ProgressKeys.Coins) - coinsAtStart);
        if (coins > 0)
        {
            Progress.Add(ProgressKeys.PlayerCash, coins * CoinValue);
        }

        int mode = modee == 1 ? 1 : 2;
        bool best = LevelRecords.Record(Progress, mode, n, WonInSeconds);
        if (ResultText is not null && WonInSeconds > 0)
        {
            int ms = (int)Math.Round(WonInSeconds * 1000);
            ResultText.Value = "Won in " + LevelRecords.Format(ms) + (best ? " · new best" : " · best " + LevelRecords.Format(LevelRecords.Best(Progress, mode, n)))
                + (coins > 0 ? " · " + coins.ToString(System.Globalization.CultureInfo.InvariantCulture) + " coins +" + (coins * CoinValue).ToString(System.Globalization.CultureInfo.InvariantCulture) + "$" : string.Empty);
        }
    }

    public void WaitForMenu()
    {
        Time.Scale = 1f;
        Map?.SetActive(false);
        Scenes.Load("MainMenu");
    }

    public void WaitForRestart()
    {
        Time.Scale = 1f;
        Scenes.Load(Scenes.ActiveName);
    }

    public void WaitForNext()
    {
        Time.Scale = 1f;

        // After the last level there is no next one: the player goes back to the menu instead of a level that
        // does not exist.
        if (Progress.GetInt(ProgressKeys.LevelRequested) == LevelManager.LevelCount
            || LevelSelectionManager.levelnumber >= LevelManager.LevelCount)
        {
            Scenes.Load(0);
            return;
        }

        LevelSelectionManager.levelnumber++;
        Scenes.Load(Scenes.ActiveIndex);
    }

    /// <summary>A rewarded video this controller asked for has ended; nothing depends on it.</summary>
    public void CompleteMethod(bool completed, string advertiser)
    {
    }

    private System.Numerics.Vector3 PlayerPosition()
    {
        ShootScript? shoot = GetComponent<ShootScript>();
        SceneObject? form = shoot?.FormInPlay();
        return form?.Transform.Position ?? System.Numerics.Vector3.Zero;
    }

    private void ShowLoading()
    {
        loadingImage?.SetActive(true);
        LoadingText?.SetActive(true);
    }

    private void PlayMusic(AudioClip? clip)
    {
        if (BGMusic is null)
        {
            return;
        }

        BGMusic.Clip = clip;
        BGMusic.Play();
        BGMusic.Loop = true;
    }

    private void SetControlsOrder(int order)
    {
        if (GetComponent<ShootScript>()?.CarControls?.GetComponent<Canvas>() is { } canvas)
        {
            canvas.SortOrder = order;
        }
    }
}
