/*
 * Holds one upgrade for sale and checks its values; UpgradeFile checks the list as a whole, and
 * UpgradesShop finds an offer by its Upgrade key, charges Price and passes Seconds on to the
 * effect.
 */
using Ironshift.Engine.Data;

namespace Ironshift.Game.Submarine.Support;

/// <summary>One thing the upgrades menu sells: what it fits, its name on the button, its price in points, how long it lasts.</summary>
[DataRecord("upgrade offer")]
public sealed record UpgradeOffer : IDataChecked
{
    public const int MaxLabelLength = 24;

    public required string Upgrade { get; init; }

    public required string Label { get; init; }

    public required int Price { get; init; }

    public required float Seconds { get; init; }

    public void Check(DataCheck check)
    {
        // UpgradesShop.Buy sends any key but the two torpedo ones to the hull armour, so a new key
        // needs a case there too.
        if (Upgrade is not (UpgradesShop.MultipleTorpedos or UpgradesShop.GuidedTorpedos or UpgradesShop.HullArmor))
        {
            throw check.Refuse("upgrade", $"\"{Upgrade}\" is no upgrade: one of \"{UpgradesShop.MultipleTorpedos}\", \"{UpgradesShop.GuidedTorpedos}\" or \"{UpgradesShop.HullArmor}\"");
        }

        if (string.IsNullOrWhiteSpace(Label) || Label.Length > MaxLabelLength)
        {
            throw check.Refuse("label", $"a label of 1 to {MaxLabelLength} characters fits its button");
        }

        check.InRange("price", Price, 0, 1000, "points");
        check.InRange("seconds", Seconds, 1, 600, "seconds");
    }
}
