using System.Globalization;
using System.Numerics;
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
/// of what is left to destroy in the level being played.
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

    /// <summary>What the counter calls what is left ("Enemies", or "Targets" when fires count too).</summary>
    public string CounterLabel = "Enemies left";

    // Distances are shown in steps of 5 m; each text is made once.
    private static readonly string?[] MetreTexts = new string?[400];

    private readonly List<LevelEnemy> marks = new();
    private readonly List<SceneObject> targets = new();
    private int shownCount = -1;
    private int shownMetres = -1;

    /// <summary>How many of the level's targets still stand.</summary>
    public int Remaining { get; private set; }

    /// <summary>The nearest standing target, if any.</summary>
    public SceneObject? Nearest { get; private set; }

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

        Point(nearest, from, MathF.Sqrt(best));
    }

    private static bool Standing(SceneObject target)
    {
        if (target.IsRemoved || !target.ActiveInHierarchy || EnemyVehicle.IsDown(target))
        {
            return false;
        }

        return target.GetComponent<Blaze>() is not { IsOut: true };
    }

    private Vector3 PlayerPosition()
    {
        SceneObject? form = Player is null ? null
            : ShootScript.iscaractive ? Player.Car
            : ShootScript.isEagleactive ? Player.Eagle
            : Player.Transformer;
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
        Vector3 view = camera.WorldToViewportPoint(target.Transform.Position + new Vector3(0f, 4.5f, 0f));
        var projected = new Vector2((view.X - 0.5f) * size.X, (0.5f - view.Y) * size.Y);
        bool inView = view.Z > 0f && projected.X > minX && projected.X < maxX && projected.Y > minY && projected.Y < maxY;
        Vector2 onCanvas;
        float degrees;
        if (inView)
        {
            // Over the target, pointing down at it.
            onCanvas = projected;
            degrees = 180f;
        }
        else
        {
            // Behind the camera the projection mirrors: flip it so the arrow still points the way to turn.
            Vector2 direction = view.Z <= 0f ? -projected : projected;
            if (direction.LengthSquared() < 1e-6f)
            {
                direction = new Vector2(0f, 1f);
            }

            // Out from the centre onto the edge of the open middle.
            float reachX = direction.X > 0f ? maxX / direction.X : direction.X < 0f ? minX / direction.X : float.PositiveInfinity;
            float reachY = direction.Y > 0f ? maxY / direction.Y : direction.Y < 0f ? minY / direction.Y : float.PositiveInfinity;
            onCanvas = direction * MathF.Min(reachX, reachY);

            // The picture points up the screen; the widget turns clockwise by its rotation.
            degrees = MathF.Atan2(direction.X, -direction.Y) * Angles.RadiansToDegrees;
        }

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
