using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Ghosts;

namespace Ironshift.Game.Level.Support;

/// <summary>
/// The challenges of free mode: a menu to pick one, the clock while it runs, the result with the best time kept in
/// the saved progress, and restart. Each challenge starts from the machine's start crossing, so starting or
/// restarting one loads free mode afresh with that challenge asked for.
/// </summary>
public sealed class FreeModeChallenges : Behaviour, IGhostRace
{
    /// <summary>The challenge (1 up) that free mode starts with when it loads next; 0 for none.</summary>
    public static int requested;

    /// <summary>How high coins float over the roof or ground below them.</summary>
    public float CoinHover = 2.5f;

    /// <summary>One root per challenge, switched off until it runs: a checkpoint course (maybe timed) or a coin hunt.</summary>
    public List<SceneObject> Challenges = new();
    public List<string> Titles = new();

    /// <summary>What each challenge asks of the player, shown in the mission text while it runs.</summary>
    public List<string> Goals = new();

    /// <summary>The mission text at the top of the screen, and what it says while roaming.</summary>
    public Text? MissionText;
    public string RoamText = string.Empty;

    /// <summary>The saved progress key of each challenge's best time, in milliseconds (0: never finished).</summary>
    public List<string> BestKeys = new();

    public SceneObject? ChallengeHud;
    public Text? Title;
    public Text? Clock;
    public SceneObject? Arrow;
    public SceneObject? Menu;
    public List<Text> MenuBests = new();
    public SceneObject? Done;
    public Text? Result;

    /// <summary>The level controller, whose restart brings the running challenge back.</summary>
    public GameControllerMain? Level;

    private const int StopwatchWarmTenths = 6000;

    private readonly List<SceneObject> coins = new();
    private CheckpointController? course;
    private TimerHandler? timer;
    private double elapsed;
    private int shownTenths = -1;
    private int shownCoins = -1;
    private bool finished;
    private bool keptForRestart;

    /// <summary>Index of the running challenge, -1 while roaming freely.</summary>
    public int Active { get; private set; } = -1;

    public bool IsRunning => Active >= 0 && !finished;

    /// <summary>The time of the run finished last, in milliseconds (0 before any).</summary>
    public int LastMillis { get; private set; }

    /// <summary>Cash paid for the last finish: the first finish of a challenge, then a new best only.</summary>
    public int LastPaid { get; private set; }

    /// <summary>The running challenge's best-time key names its ghost.</summary>
    public string? GhostCourse => Active >= 0 && Active < BestKeys.Count ? BestKeys[Active] : null;

    public bool GhostClockRunning => IsRunning;

    public float GhostClockSeconds => (float)elapsed;

    public bool GhostRaceFinished => finished && LastMillis > 0;

    public const int FirstFinishReward = 500;
    public const int NewBestReward = 200;

    protected override void OnStart()
    {
        int chosen = requested - 1;
        requested = 0;
        foreach (SceneObject root in Challenges)
        {
            root.SetActive(false);
        }

        ChallengeHud?.SetActive(false);
        if (chosen < 0 || chosen >= Challenges.Count)
        {
            return;
        }

        Active = chosen;

        // The stopwatch's first ten minutes, made now rather than while it runs.
        TenthsText.Warm(StopwatchWarmTenths);
        SceneObject challenge = Challenges[chosen];
        course = challenge.GetComponentInChildren<CheckpointController>(includeInactive: true);
        timer = challenge.GetComponentInChildren<TimerHandler>(includeInactive: true);
        coins.Clear();
        CollectCoins(challenge);
        RoofSettler.Settle(Physics, coins, CoinHover);
        challenge.SetActive(true);
        ChallengeHud?.SetActive(true);
        if (Title is not null)
        {
            Title.Value = TitleOf(chosen);
        }

        if (MissionText is not null && chosen < Goals.Count)
        {
            MissionText.Value = Goals[chosen];
        }
    }

    protected override void OnFrame()
    {
        // A restart asked for but not under way (the press slid off the button) must not start the challenge the
        // next time free mode is entered.
        if (keptForRestart && Level is not null && !Level.IsInvoking(nameof(GameControllerMain.WaitForRestart)))
        {
            keptForRestart = false;
            requested = 0;
        }

        if (!IsRunning)
        {
            return;
        }

        elapsed += Time.DeltaTime;
        if (timer is not null && timer.timeOverCalled)
        {
            // The timer's own panel says so; the run is over without a time to keep.
            finished = true;
            return;
        }

        int left = RemainingCoins();
        if (left != shownCoins && Title is not null && coins.Count > 0)
        {
            shownCoins = left;
            Title.Value = TitleOf(Active) + "  " + (coins.Count - left) + " / " + coins.Count;
        }

        // A timed run shows its countdown in the clock; the others a stopwatch.
        if (timer is null)
        {
            int tenths = TenthsText.TenthsOf(elapsed);
            if (Clock is not null && tenths != shownTenths)
            {
                shownTenths = tenths;
                Clock.Value = TenthsText.Of(tenths);
            }
        }

        if (course is { IsCompleted: true })
        {
            Finish(paidByCourse: true);
        }
        else if (coins.Count > 0 && left == 0)
        {
            Finish(paidByCourse: false);
        }
    }

