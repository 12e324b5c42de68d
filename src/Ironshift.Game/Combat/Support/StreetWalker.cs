using System.Numerics;
using Ironshift.Engine.Components;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Combat.Support;

/// <summary>
/// The way an enemy on foot comes for the player when it cannot see them: along the streets' pavements, crossing by
/// crossing on the lane graph, a waypoint at a time for its AI controller to walk to.
/// </summary>
public sealed class StreetWalker : Behaviour
{
    public const float ReplanSeconds = 1f;

    /// <summary>Metres from a crossing's centre to the corner of its pavement.</summary>
    public const float PavementOffset = 9f;

    private readonly List<int> route = new(64);
    private AiCharacterController? ai;
    private float sinceReplan = float.PositiveInfinity;

    public StreetMap? Streets;

    /// <summary>Beyond this distance from the player it does not bother (it keeps its post).</summary>
    public float HuntRange = 260f;

    protected override void OnStart() => ai = GetComponent<AiCharacterController>();

    protected override void OnFrame()
    {
        if (ai is null || ai.IsDead || Streets is null)
        {
            return;
        }

        sinceReplan += Time.DeltaTime;
        if (sinceReplan < ReplanSeconds)
        {
            return;
        }

        sinceReplan = 0f;
        ai.Waypoint = null;
        SceneObject? quarry = ai.Aggressive ? FindWithTag(ai.TargetTag) : null;
        if (quarry is null)
        {
            return;
        }

        Vector2 from = StreetMap.Flat(Transform.Position);
        Vector2 to = StreetMap.Flat(quarry.Transform.Position);
        if (Vector2.Distance(from, to) > HuntRange)
        {
            return;
        }

        LaneGraph graph = Streets.Graph;
        if (graph.IsClear(from, to, 0.5f))
        {
            ai.Waypoint = quarry.Transform.Position;
            return;
        }

        if (!graph.FindPath(graph.Nearest(from, 0.5f), graph.Nearest(to), route) || route.Count == 0)
        {
            return;
        }

        // The first crossing it cannot yet see past; it walks to that crossing's pavement corner on its own side.
        int next = 0;
        while (next + 1 < route.Count && graph.IsClear(from, graph.Node(route[next + 1]), 0.5f))
        {
            next++;
        }

        Vector2 node = graph.Node(route[next]);
        Vector2 side = new(MathF.Sign(from.X - node.X), MathF.Sign(from.Y - node.Y));
        Vector2 corner = node + (side * PavementOffset);
        if (!graph.IsClear(from, corner, 0.3f) || Vector2.Distance(from, corner) < 2f)
        {
            corner = node;
        }

        ai.Waypoint = new Vector3(corner.X, Transform.Position.Y, corner.Y);
    }
}
