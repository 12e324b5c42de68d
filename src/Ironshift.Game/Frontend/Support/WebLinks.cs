using Ironshift.Engine.Data;
using Ironshift.Engine.Platform;

namespace Ironshift.Game.Frontend;

/// <summary>
/// The addresses the menus' link buttons open, as assets/links/web.json gives them: <c>{"moreGames": "https://…",
/// "rateUs": "https://…", "feedback": "https://…"}</c>. An empty address means this build has no page there; the
/// button then says so on the screen. Anything else must be an http or https address.
/// </summary>
[DataRecord("web links file")]
public sealed record WebLinks : IDataChecked
{
    public static readonly WebLinks None = new();

    public string MoreGames { get; init; } = string.Empty;

    public string RateUs { get; init; } = string.Empty;

    /// <summary>The game's store page, where the submarine menu's feedback button leads.</summary>
    public string Feedback { get; init; } = string.Empty;

    public void Check(DataCheck check)
    {
        Address(check, "moreGames", MoreGames);
        Address(check, "rateUs", RateUs);
        Address(check, "feedback", Feedback);
    }

    private static void Address(DataCheck check, string name, string? value)
    {
        if (!string.IsNullOrEmpty(value) && !WebAddressOpener.TryParse(value, out _))
        {
            throw check.Refuse(name, "not an http or https address");
        }
    }
}
