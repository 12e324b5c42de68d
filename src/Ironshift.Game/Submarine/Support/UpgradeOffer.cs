namespace Ironshift.Game.Submarine.Support;

/// <summary>One thing the upgrades menu sells: its name on the button, its price in points and how long it lasts.</summary>
public sealed record UpgradeOffer(string Upgrade, string Label, int Price, float Seconds)
{
    /// <summary>
    /// The menu's offers, tuned so that a first dive of about three minutes (three to five kills) pays for one of
    /// them and a good one for two.
    /// </summary>
    public static IReadOnlyList<UpgradeOffer> Defaults { get; } =
    [
        new(UpgradesShop.MultipleTorpedos, "MULTIPLE TORPEDOES", 2, 60f),
        new(UpgradesShop.GuidedTorpedos, "GUIDED TORPEDOES", 3, 60f),
        new(UpgradesShop.HullArmor, "HULL ARMOUR", 2, 60f),
    ];
}
