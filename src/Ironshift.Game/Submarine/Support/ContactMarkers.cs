using System.Globalization;
using System.Numerics;
using Ironshift.Engine.Components;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Submarine.Support;

/// <summary>
/// Where the other craft and the pickups are: each one off the screen gets a marker on a ring near the screen's edge, the way
/// it lies, with its distance (and an arrow when it is well above or below); on the sonar each contact well above
/// or below the boat gets an arrow beside its dot. Texts change only when what they show changes.
/// </summary>
public sealed class ContactMarkers : Behaviour
{
    public Camera? view;
    public Transform? submarine;
    public Canvas? canvas;

    /// <summary>The edge markers: a tinted badge each, with a text on its first child.</summary>
    public List<Image> edgeMarkers = new();

    /// <summary>The sonar's arrows, laid over the sonar's picture.</summary>
    public List<Text> sonarArrows = new();
    public Widget? sonar;
    public float sonarRange = 400f;
    public float sonarRimShare = 0.06f;

    public float markerRange = 500f;

    /// <summary>Height difference beyond which a contact counts as above or below, metres.</summary>
    public float levelBand = 8f;

    /// <summary>
    /// The ring the edge markers sit on, half-axes in canvas units: inside the screen's edge, clear of the HUD's
    /// corners, so a marker never hides a button and a button never hides a marker.
    /// </summary>
    public Vector2 ring = new(390f, 190f);

    /// <summary>Markers closer than this to a nearer contact's marker are left out, so labels never pile up.</summary>
    public float markerSpacing = 56f;

    /// <summary>
    /// Places of the HUD a marker must not cover (the steering pad, the throttle, the weapons), as corners in canvas
    /// units from the screen's middle, y down; a marker that would fall on one is lifted above it.
    /// </summary>
    public List<(Vector2 Min, Vector2 Max)> keepOut = new();

    /// <summary>Half the size of a marker with its label, canvas units.</summary>
    public Vector2 markerHalfSize = new(55f, 34f);

    public List<string> tags = new() { SubmarineTags.Enemy, SubmarineTags.MultipleTorpedosPickup, SubmarineTags.GuidedTorpedosPickup };

    private readonly List<SceneObject> found = new();
    private readonly List<SceneObject> contacts = new();
    private int[] shownDistance = [];
    private int[] shownEdgeLevel = [];
    private int[] shownArrowLevel = [];

    /// <summary>Edge markers showing after the last frame.</summary>
    public int ShownEdgeMarkers { get; private set; }

    /// <summary>Sonar arrows showing after the last frame.</summary>
    public int ShownSonarArrows { get; private set; }

    protected override void OnStart()
    {
        shownDistance = new int[edgeMarkers.Count];
        shownEdgeLevel = new int[edgeMarkers.Count];
        shownArrowLevel = new int[sonarArrows.Count];
        Array.Fill(shownDistance, -1);
        for (int i = 0; i < edgeMarkers.Count; i++)
        {
            edgeMarkers[i].SceneObject.SetActive(false);
        }

        for (int i = 0; i < sonarArrows.Count; i++)
        {
            sonarArrows[i].SceneObject.SetActive(false);
        }
    }

    protected override void OnAfterFrame()
    {
        if (submarine is null || view is null)
        {
            return;
        }

        Gather(submarine.Position);
        ShownEdgeMarkers = PlaceEdgeMarkers(submarine.Position);
        ShownSonarArrows = PlaceSonarArrows(submarine.Position);
    }

    /// <summary>The live contacts in range, nearest first.</summary>
    private void Gather(Vector3 at)
    {
        contacts.Clear();
        for (int t = 0; t < tags.Count; t++)
        {
            found.Clear();
            Game.FindAllWithTag(tags[t], found);
            for (int i = 0; i < found.Count; i++)
            {
                if (Vector3.DistanceSquared(found[i].Transform.Position, at) <= markerRange * markerRange)
                {
                    contacts.Add(found[i]);
                }
            }
        }

        // Insertion sort: a handful of contacts, and no comparer to allocate.
        for (int i = 1; i < contacts.Count; i++)
        {
            SceneObject item = contacts[i];
            float d = Vector3.DistanceSquared(item.Transform.Position, at);
            int j = i - 1;
            while (j >= 0 && Vector3.DistanceSquared(contacts[j].Transform.Position, at) > d)
            {
                contacts[j + 1] = contacts[j];
                j--;
            }

            contacts[j + 1] = item;
        }
    }

