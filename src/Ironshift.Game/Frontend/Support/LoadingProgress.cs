using System.Globalization;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Frontend;

/// <summary>
/// Fills a bar and counts down while a menu's loading panel is up, so the wait before the next scene reads as
/// loading, not as a hang. It counts game time from the moment its object is switched on, as the menus' delayed
/// loads do.
/// </summary>
public sealed class LoadingProgress : Behaviour
{
    public Image? Bar;

    public Text? Caption;

    public float Seconds = MenuTags.LoadingSeconds;

    public string Prefix = "Loading";

    private double startedAt;
    private int shownSeconds = -1;

    protected override void OnEnabled()
    {
        startedAt = Time.Now;
        shownSeconds = -1;
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        float elapsed = (float)(Time.Now - startedAt);
        float fraction = Seconds > 0f ? Math.Clamp(elapsed / Seconds, 0f, 1f) : 1f;
        if (Bar is not null)
        {
            Bar.FillAmount = fraction;
        }

        int left = (int)MathF.Ceiling(MathF.Max(0f, Seconds - elapsed));
        if (Caption is not null && left != shownSeconds)
        {
            shownSeconds = left;
            Caption.Value = left > 0
                ? string.Create(CultureInfo.InvariantCulture, $"{Prefix}… {left}")
                : Prefix + "…";
        }
    }
}
