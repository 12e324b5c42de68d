/*
 * Drives a game world from a parsed script and turns what goes wrong into a ScenarioOutcome. The
 * constructor refuses bad loads and axes; then the host alternates BeforeFrame, one world frame
 * and AfterFrame, or lets RunToEnd do so. BeforeFrame passes commands to Execute, whose helpers
 * return null on success or the reason as text, and the first reason ends the run. The place in
 * the script is held in next and framesLeft, which StoppedAfter reads to describe a run cut short.
 * Tapped keys wait in keysToRelease for AfterFrame, so skipping that call leaves them held.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Scenario;

/// <summary>
/// Plays a scenario script against a world. The host calls <see cref="BeforeFrame"/> before each frame: it runs
/// commands until one asks for frames (wait, frames) and says whether to run a frame; false means the script
/// ended (see <see cref="Outcome"/>). The same driver serves the headless host and the window.
/// </summary>
public sealed class ScenarioPlayer
{
    /// <summary>
    /// A wait is turned into a number of frames by this length, so its seconds are right only if
    /// the host steps the world by the same amount.
    /// </summary>
    public const float FrameSeconds = 1f / 60f;

    private readonly ScenarioScript script;
    private readonly GameWorld world;
    private readonly TextWriter output;
    /// <summary>
    /// Searched in list order by FindType, for static expectations only; a class missing from these
    /// assemblies makes the expectation fail.
    /// </summary>
    private readonly IReadOnlyList<Assembly> assemblies;
    private readonly List<Key> keysToRelease = new();
    /// <summary>
    /// Index of the command to run next. It moves on before a command executes, so the one in hand
    /// is at next - 1.
    /// </summary>
    private int next;
    /// <summary>
    /// Frames still owed to the last wait or frames command; no further command runs until it is
    /// back at 0.
    /// </summary>
    private int framesLeft;
    /// <summary>
    /// Made at the first click, press or release and then kept, so a release goes to the same
    /// instance as the press before it.
    /// </summary>
    private ScriptedPointer? pointer;

    public ScenarioPlayer(ScenarioScript script, GameWorld world, TextWriter output, IReadOnlyList<Assembly> assemblies)
    {
        this.script = script ?? throw new ArgumentNullException(nameof(script));
        this.world = world ?? throw new ArgumentNullException(nameof(world));
        this.output = output ?? throw new ArgumentNullException(nameof(output));
        this.assemblies = assemblies ?? throw new ArgumentNullException(nameof(assemblies));
        // Comes last because it reads the script and the world; it throws, so a script it refuses
        // never gets a player.
        CheckScenes();
    }

    /// <summary>Null while the script runs; then how it ended.</summary>
    public ScenarioOutcome? Outcome { get; private set; }

    /// <summary>Where a touch of the 1280×720 reference screen lands on the real screen.</summary>
    public Func<Vector2, Vector2> ReferenceToScreen { get; set; } = static p => p;

    /// <summary>Runs commands until the script needs a frame; returns false when it has ended.</summary>
    public bool BeforeFrame()
    {
        if (Outcome is not null)
        {
            return false;
        }

        // Commands that ask for no frames run back to back before the same frame. A wait that
        // rounds to 0 leaves framesLeft at 0, and the loop simply goes on.
        while (framesLeft == 0)
        {
            // Reached only after the last command's frames have run: a script of just "frames 3"
            // gets true three times and ends on the fourth call.
            if (next >= script.Commands.Count)
            {
                Outcome = ScenarioOutcome.Done;
                return false;
            }

            ScenarioCommand command = script.Commands[next++];
            string? failure = Execute(command);
            if (failure is not null)
            {
                // A reason returned by any command ends the script with exit code 3, and the
                // message carries the script's own line and text.
                Outcome = new ScenarioOutcome(ScenarioOutcome.ExpectationFailed, $"{script.Source}:{command.Line}: {failure} ({command.Text})");
                return false;
            }
        }

        // The frame is counted before the host runs it: "frames 2" leaves 1 here, then 0 on the
        // next call, and the call after that goes on to the next command.
        framesLeft--;
        return true;
    }

    /// <summary>
    /// The outcome when the host stops after <paramref name="frames"/> frames: done if the script had finished, else a
    /// failure that says how far it got, since its remaining commands (and expectations) never ran.
    /// </summary>
    public ScenarioOutcome StoppedAfter(long frames)
    {
        if (Outcome is not null)
        {
            return Outcome;
        }

        // The last frame may have run without another BeforeFrame call to set Outcome; nothing is
        // left to do, so this too counts as done.
        if (framesLeft == 0 && next >= script.Commands.Count)
        {
            return ScenarioOutcome.Done;
        }

        // Mid-wait, the command in hand is the one that was running; between commands, it is the next one.
        bool during = framesLeft > 0;
        // Both indexes are in range: frames are owed only after a command has run, so next is at
        // least 1, and otherwise the check above has shown that next is below the count.
        ScenarioCommand command = script.Commands[during ? next - 1 : next];
        // With 10 commands and next at 3, a stop during the third leaves 10 - 3 = 7 later ones; a
        // stop between commands names the fourth, which leaves 6.
        int notRun = script.Commands.Count - next - (during ? 0 : 1);
        string where = during ? "during" : "before";
        return new ScenarioOutcome(
            ScenarioOutcome.ExpectationFailed,
            $"{script.Source}:{command.Line}: the run was cut short by --frames {frames} {where} this command ({command.Text}); {notRun} later command(s) did not run");
    }

    /// <summary>Called after each frame: lets go of keys that were tapped.</summary>
    public void AfterFrame()
    {
        if (keysToRelease.Count == 0)
        {
            return;
        }

        // Released only now, after the frame, so that the frame saw the key down.
        foreach (Key key in keysToRelease)
        {
            world.Input.SetKey(key, false);
        }

        // Without this, a key tapped once would be let go after every later frame, even while a
        // "key down" holds it.
        keysToRelease.Clear();
    }

    /// <summary>Plays the whole script headless with frames of 1/60 s (for tests and the headless host).</summary>
    public ScenarioOutcome RunToEnd(int frameLimit = int.MaxValue)
    {
        int frames = 0;
        while (BeforeFrame())
        {
            world.RunFrame(FrameSeconds);
            AfterFrame();
            // The frame that asked to quit, or that reached the limit, has run in full, key
            // releases included, before the loop stops.
            if (world.QuitRequested || ++frames >= frameLimit)
            {
                break;
            }
        }

        // Outcome is still null only when the loop was left through a quit or the frame limit.
        return Outcome ?? ScenarioOutcome.Done;
    }

    /// <summary>
    /// Runs one command and returns null or the reason it failed. Words are indexed and parsed
    /// without checks, so they must already have the count and number format each case reads;
    /// otherwise this throws instead of returning a reason.
    /// </summary>
    private string? Execute(ScenarioCommand command)
    {
        IReadOnlyList<string> w = command.Words;
        switch (command.Verb)
        {
            case "wait":
                // Rounding matters because FrameSeconds is a float slightly above 1/60: 0.5 s
                // divides to just under 30, which truncation would make 29. A wait of 0.01 s gives
                // 0.6 and so 1 frame; 0.005 s gives 0.3 and so none.
                framesLeft = (int)Math.Round(double.Parse(w[0], CultureInfo.InvariantCulture) / FrameSeconds);
                return null;
            case "frames":
                framesLeft = int.Parse(w[0], CultureInfo.InvariantCulture);
                return null;
            case "click":
            case "press":
            case "release":
                return Point(command.Verb, WidgetSelector.Parse(w[0], w.Count > 1 ? w[1] : null));
            case "key":
                return Key(w);
            case "axis":
                // The last word is the value and the words before it are the name, so an axis name
                // may contain spaces without quotes.
                world.Input.HoldAxis(string.Join(' ', w.Take(w.Count - 1)), float.Parse(w[^1], CultureInfo.InvariantCulture));
                return null;
            case "touch":
                // The words are a phase, x and y, in reference-screen units. Only "up" lifts the
                // finger; any other phase puts finger 0 down at the point, or moves it there.
                var position = ReferenceToScreen(new Vector2(float.Parse(w[1], CultureInfo.InvariantCulture), float.Parse(w[2], CultureInfo.InvariantCulture)));
                world.Input.SetFinger(0, position, w[0] != "up");
                return null;
            case "send":
                // Told to the recorder, if there is one, before the command runs, so an attempt
                // that then fails is noted as well. The place and set commands do the same.
                world.Recorder?.NoteSteered("send");
                return Send(w);
            case "load":
                return Load(w);
            case "repeat":
                // The words are a count, a verb and that verb's own words. The inner command keeps
                // the outer line and text, so a failure points at the line as written.
                var inner = new ScenarioCommand(command.Line, w[1].ToLowerInvariant(), w.Skip(2).ToList(), command.Text);
                int times = int.Parse(w[0], CultureInfo.InvariantCulture);
                // All rounds run in one go with no frame between them, and the first failure skips
                // the rest; a count of 0 does nothing and succeeds.
                for (int i = 0; i < times; i++)
                {
                    string? failure = Execute(inner);
                    if (failure is not null)
                    {
                        return failure;
                    }
                }

                return null;
            // Has to stand before the plain "set" case, which takes every other first word.
            case "set" when w[0] == "field":
                world.Recorder?.NoteSteered("set field");
                return ScriptedChanges.SetField(world, w[1], w[2], w[3]);
            case "place":
                world.Recorder?.NoteSteered("place");
                return ScriptedChanges.Place(world, w);
            case "set":
                world.Recorder?.NoteSteered("set store");
                // Saved like any write: by the end of the frame that follows.
                world.Progress.SetInt(w[1], int.Parse(w[2], CultureInfo.InvariantCulture));
                return null;
            case "state":
                output.WriteLine(StateReport.Build(world));
                // Pushes the report out of the writer's buffer at once, so it can be read while
                // the script is still running.
                output.Flush();
                return null;
            case "expect":
                return Expect(w);
            default:
                return $"unknown command {command.Verb}";
        }
    }

    private string? Point(string verb, WidgetSelector selector)
    {
        pointer ??= new ScriptedPointer(world.Systems.Interface);
        // The recorder gets 0 for click, 1 for press and 2 for release, before the widget is
        // looked for, so a click that fails is passed on too.
        world.Recorder?.ScriptPointer(verb == "click" ? 0 : verb == "press" ? 1 : 2, selector);
        return verb switch
        {
            "click" => pointer.Click(selector),
            "press" => pointer.Press(selector),
            _ => pointer.Release(selector),
        };
    }

    private string? Key(IReadOnlyList<string> w)
    {
        // Everything after the first word is the key's name, so a name of several words needs no
        // quotes.
        KeyNames.TryParse(string.Join(' ', w.Skip(1)), out Key key);
        switch (w[0])
        {
            case "down":
                world.Input.SetKey(key, true);
                break;
            case "up":
                world.Input.SetKey(key, false);
                break;
            // Any first word other than down or up is a tap: pressed now, and released by
            // AfterFrame once a frame has seen it.
            default:
                world.Input.SetKey(key, true);
                keysToRelease.Add(key);
                break;
        }

        return null;
    }

    /// <summary>
    /// A message with any number of arguments. Unlike a message in play, a script that names an operation no
    /// behaviour of the object has, or an argument the operation cannot take, fails: that is a typo to report.
    /// </summary>
    private string? Send(IReadOnlyList<string> w)
    {
        SceneObject? target = ObjectAddress.Resolve(world, w[0], out string? problem);
        if (target is null)
        {
            return problem;
        }

        string operation = w[1];
        int count = w.Count - 2;
        string? mismatch = null;
        bool received = false;
        // Checks every behaviour that has the operation before anything is sent, so a bad argument
        // means that none of them receives the message.
        foreach (Component component in target.Components)
        {
            if (component is not Behaviour behaviour)
            {
                continue;
            }

            // An operation with exactly as many parameters is preferred; a single argument may
            // also go to an operation that takes none.
            MethodInfo? method = behaviour.TypeInfo.FindOperation(operation, count)
                ?? (count == 1 ? behaviour.TypeInfo.FindOperation(operation, 0) : null);
            if (method is null)
            {
                continue;
            }

            // Keeps the first mismatch; behaviours after it are no longer checked, but still count
            // as receivers.
            mismatch ??= CheckArguments(behaviour, method, w);
            received = true;
        }

        if (!received)
        {
            return $"no behaviour on {w[0]} has an operation {operation} taking {Plural(count, "argument")}";
        }

        if (mismatch is not null)
        {
            return mismatch;
        }

        // No argument or one goes out as an ordinary message, with null standing for none; two or
        // more need the array form.
        if (count <= 1)
        {
            target.SendMessage(operation, count == 1 ? w[2] : null);
        }
        else
        {
            var arguments = new object?[count];
            for (int i = 0; i < count; i++)
            {
                // Arguments are sent as the script's text; CheckArguments only tested that they
                // convert and dropped the results.
                arguments[i] = w[i + 2];
            }

            target.SendMessageWithArguments(operation, arguments);
        }

        return null;
    }

    /// <summary>
    /// Walks the method's parameters, not the words, so an operation without parameters accepts a
    /// lone argument. Parameter i is word i + 2, after the address and the operation, and is
    /// reported counting from 1.
    /// </summary>
    private static string? CheckArguments(Behaviour behaviour, MethodInfo method, IReadOnlyList<string> w)
    {
        ParameterInfo[] parameters = method.GetParameters();
        for (int i = 0; i < parameters.Length; i++)
        {
            string text = w[i + 2];
            if (!MessageArguments.TryConvert(text, parameters[i].ParameterType, out _))
            {
                return $"{behaviour.GetType().Name}.{method.Name} takes a {parameters[i].ParameterType.Name} as argument {i + 1}, not \"{text}\"";
            }
        }

        return null;
    }

    private static string Plural(int count, string noun) => count == 1 ? $"1 {noun}" : $"{count} {noun}s";

    /// <summary>Loads a scene between frames, as the command line's --scene and --level would for the first one.</summary>
    private string? Load(IReadOnlyList<string> w)
    {
        int index = SceneIndex(w[0]);
        if (!world.Scenes.Catalog.Contains(index))
        {
            return $"scene \"{w[0]}\" is not in the build list";
        }

        if (w.Count > 1)
        {
            // SelectLevel cannot be null here, because CheckScenes refuses a script that names a
            // level when there is no selector. The level is chosen before the load, so the scene
            // starts with that choice in place.
            world.Scenes.Catalog.SelectLevel!(int.Parse(w[1], CultureInfo.InvariantCulture));
        }

        world.LoadSceneNow(index);
        return null;
    }

    /// <summary>
    /// Digits alone are an index; signs and spaces are not accepted, so such a word is looked up as
    /// a name. An unknown name gives -1, which callers reject by asking the catalog.
    /// </summary>
    private int SceneIndex(string word) =>
        int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out int index) ? index
        : world.Scenes.Catalog.TryFind(word, out index) ? index : -1;

    /// <summary>
    /// A load of a scene the build list lacks, a level it does not have, or an axis no game reads is a bad script:
    /// refused before the first frame.
    /// </summary>
    private void CheckScenes()
    {
        SceneCatalog catalog = world.Scenes.Catalog;
        foreach (ScenarioCommand outer in script.Commands)
        {
            // A repeated command is checked as itself.
            IReadOnlyList<string> words = outer.Verb == "repeat" ? outer.Words.Skip(2).ToList() : outer.Words;
            // For "repeat 2 axis Horizontal 1" the verb is "axis" and the words are "Horizontal"
            // and "1"; it is lower-cased just as Execute does it, so both see the same command.
            string verb = outer.Verb == "repeat" ? outer.Words[1].ToLowerInvariant() : outer.Verb;
            if (verb == "axis")
            {
                string name = string.Join(' ', words.Take(words.Count - 1));
                if (!world.Input.HasAxis(name))
                {
                    throw new ScenarioSyntaxException(script.Source, outer.Line, $"no game reads an axis \"{name}\" (the axes: {string.Join(", ", world.Input.AxisNames)})", outer.Text);
                }

                continue;
            }

            if (verb != "load")
            {
                continue;
            }

            if (!catalog.Contains(SceneIndex(words[0])))
            {
                string known = string.Join(", ", catalog.Scenes.Select(static s => $"{s.Index} {s.Name}"));
                throw new ScenarioSyntaxException(script.Source, outer.Line, $"scene \"{words[0]}\" is not in the build list ({known})", outer.Text);
            }

            if (words.Count > 1 && catalog.SelectLevel is null)
            {
                throw new ScenarioSyntaxException(script.Source, outer.Line, "this build list has no levels to choose", outer.Text);
            }

            // A missing level counts as 1, which always passes the range check below, so that
            // message reads words[1] only when it exists. A LevelCount of 0 turns the range check
            // off.
            int level = words.Count > 1 ? int.Parse(words[1], CultureInfo.InvariantCulture) : 1;
            if (catalog.LevelCount > 0 && (level < 1 || level > catalog.LevelCount))
            {
                throw new ScenarioSyntaxException(script.Source, outer.Line, $"there is no level {words[1]}: the levels are 1 to {catalog.LevelCount}", outer.Text);
            }
        }
    }

    /// <summary>
    /// Compares the world as it stands between frames, returning null when the expectation holds or
    /// a message with what was found instead.
    /// </summary>
    private string? Expect(IReadOnlyList<string> w)
    {
        switch (w[0])
        {
            case "scene":
                {
                    // A whole number is compared with the active scene's index; any other word
                    // must equal its name exactly, case included.
                    bool match = int.TryParse(w[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int index)
                        ? world.Scenes.ActiveIndex == index
                        : world.Scenes.ActiveName == w[1];
                    return match ? null : $"expected scene {w[1]}, found {world.Scenes.ActiveIndex} \"{world.Scenes.ActiveName}\"";
                }

            case "store":
                {
                    int want = int.Parse(w[2], CultureInfo.InvariantCulture);
                    int have = world.Progress.GetInt(w[1]);
                    return have == want ? null : $"expected store \"{w[1]}\" = {want}, found {have}";
                }

            case "active":
                {
                    SceneObject? target = ObjectAddress.Resolve(world, w[1], out string? problem);
                    if (target is null)
                    {
                        return problem;
                    }

                    // Any word other than "true" asks for an inactive object.
                    bool want = w[2] == "true";
                    return target.ActiveSelf == want ? null : $"expected {w[1]} active {w[2]}, found {(target.ActiveSelf ? "true" : "false")}";
                }

            case "static":
                // Four words include a comparison, as in "static Class.field >= 3"; with three,
                // equality is assumed.
                return w.Count == 4 ? ExpectStatic(w[1], w[2], w[3]) : ExpectStatic(w[1], "=", w[2]);
            case "field":
                return w.Count == 5 ? ExpectField(w[1], w[2], w[3], w[4]) : ExpectField(w[1], w[2], "=", w[3]);
            case "text":
                {
                    SceneObject? target = ObjectAddress.Resolve(world, w[1], out string? problem);
                    if (target is null)
                    {
                        return problem;
                    }

                    ITextSource? text = target.GetComponent<ITextSource>();
                    if (text is null)
                    {
                        return $"{w[1]} shows no text";
                    }

                    return text.Text == w[2] ? null : $"expected text \"{w[2]}\" on {w[1]}, found \"{text.Text}\"";
                }

            case "timescale":
                {
                    float want = float.Parse(w[1], CultureInfo.InvariantCulture);
                    // The small tolerance lets a scale reached by float arithmetic match the
                    // decimal in the script.
                    return Math.Abs(world.Time.Scale - want) < 1e-6f ? null : $"expected time scale {w[1]}, found {ValueText.Format(world.Time.Scale)}";
                }

            // The five-word form, "log count", a text, a comparison and a number, must be tested
            // before the plain one, which only asks whether a line contains the text.
            case "log" when w.Count == 5:
                return Compared($"log count \"{w[2]}\" {w[3]} {w[4]}", w[3], w[4], world.Log.Count(w[2]));
            case "log":
                return world.Log.Contains(w[1]) ? null : $"expected a log line containing \"{w[1]}\", found none";
            case "no":
                {
                    string? line = world.Log.First(w[2]);
                    return line is null ? null : $"expected no log line containing \"{w[2]}\", found \"{line}\"";
                }

            case "objects":
                {
                    // As the state's "objects" counts them: active objects carrying the tag.
                    StateReport.CountTags(world).TryGetValue(w[1], out int count);
                    // The number is the last word in both forms. A tag no active object carries
                    // leaves count at 0, so expecting 0 of it passes.
                    string comparison = w.Count == 4 ? w[2] : "=";
                    return Compared($"objects {w[1]} {comparison} {w[^1]}", comparison, w[^1], count);
                }

            default:
                return $"unknown expectation {w[0]}";
        }
    }

    private string? ExpectStatic(string member, string comparison, string expected)
    {
        // Class.field, or Class.field.field… to read into a record or a vector the behaviour holds.
        int dot = member.IndexOf('.', StringComparison.Ordinal);
        string className = member[..dot];
        string fieldName = member[(dot + 1)..];
        Type? type = FindType(className);
        if (type is null)
        {
            return $"no class {className}";
        }

        // Inherited statics are not found with these flags, so the script must name the class that
        // declares the member.
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        object? value;
        if (type.GetField(fieldName, statics) is { } field)
        {
            value = field.GetValue(null);
        }
        else if (type.GetProperty(fieldName, statics) is { } property)
        {
            value = property.GetValue(null);
        }
        else
        {
            return $"{className} has no static {fieldName}";
        }

        return Compared($"{member} {comparison} {expected}", comparison, expected, value);
    }

    private string? ExpectField(string address, string member, string comparison, string expected)
    {
        // Class.field, or Class.field.field… to read into a record or a vector the behaviour holds.
        Component? owner = ObjectAddress.ResolveMemberOwner(world, address, member, out string fieldName, out string? problem);
        if (owner is null)
        {
            return problem;
        }

        object? value = owner;
        // Each step reads a member of the value before it: for "Class.body.Position.X" the
        // component gives body, body gives Position, and that gives X. A null on the way fails
        // here, while a null at the end goes on to be compared.
        foreach (string step in fieldName.Split('.'))
        {
            if (value is null || !ObjectAddress.TryReadMember(value, step, out value))
            {
                return $"{owner.GetType().Name} has no field {fieldName}";
            }
        }

        return Compared($"{member} {comparison} {expected} on {address}", comparison, expected, value);
    }

    private static string? Compared(string expectation, string comparison, string expected, object? value)
    {
        if (ValueText.Compare(comparison, expected, value, out string? problem))
        {
            return null;
        }

        // No problem means the values could be compared and differ, so the found value is shown;
        // otherwise the problem says why the comparison could not be made.
        return problem is null
            ? $"expected {expectation}, found {ValueText.Format(value)}"
            : $"expected {expectation}, but {problem}";
    }

    /// <summary>
    /// Takes the first match in assembly order, so where two classes share a simple name the
    /// earlier assembly wins.
    /// </summary>
    private Type? FindType(string name)
    {
        foreach (Assembly assembly in assemblies)
        {
            foreach (Type type in assembly.GetTypes())
            {
                if (type.Name == name || type.FullName == name)
                {
                    return type;
                }
            }
        }

        return null;
    }
}
