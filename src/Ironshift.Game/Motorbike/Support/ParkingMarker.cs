using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Motorbike.Support;

/// <summary>A mission's parking marker: the bike that reaches it wins the mission.</summary>
public sealed class ParkingMarker : Behaviour
{
    public BikeMissionFlow? flow;

    protected override void OnTriggerEntered(Collider other)
    {
        if (BikeTags.IsBike(other))
        {
            flow?.Complete();
        }
    }
}
