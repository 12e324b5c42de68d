using System.Text.Json;
using Ironshift.Engine.Logging;
using Ironshift.Engine.Storage;

namespace Ironshift.Engine.Ads;

/// <summary>
/// A local advertising service with no network: it shows the game's own cards. This is the model; the window
/// draws <see cref="Overlay"/> and the banner, and calls <see cref="Close"/> or <see cref="Skip"/> on the player's
/// answer. Overlays count real time, so they run while the game is paused. Like a real ad service it decides
/// whether it has a card for each request (<see cref="AdPacing"/>): the game asks at every break, and is answered
/// now and then.
/// </summary>
public sealed class HouseAdProvider : WorldSystem, IAdvertisingService, ISimpleAdService
{
    public const string AdvertiserName = "Ironshift house ads";
    public const float RewardedVideoSeconds = 5f;
    public const string ConsentFileName = "consent.json";

    /// <summary>The answer is a few bytes; anything far larger was not written by the game.</summary>
    private const int MaxConsentBytes = 4096;

    /// <summary>The bike missions' card waits this long (real time), so the panel shown with the request is seen first.</summary>
    public const float SimpleAdDelaySeconds = 1.5f;

    private readonly GameLog log;
    private readonly AdPacing pacing;
    private readonly string? consentPath;
    private AdPlacement shownPlacement;
    private float simpleAdIn = -1f;
    private Action<bool, string>? rewardedCallback;
    private bool? consent;

    /// <param name="readOnly">Read the recorded answer, but never write it (another instance owns the folder).</param>
    /// <param name="pacing">How often cards may come; a fresh session's by default.</param>
    public HouseAdProvider(GameLog log, AdAnswerMode mode, string? dataDirectory, bool readOnly = false, AdPacing? pacing = null)
    {
        this.pacing = pacing ?? new AdPacing();
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        Mode = mode;
        ReadOnly = readOnly;
        consentPath = dataDirectory is null ? null : System.IO.Path.Combine(dataDirectory, ConsentFileName);
        consent = ReadConsent();
    }

    public AdAnswerMode Mode { get; set; }

    /// <summary>True when an answer is kept for this run only and never written.</summary>
    public bool ReadOnly { get; }

    public bool Initialized { get; private set; }

    public bool BannerVisible { get; private set; }

    public BannerPosition BannerPosition { get; private set; }

    public AdOverlay Overlay { get; private set; }

    /// <summary>Only a card shown to the player covers the screen; the headless modes answer theirs at once.</summary>
    public bool CoversScreen => Overlay != AdOverlay.None && Mode == AdAnswerMode.Show;

    /// <summary>Seconds left on the rewarded video's countdown.</summary>
    public float RewardedSecondsLeft { get; private set; }

    public int InterstitialsShown { get; private set; }

    public int RewardedVideosShown { get; private set; }

    public bool IsConsentRecorded => consent is not null;

    public bool? Consent => consent;

    public void Initialize()
    {
        Initialized = true;
    }

    public void Initialize(string gameId) => Initialize();

    /// <summary>Seconds played so far, as the pacing of the cards counts them.</summary>
    public float PlaySeconds => pacing.PlaySeconds;

    public bool ShowingAskedForVideo => Overlay == AdOverlay.RewardedVideo && shownPlacement == AdPlacement.PlayerAsked;

    public bool IsReady() => Overlay == AdOverlay.None && simpleAdIn < 0f && pacing.Refusal(AdPlacement.Break) is null;

    /// <summary>The bike missions' card: shown a moment later, over the panel that was shown with it.</summary>
    public void Show()
    {
        if (IsReady())
        {
            simpleAdIn = SimpleAdDelaySeconds;
        }
    }

    public void ShowBanner(BannerPosition position)
    {
        BannerVisible = true;
        BannerPosition = position;
    }

    public void HideBanner() => BannerVisible = false;

    public void ShowInterstitial(AdPlacement placement = AdPlacement.Break)
    {
        if (!Answer("interstitial", placement))
        {
            return;
        }

        InterstitialsShown++;
        Overlay = AdOverlay.Interstitial;
    }

    public void ShowRewardedVideo(Action<bool, string>? onFinished, AdPlacement placement = AdPlacement.Break)
    {
        if (!Answer("rewarded video", placement))
        {
            return;
        }

        RewardedVideosShown++;
        rewardedCallback = onFinished;
        RewardedSecondsLeft = RewardedVideoSeconds;
        Overlay = AdOverlay.RewardedVideo;
    }

