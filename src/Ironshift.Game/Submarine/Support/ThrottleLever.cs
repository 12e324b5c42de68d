using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Submarine.Support;

/// <summary>
/// The on-screen throttle: a lever that stays where the player leaves it, pushed ahead or back while its buttons
/// (or their keys) are held, and fed into the "Throttle" axis every frame.
/// </summary>
public sealed class ThrottleLever : Behaviour
{
    public float value;
    public float minValue = -0.4f;
    public float maxValue = 1f;

    /// <summary>Lever travel per second while a button is held.</summary>
    public float moveSpeed = 0.8f;

    /// <summary>The lever's fill (ahead) and the text that names the setting.</summary>
    public Image? aheadFill;
    public Image? asternFill;
    public Text? caption;

    /// <summary>The knob on the lever's slot, at its stop place plus the setting's travel.</summary>
    public Image? knob;
    public System.Numerics.Vector2 knobStop;

    /// <summary>Travel of the slot ahead of the stop line and astern of it, canvas units.</summary>
    public const float SlotAhead = 100f;
    public const float SlotAstern = 40f;

    private int direction;
    private int shownPercent = int.MinValue;

    public void BeginAhead() => direction = 1;

    public void BeginAstern() => direction = -1;

    public void EndMove() => direction = 0;

    /// <summary>Sets the lever at once (a script, a gamepad's stop button).</summary>
    public void SetLever(float setting) => value = Math.Clamp(setting, minValue, maxValue);

    protected override void OnFrame()
    {
        // Unscaled: the lever moves in the player's time, and a paused game keeps its setting.
        if (direction != 0 && Time.Scale > 0f)
        {
            value = Math.Clamp(value + (direction * moveSpeed * Time.UnscaledDeltaTime), minValue, maxValue);
        }

        Input.ContributeAxis(SubmarineController.ThrottleAxis, value);
        if (aheadFill is not null)
        {
            aheadFill.FillAmount = Math.Max(0f, value) / maxValue;
        }

        if (asternFill is not null)
        {
            asternFill.FillAmount = minValue < 0f ? Math.Max(0f, -value) / -minValue : 0f;
        }

        if (knob is not null)
        {
            float travel = value >= 0f ? value / maxValue * SlotAhead : minValue < 0f ? value / minValue * -SlotAstern : 0f;
            knob.Position = knobStop - new System.Numerics.Vector2(0f, travel);
        }

        int percent = (int)MathF.Round(value * 100f);
        if (caption is not null && percent != shownPercent)
        {
            shownPercent = percent;
            caption.Value = percent switch
            {
                0 => "STOP",
                < 0 => "ASTERN " + (-percent).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%",
                _ => "AHEAD " + percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%",
            };
        }
    }
}
