using System.Numerics;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Motorbike;

#pragma warning disable IDE1006 // the behaviour keeps its given field names

/// <summary>
/// The dashboard of a <see cref="MotorControl"/> bike in the bottom-right corner: a tachometer whose needle
/// follows the engine speed, the gear ("N" standing, "R" reversing, else the gear number) and the road speed.
/// </summary>
public sealed class MotorGUI : Behaviour
{
    public Picture? arrow;
    public Picture? tachoMeter;
    public GuiSkin? GUISkin;
    public int gearst;
    public float thisAngle = -150f;

    private static readonly string[] GearNames = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];
    private static readonly Rgba Green = new(0f, 1f, 0f, 1f);
    private static readonly Rgba Red = new(1f, 0f, 0f, 1f);
    private static readonly Rgba Yellow = new(1f, 0.92f, 0.016f, 1f);

    private MotorControl? bike;
    private string[] speedTexts = [];

    /// <summary>The gear the dashboard shows now: "N", "R" or the gear.</summary>
    public string GearText => bike is null ? "N" : GearLabel(bike.currentGear, bike.speed);

    /// <summary>The road speed the dashboard shows now, as "87 KM/H".</summary>
    public string SpeedText
    {
        get
        {
            int whole = (int)MathF.Truncate(bike?.speed ?? 0f);
            return whole >= 0 && whole < speedTexts.Length ? speedTexts[whole] : whole.ToString(System.Globalization.CultureInfo.InvariantCulture) + " KM/H";
        }
    }

    /// <summary>The needle angle in degrees for an engine speed in rpm.</summary>
    public static float NeedleAngle(float rpm) => Math.Clamp((rpm / 20f) - 175f, -180f, 90f);

    /// <summary>The gear indicator's text for a gear and road speed (green for a gear, red for "R").</summary>
    public static string GearLabel(int gear, float speed)
    {
        if (gear >= 1 && speed > 1f)
        {
            return gear < GearNames.Length ? GearNames[gear] : gear.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return speed > 1f ? "R" : "N";
    }

    protected override void OnStart()
    {
        bike = GetComponent<MotorControl>();

        // Speed texts are made once, so drawing allocates nothing.
        speedTexts = new string[401];
        for (int i = 0; i < speedTexts.Length; i++)
        {
            speedTexts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + " KM/H";
        }
    }

    protected override void OnDrawInterface(Gui gui)
    {
        if (bike is null)
        {
            return;
        }

        Rgba keptColour = gui.Color;
        GuiSkin? keptSkin = gui.Skin;
        gui.Skin = GUISkin;
        gearst = bike.currentGear;
        thisAngle = NeedleAngle(bike.motorRPM);
        float speed = bike.speed;

        gui.BeginGroup(new Rect(gui.ScreenWidth - 260f, gui.ScreenHeight - 260f, 800f, 600f));
        gui.Label(new Rect(16f, 16f, 250f, 250f), tachoMeter);
        Matrix3x2 kept = gui.Matrix;
        gui.RotateAroundPivot(thisAngle, new Vector2(141f, 141f));
        gui.Label(new Rect(16f, 16f, 250f, 250f), arrow);
        gui.Matrix = kept;

        if (gearst >= 1 && speed > 1f)
        {
            gui.Color = Green;
        }
        else if (speed > 1f)
        {
            gui.Color = Red;
        }

        gui.Label(new Rect(175f, 175f, 250f, 250f), GearLabel(gearst, speed));
        gui.Color = Yellow;
        gui.Label(new Rect(110f, 120f, 100f, 30f), SpeedText);
        gui.EndGroup();

        // Leave the colour and skin as they were for whatever draws next.
        gui.Color = keptColour;
        gui.Skin = keptSkin;
    }
}
