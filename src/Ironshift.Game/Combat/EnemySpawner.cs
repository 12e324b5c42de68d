using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Combat;

/// <summary>
/// Keeps a scene stocked with enemies: while fewer than <see cref="enemyCount"/> active objects carry
/// <see cref="Tag"/>, it spawns a randomly chosen template every <see cref="timeSpawn"/> seconds at a random offset
/// around itself.
/// </summary>
/// <remarks>
/// With no template it spawns nothing and says so once. Copies it spawns that do not carry the counted tag are never
/// counted, so it would go on for ever: it stops once it has spawned <see cref="enemyCount"/> copies that way.
/// </remarks>
public sealed class EnemySpawner : Behaviour
{
    // The scene's own switch and counted tag, apart from the component's enabled flag and the object's tag.
    public new bool Enabled = true;
    public List<Template> Objectman = new();
    public float timeSpawn = 3f;
    public int enemyCount = 10;
    public int radius = 10;
    public new string Tag = "Enemy";
    public string Type = "Enemy";
    private float timetemp;
    private int indexSpawn;

    private readonly List<SceneObject> tagged = new();
    private bool reportedEmpty;
    private int uncounted;

    /// <summary>How many copies this spawner made.</summary>
    public int Spawned { get; private set; }

    protected override void OnStart()
    {
        // Its own dice, thrown from a seed of its place: a level plays out the same way on every run, and the
        // shots' spread is not disturbed by how many spawners a level has.
        Vector3 at = Transform.Position;
        dice = new Random(SceneDice.Seed ^ ((int)at.X * 73856093) ^ ((int)at.Z * 19349663));
        indexSpawn = Objectman.Count > 0 ? Dice.Next(Objectman.Count) : 0;
        timetemp = (float)Time.Now;
    }

    protected override void OnFrame()
    {
        if (!Enabled)
        {
            return;
        }

        if (Objectman.Count == 0)
        {
            if (!reportedEmpty)
            {
                reportedEmpty = true;
                Log.Warning($"EnemySpawner on '{SceneObject.Path}' has no templates; it spawns nothing");
            }

            return;
        }

        tagged.Clear();
        Game.FindAllWithTag(Tag, tagged);
        int count = tagged.Count;
        tagged.Clear();
        if (count >= enemyCount || uncounted >= enemyCount)
        {
            return;
        }

        float now = (float)Time.Now;
        if (!(now > timetemp + timeSpawn))
        {
            return;
        }

        timetemp = now;
        int dx = Dice.Next(-radius, radius);
        int dz = Dice.Next(-radius, radius);
        SceneObject copy = Spawn(Objectman[Math.Clamp(indexSpawn, 0, Objectman.Count - 1)], Transform.Position + new Vector3(dx, 0f, dz), Quaternion.Identity);
        Spawned++;
        if (!copy.CompareTag(Tag))
        {
            uncounted++;
        }

        indexSpawn = Dice.Next(Objectman.Count);
    }

    private Random dice = new(SceneDice.Seed);

    private Random Dice => dice;
}
