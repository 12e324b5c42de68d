using Ironshift.Engine.Data;

namespace Ironshift.Game.Submarine.Support;

/// <summary>
/// The upgrades menu's offers as assets/submarine/upgrades.json gives them: <c>{"offers": [{"upgrade": "guided",
/// "label": "GUIDED TORPEDOES", "price": 3, "seconds": 60}, …]}</c>, one to three of them (keys 1 to 3), each
/// upgrade at most once.
/// </summary>
[DataRecord("upgrades file")]
public sealed record UpgradeFile : IDataChecked
{
    public const int MaxOffers = 3;

    public required IReadOnlyList<UpgradeOffer> Offers { get; init; }

    public void Check(DataCheck check)
    {
        if (Offers.Count == 0)
        {
            throw check.Refuse("offers", "no offers: the menu needs at least one");
        }

        check.AtMost("offers", Offers.Count, MaxOffers);
        for (int i = 1; i < Offers.Count; i++)
        {
            for (int j = 0; j < i; j++)
            {
                if (Offers[i].Upgrade == Offers[j].Upgrade)
                {
                    throw check.Refuse("offers", i, $"\"{Offers[i].Upgrade}\" is offered twice");
                }
            }
        }
    }
}
