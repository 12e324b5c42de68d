namespace Ironshift.Engine.Scenes;

/// <summary>The build list: which scene sits at which index, and the names some of them are loaded by.</summary>
public sealed class SceneCatalog
{
    private readonly SortedDictionary<int, Entry> entries = new();

    public int Count => entries.Count;

    /// <summary>
    /// How a level number reaches the game before a scene is loaded (a script's "load 4 7"); null for a build
    /// list without levels.
    /// </summary>
    public Action<int>? SelectLevel { get; set; }

    /// <summary>The levels a script may choose: 1 to this many.</summary>
    public int LevelCount { get; set; }

    /// <summary>Runs as each scene of the list starts to be built, before its own builder (for state every scene starts from).</summary>
    public Action? SceneStarting { get; set; }

    /// <summary>The scenes whose runs are recorded as replays (missions, free mode and the side games).</summary>
    public ISet<int> Recorded { get; } = new HashSet<int>();

    /// <summary>The level a run of that scene plays now (0: none), for a replay header.</summary>
    public Func<int, int>? CurrentLevel { get; set; }

    /// <summary>The game's shared values a run begins from, by name; a replay keeps them and puts them back.</summary>
    public Func<IReadOnlyDictionary<string, string>>? CaptureStatics { get; set; }

    /// <summary>Puts back what <see cref="CaptureStatics"/> gave (before a replay builds its scene).</summary>
    public Action<IReadOnlyDictionary<string, string>>? RestoreStatics { get; set; }

    /// <summary>Lets go of the game's on-screen controls, as the window does when it loses the focus.</summary>
    public Action? ReleaseControls { get; set; }

    /// <summary>
    /// Saved-progress keys that hold a record (a best time, most points), by prefix, with whether lower is better:
    /// a run that changes one set a record, and its replay is kept with it.
    /// </summary>
    public IList<(string Prefix, bool LowerIsBetter)> RecordKeys { get; } = new List<(string, bool)>();

    /// <summary>
    /// Saved-progress keys that hold a run's own score when it ends (the dive's points), by scene: every run of that
    /// scene carries its score, and the replay of the best one is kept.
    /// </summary>
    public IList<(int Scene, string Key, bool LowerIsBetter)> ScoreKeys { get; } = new List<(int, string, bool)>();

    public IEnumerable<(int Index, string Name)> Scenes
    {
        get
        {
            foreach (var entry in entries)
            {
                yield return (entry.Key, entry.Value.Name);
            }
        }
    }

    public SceneCatalog Add(int index, string name, Action<SceneBuilder> build)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(build);
        if (!entries.TryAdd(index, new Entry(name, build)))
        {
            throw new InvalidOperationException($"Build index {index} is already taken by '{entries[index].Name}'.");
        }

        return this;
    }

    /// <summary>Replaces a scene, for example a placeholder that a later build fills in.</summary>
    public SceneCatalog Replace(int index, string name, Action<SceneBuilder> build)
    {
        entries[index] = new Entry(name, build);
        return this;
    }

    public bool Contains(int index) => entries.ContainsKey(index);

    public bool TryFind(string name, out int index)
    {
        foreach (var entry in entries)
        {
            if (string.Equals(entry.Value.Name, name, StringComparison.Ordinal))
            {
                index = entry.Key;
                return true;
            }
        }

        index = -1;
        return false;
    }

    public string NameOf(int index) => entries.TryGetValue(index, out Entry? entry) ? entry.Name : string.Empty;

    internal void Build(int index, SceneBuilder builder)
    {
        SceneStarting?.Invoke();
        entries[index].Build(builder);
    }

    private sealed record Entry(string Name, Action<SceneBuilder> Build);
}
