using System.Globalization;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Vehicle.Support;

/// <summary>
/// The flight panel's engine gauge: while the panel shows, the power bar follows the engine power of the car in use
/// and a caption says whether the engine is still starting, so the spool-up before lift reads as the engine coming
/// up rather than as a dead button. The panel also mirrors the car's health bar, which sits on the driving panel.
/// </summary>
public sealed class FlightPowerGauge : Behaviour
{
    private static readonly string[] Captions = BuildCaptions();

    public ShootScript? Shoot;
    public Image? PowerBar;
    public Text? Caption;
    public Image? HealthSource;
    public Image? HealthMirror;

    private Helicopter? flight;
    private int shownPercent = -1;

    /// <summary>The percentage shown, 0 to 120.</summary>
    public int ShownPercent => shownPercent;

    protected override void OnEnabled()
    {
        flight = Shoot?.Car?.GetComponent<Helicopter>();
        shownPercent = -1;
    }

    // Back on the road the bar is the plain full power bar again.
    protected override void OnDisabled()
    {
        if (PowerBar is not null)
        {
            PowerBar.FillAmount = 1f;
        }
    }

    protected override void OnFrame()
    {
        float power = flight?.engineConfiguration.enginePower ?? 0f;
        if (PowerBar is not null)
        {
            PowerBar.FillAmount = Math.Clamp(power / Helicopter.ClimbPower, 0f, 1f);
        }

        if (HealthSource is not null && HealthMirror is not null)
        {
            HealthMirror.FillAmount = HealthSource.FillAmount;
        }

        int percent = Math.Clamp((int)MathF.Round(power * 100f), 0, Captions.Length - 1);
        if (flight is { breaked: true })
        {
            percent = 0;
        }

        if (percent != shownPercent && Caption is not null)
        {
            shownPercent = percent;
            Caption.Value = flight is { breaked: true } ? "ENGINE CUT · land (L) to restart" : Captions[percent];
        }
    }

    // Built once, so the caption changes without building text every frame.
    private static string[] BuildCaptions()
    {
        var captions = new string[121];
        for (int i = 0; i < captions.Length; i++)
        {
            string value = i.ToString(CultureInfo.InvariantCulture) + "%";
            captions[i] = (i < 80 ? "ENGINE STARTING " : "ENGINE ") + value;
        }

        return captions;
    }
}
