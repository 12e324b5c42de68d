using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Vehicle;

#pragma warning disable CS8981 // the behaviour keeps its given all-lower-case name

/// <summary>
/// The six flight buttons of the flying car: each writes a shared flag that is true while its button is held, and
/// the flight model reads them. Press calls with 1, release with 0; other values change nothing.
/// </summary>
public sealed class flycontroller : Behaviour
{
    /// <summary>Climb.</summary>
    public static bool up;

    /// <summary>Descend.</summary>
    public static bool down;

    /// <summary>Turn right.</summary>
    public static bool right;

    /// <summary>Turn left.</summary>
    public static bool left;

    /// <summary>Tilt the nose down (fly forward).</summary>
    public static bool up1;

    /// <summary>Tilt the nose up (fly back).</summary>
    public static bool down1;

    public void upbtn(int i) => Set(ref up, i);

    public void downbtn(int i) => Set(ref down, i);

    public void leftbtn(int i) => Set(ref left, i);

    public void rightbtn(int i) => Set(ref right, i);

    public void upbtn1(int i) => Set(ref up1, i);

    public void downbtn1(int i) => Set(ref down1, i);

    /// <summary>Lets go of every flight button (a new scene, a lost window focus).</summary>
    public static void ReleaseAll()
    {
        up = false;
        down = false;
        right = false;
        left = false;
        up1 = false;
        down1 = false;
    }

    private static void Set(ref bool flag, int i)
    {
        if (i == 1)
        {
            flag = true;
        }
        else if (i == 0)
        {
            flag = false;
        }
    }
}
