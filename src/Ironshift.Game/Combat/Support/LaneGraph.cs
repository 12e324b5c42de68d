using System.Numerics;

namespace Ironshift.Game.Combat.Support;

/// <summary>
/// The road network as a graph on the ground plane (x, z): crossings joined by the streets between them, and the
/// footprints that nothing drives through (buildings, landmarks). Routes are found with A* and lines of sight are
/// tested against the footprints. After it is built, no query allocates.
/// </summary>
public sealed class LaneGraph
{
    private readonly List<Vector2> nodes = new();
    private readonly List<List<int>> links = new();
    private readonly List<(Vector2 Min, Vector2 Max)> obstacles = new();

    // A* state, sized to the graph when the first route is asked for.
    private float[] cost = [];
    private float[] estimate = [];
    private int[] cameFrom = [];
    private int[] stamp = [];
    private bool[] closed = [];
    private int[] heap = [];
    private int heapCount;
    private int search;

    public int NodeCount => nodes.Count;

    public int ObstacleCount => obstacles.Count;

    public Vector2 Node(int index) => nodes[index];

    public IReadOnlyList<int> Links(int index) => links[index];

    public int AddNode(Vector2 at)
    {
        nodes.Add(at);
        links.Add(new List<int>(4));
        return nodes.Count - 1;
    }

    public void Connect(int a, int b)
    {
        if (a == b || links[a].Contains(b))
        {
            return;
        }

        links[a].Add(b);
        links[b].Add(a);
    }

    /// <summary>Cuts every street that passes through the footprint, and keeps it for the line-of-sight tests.</summary>
    public void AddObstacle(Vector2 min, Vector2 max) => obstacles.Add((Vector2.Min(min, max), Vector2.Max(min, max)));

    /// <summary>Drops the streets that run through a footprint (a landmark standing on a crossing).</summary>
    public void CutBlockedStreets()
    {
        for (int a = 0; a < nodes.Count; a++)
        {
            for (int i = links[a].Count - 1; i >= 0; i--)
            {
                int b = links[a][i];
                if (!IsClear(nodes[a], nodes[b], 0f))
                {
                    links[a].RemoveAt(i);
                    links[b].Remove(a);
                }
            }
        }
    }

