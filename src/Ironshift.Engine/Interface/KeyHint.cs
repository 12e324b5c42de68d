using System.Text;
using Ironshift.Engine.Input;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Interface;

/// <summary>
/// A line of key hints that follows the player's key bindings: the template names keys by their default names in
/// braces ("{H} punch · {K} sword"), and the text on <see cref="target"/> shows the keys the player has bound to them,
/// rebuilt only when a binding changes.
/// </summary>
public sealed class KeyHint : Behaviour
{
    public Text? target;

    public string template = string.Empty;

    private readonly List<string> literals = new();
    private readonly List<Key> keys = new();
    private Key[]? shown;
    private string parsed = string.Empty;

    protected override void OnStart() => Refresh();

    protected override void OnFrame() => Refresh();

    /// <summary>The hint for a template with the keys as the bindings have them now (for a caller without a widget).</summary>
    public string Compose()
    {
        Parse();
        var line = new StringBuilder();
        for (int i = 0; i < literals.Count; i++)
        {
            line.Append(literals[i]);
            if (i < keys.Count)
            {
                line.Append(KeyNames.Label(Physical(keys[i])));
            }
        }

        return line.ToString();
    }

    private void Refresh()
    {
        if (target is null)
        {
            return;
        }

        Parse();
        bool changed = shown is null;
        if (!changed)
        {
            for (int i = 0; i < keys.Count; i++)
            {
                if (shown![i] != Physical(keys[i]))
                {
                    changed = true;
                    break;
                }
            }
        }

        if (!changed)
        {
            return;
        }

        shown = new Key[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            shown[i] = Physical(keys[i]);
        }

        target.Value = Compose();
    }

    private Key Physical(Key key) => Input.Bindings?.ToPhysical(key) ?? key;

    // Splits the template once (and again only if it is replaced): literal, key, literal, key, …, literal.
    private void Parse()
    {
        if (ReferenceEquals(parsed, template) && literals.Count > 0)
        {
            return;
        }

        parsed = template;
        literals.Clear();
        keys.Clear();
        int at = 0;
        while (at <= template.Length)
        {
            int open = template.IndexOf('{', at);
            int close = open < 0 ? -1 : template.IndexOf('}', open + 1);
            if (open < 0 || close < 0)
            {
                literals.Add(template[at..]);
                break;
            }

            literals.Add(template[at..open]);
            keys.Add(KeyNames.TryParse(template[(open + 1)..close], out Key key) ? key : Key.None);
            at = close + 1;
        }

        shown = null;
    }
}
