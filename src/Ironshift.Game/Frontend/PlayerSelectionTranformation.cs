using System.Globalization;
using Ironshift.Engine.Ads;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Frontend;

/// <summary>
/// The vehicle shop: browse the four vehicles, buy the locked ones with cash, earn cash with rewarded videos, and
/// pick the vehicle for the mission. The screen is refreshed from the saved progress every frame, so a purchase or
/// a video's reward shows on the next frame.
/// </summary>
public sealed class PlayerSelectionTranformation : Behaviour
{
    public const int RewardedVideoCash = 500;

    public SceneObject? ButtonClickSound;

    /// <summary>The vehicle models on show, in vehicle order 0 to 3; the scene leaves all but the first inactive.</summary>
    public List<SceneObject> Transformer = new();

    private int ActiveIndex;

    public SceneObject? PurchaseGUI;
    public SceneObject? InsufficientCashGUI;

    // The prices are the shop's own; an owned vehicle's price is cleared once it has been shown as owned.
    private int Player1cost = 0;
    private int Player2cost = 1000;
    private int Player3cost = 5000;
    private int Player4cost = 10000;

    private int PlayerCash;
    private int CurrentPlayerCash;

    public Text? PlayerCashText;
    public Text? PlayerCostText;

    private int Player2Active;
    private int Player3Active;
    private int Player4Active;

    public SceneObject? SelectButton;
    public SceneObject? BuyButton;
    public SceneObject? LoadingImage;
    public SceneObject? LoadimgText;

    private int shownCash = int.MinValue;
    private int shownPrice = int.MinValue;

    private bool opened;

    // The screen is set up (and refreshed once) as it goes live rather than in the start step, so the first frame
    // drawn already shows the saved cash and the right buttons.
    protected override void OnEnabled()
    {
        if (opened)
        {
            return;
        }

        opened = true;
        ButtonClickSound = FindWithTag(MenuTags.ButtonClick);
        MenuSound.ResumeListener(Game);
        Time.Scale = 1f;
        ActiveIndex = 0;
        if (Transformer.Count > 0)
        {
            Transformer[0]?.SetActive(true);
        }

        Refresh();
    }

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        PlayerCash = Progress.GetInt(ProgressKeys.PlayerCash);
        if (PlayerCashText is not null && shownCash != PlayerCash)
        {
            shownCash = PlayerCash;
            PlayerCashText.Value = Price(PlayerCash);
        }

        Player2Active = Progress.GetInt(ProgressKeys.Player2Active);
        Player3Active = Progress.GetInt(ProgressKeys.Player3Active);
        Player4Active = Progress.GetInt(ProgressKeys.Player4Active);
        switch (ActiveIndex)
        {
            case 0:
                ShowSelect(true);
                CurrentPlayerCash = Player1cost;
                break;
            case 1:
                CurrentPlayerCash = Player2cost;
                RefreshOwned(Player2Active, ref Player2cost);
                break;
            case 2:
                CurrentPlayerCash = Player3cost;
                RefreshOwned(Player3Active, ref Player3cost);
                break;
            case 3:
                CurrentPlayerCash = Player4cost;
                RefreshOwned(Player4Active, ref Player4cost);
                break;
        }

        // An owned vehicle says so rather than showing a price of nothing.
        bool owned = IsOwned(ActiveIndex);
        int shown = owned ? -1 : CurrentPlayerCash;
        if (PlayerCostText is not null && shownPrice != shown)
        {
            shownPrice = shown;
            PlayerCostText.Value = owned ? OwnedText : Price(CurrentPlayerCash);
        }

