using System.Numerics;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Motorbike.Support;

/// <summary>
/// A mission's parking bay: the bike that comes to a stop inside it (below <see cref="stopSpeed"/> for
/// <see cref="holdSeconds"/>) wins the mission; riding through at speed wins nothing. The goal line says which it is.
/// </summary>
public sealed class ParkingMarker : Behaviour
{
    public const string RideText = "Ride to the P bay and stop in it";
    public const string TooFastText = "In the bay: brake to a stop (below 5 km/h)";
    public const string StoppingText = "Stopping in the bay…";

    public BikeMissionFlow? flow;

    /// <summary>The goal line of the HUD, told how the parking goes.</summary>
    public Text? goal;

    /// <summary>Metres from the bay's centre, across the ground, that count as inside (the painted ring's radius).</summary>
    public float bayRadius = 3.5f;

    /// <summary>Road speed in km/h below which the bike counts as stopped.</summary>
    public float stopSpeed = 5f;

    public float holdSeconds = 0.5f;

    private float stoppedFor;

    /// <summary>True while the bike stands inside the bay's ring.</summary>
    public bool BikeInBay { get; private set; }

    protected override void OnFrame()
    {
        Game_Manager? manager = flow?.manager;
        SceneObject? bike = manager?.ChosenBike;
        if (bike is null || flow!.Won || manager!.Failed)
        {
            return;
        }

        Vector3 apart = bike.Transform.Position - Transform.Position;
        BikeInBay = (apart.X * apart.X) + (apart.Z * apart.Z) <= bayRadius * bayRadius && MathF.Abs(apart.Y) < 3f;
        bool still = BikeInBay && MathF.Abs(manager.BikeSpeed) < stopSpeed;
        stoppedFor = still ? stoppedFor + Time.DeltaTime : 0f;
        if (goal is not null)
        {
            string wanted = !BikeInBay ? RideText : still ? StoppingText : TooFastText;
            if (!ReferenceEquals(goal.Value, wanted))
            {
                goal.Value = wanted;
            }
        }

        if (still && stoppedFor >= holdSeconds)
        {
            flow.Complete();
        }
    }
}
