using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Combat.Support;

/// <summary>
/// Switches a sleeping enemy's wake zone off once its AI is awake, however it woke (the player entering the zone,
/// or the fight waking everyone). A zone of up to 150 m around an enemy that drives about would otherwise be paired
/// with everything it passes on every physics step, long after it has done its one job.
/// </summary>
public sealed class WakeZoneOff : Behaviour
{
    public Behaviour? Ai;

    public Collider? Zone;

    protected override void OnFrame()
    {
        if (Ai is { Enabled: true })
        {
            if (Zone is not null)
            {
                Zone.Enabled = false;
            }

            Enabled = false;
        }
    }
}
