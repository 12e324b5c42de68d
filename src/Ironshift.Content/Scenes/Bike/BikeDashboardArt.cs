using Ironshift.Engine.Interface;
using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Scenes.Bike;

/// <summary>
/// The dashboard's pictures, drawn in code: a dark dial with ticks from 0 rpm (at the bottom) round the left and
/// over the top to the red zone on the right, and a needle that points up before it is turned.
/// </summary>
internal static class BikeDashboardArt
{
    // The needle's angle (clockwise from straight up) at 0 rpm and the rpm that reaches its 90-degree stop.
    private const float ZeroAngle = -175f;
    private const float StopRpm = 5300f;
    private const float RedRpm = 4500f;

    public static readonly Picture Dial = new Picture(256, 256, "tachometer").Fill(DialPixel);

    public static readonly Picture Needle = new Picture(256, 256, "needle").Fill(NeedlePixel);

    public static readonly GuiSkin Skin = new() { FontSize = 26f, Bold = true, TextColor = Rgba.FromHex("#F5F7FA") };

    private static Rgba DialPixel(float u, float v)
    {
        float x = (u - 0.5f) * 2f;
        float y = (0.5f - v) * 2f;
        float r = MathF.Sqrt((x * x) + (y * y));
        if (r > 1f)
        {
            return Rgba.Clear;
        }

        // Clockwise angle from straight up, in degrees, -180..180.
        float angle = MathF.Atan2(x, y) * 180f / MathF.PI;
        float rpm = (angle - ZeroAngle) / (90f - ZeroAngle) * StopRpm;
        bool onScale = rpm >= 0f && rpm <= StopRpm + 200f;
        if (r > 0.95f)
        {
            return Rgba.FromHex("#C9CED6");
        }

        if (onScale && r > 0.78f && r < 0.92f)
        {
            bool major = (rpm % 1000f) < 60f || (rpm % 1000f) > 940f;
            bool minor = (rpm % 250f) < 25f || (rpm % 250f) > 225f;
            if (major || (minor && r > 0.84f))
            {
                return rpm >= RedRpm ? Rgba.FromHex("#FF3B30") : Rgba.FromHex("#F5F7FA");
            }
        }

        if (onScale && rpm >= RedRpm && r > 0.7f && r < 0.76f)
        {
            return Rgba.FromHex("#E63946");
        }

        if (r < 0.08f)
        {
            return Rgba.FromHex("#C9CED6");
        }

        return Rgba.FromHex("#101820", 0.88f);
    }

    private static Rgba NeedlePixel(float u, float v)
    {
        float x = (u - 0.5f) * 2f;
        float y = (0.5f - v) * 2f;
        if (y < -0.12f || y > 0.86f)
        {
            return Rgba.Clear;
        }

        float width = 0.045f * (1f - (MathF.Max(y, 0f) / 0.9f)) + 0.01f;
        return MathF.Abs(x) <= width ? Rgba.FromHex("#FF5A36") : Rgba.Clear;
    }
}
