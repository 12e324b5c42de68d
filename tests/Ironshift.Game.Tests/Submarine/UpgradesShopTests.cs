/*
 * Checks buying submarine upgrades: the price taken, the refusal, how long an upgrade lasts, and
 * how banked points and the current dive's score share the cost. Sea builds a boat with a shop and
 * a run manager, and the tests set balances directly in the world's stored progress. Both balances
 * live in that progress, and the manager takes up the dive's score only when a frame runs.
 */
using Ironshift.Engine.Interface;
using Ironshift.Game.Progress;
using Ironshift.Game.Submarine;
using Ironshift.Game.Submarine.Support;

namespace Ironshift.Game.Tests.Submarine;

[Collection(StaticsCollection.Name)]
public class UpgradesShopTests
{
    /// <summary>
    /// Each upgrade appears once, which the Single lookups in the tests rely on. The dive test's
    /// cases are worked out for the guided price of 3.
    /// </summary>
    private static readonly UpgradeOffer[] Offers =
    [
        new() { Upgrade = UpgradesShop.MultipleTorpedos, Label = "MULTIPLE", Price = 2, Seconds = 60f },
        new() { Upgrade = UpgradesShop.GuidedTorpedos, Label = "GUIDED", Price = 3, Seconds = 60f },
        new() { Upgrade = UpgradesShop.HullArmor, Label = "ARMOUR", Price = 4, Seconds = 45f },
    ];

    [Theory]
    [InlineData(UpgradesShop.MultipleTorpedos)]
    [InlineData(UpgradesShop.GuidedTorpedos)]
    [InlineData(UpgradesShop.HullArmor)]
    public void An_upgrade_is_fitted_for_its_price_and_refused_when_the_total_cannot_pay(string upgrade)
    {
        var sea = Sea(out UpgradesShop shop, out _);
        int price = shop.offers.Single(o => o.Upgrade == upgrade).Price;
        // One point short of the price: the purchase must be refused with the balance untouched
        // and nothing fitted.
        sea.World.Progress.SetInt(ProgressKeys.Points, price - 1);
        shop.Buy(upgrade);
        Assert.Equal(price - 1, sea.World.Progress.GetInt(ProgressKeys.Points));
        Assert.StartsWith("Not enough points", shop.messageText!.Value, StringComparison.Ordinal);
        Assert.False(sea.Weapons.multipleTorpedosActivated || sea.Weapons.guidedTorpedosActivated || sea.Hull.armorActivated);

        // Two points more than the price, so exactly 2 must remain whichever upgrade is bought.
        sea.World.Progress.SetInt(ProgressKeys.Points, price + 2);
        shop.Buy(upgrade);
        Assert.Equal(2, sea.World.Progress.GetInt(ProgressKeys.Points));
        bool fitted = upgrade switch
        {
            UpgradesShop.MultipleTorpedos => sea.Weapons.multipleTorpedosActivated,
            UpgradesShop.GuidedTorpedos => sea.Weapons.guidedTorpedosActivated,
            _ => sea.Hull.armorActivated,
        };
        Assert.True(fitted);

        // It lasts as long as the offer says.
        UpgradeOffer offer = shop.offers.Single(o => o.Upgrade == upgrade);
        // Looks half a second before the end and half a second after it: for the 45 s armour, at
        // 44.5 s and 45.5 s. Only one upgrade was bought, so the combined flags stand for that
        // one.
        sea.Seconds(offer.Seconds - 0.5f);
        Assert.True(sea.Weapons.multipleTorpedosActivated || sea.Weapons.guidedTorpedosActivated || sea.Hull.armorActivated);
        sea.Seconds(1);
        Assert.False(sea.Weapons.multipleTorpedosActivated || sea.Weapons.guidedTorpedosActivated || sea.Hull.armorActivated);
    }

    /// <summary>
    /// Banked points go first and the dive's score covers the rest. With 1 banked and 4 scored, a
    /// price of 3 takes 1 and then 2, leaving 0 and 2; with 5 banked the score is not touched.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0, 0)]
    [InlineData(1, 2, 0, 0)]
    [InlineData(1, 4, 0, 2)]
    [InlineData(5, 1, 2, 1)]
    public void A_first_dive_pays_from_its_own_points_after_the_banked_ones(int banked, int scored, int bankedAfter, int scoredAfter)
    {
        var sea = Sea(out UpgradesShop shop, out GameManagerr run);
        Assert.Equal(3, shop.offers.Single(o => o.Upgrade == UpgradesShop.GuidedTorpedos).Price);
        sea.World.Progress.SetInt(ProgressKeys.Points, banked);
        sea.World.Progress.SetInt(ProgressKeys.EnemyDie, scored);
        // The manager needs a frame to take the stored count into its score before the shop can
        // spend it.
        sea.Frames(1);
        Assert.Equal(scored, run.score);

        shop.Buy(UpgradesShop.GuidedTorpedos);
        Assert.True(sea.Weapons.guidedTorpedosActivated);
        Assert.Equal(bankedAfter, sea.World.Progress.GetInt(ProgressKeys.Points));
        Assert.Equal(scoredAfter, run.score);
        Assert.Equal(scoredAfter, sea.World.Progress.GetInt(ProgressKeys.GamePoints));
        Assert.Equal(GameManagerr.PointsPrefix + scoredAfter, run.Points!.Value);

        // What is spent is gone: losing the hull now banks only what is left of the dive.
        sea.Hull.Die();
        // Losing the hull adds the remaining score to the bank: 0 + 2 = 2 in the third case, 2 + 1
        // = 3 in the fourth.
        Assert.Equal(bankedAfter + scoredAfter, sea.World.Progress.GetInt(ProgressKeys.Points));
    }

    private static SeaWorld Sea(out UpgradesShop shop, out GameManagerr run)
    {
        UpgradesShop? made = null;
        GameManagerr? manager = null;
        var sea = SeaWorld.Create((b, boat) =>
        {
            manager = b.Create("Run").AddComponent<GameManagerr>();
            manager.Points = b.Create("PointsText").AddComponent<Text>();
            // The shop needs the boat's weapons and hull to fit upgrades to, and the manager so it
            // can draw on the dive's score.
            made = b.Create("Shop").AddComponent(new UpgradesShop { weapons = boat.GetComponent<Game.Submarine.Weapons>(), hull = boat.GetComponent<DamageController>(), manager = manager });
            made.messageText = b.Create("Message").AddComponent<Text>();
        });
        shop = made!;
        shop.offers.AddRange(Offers);
        run = manager!;
        return sea;
    }
}
