using System.Globalization;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Vehicle.Support;

/// <summary>
/// While the machine changes form, a caption and a bar say what it is becoming and how long is left ("CAR IN 2.4 s"),
/// counted in game time as the change itself is, so a pause holds it. Hidden when no change is under way.
/// </summary>
public sealed class FormChangeCountdown : Behaviour
{
    private static readonly string[] Forms = ["CAR", "ROBOT", "EAGLE", "ROBOT"];
    private static readonly string[][] Captions = BuildCaptions();

    public ShootScript? Shoot;
    public SceneObject? Panel;
    public Text? Caption;
    public Image? Bar;

    private int change = -1;
    private float elapsed;
    private int shownTenths = -1;

    /// <summary>Seconds left of the change under way, 0 when none is.</summary>
    public float Remaining => change < 0 ? 0f : MathF.Max(0f, Duration(change) - elapsed);

    protected override void OnFrame()
    {
        int now = Pending();
        if (now != change)
        {
            change = now;
            elapsed = 0f;
            shownTenths = -1;
            Panel?.SetActive(now >= 0);
        }

        if (change < 0)
        {
            return;
        }

        elapsed += Time.DeltaTime;
        float duration = Duration(change);
        float left = MathF.Max(0f, duration - elapsed);
        if (Bar is not null)
        {
            Bar.FillAmount = Math.Clamp(elapsed / duration, 0f, 1f);
        }

        int tenths = Math.Clamp((int)MathF.Ceiling(left * 10f), 0, Captions[change].Length - 1);
        if (tenths != shownTenths && Caption is not null)
        {
            shownTenths = tenths;
            Caption.Value = Captions[change][tenths];
        }
    }

    /// <summary>Which change is under way: 0 to car, 1 car to robot, 2 to eagle, 3 eagle to robot, -1 none.</summary>
    private int Pending()
    {
        if (Shoot is null)
        {
            return -1;
        }

        return Shoot.transformertocar ? 0 : Shoot.CarToTransformer ? 1 : Shoot.transformertoEagle ? 2 : Shoot.EagleToTransformer ? 3 : -1;
    }

    private static float Duration(int change) => change < 2 ? ShootScript.CarTransformSeconds : ShootScript.EagleTransformSeconds;

    // Built once: the caption changes ten times a second without building text.
    private static string[][] BuildCaptions()
    {
        var captions = new string[Forms.Length][];
        for (int f = 0; f < Forms.Length; f++)
        {
            int count = (int)MathF.Ceiling(Duration(f) * 10f) + 1;
            captions[f] = new string[count];
            for (int t = 0; t < count; t++)
            {
                captions[f][t] = Forms[f] + " IN " + (t / 10f).ToString("0.0", CultureInfo.InvariantCulture) + " s";
            }
        }

        return captions;
    }
}
