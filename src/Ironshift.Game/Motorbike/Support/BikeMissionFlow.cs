using System.Globalization;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Ghosts;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Motorbike.Support;

/// <summary>
/// The way through a bike mission around the mission manager: the ride's clock, coins counted as they are taken, the
/// won panel when the bike stops in the parking bay (with the time, the medal it earned and the best time kept under
/// "BikeBestTime" and the mission's number, in hundredths of a second), the pause panel, and the buttons that lead on
/// (next mission, retry, menu). Every panel that stops time has a button that starts it again.
/// </summary>
public sealed class BikeMissionFlow : Behaviour, IGhostRace
{
    public Game_Manager? manager;
    public SceneObject? wonPanel;
    public Text? wonText;

    /// <summary>The failed panel's line that says why, and when, the ride failed.</summary>
    public Text? failedText;
    public Text? coinText;

    /// <summary>The ride's clock on the HUD, in whole seconds, with the time to beat.</summary>
    public Text? timeText;

    /// <summary>Each mission's times to beat, in mission order; a mission without them earns no medal.</summary>
    public List<BikeMedals> medals = new();
    public SceneObject? pausePanel;

    /// <summary>Scene names, set by the scene: the ride itself and where Menu leads.</summary>
    public string rideScene = "Bike";
    public string menuScene = "BikeChooser";

    /// <summary>How many missions the scene holds, for the next button.</summary>
    public int missionCount = 1;

    public const string BestTimeKey = "BikeBestTime";

    private string[] coinTexts = [];
    private int shownSecond = -1;
    private bool failureTold;

    public int CoinsTaken { get; private set; }

    public int CoinsInMission { get; private set; }

    public bool Won { get; private set; }

    /// <summary>Seconds of riding so far (the clock stops under a panel).</summary>
    public float RideSeconds { get; private set; }

    /// <summary>The medal of the finished ride ("GOLD" … or <see cref="BikeMedals.None"/>); empty before.</summary>
    public string Medal { get; private set; } = string.Empty;

    /// <summary>The mission's best-time key names its ghost, once a bike is on the road.</summary>
    public string? GhostCourse => manager is { ChosenBike: not null } m ? BestTimeKeyFor(m.MissionIndex + 1) : null;

    public bool GhostClockRunning => !Won && manager is { Failed: false, ChosenBike: not null };

    public float GhostClockSeconds => RideSeconds;

    public bool GhostRaceFinished => Won;

    /// <summary>The mission's times to beat, if it has them.</summary>
    public BikeMedals? MissionMedals => manager is { } m && m.MissionIndex < medals.Count ? medals[m.MissionIndex] : null;

    /// <summary>The saved progress key of a mission's best time (1 for the first mission).</summary>
    public static string BestTimeKeyFor(int missionNumber) => BestTimeKey + missionNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>"1:05.3" for 65.3 seconds, or "1:05" without the tenths.</summary>
    public static string Clock(float seconds, bool tenths = true)
    {
        int count = tenths ? (int)MathF.Round(Math.Max(0f, seconds) * 10f) : (int)Math.Max(0f, seconds) * 10;
        string whole = (count / 600).ToString(CultureInfo.InvariantCulture) + ":" + (count / 10 % 60).ToString("00", CultureInfo.InvariantCulture);
        return tenths ? whole + "." + (count % 10).ToString(CultureInfo.InvariantCulture) : whole;
    }

    protected override void OnStart()
    {
        // A ride starts running however it was reached, also by a reload from a panel that had stopped time.
        Time.Scale = 1f;
        if (manager?.coins is { } sets && manager.MissionIndex < sets.Children.Count)
        {
            CoinsInMission = sets.Children[manager.MissionIndex].Children.Count;
        }

        coinTexts = new string[CoinsInMission + 1];
        for (int n = 0; n <= CoinsInMission; n++)
        {
            coinTexts[n] = $"COINS {n}/{CoinsInMission}";
        }

        ShowCoins();
        ShowClock();
    }

    protected override void OnFrame()
    {
        if (manager is { Failed: true } && !failureTold)
        {
            failureTold = true;
            if (failedText is not null)
            {
                failedText.Value = $"The bike went into the harbour after {Clock(RideSeconds)}.\nKeep to the roads and the land.";
            }
        }

        if (Won || manager is null || manager.Failed || manager.ChosenBike is null)
        {
            return;
        }

        RideSeconds += Time.DeltaTime;
        ShowClock();
    }

    /// <summary>A coin of the mission was taken.</summary>
    public void CoinTaken()
    {
        CoinsTaken = Math.Min(CoinsTaken + 1, CoinsInMission);
        ShowCoins();
    }

    /// <summary>The bike reached the mission's parking marker: the mission is won.</summary>
    public void Complete()
    {
        if (Won || manager is null || manager.Failed)
        {
            return;
        }

        Won = true;
        int number = manager.MissionIndex + 1;
        BikeMedals? times = MissionMedals;
        Medal = times?.For(RideSeconds) ?? BikeMedals.None;
        int hundredths = (int)MathF.Round(RideSeconds * 100f);
        string bestKey = BestTimeKeyFor(number);
        int best = Progress.GetInt(bestKey);
        bool record = best <= 0 || hundredths < best;
        if (record)
        {
            Progress.SetInt(bestKey, hundredths);
            best = hundredths;
        }

        if (wonText is not null)
        {
            string medal = times is null ? string.Empty : $"{Medal} (gold {Clock(times.Gold)} · silver {Clock(times.Silver)} · bronze {Clock(times.Bronze)})\n";
            wonText.Value = $"Parked in {Clock(RideSeconds)}{(record ? " · new best!" : $" · best {Clock(best / 100f)}")}\n{medal}Coins {CoinsTaken}/{CoinsInMission}";
        }

        wonPanel?.SetActive(true);
        Time.Scale = 0f;
        Log.Write("Bike mission complete: mission " + number);
        Log.Write($"Bike mission time: {RideSeconds.ToString("0.00", CultureInfo.InvariantCulture)} s, {Medal}");
    }

    public void Pause()
    {
        if (Won || (manager?.Failed ?? false) || pausePanel is null)
        {
            return;
        }

        bool show = !pausePanel.ActiveSelf;
        pausePanel.SetActive(show);
        Time.Scale = show ? 0f : 1f;
    }

    public void Resume()
    {
        pausePanel?.SetActive(false);
        Time.Scale = 1f;
    }

    public void Retry()
    {
        Time.Scale = 1f;
        Scenes.Load(rideScene);
    }

    public void Menu()
    {
        Time.Scale = 1f;
        Scenes.Load(menuScene);
    }

    /// <summary>On to the next mission, round to the first after the last.</summary>
    public void NextMission()
    {
        int current = manager?.MissionIndex ?? 0;
        Progress.SetInt(ProgressKeys.Level, missionCount > 0 ? (current + 1) % missionCount : 0);
        Retry();
    }

    private void ShowClock()
    {
        int second = (int)RideSeconds;
        if (timeText is null || second == shownSecond)
        {
            return;
        }

        shownSecond = second;
        BikeMedals? times = MissionMedals;
        timeText.Value = "TIME " + Clock(second, tenths: false) + (times is null ? string.Empty : " · GOLD " + Clock(times.Gold));
    }

    private void ShowCoins()
    {
        if (coinText is not null && CoinsTaken < coinTexts.Length)
        {
            coinText.Value = coinTexts[CoinsTaken];
        }
    }
}
