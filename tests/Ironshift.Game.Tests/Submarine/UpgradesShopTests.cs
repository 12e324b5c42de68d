/*
 * Checks that buying an upgrade takes its price from the stored points and fits it to the boat,
 * and that a short balance changes nothing but the message. The shop is wired to the boat's own
 * weapons and hull, so a purchase made through Buy can be read back from the SeaWorld, and the
 * balance from its progress store.
 */
using Ironshift.Engine.Interface;
using Ironshift.Game.Progress;
using Ironshift.Game.Submarine.Support;

namespace Ironshift.Game.Tests.Submarine;

[Collection(StaticsCollection.Name)]
public class UpgradesShopTests
{
    [Theory]
    [InlineData(UpgradesShop.MultipleTorpedos, 3)]
    [InlineData(UpgradesShop.GuidedTorpedos, 5)]
    [InlineData(UpgradesShop.HullArmor, 4)]
    public void An_upgrade_is_fitted_for_its_price_and_refused_when_the_total_cannot_pay(string upgrade, int price)
    {
        UpgradesShop? shop = null;
        var sea = SeaWorld.Create((b, boat) =>
        {
            shop = b.Create("Shop").AddComponent(new UpgradesShop { weapons = boat.GetComponent<Game.Submarine.Weapons>(), hull = boat.GetComponent<Game.Submarine.DamageController>() });
            shop.messageText = b.Create("Message").AddComponent<Text>();
        });
        // One point short is the closest balance that must be refused: for a price of 5, a balance
        // of 4 stays 4.
        sea.World.Progress.SetInt(ProgressKeys.Points, price - 1);
        shop!.Buy(upgrade);
        Assert.Equal(price - 1, sea.World.Progress.GetInt(ProgressKeys.Points));
        Assert.StartsWith("Not enough points", shop.messageText!.Value, StringComparison.Ordinal);
        Assert.False(sea.Weapons.multipleTorpedosActivated || sea.Weapons.guidedTorpedosActivated || sea.Hull.armorActivated);

        // Two points of surplus tell a subtraction from a reset to zero.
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
    }
}
