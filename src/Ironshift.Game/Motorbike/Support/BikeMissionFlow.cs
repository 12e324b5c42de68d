using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Motorbike.Support;

/// <summary>
/// The way through a bike mission around the mission manager: coins counted as they are taken, the won panel when
/// the bike parks on the marker, the pause panel, and the buttons that lead on (next mission, retry, menu). Every
/// panel that stops time has a button that starts it again.
/// </summary>
public sealed class BikeMissionFlow : Behaviour
{
    public Game_Manager? manager;
    public SceneObject? wonPanel;
    public Text? wonText;
    public Text? coinText;
    public SceneObject? pausePanel;

    /// <summary>Scene names, set by the scene: the ride itself and where Menu leads.</summary>
    public string rideScene = "Bike";
    public string menuScene = "BikeChooser";

    /// <summary>How many missions the scene holds, for the next button.</summary>
    public int missionCount = 1;

    private string[] coinTexts = [];

    public int CoinsTaken { get; private set; }

    public int CoinsInMission { get; private set; }

    public bool Won { get; private set; }

    protected override void OnStart()
    {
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
        if (wonText is not null)
        {
            wonText.Value = $"Parked! Coins {CoinsTaken}/{CoinsInMission}";
        }

        wonPanel?.SetActive(true);
        Time.Scale = 0f;
        Log.Write("Bike mission complete: mission " + (manager.MissionIndex + 1));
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

    private void ShowCoins()
    {
        if (coinText is not null && CoinsTaken < coinTexts.Length)
        {
            coinText.Value = coinTexts[CoinsTaken];
        }
    }
}
