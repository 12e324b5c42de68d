using System.Numerics;
using Ironshift.Engine.Components;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Level.Support;

/// <summary>
/// Small marks on the screen's edge for the enemies near the player that the camera does not show: behind, beside or
/// above the view. The compass's arrow already leads to the nearest, so these show the others, nearest first, up to
/// one mark each; the nearer the enemy, the bolder its mark. A player under fire from off the screen sees where
/// from and which way to turn.
/// </summary>
public sealed class ThreatMarkers : Behaviour
{
    // The marks keep to a frame a little inside the screen's edge, clear of its corners' panels.
    private const float SideInset = 0.06f;
    private const float TopInset = 0.2f;
    private const float BottomInset = 0.08f;

    public EnemyCompass? Compass;

    /// <summary>The marks, one per enemy shown (their count is how many can show at once).</summary>
    public List<Image> Marks = new();

    /// <summary>Metres within which an enemy off the screen is marked.</summary>
    public float Range = 120f;

    /// <summary>How bold the mark of the nearest and of the farthest enemy in range is drawn.</summary>
    public float NearAlpha = 0.9f;
    public float FarAlpha = 0.35f;

    // The chosen enemies of this frame, nearest first (no more than there are marks).
    private SceneObject?[] chosen = [];
    private float[] chosenDistance = [];

    /// <summary>How many marks show this frame.</summary>
    public int Shown { get; private set; }

    protected override void OnStart()
    {
        chosen = new SceneObject?[Marks.Count];
        chosenDistance = new float[Marks.Count];
        for (int i = 0; i < Marks.Count; i++)
        {
            Marks[i].SceneObject.SetActive(false);
        }
    }

    protected override void OnAfterFrame()
    {
        Camera? camera = Camera.MainOf(Game);
        if (Compass is null || camera is null || Marks.Count == 0)
        {
            Hide(0);
            return;
        }

        int count = Choose(camera, Compass.PlayerAt);
        Vector2 size = Marks[0].Canvas?.Size ?? CanvasScaling.ReferenceScreen;
        float minX = size.X * (SideInset - 0.5f);
        float maxX = size.X * (0.5f - SideInset);
        float minY = size.Y * (TopInset - 0.5f);
        float maxY = size.Y * (0.5f - BottomInset);
        for (int i = 0; i < count; i++)
        {
            Image mark = Marks[i];
            ScreenEdge.Place(camera.WorldToViewportPoint(chosen[i]!.Transform.Position + new Vector3(0f, 2f, 0f)), size, minX, maxX, minY, maxY,
                out Vector2 at, out float degrees);
            mark.SceneObject.SetActive(true);
            mark.Position = at;
            mark.SceneObject.Transform.LocalRotation = Angles.FromEuler(0f, 0f, -degrees);
            float share = Math.Clamp(chosenDistance[i] / Range, 0f, 1f);
            mark.Color = mark.Color.WithAlpha(NearAlpha + ((FarAlpha - NearAlpha) * share));
        }

        Hide(count);
        Shown = count;
    }

    /// <summary>The standing enemies in range that the camera does not show, nearest first; the compass's own left out.</summary>
    private int Choose(Camera camera, Vector3 from)
    {
        int count = 0;
        IReadOnlyList<SceneObject> targets = Compass!.Targets;
        for (int t = 0; t < targets.Count; t++)
        {
            SceneObject target = targets[t];
            if (ReferenceEquals(target, Compass.Nearest) || !EnemyCompass.Standing(target))
            {
                continue;
            }

            float distance = Vector3.Distance(from, target.Transform.Position);
            if (distance > Range || OnScreen(camera.WorldToViewportPoint(target.Transform.Position)))
            {
                continue;
            }

            // Into the short list, nearest first.
            int at = count < chosen.Length ? count++ : chosen.Length;
            while (at > 0 && chosenDistance[at - 1] > distance)
            {
                if (at < chosen.Length)
                {
                    chosen[at] = chosen[at - 1];
                    chosenDistance[at] = chosenDistance[at - 1];
                }

                at--;
            }

            if (at < chosen.Length)
            {
                chosen[at] = target;
                chosenDistance[at] = distance;
            }
        }

        return count;
    }

    private static bool OnScreen(Vector3 view) => view.Z > 0f && view.X > 0f && view.X < 1f && view.Y > 0f && view.Y < 1f;

    private void Hide(int from)
    {
        for (int i = from; i < Marks.Count; i++)
        {
            if (Marks[i].SceneObject.ActiveSelf)
            {
                Marks[i].SceneObject.SetActive(false);
            }
        }

        Shown = Math.Min(Shown, from);
    }
}
