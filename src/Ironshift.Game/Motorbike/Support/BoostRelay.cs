using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Motorbike.Support;

/// <summary>The boost button: it holds the power shift of the bike in use, as left Shift does.</summary>
public sealed class BoostRelay : Behaviour
{
    public Game_Manager? manager;

    public void BoostDown() => manager?.ChosenBike?.GetComponent<MotorControl>()?.BoostDown();

    public void BoostUp() => manager?.ChosenBike?.GetComponent<MotorControl>()?.BoostUp();
}
