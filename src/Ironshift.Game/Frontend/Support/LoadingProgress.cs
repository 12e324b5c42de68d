using System.Globalization;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Frontend;

/// <summary>
/// Fills a bar and counts down while a loading panel is up, so the wait before the next scene reads as loading,
/// not as a hang. It follows the delayed call that changes the scene (the last one-off call asked for since the
/// panel came up), so the bar is full when the scene changes, whatever the wait; without one it counts
/// <see cref="Seconds"/> of game time.
/// </summary>
public sealed class LoadingProgress : Behaviour
{
    public Image? Bar;

    public Text? Caption;

    public float Seconds = MenuTags.LoadingSeconds;

    public string Prefix = "Loading";

    private double startedAt;
    private int shownSeconds = -1;
    private bool followed;

    protected override void OnEnabled()
    {
        startedAt = Time.Now;
        shownSeconds = -1;
        followed = false;
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        float elapsed = (float)(Time.Now - startedAt);
        float total = Seconds;
        if (World?.DelayedCalls.TryGetLastOneOff(startedAt, out double asked, out double due) == true)
        {
            elapsed = (float)(Time.Now - asked);
            total = (float)(due - asked);
            followed = true;
        }
        else if (followed)
        {
            // The call ran: the scene changes at the end of this frame.
            elapsed = total = 1f;
        }

        float fraction = total > 0f ? Math.Clamp(elapsed / total, 0f, 1f) : 1f;
        if (Bar is not null)
        {
            Bar.FillAmount = fraction;
        }

        int left = (int)MathF.Ceiling(MathF.Max(0f, total - elapsed));
        if (Caption is not null && left != shownSeconds)
        {
            shownSeconds = left;
            Caption.Value = left > 0
                ? string.Create(CultureInfo.InvariantCulture, $"{Prefix}… {left}")
                : Prefix + "…";
        }
    }
}