        // The not-enough-cash panel follows the cash: once a video or a mission has brought enough, it gives way to
        // the purchase question (or closes, for a vehicle that is owned by then).
        if (InsufficientCashGUI is { ActiveSelf: true } && (owned || PlayerCash >= CurrentPlayerCash))
        {
            InsufficientCashGUI.SetActive(false);
            if (!owned)
            {
                PurchaseGUI?.SetActive(true);
            }
        }
    }

    /// <summary>True when the vehicle at this index belongs to the player (the first always does).</summary>
    public bool IsOwned(int index) => index switch
    {
        0 => true,
        1 => Player2Active == 1,
        2 => Player3Active == 1,
        3 => Player4Active == 1,
        _ => false,
    };

    public void NextPlayer()
    {
        MenuSound.PlayClick(ButtonClickSound);
        int count = Transformer.Count;
        if (count == 0)
        {
            return;
        }

        Show(ActiveIndex < count - 1 ? ActiveIndex + 1 : 0);
    }

    public void PreviousPlayer()
    {
        MenuSound.PlayClick(ButtonClickSound);
        int count = Transformer.Count;
        if (count == 0)
        {
            return;
        }

        Show(ActiveIndex > 0 ? ActiveIndex - 1 : count - 1);
    }

    public void Buy()
    {
        MenuSound.PlayClick(ButtonClickSound);
        if (PlayerCash < CurrentPlayerCash)
        {
            InsufficientCashGUI?.SetActive(true);
        }
        else
        {
            PurchaseGUI?.SetActive(true);
        }
    }

    /// <summary>
    /// Buys the vehicle on show. The purchase panel only opens when the cash suffices; a yes that arrives any other
    /// way (a script, a stale panel) with too little cash opens the insufficient-cash panel instead of running the
    /// cash below zero.
    /// </summary>
    public void Yes()
    {
        MenuSound.PlayClick(ButtonClickSound);
        if (PlayerCash < CurrentPlayerCash)
        {
            No();
            InsufficientCashGUI?.SetActive(true);
            return;
        }

        switch (ActiveIndex)
        {
            case 1:
                Progress.SetInt(ProgressKeys.Player2Active, 1);
                break;
            case 2:
                Progress.SetInt(ProgressKeys.Player3Active, 1);
                break;
            case 3:
                Progress.SetInt(ProgressKeys.Player4Active, 1);
                break;
        }

        Progress.SetInt(ProgressKeys.PlayerCash, PlayerCash - CurrentPlayerCash);

        // The store holds the new cash now; keep this frame's copy in step so a second yes cannot spend it twice.
        PlayerCash -= CurrentPlayerCash;
        No();
    }

    public void No()
    {
        MenuSound.PlayClick(ButtonClickSound);
        if (PurchaseGUI is { ActiveSelf: true })
        {
            PurchaseGUI.SetActive(false);
        }

        if (InsufficientCashGUI is { ActiveSelf: true })
        {
            InsufficientCashGUI.SetActive(false);
        }
    }

    /// <summary>The garage's watch-a-video button: the player asks for this one, so a video shows whenever it can.</summary>
    public void ShowRewardedAd() => Ads.ShowRewardedVideo(CompleteMethod1, AdPlacement.PlayerAsked);

    public void SelectPlayer()
    {
        MenuSound.PlayClick(ButtonClickSound);
        if (ActiveIndex is >= 0 and <= 3)
        {
            Progress.SetInt(ProgressKeys.SelectedPlayer, ActiveIndex);
        }

        LoadingImage?.SetActive(true);
        LoadimgText?.SetActive(true);
        Ads.ShowInterstitial();
        Invoke(nameof(LoadScene), MenuTags.LoadingSeconds);
    }

    public void BacktoMenu()
    {
        MenuSound.PlayClick(ButtonClickSound);
        LoadingImage?.SetActive(true);
        LoadimgText?.SetActive(true);
        Ads.ShowRewardedVideo(CompleteMethod);
        Invoke(nameof(LoadScene2), MenuTags.LoadingSeconds);
    }

    public void LoadScene() => Scenes.Load(Scenes.ActiveIndex + 1);

    public void LoadScene2() => Scenes.Load(Scenes.ActiveIndex - 1);

    /// <summary>The watch-video reward: 500 cash on a completed video, nothing on a skipped one.</summary>
    public void CompleteMethod1(bool completed, string advertiser)
    {
        if (completed)
        {
            // Saturate rather than wrap: a huge balance must not turn negative.
            long raised = (long)PlayerCash + RewardedVideoCash;
            Progress.SetInt(ProgressKeys.PlayerCash, (int)Math.Min(raised, int.MaxValue));
        }
    }

    /// <summary>The back button's video pays nothing.</summary>
    public void CompleteMethod(bool completed, string advertiser)
    {
    }

    private void Show(int index)
    {
        int old = ActiveIndex;
        ActiveIndex = index;
        SceneObject? oldModel = old >= 0 && old < Transformer.Count ? Transformer[old] : null;
        if (oldModel is { ActiveInHierarchy: true })
        {
            oldModel.SetActive(false);
            Transformer[index]?.SetActive(true);
        }
    }

    private void RefreshOwned(int owned, ref int price)
    {
        if (owned == 0)
        {
            ShowSelect(false);
        }
        else if (owned == 1)
        {
            price = 0;
            ShowSelect(true);
        }
    }

    private void ShowSelect(bool select)
    {
        SelectButton?.SetActive(select);
        BuyButton?.SetActive(!select);
    }

    public const string OwnedText = "OWNED";

    private static string Price(int amount) => amount.ToString(CultureInfo.InvariantCulture) + "$";
}
