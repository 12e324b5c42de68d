using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Combat.Support;

/// <summary>
/// The legs of an enemy vehicle that hunts: it drives to its quarry along the streets (an A* route over the city's
/// lane graph), straight at it when nothing stands between them, turning as a vehicle does. If it makes no headway
/// for a moment (a building, a wreck, another enemy in the way) it backs out, turns away and plans again.
/// </summary>
public sealed class StreetHunter : Component
{
    /// <summary>Seconds between fresh routes.</summary>
    public const float ReplanSeconds = 0.75f;

    /// <summary>Seconds over which headway is measured.</summary>
    public const float StuckWindow = 1f;

    /// <summary>Share of the distance it should have covered below which it counts as stuck.</summary>
    public const float StuckShare = 0.3f;

    public const float BackOutSeconds = 1.2f;

    /// <summary>How close a crossing must come before the next one is aimed at.</summary>
    public const float ReachRadius = 5f;

    /// <summary>How near a crossing it must be for the crossing to count as driven through.</summary>
    public const float CornerRadius = 20f;

    /// <summary>The room kept from buildings on a straight run: about half a vehicle's width and a little more.</summary>
    public const float Clearance = 2.5f;

    private readonly List<int> route = new(64);
    private int routeIndex;
    private float sinceReplan = float.PositiveInfinity;
    private bool direct;
    private Vector3 lastQuarry;

    private bool watching;
    private Vector3 windowStart;
    private float windowTime;
    private float windowExpected;
    private float backing;
    private float backTurn = 1f;

    private float sinceSightCheck = float.PositiveInfinity;
    private bool clearShot;
    private int lastAim = -1;

    public StreetMap? Streets { get; set; }

    /// <summary>Degrees a second it turns while driving.</summary>
    public float TurnRate { get; set; } = 140f;

    /// <summary>How many crossings it has driven through since it started hunting.</summary>
    public int CornersPassed { get; private set; }

    public int TimesStuck { get; private set; }

    public bool IsBackingOut => backing > 0f;

    /// <summary>The crossings of the route it follows now, in order (empty when it drives straight).</summary>
    public IReadOnlyList<int> Route => route;

    public int RouteIndex => routeIndex;

    /// <summary>
    /// True when nothing of the city stands between it and the point (checked a few times a second): only then is
    /// it worth stopping to fire.
    /// </summary>
    public bool HasClearShot(Vector3 quarry)
    {
        if (Streets is null)
        {
            return true;
        }

        if (sinceSightCheck >= 0.2f || Vector3.DistanceSquared(quarry, lastQuarry) > 25f)
        {
            sinceSightCheck = 0f;
            clearShot = Streets.Graph.IsClear(StreetMap.Flat(Transform.Position), StreetMap.Flat(quarry), 0.5f);
        }

        return clearShot;
    }

    /// <summary>One frame of driving towards the quarry at a speed; the heading is its own.</summary>
    public void Drive(Vector3 quarry, float speed, float delta)
    {
        if (delta <= 0f)
        {
            return;
        }

        sinceSightCheck += delta;
        Transform own = Transform;
        if (!watching)
        {
            watching = true;
            StartWindow(own);
        }

        if (backing > 0f)
        {
            backing -= delta;
            Turn(own, own.EulerAngles.Y + (backTurn * 90f), delta);
            Move(own, -own.Forward * (speed * 0.6f * delta));
            if (backing <= 0f)
            {
                sinceReplan = float.PositiveInfinity;
                StartWindow(own);
            }

            return;
        }

        sinceReplan += delta;
        if (sinceReplan >= ReplanSeconds || Vector3.DistanceSquared(quarry, lastQuarry) > 400f)
        {
            Plan(quarry);
        }

        Vector3 aim = quarry;
        if (!direct && routeIndex < route.Count && Streets is not null)
        {
            Vector2 node = Streets.Graph.Node(route[routeIndex]);
            aim = new Vector3(node.X, own.Position.Y, node.Y);
            if (Vector2.Distance(StreetMap.Flat(own.Position), node) < ReachRadius)
            {
                routeIndex++;
                if (routeIndex >= route.Count)
                {
                    direct = true;
                }
            }
        }

        CountCorner(own);
        Vector3 to = aim - own.Position;
        to.Y = 0f;
        if (to.LengthSquared() > 1e-6f)
        {
            Turn(own, MathF.Atan2(to.X, to.Z) * Angles.RadiansToDegrees, delta);
        }

        // Slow for sharp turns, as a driver would, so corners are taken rather than overshot into the kerb.
        Vector3 forward = own.Forward;
        float along = to.LengthSquared() > 1e-6f ? Vector3.Dot(Vector3.Normalize(to), forward) : 1f;
        float pace = speed * Math.Clamp((along + 0.3f) / 1.3f, 0.15f, 1f);
        Move(own, forward * (pace * delta));
        WatchHeadway(own, pace * delta, delta);
    }

