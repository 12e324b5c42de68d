namespace Ironshift.Engine.Input;

/// <summary>
/// The player's key bindings. Games are written against their default keys; this maps the physical key the player
/// pressed to the default key it stands for in the game now running (its context), hides a default key that was
/// moved elsewhere, and tells the key badges which physical key to show. Bindings are per context, so the same key
/// may mean one thing in the mission and another in the submarine.
/// </summary>
public sealed class KeyBindings
{
    /// <summary>Keys the program keeps for itself (back and pause, fullscreen, the frame-time overlay).</summary>
    public static readonly Key[] Reserved = [Key.Escape, Key.F11, Key.F3];

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly List<InputAction> actions = new();
    private readonly Dictionary<string, string> sceneContexts = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Context, string Name), Key> bound = new();
    private readonly Key[] toDefault = new Key[KeyCount];
    private readonly Key[] toPhysical = new Key[KeyCount];

    public KeyBindings() => Rebuild();

    /// <summary>Raised when a binding changed (not when the context switched), after the tables were rebuilt.</summary>
    public event Action? Changed;

    public IReadOnlyList<InputAction> Actions => actions;

    /// <summary>The game whose bindings apply now ("" where no game declared actions).</summary>
    public string Context { get; private set; } = string.Empty;

    /// <summary>Every binding that differs from its default, for the settings file.</summary>
    public IEnumerable<KeyValuePair<(string Context, string Name), Key>> Overrides => bound;

    public void Declare(InputAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (Find(action.Context, action.Name) is null)
        {
            actions.Add(action);
            Rebuild();
        }
    }

    /// <summary>Scenes named here use that context's bindings.</summary>
    public void UseContextInScene(string sceneName, string context)
    {
        ArgumentNullException.ThrowIfNull(sceneName);
        sceneContexts[sceneName] = context ?? string.Empty;
    }

    /// <summary>A scene was loaded: its context's bindings apply from now on.</summary>
    public void EnterScene(string sceneName)
    {
        string context = sceneName is not null && sceneContexts.TryGetValue(sceneName, out string? found) ? found : string.Empty;
        if (context != Context)
        {
            Context = context;
            Rebuild();
        }
    }

    public InputAction? Find(string context, string name)
    {
        foreach (InputAction action in actions)
        {
            if (action.Context == context && action.Name == name)
            {
                return action;
            }
        }

        return null;
    }

    /// <summary>The key the player presses for an action.</summary>
    public Key KeyFor(InputAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return bound.TryGetValue((action.Context, action.Name), out Key key) ? key : action.DefaultKey;
    }

    /// <summary>The default key a pressed physical key stands for now; <see cref="Key.None"/> when it stands for nothing.</summary>
    public Key ToDefault(Key physical) => (uint)physical < (uint)KeyCount ? toDefault[(int)physical] : Key.None;

    /// <summary>The physical key that a default key is pressed with now (what a badge shows).</summary>
    public Key ToPhysical(Key defaultKey) => (uint)defaultKey < (uint)KeyCount ? toPhysical[(int)defaultKey] : defaultKey;

    /// <summary>
    /// Binds an action to a key, or says why not: a key the program keeps, or one another action of the same game
    /// already uses (the clash is refused, nothing changes).
    /// </summary>
    public bool TryBind(InputAction action, Key key, out string? refusal)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (key == Key.None || Array.IndexOf(Reserved, key) >= 0)
        {
            refusal = $"{KeyNames.Label(key)} is kept for the game itself";
            return false;
        }

        foreach (InputAction other in actions)
        {
            if (other.Context == action.Context && other != action && KeyFor(other) == key)
            {
                refusal = $"{KeyNames.Label(key)} is already used for {other.Name}";
                return false;
            }
        }

        refusal = null;
        if (key == action.DefaultKey)
        {
            bound.Remove((action.Context, action.Name));
        }
        else
        {
            bound[(action.Context, action.Name)] = key;
        }

        Rebuild();
        Changed?.Invoke();
        return true;
    }

    /// <summary>Sets a saved binding without the change notice (reading the settings file); false if it clashes or is unknown.</summary>
    public bool TryRestore(string context, string name, Key key, out string? refusal)
    {
        InputAction? action = Find(context, name);
        if (action is null)
        {
            refusal = $"no action \"{name}\" in {context}";
            return false;
        }

        Action? saved = Changed;
        Changed = null;
        try
        {
            return TryBind(action, key, out refusal);
        }
        finally
        {
            Changed = saved;
        }
    }

    /// <summary>
    /// Sets the saved bindings as one set without the change notice (reading the settings file), so that swapped or
    /// rotated keys come back as they were saved. Only what really clashes in the whole set is refused (the later of
    /// two saved actions on one key, or a saved action on a key that a default binding keeps), and unknown actions
    /// and kept keys; the refused ones stay at their defaults. Returns each refusal with its reason.
    /// </summary>
    public List<(string Context, string Name, Key Key, string Refusal)> RestoreAll(IEnumerable<(string Context, string Name, Key Key)> saved)
    {
        ArgumentNullException.ThrowIfNull(saved);
        var refused = new List<(string Context, string Name, Key Key, string Refusal)>();
        var wanted = new List<(InputAction Action, Key Key)>();
        foreach ((string context, string name, Key key) in saved)
        {
            InputAction? action = Find(context, name);
            if (action is null)
            {
                refused.Add((context, name, key, $"no action \"{name}\" in {context}"));
            }
            else if (key == Key.None || Array.IndexOf(Reserved, key) >= 0)
            {
                refused.Add((context, name, key, $"{KeyNames.Label(key)} is kept for the game itself"));
            }
            else
            {
                wanted.RemoveAll(w => w.Action == action); // a later line for the same action wins
                wanted.Add((action, key));
            }
        }

        // Refusing one saved binding puts its action back on its default key, which may clash in turn: repeat until the set holds.
        bool changed = true;
        while (changed)
        {
            changed = false;
            for (int i = 0; i < wanted.Count && !changed; i++)
            {
                (InputAction action, Key key) = wanted[i];
                InputAction? holder = HolderIn(wanted, action, key, i);
                if (holder is not null)
                {
                    refused.Add((action.Context, action.Name, key, $"{KeyNames.Label(key)} is already used for {holder.Name}"));
                    wanted.RemoveAt(i);
                    changed = true;
                }
            }
        }

        foreach ((InputAction action, Key key) in wanted)
        {
            if (key == action.DefaultKey)
            {
                bound.Remove((action.Context, action.Name));
            }
            else
            {
                bound[(action.Context, action.Name)] = key;
            }
        }

        Rebuild();
        return refused;
    }

    public void ResetToDefaults()
    {
        bound.Clear();
        Rebuild();
        Changed?.Invoke();
    }

    /// <summary>Another action of the same game that sits on the key in the wanted set: an earlier saved one, or one left at its default.</summary>
    private InputAction? HolderIn(List<(InputAction Action, Key Key)> wanted, InputAction action, Key key, int index)
    {
        foreach (InputAction other in actions)
        {
            if (other.Context != action.Context || other == action)
            {
                continue;
            }

            int at = wanted.FindIndex(w => w.Action == other);
            Key otherKey = at >= 0 ? wanted[at].Key : KeyFor(other);
            if (otherKey == key && (at < 0 || at < index))
            {
                return other;
            }
        }

        return null;
    }

    private void Rebuild()
    {
        for (int i = 0; i < KeyCount; i++)
        {
            toDefault[i] = (Key)i;
            toPhysical[i] = (Key)i;
        }

        foreach (InputAction action in actions)
        {
            if (action.Context != Context || !bound.TryGetValue((action.Context, action.Name), out Key key))
            {
                continue;
            }

            // The old key stops meaning the action unless another action of this game now sits on it.
            if (toDefault[(int)action.DefaultKey] == action.DefaultKey)
            {
                toDefault[(int)action.DefaultKey] = Key.None;
            }

            toDefault[(int)key] = action.DefaultKey;
            toPhysical[(int)action.DefaultKey] = key;
        }
    }
}
