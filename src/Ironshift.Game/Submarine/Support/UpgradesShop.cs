using System.Globalization;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Submarine.Support;

/// <summary>
/// What the upgrades menu sells: the two torpedo power-ups and the hull armour, each for a while. It is paid from
/// the banked total first and then from this dive's points, so a first dive can buy something; a purchase that
/// cannot be paid is refused with a message and costs nothing.
/// </summary>
public sealed class UpgradesShop : Behaviour
{
    public const string MultipleTorpedos = "multiple";
    public const string GuidedTorpedos = "guided";
    public const string HullArmor = "armour";

    public Weapons? weapons;
    public DamageController? hull;
    public GameManagerr? manager;
    public Text? balanceText;
    public Text? messageText;
    /// <summary>What it sells, in the order of the menu's buttons (the scene fills it from the upgrades file).</summary>
    public List<UpgradeOffer> offers = new();

    /// <summary>Points the shop can spend now: the banked total and what this dive has scored.</summary>
    public int Purse => Math.Max(0, Progress.GetInt(ProgressKeys.Points)) + Math.Max(0, manager?.score ?? 0);

    public void Buy(string upgrade)
    {
        UpgradeOffer? offer = offers.Find(o => o.Upgrade == upgrade);
        if (offer is null)
        {
            Log.Write($"UpgradesShop: no upgrade named \"{upgrade}\"");
            return;
        }

        if (Purse < offer.Price)
        {
            Say($"Not enough points: {offer.Price.ToString(CultureInfo.InvariantCulture)} needed");
            return;
        }

        int banked = Math.Max(0, Progress.GetInt(ProgressKeys.Points));
        int fromBank = Math.Min(banked, offer.Price);
        if (fromBank > 0)
        {
            Progress.SetInt(ProgressKeys.Points, banked - fromBank);
        }

        if (offer.Price > fromBank)
        {
            manager?.SpendRunPoints(offer.Price - fromBank);
        }

        switch (upgrade)
        {
            case MultipleTorpedos:
                weapons?.ActivateMultipleTorpedos(offer.Seconds);
                break;
            case GuidedTorpedos:
                weapons?.ActivateGuidedTorpedos(offer.Seconds);
                break;
            default:
                hull?.ActivateHullArmor(offer.Seconds);
                break;
        }

        Say(offer.Label + " fitted for " + offer.Seconds.ToString(CultureInfo.InvariantCulture) + " s");
    }

    protected override void OnEnabled()
    {
        // Enabling the shop clears the old message and refreshes the balance, as Say does both.
        if (World is not null)
        {
            Say(string.Empty);
        }
    }

    private void Say(string message)
    {
        if (messageText is not null)
        {
            messageText.Value = message;
        }

        if (balanceText is not null)
        {
            balanceText.Value = "Points to spend: " + Purse.ToString(CultureInfo.InvariantCulture)
                + "  (banked " + Math.Max(0, Progress.GetInt(ProgressKeys.Points)).ToString(CultureInfo.InvariantCulture)
                + ", this dive " + Math.Max(0, manager?.score ?? 0).ToString(CultureInfo.InvariantCulture) + ")";
        }
    }
}
