namespace Ironshift.Engine.Ads;

/// <summary>
/// How often the house ads interrupt, as ad services pace their cards: none in the first two minutes of play, then at
/// most one interstitial or unasked-for video every three minutes; none on the way out; a video the player asked
/// for whenever nothing else shows. Play time is real time with no card on the screen while the game runs: time
/// paused, or held still under a panel, is not play, so a player who pauses often is not charged for it.
/// </summary>
public sealed class AdPacing
{
    public const float QuietStartSeconds = 120f;
    public const float SpacingSeconds = 180f;

    private float? lastShownAt;

    /// <summary>Seconds played so far (real time with no card showing and the game running).</summary>
    public float PlaySeconds { get; private set; }

    public void AddPlayTime(float seconds)
    {
        if (float.IsFinite(seconds) && seconds > 0f)
        {
            PlaySeconds += seconds;
        }
    }

    /// <summary>A frame of real time with no card showing: it counts only when the game was running.</summary>
    public void AddFrame(float seconds, bool gameRunning)
    {
        if (gameRunning)
        {
            AddPlayTime(seconds);
        }
    }

    /// <summary>Why an ad at this placement may not show now, or null when it may.</summary>
    public string? Refusal(AdPlacement placement)
    {
        if (placement == AdPlacement.PlayerAsked)
        {
            return null;
        }

        if (placement == AdPlacement.Exit)
        {
            return "none on the way out";
        }

        if (PlaySeconds < QuietStartSeconds)
        {
            return "none in the first two minutes of play";
        }

        return lastShownAt is float last && PlaySeconds - last < SpacingSeconds ? "one every three minutes at most" : null;
    }

    /// <summary>When (in play seconds) the last card that counts against the pace was shown, if one was.</summary>
    public float? LastShownAt => lastShownAt;

    /// <summary>Puts the pace back where a recorded run found it.</summary>
    internal void Restore(float playSeconds, float? shownAt)
    {
        PlaySeconds = playSeconds;
        lastShownAt = shownAt;
    }

    /// <summary>An ad that counts against the pace was shown.</summary>
    public void Shown(AdPlacement placement)
    {
        if (placement != AdPlacement.PlayerAsked)
        {
            lastShownAt = PlaySeconds;
        }
    }
}
