using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Motorbike.Support;

/// <summary>
/// The bike's key line: what the chosen bike offers (a bike with a gearbox lists its gear keys and says whether it
/// shifts by hand; the scooter has none), with the keys the player has bound.
/// </summary>
public sealed class BikeKeyHint : Behaviour
{
    public const string Geared = "{Space} brake · {LeftShift} boost · {PageUp}/{PageDown} gears · {C} views · {R} restart";
    public const string GearedManual = "MANUAL GEARS: {PageUp}/{PageDown} shift, {G} automatic · {Space} brake · {C} views · {R} restart";
    public const string Plain = "{Space} brake · {C} views · {R} restart";

    public Game_Manager? manager;
    public KeyHint? hint;

    protected override void OnFrame()
    {
        if (hint is null || manager?.ChosenBike is not { } bike)
        {
            return;
        }

        MotorControl? gearbox = bike.GetComponent<MotorControl>();
        hint.template = gearbox is null ? Plain : gearbox.automatic ? Geared : GearedManual;
    }
}