    private int PlaceEdgeMarkers(Vector3 at)
    {
        // A wider screen than the reference spreads the ring with it.
        Vector2 size = canvas?.Size ?? new Vector2(1280f, 720f);
        Vector2 half = new(ring.X * size.X / 1280f, ring.Y * size.Y / 720f);
        int used = 0;
        for (int i = 0; i < contacts.Count && used < edgeMarkers.Count; i++)
        {
            Vector3 position = contacts[i].Transform.Position;
            Vector3 vp = view!.WorldToViewportPoint(position);
            bool onScreen = vp.Z > 0f && vp.X > 0f && vp.X < 1f && vp.Y > 0f && vp.Y < 1f;
            if (onScreen)
            {
                continue;
            }

            // The way it lies across the screen (y down); one behind the camera sits low, on the side it lies.
            Vector3 local = Vector3.Transform(position, view.WorldToCamera);
            Vector2 way = local.Z > 0f ? new Vector2(local.X, -local.Y) : new Vector2(local.X, 0f);
            if (local.Z <= 0f)
            {
                float across = way.LengthSquared() > 1e-6f ? Math.Clamp(local.X / MathF.Max(MathF.Abs(local.Z), 1f), -2f, 2f) : 0f;
                way = new Vector2(across, 1f);
            }

            if (way.LengthSquared() < 1e-8f)
            {
                way = new Vector2(0f, 1f);
            }

            Vector2 spot = Clear(Vector2.Normalize(way) * half);
            if (Crowded(spot, used))
            {
                continue;
            }

            Image marker = edgeMarkers[used];
            marker.Position = spot;
            if (contacts[i].GetComponent<MinimapMarker>() is { } dot)
            {
                marker.Color = dot.Color;
            }

            int distance = (int)MathF.Round(Vector3.Distance(position, at) / 5f) * 5;
            int level = Level(position.Y - at.Y);
            if (shownDistance[used] != distance || shownEdgeLevel[used] != level)
            {
                shownDistance[used] = distance;
                shownEdgeLevel[used] = level;
                if (marker.SceneObject.Children.Count > 0 && marker.SceneObject.Children[0].GetComponent<Text>() is { } label)
                {
                    label.Value = distance.ToString(CultureInfo.InvariantCulture) + " m" + (level > 0 ? " ↑" : level < 0 ? " ↓" : string.Empty);
                }
            }

            if (!marker.SceneObject.ActiveSelf)
            {
                marker.SceneObject.SetActive(true);
            }

            used++;
        }

        for (int i = used; i < edgeMarkers.Count; i++)
        {
            if (edgeMarkers[i].SceneObject.ActiveSelf)
            {
                edgeMarkers[i].SceneObject.SetActive(false);
            }
        }

        return used;
    }

    private Vector2 Clear(Vector2 spot)
    {
        for (int i = 0; i < keepOut.Count; i++)
        {
            (Vector2 min, Vector2 max) = keepOut[i];
            if (spot.X + markerHalfSize.X > min.X && spot.X - markerHalfSize.X < max.X
                && spot.Y + markerHalfSize.Y > min.Y && spot.Y - markerHalfSize.Y < max.Y)
            {
                spot.Y = min.Y - markerHalfSize.Y;
            }
        }

        return spot;
    }

    private bool Crowded(Vector2 spot, int placed)
    {
        for (int i = 0; i < placed; i++)
        {
            if (Vector2.DistanceSquared(edgeMarkers[i].Position, spot) < markerSpacing * markerSpacing)
            {
                return true;
            }
        }

        return false;
    }

    private int PlaceSonarArrows(Vector3 at)
    {
        if (sonar is null)
        {
            return 0;
        }

        float heading = Angles.ToRadians(submarine!.EulerAngles.Y);
        (float sin, float cos) = MathF.SinCos(heading);
        float reach = sonar.Size.X * 0.5f * (1f - sonarRimShare);
        int used = 0;
        for (int i = 0; i < contacts.Count && used < sonarArrows.Count; i++)
        {
            Vector3 offset = contacts[i].Transform.Position - at;
            int level = Level(offset.Y);
            if (level == 0)
            {
                continue;
            }

            // Into the boat's heading frame: right is +x, ahead is up on the sonar.
            float right = (offset.X * cos) - (offset.Z * sin);
            float ahead = (offset.X * sin) + (offset.Z * cos);
            var spot = new Vector2(right, -ahead) * (reach / MathF.Max(sonarRange, 1f));
            if (spot.Length() > reach)
            {
                spot = Vector2.Normalize(spot) * reach;
            }

            Text arrow = sonarArrows[used];
            arrow.Position = sonar.Position + spot + new Vector2(10f, 0f);
            if (shownArrowLevel[used] != level)
            {
                shownArrowLevel[used] = level;
                arrow.Value = level > 0 ? "↑" : "↓";
            }

            if (!arrow.SceneObject.ActiveSelf)
            {
                arrow.SceneObject.SetActive(true);
            }

            used++;
        }

        for (int i = used; i < sonarArrows.Count; i++)
        {
            if (sonarArrows[i].SceneObject.ActiveSelf)
            {
                sonarArrows[i].SceneObject.SetActive(false);
            }
        }

        return used;
    }

    private int Level(float dy) => dy > levelBand ? 1 : dy < -levelBand ? -1 : 0;
}
