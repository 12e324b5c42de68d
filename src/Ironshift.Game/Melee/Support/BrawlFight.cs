using System.Globalization;
using System.Numerics;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Melee.Support;

/// <summary>
/// The street fight from its first wave to its end: it sends the waves in one after another, keeps the HUD (health,
/// wave, enemies left) up to date, shows the win panel once the last enemy of the last wave is down and the loss
/// panel once the fighter falls, and keeps the best number of waves cleared under its own saved key.
/// </summary>
public sealed class BrawlFight : Behaviour
{
    public const string BestWavesKey = "BrawlerBestWaves";
    public const string SceneName = "Brawler";
    public const string MenuScene = "MainMenu";

    public List<BrawlWave> Waves = new();
    public Template? FistFighter;
    public Template? Mutant;
    public List<SceneObject> FighterSpawns = new();
    public List<SceneObject> MutantSpawns = new();
    public FighterVitals? Fighter;

    public Image? HealthBar;
    public Text? HealthText;
    public Text? WaveText;
    public Text? EnemiesText;
    public Text? BannerText;
    public SceneObject? WonPanel;
    public Text? WonText;
    public SceneObject? LostPanel;
    public Text? LostText;
    public SceneObject? PausePanel;
    public AudioSource? Music;
    public AudioClip? WonClip;
    public AudioClip? LostClip;

    /// <summary>Seconds before the first wave, between waves, and before a panel shows.</summary>
    public float FirstWaveDelay = 1f;
    public float BetweenWaves = 2.5f;
    public float PanelDelay = 1.5f;

    /// <summary>
    /// Health the fighter gets back when a wave is cleared: a breather, so a long fight is won by fighting well
    /// throughout rather than lost to the scratches of the first wave.
    /// </summary>
    public float RecoveryBetweenWaves = 40f;

    /// <summary>Metres from the fighter inside which no enemy appears.</summary>
    public float SpawnClearance = 6f;

    private readonly List<EnemyAI> fistFighters = new(16);
    private readonly List<MutantHitting> mutants = new(8);
    private readonly bool[] taken = new bool[16];
    private int shownHealth = -1;
    private int shownLeft = -1;
    private int shownWave = -1;
    private bool waveRunning;
    private bool over;

    /// <summary>The wave under way (1 for the first), 0 before it comes.</summary>
    public int Wave { get; private set; }

    public int EnemiesLeft { get; private set; }

    public int WavesCleared { get; private set; }

    /// <summary>Mutants of this fight that have fallen and been taken away.</summary>
    public int MutantsGone
    {
        get
        {
            int gone = 0;
            for (int i = 0; i < mutants.Count; i++)
            {
                if (mutants[i].SceneObject is null or { IsRemoved: true })
                {
                    gone++;
                }
            }

            return gone;
        }
    }

    public bool IsWon { get; private set; }

    public bool IsLost { get; private set; }

    protected override void OnStart()
    {
        Time.Scale = 1f;
        WonPanel?.SetActive(false);
        LostPanel?.SetActive(false);
        PausePanel?.SetActive(false);
        if (Waves.Count == 0)
        {
            Waves.Add(new BrawlWave(2, 0));
        }

        Banner("GET READY");
        Invoke(nameof(NextWave), FirstWaveDelay);
        RefreshHud();
    }

    protected override void OnFrame()
    {
        EnemiesLeft = CountStanding();
        RefreshHud();
        if (over)
        {
            return;
        }

        if (Fighter is { IsDown: true })
        {
            over = true;
            IsLost = true;
            CancelInvoke(nameof(NextWave));
            SaveBest();
            Banner("KNOCKED OUT");
            Invoke(nameof(ShowLost), PanelDelay);
            return;
        }

        if (!waveRunning || EnemiesLeft > 0)
        {
            return;
        }

        waveRunning = false;
        WavesCleared = Wave;
        SaveBest();
        if (Wave < Waves.Count)
        {
            Fighter?.Recover(RecoveryBetweenWaves);
            Banner("WAVE " + Wave.ToString(CultureInfo.InvariantCulture) + " CLEARED");
            Invoke(nameof(NextWave), BetweenWaves);
            return;
        }

        over = true;
        IsWon = true;
        Banner("STREET CLEARED");
        Invoke(nameof(ShowWon), PanelDelay);
    }

    // The street's layer pairs belong to the street: the next scene finds the world as it was.
    protected override void OnRemoved() => MeleeLayers.Clear(Physics);

    public void NextWave()
    {
        if (over || Wave >= Waves.Count)
        {
            return;
        }

        BrawlWave wave = Waves[Wave];
        Wave++;
        for (int i = 0; i < wave.Fighters; i++)
        {
            if (Place(FistFighter, FighterSpawns, i) is { } enemy && enemy.GetComponent<EnemyAI>() is { } ai)
            {
                fistFighters.Add(ai);
            }
        }

        for (int i = 0; i < wave.Mutants; i++)
        {
            if (Place(Mutant, MutantSpawns, i) is { } enemy && enemy.GetComponent<MutantHitting>() is { } hitting)
            {
                mutants.Add(hitting);
            }
        }

        waveRunning = fistFighters.Count + mutants.Count > 0;
        Banner("WAVE " + Wave.ToString(CultureInfo.InvariantCulture));
    }