    /// <summary>True when the straight line from a to b, widened by a margin either side, crosses no footprint.</summary>
    public bool IsClear(Vector2 a, Vector2 b, float margin)
    {
        for (int i = 0; i < obstacles.Count; i++)
        {
            (Vector2 min, Vector2 max) = obstacles[i];
            if (SegmentHitsBox(a, b, min - new Vector2(margin), max + new Vector2(margin)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True when the point stands inside a footprint.</summary>
    public bool IsInside(Vector2 p)
    {
        for (int i = 0; i < obstacles.Count; i++)
        {
            (Vector2 min, Vector2 max) = obstacles[i];
            if (p.X > min.X && p.X < max.X && p.Y > min.Y && p.Y < max.Y)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The nearest crossing that can be reached in a straight line from the point (else the nearest).</summary>
    public int Nearest(Vector2 p, float margin = 0f)
    {
        int best = -1;
        int bestSeen = -1;
        float bestDistance = float.PositiveInfinity;
        float bestSeenDistance = float.PositiveInfinity;
        for (int i = 0; i < nodes.Count; i++)
        {
            float d = Vector2.DistanceSquared(p, nodes[i]);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }

            if (d < bestSeenDistance && links[i].Count > 0 && d < 160f * 160f && IsClear(p, nodes[i], margin))
            {
                bestSeenDistance = d;
                bestSeen = i;
            }
        }

        return bestSeen >= 0 ? bestSeen : best;
    }

    /// <summary>
    /// The shortest route along the streets from one crossing to another, written into <paramref name="route"/> from
    /// the first crossing to the last. False when no route joins them.
    /// </summary>
    public bool FindPath(int from, int to, List<int> route)
    {
        ArgumentNullException.ThrowIfNull(route);
        route.Clear();
        if (from < 0 || to < 0 || from >= nodes.Count || to >= nodes.Count)
        {
            return false;
        }

        Prepare();
        search++;
        heapCount = 0;
        Open(from, 0f, -1, to);
        while (heapCount > 0)
        {
            int current = PopCheapest();
            if (closed[current] && stamp[current] == search)
            {
                continue;
            }

            closed[current] = true;
            if (current == to)
            {
                for (int at = to; at >= 0; at = cameFrom[at])
                {
                    route.Add(at);
                }

                route.Reverse();
                return true;
            }

            List<int> next = links[current];
            for (int i = 0; i < next.Count; i++)
            {
                int n = next[i];
                float through = cost[current] + Vector2.Distance(nodes[current], nodes[n]);
                if (stamp[n] != search || (!closed[n] && through < cost[n]))
                {
                    Open(n, through, current, to);
                }
            }
        }

        return false;
    }

    private void Prepare()
    {
        if (cost.Length == nodes.Count)
        {
            return;
        }

        int n = nodes.Count;
        cost = new float[n];
        estimate = new float[n];
        cameFrom = new int[n];
        stamp = new int[n];
        closed = new bool[n];

        // Each crossing can be opened once per link that reaches it.
        heap = new int[(n * 4) + 8];
        search = 0;
    }

    private void Open(int node, float pathCost, int parent, int goal)
    {
        if (stamp[node] != search)
        {
            stamp[node] = search;
            closed[node] = false;
        }

        cost[node] = pathCost;
        cameFrom[node] = parent;
        estimate[node] = pathCost + Vector2.Distance(nodes[node], nodes[goal]);
        if (heapCount == heap.Length)
        {
            Array.Resize(ref heap, heap.Length * 2);
        }

        // Sift up.
        int i = heapCount++;
        heap[i] = node;
        while (i > 0)
        {
            int parentSlot = (i - 1) / 2;
            if (estimate[heap[parentSlot]] <= estimate[heap[i]])
            {
                break;
            }

            (heap[parentSlot], heap[i]) = (heap[i], heap[parentSlot]);
            i = parentSlot;
        }
    }

    private int PopCheapest()
    {
        int top = heap[0];
        heap[0] = heap[--heapCount];
        int i = 0;
        while (true)
        {
            int left = (2 * i) + 1;
            int right = left + 1;
            int smallest = i;
            if (left < heapCount && estimate[heap[left]] < estimate[heap[smallest]])
            {
                smallest = left;
            }

            if (right < heapCount && estimate[heap[right]] < estimate[heap[smallest]])
            {
                smallest = right;
            }

            if (smallest == i)
            {
                break;
            }

            (heap[smallest], heap[i]) = (heap[i], heap[smallest]);
            i = smallest;
        }

        return top;
    }

    private static bool SegmentHitsBox(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        // Slab test on the segment a + t (b − a), t in [0, 1].
        float t0 = 0f;
        float t1 = 1f;
        Vector2 d = b - a;
        for (int axis = 0; axis < 2; axis++)
        {
            float origin = axis == 0 ? a.X : a.Y;
            float dir = axis == 0 ? d.X : d.Y;
            float lo = axis == 0 ? min.X : min.Y;
            float hi = axis == 0 ? max.X : max.Y;
            if (MathF.Abs(dir) < 1e-9f)
            {
                if (origin <= lo || origin >= hi)
                {
                    return false;
                }

                continue;
            }

            float near = (lo - origin) / dir;
            float far = (hi - origin) / dir;
            if (near > far)
            {
                (near, far) = (far, near);
            }

            t0 = MathF.Max(t0, near);
            t1 = MathF.Min(t1, far);
            if (t0 >= t1)
            {
                return false;
            }
        }

        return true;
    }
}
