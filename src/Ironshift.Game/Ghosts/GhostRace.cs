using System.Globalization;
using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Ghosts;

/// <summary>
/// The ghost of a course's best run, raced against: while a race runs, the racer's pose is recorded a few times a
/// second on the race clock, and the best run kept so far is played back on the same clock as a see-through machine
/// that nothing collides with. A finished run faster than the ghost (or the first) becomes the new ghost, kept in
/// the data folder's "ghosts" beside the best time; a slower one leaves it as it was. A ghost file that cannot be
/// read is kept aside and the race runs without one. The setting turns the ghost's showing off, not the recording.
/// </summary>
public sealed class GhostRace : Behaviour
{
    public const string Folder = "ghosts";
    public const string Extension = ".ghost";

    /// <summary>Seconds between two samples of the racer's pose.</summary>
    public const float SampleSeconds = 0.05f;

    /// <summary>The behaviour that runs the race (an <see cref="IGhostRace"/>).</summary>
    public Behaviour? Race;

    /// <summary>The racer's forms: the first one active is recorded, with its place in this list.</summary>
    public List<SceneObject> Forms = new();

    /// <summary>The ghost's look for each form, in the same order, under this object.</summary>
    public List<SceneObject> Models = new();

    /// <summary>The longest run recorded, in samples (20 a second: 15 minutes).</summary>
    public int Capacity = 18_000;

    /// <summary>
    /// The ghost's see-through material: it fades out as the racer comes within <see cref="FadeFar"/> metres and is
    /// gone within <see cref="FadeNear"/>, so that a ghost level with the racer never clouds the racer's own machine.
    /// </summary>
    public Material? Look;

    public float FadeNear = 1.5f;

    public float FadeFar = 6f;

    private float fullAlpha = 1f;

    private readonly List<RigidBody?> bodies = new();
    private IGhostRace? race;
    private GhostTrack recording = null!;
    private GhostTrack? ghost;
    private string? course;
    private bool finished;
    private int cursor;
    private int shownForm = -1;

    /// <summary>The best run played back now, if there is one.</summary>
    public GhostTrack? Ghost => ghost;

    /// <summary>The ghost is in sight (a ghost runs, the setting shows it and the racer is not on top of it).</summary>
    public bool IsShown => shownForm >= 0;

    /// <summary>A ghost runs now (shown or not): its object is where the best run was at this moment of the race.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>The run being recorded.</summary>
    public GhostTrack Recording => recording;

    public static string FileName(string course) => course + Extension;

    protected override void OnStart()
    {
        race = Race as IGhostRace;
        foreach (SceneObject form in Forms)
        {
            bodies.Add(form.GetComponent<RigidBody>());
        }

        recording = new GhostTrack(Math.Clamp(Capacity, 1, GhostTrack.MaxSamples));
        fullAlpha = Look?.Color.A ?? 1f;
        Hide();
    }

    protected override void OnAfterFrame()
    {
        if (race is null)
        {
            return;
        }

        string? now = race.GhostCourse;
        if (!string.Equals(now, course, StringComparison.Ordinal))
        {
            Begin(now);
        }

        if (course is null || finished)
        {
            return;
        }

        if (race.GhostRaceFinished)
        {
            Finish(race.GhostClockSeconds);
            return;
        }

        float clock = race.GhostClockSeconds;
        if (race.GhostClockRunning)
        {
            Record(clock);
        }

        Show(clock);
    }

    private void Begin(string? next)
    {
        course = next;
        finished = false;
        recording.Clear();
        cursor = 0;
        ghost = next is null ? null : Load(next);
        IsRunning = false;
        Hide();
    }

    private GhostTrack? Load(string name)
    {
        string file = FileName(name);
        byte[]? bytes = Game.Records.Read(Folder, file, GhostFile.MaxBytes);
        if (bytes is null)
        {
            return null;
        }

        GhostTrack? track = GhostFile.Decode(bytes, out string reason);
        if (track is null)
        {
            Game.Records.KeepAside(Folder, file, reason);
        }

        return track;
    }

    private void Record(float clock)
    {
        if (recording.Count > 0 && clock < recording.LastTime + SampleSeconds)
        {
            return;
        }

        // While the machine changes form none is out: the gap is bridged by the samples either side.
        for (int i = 0; i < Forms.Count; i++)
        {
            SceneObject form = Forms[i];
            if (form.ActiveInHierarchy)
            {
                recording.Add(clock, PoseOf(i, out Quaternion rotation), rotation, i);
                return;
            }
        }
    }

    /// <summary>
    /// Where the form is drawn now: a body moves in physics steps of 0.02 s and is drawn between its last two, so the
    /// ghost, recorded where the racer was seen, moves as smoothly as the racer did.
    /// </summary>
    public Vector3 PoseOf(int form, out Quaternion rotation)
    {
        if (form < bodies.Count && bodies[form] is { } body && body.TryGetDrawPose(out Vector3 drawn, out rotation))
        {
            return drawn;
        }

        rotation = Forms[form].Transform.Rotation;
        return Forms[form].Transform.Position;
    }

    private void Finish(float clock)
    {
        finished = true;
        IsRunning = false;
        Hide();
        Record(clock);
        if (recording.Overflowed || recording.Count < 2 || clock <= 0f || (ghost is not null && clock >= ghost.Seconds))
        {
            return;
        }

        recording.Seconds = clock;
        if (Game.Records.Write(Folder, FileName(course!), GhostFile.Encode(recording)))
        {
            Log.Write(string.Create(CultureInfo.InvariantCulture, $"Ghost: the run of {clock:0.00} s on {course} is the ghost to beat"));
        }
    }

    private void Show(float clock)
    {
        IsRunning = false;
        if (ghost is null || !ghost.PoseAt(clock, ref cursor, out Vector3 position, out Quaternion rotation, out int form) || form >= Models.Count)
        {
            Hide();
            return;
        }

        IsRunning = true;
        SceneObject.Transform.Position = position;
        SceneObject.Transform.Rotation = rotation;
        float fade = Fade(position);
        if (!Game.Settings.Ghosts || fade <= 0f)
        {
            Hide();
            return;
        }

        if (Look is not null && MathF.Abs(Look.Color.A - (fullAlpha * fade)) > 0.01f)
        {
            Look.Color = Look.Color.WithAlpha(fullAlpha * fade);
        }

        if (form != shownForm)
        {
            Hide();
            Models[form].SetActive(true);
            shownForm = form;
        }
    }

    /// <summary>1 with the racer at least <see cref="FadeFar"/> away, down to 0 within <see cref="FadeNear"/>.</summary>
    private float Fade(Vector3 ghostAt)
    {
        for (int i = 0; i < Forms.Count; i++)
        {
            if (Forms[i].ActiveInHierarchy)
            {
                float apart = Vector3.Distance(ghostAt, Forms[i].Transform.Position);
                return Math.Clamp((apart - FadeNear) / Math.Max(0.01f, FadeFar - FadeNear), 0f, 1f);
            }
        }

        return 1f;
    }

    private void Hide()
    {
        if (shownForm >= 0 && shownForm < Models.Count)
        {
            Models[shownForm].SetActive(false);
        }

        shownForm = -1;
    }
}