    public void RecordConsent(bool accepted)
    {
        consent = accepted;
        if (consentPath is null || ReadOnly)
        {
            return;
        }

        try
        {
            byte[] content = JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, bool> { ["consent"] = accepted });
            AtomicFile.Write(consentPath, content);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"could not record advertising consent in {consentPath}: {exception.Message}");
        }
    }

    /// <summary>How often cards may come (a replay puts it back as its run found it).</summary>
    internal AdPacing Pacing => pacing;

    /// <summary>Hears the player's answers to a card (true: closed or claimed, false: skipped), for the replay recorder.</summary>
    internal Action<bool>? Answered { get; set; }

    /// <summary>The player closed the interstitial, or let the rewarded video run out.</summary>
    public void Close()
    {
        Answered?.Invoke(true);
        CloseCard();
    }

    private void CloseCard()
    {
        switch (Overlay)
        {
            case AdOverlay.Interstitial:
                Overlay = AdOverlay.None;
                break;
            case AdOverlay.RewardedVideo:
                Finish(completed: RewardedSecondsLeft <= 0f);
                break;
        }
    }

    /// <summary>The player skipped the rewarded video: it finishes not completed.</summary>
    public void Skip()
    {
        Answered?.Invoke(false);
        if (Overlay == AdOverlay.RewardedVideo)
        {
            Finish(completed: false);
        }
        else
        {
            CloseCard();
        }
    }

    /// <summary>Whether a card is shown for a request, saying so in the log either way.</summary>
    private bool Answer(string kind, AdPlacement placement)
    {
        // One card at a time: a second request while one shows is "not available", as real services answer.
        string? refusal = Overlay != AdOverlay.None ? "a card is showing" : pacing.Refusal(placement);
        if (refusal is not null)
        {
            log.Write($"House ads: no {kind} ({refusal})");
            return false;
        }

        pacing.Shown(placement);
        shownPlacement = placement;
        log.Write($"House ads: {kind} shown");
        return true;
    }

    /// <summary>
    /// A card never outlives its scene: an interstitial closes, and a rewarded video ends unrewarded without
    /// calling back into the scene that asked for it (its objects are gone).
    /// </summary>
    protected internal override void OnSceneUnloading(GameWorld world)
    {
        simpleAdIn = -1f;
        if (Overlay != AdOverlay.None)
        {
            log.Write("House ads: the card closed as the next scene is ready");
            rewardedCallback = null;
            RewardedSecondsLeft = 0f;
            Overlay = AdOverlay.None;
        }
    }

    protected internal override void OnFrameEnd(GameWorld world)
    {
        if (Overlay == AdOverlay.None)
        {
            pacing.AddFrame(world.Time.UnscaledDeltaTime, gameRunning: !world.Time.IsStopped);
            if (simpleAdIn >= 0f)
            {
                simpleAdIn -= world.Time.UnscaledDeltaTime;
                if (simpleAdIn < 0f)
                {
                    ShowInterstitial();
                }
            }

            return;
        }

        switch (Mode)
        {
            case AdAnswerMode.Complete:
                if (Overlay == AdOverlay.RewardedVideo)
                {
                    Finish(completed: true);
                }
                else
                {
                    Overlay = AdOverlay.None;
                }

                break;
            case AdAnswerMode.Skip:
                Skip();
                break;
            default:
                if (Overlay == AdOverlay.RewardedVideo)
                {
                    RewardedSecondsLeft = MathF.Max(0f, RewardedSecondsLeft - world.Time.UnscaledDeltaTime);
                }

                break;
        }
    }

    private void Finish(bool completed)
    {
        Action<bool, string>? callback = rewardedCallback;
        rewardedCallback = null;
        Overlay = AdOverlay.None;
        RewardedSecondsLeft = 0f;
        callback?.Invoke(completed, AdvertiserName);
    }

    private bool? ReadConsent()
    {
        if (consentPath is null)
        {
            return null;
        }

        try
        {
            byte[]? content = BoundedFile.ReadIfExists(consentPath, MaxConsentBytes);
            if (content is null)
            {
                return null;
            }

            ReadOnlyMemory<byte> json = content;
            if (json.Span.StartsWith("\uFEFF"u8))
            {
                json = json[3..];
            }

            if (!System.Text.Unicode.Utf8.IsValid(json.Span))
            {
                log.Warning($"could not read advertising consent from {consentPath} (it is not valid UTF-8 text); asking again");
                return null;
            }

            using JsonDocument document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("consent", out JsonElement value)
                && value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                return value.GetBoolean();
            }
        }
        catch (FileRefusedException refused)
        {
            log.Warning($"could not read advertising consent from {consentPath} ({refused.Reason}); asking again");
            return null;
        }
        catch (Exception exception) when (exception is IOException or JsonException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Warning($"could not read advertising consent from {consentPath} ({exception.Message}); asking again");
            return null;
        }

        log.Warning($"advertising consent in {consentPath} is not in the expected form; asking again");
        return null;
    }
}
