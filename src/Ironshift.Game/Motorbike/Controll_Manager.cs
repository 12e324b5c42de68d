using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Motorbike;

#pragma warning disable CS8981, IDE1006 // the behaviour keeps its given names

/// <summary>
/// The bike missions' touch buttons: throttle, reverse, left, right and camera. Each press and release writes a
/// shared value that the bike's drive and the mission manager read at their own pace; the last press wins.
/// </summary>
public sealed class Controll_Manager : Behaviour
{
    /// <summary>Throttle: 1 forward, −1 reverse, 0 none.</summary>
    public static int speed;

    /// <summary>Steering: −1 left, 1 right, 0 none.</summary>
    public static int left;

    /// <summary>A request for the next bike camera; the camera switcher clears it when it acts.</summary>
    public static bool camerabuttonclick;

    public static bool isracedown;

    public static bool isreversedown;

    /// <summary>Back to the program-start values.</summary>
    public static void ResetStatics()
    {
        speed = 0;
        left = 0;
        camerabuttonclick = false;
        isracedown = false;
        isreversedown = false;
    }

    public void racebuttondown()
    {
        speed = 1;
        isracedown = true;
    }

    public void racebuttonUp()
    {
        speed = 0;
        isracedown = false;
    }

    public void Reversebuttondown()
    {
        speed = -1;
        isreversedown = true;
    }

    public void ReversebuttonUp()
    {
        speed = 0;
        isreversedown = false;
    }

    public void Leftbuttondown() => left = -1;

    public void leftbuttonUp() => left = 0;

    public void Rightbuttondown() => left = 1;

    public void RightbuttonUp() => left = 0;

    public void camerabuttn() => camerabuttonclick = true;
}