    public void ShowWon()
    {
        Music?.Stop();
        if (WonClip is not null)
        {
            Music?.PlayOneShot(WonClip);
        }

        if (WonText is not null)
        {
            WonText.Value = $"All {Waves.Count} waves down · best {Progress.GetInt(BestWavesKey)}";
        }

        BannerText?.SceneObject.SetActive(false);
        WonPanel?.SetActive(true);
    }

    public void ShowLost()
    {
        Music?.Stop();
        if (LostClip is not null)
        {
            Music?.PlayOneShot(LostClip);
        }

        if (LostText is not null)
        {
            LostText.Value = $"Waves cleared: {WavesCleared} · best {Progress.GetInt(BestWavesKey)}";
        }

        BannerText?.SceneObject.SetActive(false);
        LostPanel?.SetActive(true);
    }

    public void Pause()
    {
        if (over || PausePanel is null)
        {
            return;
        }

        Time.Scale = 0f;
        PausePanel.SetActive(true);
    }

    public void Resume()
    {
        Time.Scale = 1f;
        PausePanel?.SetActive(false);
    }

    public void Restart()
    {
        Time.Scale = 1f;
        Scenes.Load(SceneName);
    }

    public void Menu()
    {
        Time.Scale = 1f;
        Scenes.Load(MenuScene);
    }

    public void HideBanner() => BannerText?.SceneObject.SetActive(false);

    private SceneObject? Place(Template? template, List<SceneObject> spawns, int index)
    {
        if (template is null || spawns.Count == 0)
        {
            return null;
        }

        if (index == 0)
        {
            Array.Clear(taken);
        }

        // An enemy never appears on top of the fighter or of another one of its wave: it takes the first free place
        // clear of the fighter; with none left, it comes in a step behind the place its turn gives it.
        int count = Math.Min(spawns.Count, taken.Length);
        for (int tries = 0; tries < count; tries++)
        {
            int spot = (index + tries) % count;
            Transform candidate = spawns[spot].Transform;
            if (!taken[spot] && !TooClose(candidate.Position))
            {
                taken[spot] = true;
                return Spawn(template, candidate.Position, candidate.Rotation);
            }
        }

        Transform at = spawns[index % spawns.Count].Transform;
        Vector3 position = at.Position - (at.Forward * (1.6f * (1 + (index / spawns.Count))));
        return Spawn(template, position, at.Rotation);
    }

    private bool TooClose(Vector3 place)
    {
        if (Fighter is null)
        {
            return false;
        }

        Vector3 apart = place - Fighter!.Transform.Position;
        apart.Y = 0f;
        return apart.LengthSquared() < SpawnClearance * SpawnClearance;
    }

    private int CountStanding()
    {
        int standing = 0;
        for (int i = 0; i < fistFighters.Count; i++)
        {
            EnemyAI enemy = fistFighters[i];
            if (!enemy.IsDown && enemy.SceneObject is { IsRemoved: false })
            {
                standing++;
            }
        }

        for (int i = 0; i < mutants.Count; i++)
        {
            MutantHitting mutant = mutants[i];
            if (!mutant.Struck && mutant.SceneObject is { IsRemoved: false })
            {
                standing++;
            }
        }

        return standing;
    }

    private void SaveBest()
    {
        if (WavesCleared > Progress.GetInt(BestWavesKey))
        {
            Progress.SetInt(BestWavesKey, WavesCleared);
        }
    }

    private void Banner(string text)
    {
        if (BannerText is null)
        {
            return;
        }

        BannerText.Value = text;
        BannerText.SceneObject.SetActive(true);
        CancelInvoke(nameof(HideBanner));
        if (!over)
        {
            Invoke(nameof(HideBanner), 2f);
        }
    }

    private void RefreshHud()
    {
        if (Fighter is not null)
        {
            int health = (int)MathF.Ceiling(Math.Max(0f, Fighter.Health));
            if (health != shownHealth)
            {
                shownHealth = health;
                if (HealthBar is not null)
                {
                    HealthBar.FillAmount = Fighter.MaxHealth > 0f ? health / Fighter.MaxHealth : 0f;
                }

                if (HealthText is not null)
                {
                    HealthText.Value = health.ToString(CultureInfo.InvariantCulture);
                }
            }
        }

        if (Wave != shownWave && WaveText is not null)
        {
            shownWave = Wave;
            WaveText.Value = "WAVE " + Math.Max(1, Wave).ToString(CultureInfo.InvariantCulture) + "/" + Waves.Count.ToString(CultureInfo.InvariantCulture);
        }

        if (EnemiesLeft != shownLeft && EnemiesText is not null)
        {
            shownLeft = EnemiesLeft;
            EnemiesText.Value = "ENEMIES " + EnemiesLeft.ToString(CultureInfo.InvariantCulture);
        }
    }
}
