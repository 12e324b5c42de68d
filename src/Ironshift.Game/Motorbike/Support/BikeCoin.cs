using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Motorbike.Support;

/// <summary>A coin on a mission's route: it spins, and the bike that rides through it takes it.</summary>
public sealed class BikeCoin : Behaviour
{
    public BikeMissionFlow? flow;
    public float spinDegreesPerSecond = 120f;

    protected override void OnFrame() => Transform.Rotate(new System.Numerics.Vector3(0f, spinDegreesPerSecond * Time.DeltaTime, 0f));

    protected override void OnTriggerEntered(Collider other)
    {
        if (BikeTags.IsBike(other))
        {
            flow?.CoinTaken();
            SceneObject.SetActive(false);
        }
    }
}
