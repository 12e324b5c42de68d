using System.Globalization;
using System.Numerics;
using Ironshift.Engine.Components;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Combat;
using Ironshift.Game.Combat.Support;
using Ironshift.Game.Vehicle;

namespace Ironshift.Game.Level.Support;

/// <summary>
/// Shows the player where the fight is: an arrow that hangs over the nearest enemy still standing when it is in
/// view and sits on the screen's edge pointing towards it when it is not, with its distance beneath, and the count
/// of what is left to destroy in the level being played. When a block stands between, the arrow and the minimap
/// follow the streets instead: the arrow points at the next corner of the way there, the distance is the way's
/// length, and the map shows the way as a line.
/// </summary>
public sealed class EnemyCompass : Behaviour
{
    // Shares of the canvas kept free at each edge for the arrow's track (the HUD's panels sit there). The left one
    // clears the column of level text down the left side, which the arrow covered when it pointed left.
    private const float LeftInset = 0.3f;
    private const float RightInset = 0.25f;
    private const float TopInset = 0.3f;
    private const float BottomInset = 0.14f;

    public SceneObject? Levels;
    public ShootScript? Player;
    public Image? Arrow;
    public Text? DistanceText;
    public Text? Counter;

    /// <summary>The city's streets, for the way round the blocks; without them the arrow points straight.</summary>
    public StreetMap? Streets;

    /// <summary>Where the way is drawn, if anywhere.</summary>
    public Minimap? Map;

    /// <summary>Seconds between fresh looks for the way (a search over the city's crossings).</summary>
    public const float ReplanSeconds = 0.4f;

    /// <summary>How near a corner must come before the arrow turns to the next one.</summary>
    public const float CornerReach = 8f;

    /// <summary>What the counter calls what is left ("Enemies", or "Targets" when fires count too).</summary>
    public string CounterLabel = "Enemies left";

    // Distances are shown in steps of 5 m; each text is made once.
    private static readonly string?[] MetreTexts = new string?[400];

    private readonly List<LevelEnemy> marks = new();
    private readonly List<int> route = new(64);
    private readonly List<Vector2> way = new(66);
    private readonly List<Vector2> shown = new(67);
    private int wayIndex;
    private float sinceReplan = float.PositiveInfinity;
    private SceneObject? wayFor;
    private readonly List<SceneObject> targets = new();
    private int shownCount = -1;
    private int shownMetres = -1;

    /// <summary>The targets of the level being played, standing or not.</summary>
    public IReadOnlyList<SceneObject> Targets => targets;

    /// <summary>Where the form in play stood at the compass's last look.</summary>
    public Vector3 PlayerAt { get; private set; }

    /// <summary>How many of the level's targets still stand.</summary>
    public int Remaining { get; private set; }

    /// <summary>The nearest standing target, if any.</summary>
    public SceneObject? Nearest { get; private set; }

    /// <summary>Where the arrow leads now: the target, or the next corner of the way to it.</summary>
    public Vector3 Guide { get; private set; }

    /// <summary>True while the arrow follows the streets rather than pointing straight at the target.</summary>
    public bool Routing => way.Count > 0;

    /// <summary>Metres to go: along the way when there is one, else straight.</summary>
    public float GuideDistance { get; private set; }

    protected override void OnStart()
    {
        targets.Clear();
        if (Levels is null)
        {
            return;
        }

        foreach (SceneObject level in Levels.Children)
        {
            if (!level.ActiveSelf)
            {
                continue;
            }

            marks.Clear();
            level.GetComponentsInChildren(marks, includeInactive: true);
            for (int i = 0; i < marks.Count; i++)
            {
                targets.Add(marks[i].SceneObject);
            }
        }

        marks.Clear();
    }

    protected override void OnAfterFrame()
    {
        Vector3 from = PlayerPosition();
        PlayerAt = from;
        int remaining = 0;
        SceneObject? nearest = null;
        float best = float.PositiveInfinity;
        for (int i = 0; i < targets.Count; i++)
        {
            SceneObject target = targets[i];
            if (!Standing(target))
            {
                continue;
            }

            remaining++;
            float d = Vector3.DistanceSquared(from, target.Transform.Position);
            if (d < best)
            {
                best = d;
                nearest = target;
            }
        }

        Remaining = remaining;
        Nearest = nearest;
        if (Counter is not null && remaining != shownCount)
        {
            shownCount = remaining;
            Counter.Value = CounterLabel + ": " + remaining.ToString(CultureInfo.InvariantCulture);
        }

        FollowStreets(nearest, from);
        Point(nearest, from, GuideDistance);
    }

