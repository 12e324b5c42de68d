namespace Ironshift.Game.Motorbike.Support;

/// <summary>A mission's times to beat, in seconds: at or under <see cref="Gold"/> is gold, and so on down.</summary>
public sealed record BikeMedals(float Gold, float Silver, float Bronze)
{
    public const string None = "NO MEDAL";

    /// <summary>The medal a ride of that many seconds earns.</summary>
    public string For(float seconds) =>
        seconds <= Gold ? "GOLD" : seconds <= Silver ? "SILVER" : seconds <= Bronze ? "BRONZE" : None;

    /// <summary>True when the times run gold, silver, bronze, each above 0.</summary>
    public bool InOrder => Gold > 0f && Gold <= Silver && Silver <= Bronze;
}
