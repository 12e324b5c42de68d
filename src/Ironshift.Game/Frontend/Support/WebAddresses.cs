namespace Ironshift.Game.Frontend;

/// <summary>
/// The default web addresses of the menus' link buttons. Scenes may set others on the behaviours; every address is
/// opened through the world's safe opener (http and https only).
/// </summary>
public static class WebAddresses
{
    public const string MoreGames = "https://ironshift.example/games";

    public const string RateUs = "https://ironshift.example/rate";

    /// <summary>The game's store page, where the submarine menu's feedback button leads.</summary>
    public const string Feedback = "https://ironshift.example/feedback";
}
