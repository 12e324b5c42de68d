using Ironshift.Engine.Scenario;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Audio;

/// <summary>
/// What the player hears of their own health: a hit sound whenever it drops, and a warning beep, repeated,
/// while it stays below a share of the most it has been. The health is read from the scene's player report.
/// </summary>
public sealed class HealthSounds : Behaviour
{
    private readonly List<IPlayerStateSource> players = new();
    private float last = float.NaN;
    private string? form;
    private float most;
    private float sinceWarning = float.MaxValue;

    public AudioClip Hurt { get; set; } = new("player-hurt", 0.35f);

    public AudioClip Warning { get; set; } = new("low-health-warning", 0.32f);

    /// <summary>The objects whose behaviours report the player (the forms of one machine, say); the scene's own when empty.</summary>
    public List<SceneObject> Players { get; } = new();

    /// <summary>Whether a drop in health plays <see cref="Hurt"/> (off where the player's machine sounds its own hits).</summary>
    public bool PlaysHurt { get; set; } = true;

    /// <summary>True while the warning repeats.</summary>
    public bool WarningOn { get; private set; }

    protected override void OnStart()
    {
        IEnumerable<SceneObject> where = Players.Count > 0 ? Players : Game.AllObjects();
        foreach (SceneObject candidate in where)
        {
            foreach (Component component in candidate.Components)
            {
                if (component is IPlayerStateSource source)
                {
                    players.Add(source);
                }
            }
        }
    }

    protected override void OnFrame()
    {
        if (Current() is not { Health: float now } state || !float.IsFinite(now))
        {
            return;
        }

        // A change of form brings another health along: neither a hit nor a new best.
        if (!string.Equals(state.Form, form, StringComparison.Ordinal))
        {
            form = state.Form;
            last = float.NaN;
        }

        most = MathF.Max(most, now);
        AudioSource? speaker = GetComponent<AudioSource>();
        if (PlaysHurt && !float.IsNaN(last) && now < last - 1e-3f && speaker is not null)
        {
            speaker.PlayOneShot(Hurt);
        }

        last = now;
        WarningOn = now > 0f && most > 0f && now < most * SoundTuning.Current.WarningBelow;
        sinceWarning += Time.DeltaTime;
        if (WarningOn && sinceWarning >= SoundTuning.Current.WarningSeconds && speaker is not null)
        {
            speaker.PlayOneShot(Warning);
            sinceWarning = 0f;
        }
        else if (!WarningOn)
        {
            sinceWarning = float.MaxValue;
        }
    }

    private PlayerState? Current()
    {
        for (int i = 0; i < players.Count; i++)
        {
            if (players[i] is Behaviour { IsLive: true } && players[i].ReadPlayerState() is { } state)
            {
                return state;
            }
        }

        return null;
    }
}
