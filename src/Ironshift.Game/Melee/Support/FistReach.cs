using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Melee.Support;

/// <summary>
/// Carries the fighter's striking fist (the "Player"-tagged collider in front of its chest) out and back with each
/// punch, so a blow lands only on an enemy within an arm's reach; the fist's spark flashes at full stretch.
/// </summary>
public sealed class FistReach : Behaviour
{
    public SceneObject? Fist;

    /// <summary>Metres in front of the fighter's centre: resting guard and full stretch.</summary>
    public float GuardReach = 0.3f;

    public float FullReach = 1.0f;

    public float OutSeconds = 0.05f;
    public float HoldSeconds = 0.08f;
    public float BackSeconds = 0.12f;

    // Height and side of each of the three punches: a left jab, a right cross, a rising hook.
    private static readonly Vector2[] Aims = [new(-0.18f, 1.35f), new(0.18f, 1.3f), new(0.12f, 1.5f)];

    private PlayerController? controller;
    private int punchesSeen;
    private float elapsed = float.PositiveInfinity;
    private Vector2 aim = new(0f, 1.3f);
    private bool sparked;

    protected override void OnStart()
    {
        controller = GetComponent<PlayerController>();
        Place(GuardReach);
    }

    protected override void OnFrame()
    {
        if (controller is null || Fist is null)
        {
            return;
        }

        if (controller.PunchesThrown != punchesSeen)
        {
            punchesSeen = controller.PunchesThrown;
            elapsed = 0f;
            sparked = false;
            aim = Aims[Math.Clamp(controller.CurrentPunch, 0, Aims.Length - 1)];
        }
        else
        {
            elapsed += Time.DeltaTime;
        }

        float reach;
        if (elapsed < OutSeconds)
        {
            reach = GuardReach + ((FullReach - GuardReach) * (elapsed / OutSeconds));
        }
        else if (elapsed < OutSeconds + HoldSeconds)
        {
            reach = FullReach;
            if (!sparked && controller.Spark is { } spark)
            {
                sparked = true;
                spark.SetActive(true);
                controller.Invoke(nameof(PlayerController.DisableSpark), 0.1f);
            }
        }
        else if (elapsed < OutSeconds + HoldSeconds + BackSeconds)
        {
            float back = (elapsed - OutSeconds - HoldSeconds) / BackSeconds;
            reach = FullReach + ((GuardReach - FullReach) * back);
        }
        else
        {
            reach = GuardReach;
        }

        Place(reach);
    }

    private void Place(float reach)
    {
        if (Fist is not null)
        {
            Fist.Transform.LocalPosition = new Vector3(aim.X, aim.Y, reach);
        }
    }
}