    /// <summary>Forgets the route and the headway (it stopped to fight, or woke up).</summary>
    public void Rest()
    {
        sinceReplan = float.PositiveInfinity;
        watching = false;
    }

    /// <summary>
    /// A crossing counts as driven through when it stops being the one aimed at while the hunter is at it (reached,
    /// or cut once the way past it came into view).
    /// </summary>
    private void CountCorner(Transform own)
    {
        int aimNode = !direct && routeIndex < route.Count ? route[routeIndex] : -1;
        if (aimNode == lastAim)
        {
            return;
        }

        if (lastAim >= 0 && Streets is not null && Vector2.Distance(StreetMap.Flat(own.Position), Streets.Graph.Node(lastAim)) < CornerRadius)
        {
            CornersPassed++;
        }

        lastAim = aimNode;
    }

    private void Plan(Vector3 quarry)
    {
        sinceReplan = 0f;
        lastQuarry = quarry;
        route.Clear();
        routeIndex = 0;
        direct = true;
        if (Streets is null)
        {
            return;
        }

        LaneGraph graph = Streets.Graph;
        Vector2 from = StreetMap.Flat(Transform.Position);
        Vector2 to = StreetMap.Flat(quarry);
        if (graph.IsClear(from, to, Clearance))
        {
            return;
        }

        int start = graph.Nearest(from, 1f);
        int goal = graph.Nearest(to, 0f);
        if (!graph.FindPath(start, goal, route) || route.Count == 0)
        {
            return;
        }

        direct = false;

        // Cut corners it can already see past: the crossing after the next, when the way there is clear.
        while (routeIndex + 1 < route.Count && graph.IsClear(from, graph.Node(route[routeIndex + 1]), Clearance))
        {
            routeIndex++;
        }
    }

    private void Turn(Transform own, float heading, float delta)
    {
        float current = own.EulerAngles.Y;
        own.Rotation = Angles.FromEuler(0f, Angles.MoveTowardsAngle(current, heading, TurnRate * delta), 0f);
    }

    private void Move(Transform own, Vector3 step)
    {
        own.Position += step;
        if (GetComponent<RigidBody>() is { IsKinematic: false } body)
        {
            // The move is made on the transform; the body keeps no speed of its own that would carry it on.
            body.Velocity = Vector3.Zero;
        }
    }

    private void WatchHeadway(Transform own, float expectedStep, float delta)
    {
        windowTime += delta;
        windowExpected += expectedStep;
        if (windowTime < StuckWindow)
        {
            return;
        }

        float made = Vector2.Distance(StreetMap.Flat(own.Position), StreetMap.Flat(windowStart));
        if (windowExpected > 1f && made < windowExpected * StuckShare)
        {
            TimesStuck++;
            backing = BackOutSeconds;

            // Alternate the way it turns while backing, so two tries do not retrace each other.
            backTurn = -backTurn;
        }

        StartWindow(own);
    }

    private void StartWindow(Transform own)
    {
        windowStart = own.Position;
        windowTime = 0f;
        windowExpected = 0f;
    }
}