    /// <summary>
    /// Picks what the arrow leads to: the target when nothing of the city stands between, else the next corner of
    /// the way there along the streets (looked for afresh a few times a second, and when the target changes).
    /// </summary>
    private void FollowStreets(SceneObject? target, Vector3 from)
    {
        if (target is null)
        {
            ForgetWay();
            return;
        }

        Vector3 goal = target.Transform.Position;
        Vector2 here = StreetMap.Flat(from);
        sinceReplan += Time.DeltaTime;
        if (Streets is not null && (sinceReplan >= ReplanSeconds || !ReferenceEquals(target, wayFor)))
        {
            sinceReplan = 0f;
            wayFor = target;
            Plan(Streets.Graph, here, StreetMap.Flat(goal));
        }

        // On along the way as its corners are reached.
        while (wayIndex < way.Count - 1 && Vector2.Distance(here, way[wayIndex]) < CornerReach)
        {
            wayIndex++;
        }

        if (way.Count == 0)
        {
            Guide = goal;
            GuideDistance = Vector3.Distance(from, goal);
            return;
        }

        Vector2 next = way[wayIndex];
        Guide = new Vector3(next.X, 0f, next.Y);
        float length = Vector2.Distance(here, next);
        for (int i = wayIndex + 1; i < way.Count; i++)
        {
            length += Vector2.Distance(way[i - 1], way[i]);
        }

        GuideDistance = length;
    }

    private void Plan(LaneGraph graph, Vector2 here, Vector2 goal)
    {
        way.Clear();
        wayIndex = 0;
        if (graph.IsClear(here, goal, 1f) || !graph.FindPath(graph.Nearest(here, 1f), graph.Nearest(goal), route) || route.Count == 0)
        {
            Map?.ClearRoute();
            return;
        }

        for (int i = 0; i < route.Count; i++)
        {
            way.Add(graph.Node(route[i]));
        }

        way.Add(goal);

        // Corners already seen past are cut, as a driver would.
        while (wayIndex + 1 < way.Count && graph.IsClear(here, way[wayIndex + 1], 1f))
        {
            wayIndex++;
        }

        ShowWay(here);
    }

    private void ShowWay(Vector2 here)
    {
        if (Map is null)
        {
            return;
        }

        // The map's line starts where the player stands.
        shown.Clear();
        shown.Add(here);
        for (int i = wayIndex; i < way.Count; i++)
        {
            shown.Add(way[i]);
        }

        Map.SetRoute(shown);
    }

    private void ForgetWay()
    {
        if (way.Count > 0)
        {
            way.Clear();
            Map?.ClearRoute();
        }

        wayFor = null;
    }

    /// <summary>True while a target still counts: not destroyed, not put out, not removed.</summary>
    public static bool Standing(SceneObject target)
    {
        if (target.IsRemoved || !target.ActiveInHierarchy || EnemyVehicle.IsDown(target))
        {
            return false;
        }

        return target.GetComponent<Blaze>() is not { IsOut: true };
    }

    private Vector3 PlayerPosition()
    {
        SceneObject? form = Player?.FormInPlay();
        return form?.Transform.Position ?? Vector3.Zero;
    }

    private void Point(SceneObject? target, Vector3 from, float distance)
    {
        if (Arrow is null)
        {
            return;
        }

        Camera? camera = Camera.MainOf(Game);
        SceneObject arrow = Arrow.SceneObject;
        if (target is null || camera is null)
        {
            arrow.SetActive(false);
            return;
        }

        arrow.SetActive(true);
        Vector2 size = Arrow.Canvas?.Size ?? CanvasScaling.ReferenceScreen;

        // The arrow keeps to the open middle of the screen: clear of the status panel, the map and the buttons.
        float minX = size.X * (LeftInset - 0.5f);
        float maxX = size.X * (0.5f - RightInset);
        float minY = size.Y * (TopInset - 0.5f);
        float maxY = size.Y * (0.5f - BottomInset);
        Vector3 view = camera.WorldToViewportPoint(Guide + new Vector3(0f, Routing ? 2.5f : 4.5f, 0f));
        bool inView = ScreenEdge.Place(view, size, minX, maxX, minY, maxY, out Vector2 onCanvas, out float degrees);

        // The picture points up the screen; the widget turns clockwise by its rotation.
        Arrow.Position = onCanvas;
        arrow.Transform.LocalRotation = Angles.FromEuler(0f, 0f, -degrees);
        if (DistanceText is not null)
        {
            DistanceText.Position = onCanvas + new Vector2(0f, inView ? -44f : 46f);
            int metres = (int)MathF.Round(distance / 5f) * 5;
            if (metres != shownMetres)
            {
                shownMetres = metres;
                int slot = metres / 5;
                DistanceText.Value = slot >= 0 && slot < MetreTexts.Length
                    ? MetreTexts[slot] ??= metres.ToString(CultureInfo.InvariantCulture) + " m"
                    : metres.ToString(CultureInfo.InvariantCulture) + " m";
            }
        }
    }
}
