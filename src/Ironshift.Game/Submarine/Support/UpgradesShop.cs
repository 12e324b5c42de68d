/*
 * Sells timed upgrades by name against the points total stored in Progress. Buy looks up the
 * price, compares it with the total, takes the points, starts the effect on the weapons or the
 * hull, and reports through Say. Say also rereads the total, so the balance text follows each
 * message.
 */
using System.Globalization;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Submarine.Support;

/// <summary>
/// What the upgrades menu sells for banked points: the two torpedo power-ups and the hull armour, each for a while.
/// A purchase the total cannot pay is refused with a message and costs nothing.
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
    public int multipleTorpedosPrice = 3;
    public int guidedTorpedosPrice = 5;
    public int hullArmorPrice = 4;
    public float upgradeTime = 30f;
    public float armorMultiplierHint = 0.5f;

    public void Buy(string upgrade)
    {
        int price = upgrade switch
        {
            MultipleTorpedos => multipleTorpedosPrice,
            GuidedTorpedos => guidedTorpedosPrice,
            HullArmor => hullArmorPrice,
            _ => -1,
        };
        // The -1 marks an unknown name, which leaves before any points are touched; a price of 0
        // would still be a valid sale.
        if (price < 0)
        {
            Log.Write($"UpgradesShop: no upgrade named \"{upgrade}\"");
            return;
        }

        int total = Progress.GetInt(ProgressKeys.Points);
        // A total equal to the price is enough: 5 points buy an upgrade at 5 and leave 0.
        if (total < price)
        {
            Say($"Not enough points: {price.ToString(CultureInfo.InvariantCulture)} needed");
            return;
        }

        // Points go through the manager when there is one; otherwise the stored total is written
        // directly.
        if (manager is not null)
        {
            manager.AddPoints(-price);
        }
        else
        {
            Progress.SetInt(ProgressKeys.Points, total - price);
        }

        switch (upgrade)
        {
            case MultipleTorpedos:
                weapons?.ActivateMultipleTorpedos(upgradeTime);
                break;
            case GuidedTorpedos:
                weapons?.ActivateGuidedTorpedos(upgradeTime);
                break;
            // Only HullArmor can arrive here, as unknown names have already returned. A new
            // upgrade needs a case here as well as a price above, or it would fit armour.
            default:
                hull?.ActivateHullArmor(upgradeTime);
                break;
        }

        Say("Fitted for " + upgradeTime.ToString(CultureInfo.InvariantCulture) + " s");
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
            balanceText.Value = "Banked points: " + Progress.GetInt(ProgressKeys.Points).ToString(CultureInfo.InvariantCulture);
        }
    }
}