    /// <summary>Opens the list of challenges (the game pauses behind it).</summary>
    public void OpenChallenges()
    {
        for (int i = 0; i < MenuBests.Count && i < BestKeys.Count; i++)
        {
            int best = Progress.GetInt(BestKeys[i]);
            MenuBests[i].Value = best > 0 ? "best " + Seconds(best) : "not finished yet";
        }

        Time.Scale = 0f;
        Menu?.SetActive(true);
    }

    public void CloseChallenges()
    {
        Menu?.SetActive(false);
        Time.Scale = 1f;
    }

    /// <summary>Starts challenge <paramref name="number"/> (1 up) from the start crossing.</summary>
    public void StartChallenge(int number)
    {
        if (number < 1 || number > Challenges.Count)
        {
            return;
        }

        requested = number;
        Time.Scale = 1f;
        Scenes.Load(Scenes.ActiveIndex);
    }

    /// <summary>Runs the current challenge again from its start.</summary>
    public void RestartChallenge()
    {
        if (Active >= 0)
        {
            StartChallenge(Active + 1);
        }
    }

    /// <summary>
    /// The pause panel's restart reloads free mode; with a challenge under way the reload brings it back.
    /// </summary>
    public void KeepChallengeForRestart()
    {
        if (Active >= 0)
        {
            requested = Active + 1;
            keptForRestart = true;
        }
    }

    /// <summary>Leaves the challenge and goes on roaming where the machine stands; the game runs again.</summary>
    public void FreeRoam()
    {
        if (Active >= 0)
        {
            Challenges[Active].SetActive(false);
        }

        Arrow?.SetActive(false);
        ChallengeHud?.SetActive(false);
        Done?.SetActive(false);
        if (MissionText is not null)
        {
            MissionText.Value = RoamText;
        }

        Active = -1;
        Time.Scale = 1f;

        // A run whose time ran out left the machine frozen: it starts again unfrozen, without a challenge.
        if (timer is { timeOverCalled: true })
        {
            Scenes.Load(Scenes.ActiveIndex);
        }
    }

    private void Finish(bool paidByCourse)
    {
        finished = true;
        timer?.SceneObject.SetActive(false);
        if (!paidByCourse)
        {
            LevelCompletion.Complete(Progress, Time, unlocksLevel: false, pays: false);
        }

        int millis = (int)Math.Min(int.MaxValue, Math.Round(elapsed * 1000d));
        LastMillis = millis;
        string key = BestKeys[Active];
        int best = Progress.GetInt(key);
        bool record = best <= 0 || millis < best;
        if (record)
        {
            Progress.SetInt(key, millis);
        }

        // Paid once for the first finish and again only for beating the best: a repeat earns nothing.
        int paid = best <= 0 ? FirstFinishReward : record ? NewBestReward : 0;
        if (paid > 0)
        {
            LevelCompletion.Pay(Progress, paid);
        }

        LastPaid = paid;
        if (Result is not null)
        {
            string line = "Time " + Seconds(millis) + (record ? "  ·  new best!" : "  ·  best " + Seconds(best)) + (paid > 0 ? "  ·  +" + paid.ToString(System.Globalization.CultureInfo.InvariantCulture) + "$" : string.Empty);
            Result.Value = line;
        }

        Done?.SetActive(true);
        Time.Scale = 0f;
    }

    private string TitleOf(int index) => index < Titles.Count ? Titles[index] : string.Empty;

    private static string Seconds(int millis) => TenthsText.Of(TenthsText.TenthsOf(millis / 1000d)) + " s";

    private void CollectCoins(SceneObject parent)
    {
        foreach (SceneObject child in parent.Children)
        {
            if (child.CompareTag(CoinManager.CoinTag))
            {
                coins.Add(child);
            }

            CollectCoins(child);
        }
    }

    private int RemainingCoins()
    {
        int left = 0;
        for (int i = 0; i < coins.Count; i++)
        {
            if (coins[i].ActiveSelf && !coins[i].IsRemoved)
            {
                left++;
            }
        }

        return left;
    }
}
