/*
 * Polls the saved progress on enabling and on every frame, rewriting a label only when its figure
 * differs from the one last written, so purchases and rewards appear without any notification.
 */
using System.Globalization;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Frontend;

/// <summary>Shows the saved progress on the main menu: levels open, cash, and vehicles owned.</summary>
public sealed class ProgressSummary : Behaviour
{
    public const int Levels = 10;
    public const int Vehicles = 4;

    public Text? LevelsText;
    public Text? CashText;
    public Text? VehiclesText;

    private int shownLevels = -1;
    private int shownCash = int.MinValue;
    private int shownVehicles = -1;

    protected override void OnEnabled() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        // Level 1 needs no saved progress: a stored 0 gives 1, 4 gives 5, and 12 is capped at 10.
        int open = Math.Clamp(Progress.GetInt(ProgressKeys.LevelRequested) + 1, 1, Levels);
        // The figure is remembered only once written, so a label assigned later still gets filled.
        if (open != shownLevels && LevelsText is not null)
        {
            shownLevels = open;
            LevelsText.Value = string.Create(CultureInfo.InvariantCulture, $"{open} / {Levels}");
        }

        int cash = Progress.GetInt(ProgressKeys.PlayerCash);
        if (cash != shownCash && CashText is not null)
        {
            shownCash = cash;
            CashText.Value = cash.ToString(CultureInfo.InvariantCulture) + "$";
        }

        // The leading 1 is the first vehicle, which has no saved flag; the sum stays within 1 to
        // 4.
        int owned = 1 + Owned(ProgressKeys.Player2Active) + Owned(ProgressKeys.Player3Active) + Owned(ProgressKeys.Player4Active);
        if (owned != shownVehicles && VehiclesText is not null)
        {
            shownVehicles = owned;
            VehiclesText.Value = string.Create(CultureInfo.InvariantCulture, $"{owned} / {Vehicles}");
        }
    }

    private int Owned(string key) => Progress.GetInt(key) == 1 ? 1 : 0;
}
