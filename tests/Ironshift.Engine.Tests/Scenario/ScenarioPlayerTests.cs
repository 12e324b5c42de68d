/*
 * Runs short scenario scripts against a small two-scene world and checks their outcome, their
 * messages and what they did to the world. The constructor builds the world and keeps its Probe, a
 * behaviour whose fields and operations the scripts read, write and call by name. Play parses a
 * script and runs it to the end on that world, so several calls in one test continue from each
 * other. What the state command prints gathers in output, and the tests read it as text or JSON.
 */
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenario;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Scenario;

/// <summary>
/// xUnit makes a new instance for each test case, so the world, the probe and the output start
/// afresh, while the static Probe.Counter has to be reset by hand.
/// </summary>
public class ScenarioPlayerTests
{
    /// <summary>
    /// Text from successive scripts piles up here, so a test that runs state more than once clears
    /// it in between.
    /// </summary>
    private readonly StringWriter output = new();
    private readonly GameWorld world;
    private readonly Probe probe;

    public ScenarioPlayerTests()
    {
        // Filled in by the builder of the first scene, which must have run by the time Create
        // returns; the assignment to probe below relies on that.
        Probe made = null!;
        world = TestWorld.Create(
            b =>
            {
                SceneObject canvas = b.Create("Canvas");
                SceneObject label = b.Create("Cash", canvas);
                label.AddComponent(new Text { Value = "1500$" });
                SceneObject holder = b.Create("Holder");
                holder.Tag = "Player";
                made = holder.AddComponent(new Probe { Target = label });
                b.Create("Hidden", canvas).SetActive(false);
                b.Create("Enemy A").Tag = "Enemy";
                b.Create("Enemy B").Tag = "Enemy";
                // The third enemy is switched off, which is why counts of the Enemy tag come to 2
                // and not 3.
                SceneObject wreck = b.Create("Enemy C");
                wreck.Tag = "Enemy";
                wreck.SetActive(false);
            },
            b => b.Create("Elsewhere"));
        probe = made;
        // The counter is static and would otherwise carry bumps over from an earlier test.
        Probe.Counter = 0;
    }

    /// <summary>
    /// The name given to Parse is what messages begin with, as in "test:2: ". The assembly is
    /// handed over so that scripts can name the Probe class declared here.
    /// </summary>
    private ScenarioOutcome Play(string script) =>
        new ScenarioPlayer(ScenarioScript.Parse(script, "test"), world, output, [typeof(ScenarioPlayerTests).Assembly]).RunToEnd();

    [Fact]
    public void Wait_and_frames_advance_frames_of_one_sixtieth_of_a_second()
    {
        // Two seconds are 120 frames and 30 more make 150, which is 2.5 seconds. The time is
        // compared to four decimals because it is a sum of many frame lengths.
        Assert.True(Play("wait 2\nframes 30").Succeeded);
        Assert.Equal(150, world.Time.FrameCount);
        Assert.Equal(2.5, world.Time.Now, 4);
    }

    [Fact]
    public void Every_kind_of_expectation_passes_when_true()
    {
        // The operation is chosen by its number of arguments: Bump 4 adds 4 and logs, and three
        // plain Bumps add 1 each and set Last, hence a counter of 7 and a Last of 1. Scenes answer
        // to index or name, and objects to a path, a class or a field of a class.
        ScenarioOutcome outcome = Play("""
            set store PlayerCash 1500
            send Holder Bump 4
            repeat 3 send Holder Bump
            frames 1
            expect store PlayerCash 1500
            expect scene 0
            expect scene First
            expect active Canvas/Hidden false
            expect active @Probe true
            expect active @Probe.Target true
            expect static Probe.Counter 7
            expect field Holder Probe.Last 1
            expect field @Probe Probe.Ratio 0.25
            expect text Canvas/Cash "1500$"
            expect text @Probe.Target "1500$"
            expect timescale 1
            expect log "bumped 4"
            state
            """);

        Assert.True(outcome.Succeeded, outcome.Message);
        Assert.Contains("\"store\":{\"PlayerCash\":1500}", output.ToString(), StringComparison.Ordinal);
        Assert.Contains("\"behaviours\":{\"Probe\":1}", output.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row pairs a line that cannot succeed with part of its message. They cover values that
    /// differ, names that lead nowhere and values that do not fit; a store key that was not set
    /// reads as 0, and Probe.Placed is refused because it has no setter.
    /// </summary>
    [Theory]
    [InlineData("expect scene 1", "expected scene 1, found 0 \"First\"")]
    [InlineData("expect store Once 1", "expected store \"Once\" = 1, found 0")]
    [InlineData("expect active Canvas/Hidden true", "expected Canvas/Hidden active true, found false")]
    [InlineData("expect active Nowhere true", "no object at path \"Nowhere\"")]
    [InlineData("expect static Probe.Counter 5", "expected Probe.Counter = 5, found 0")]
    [InlineData("expect static Nobody.Counter 5", "no class Nobody")]
    [InlineData("expect field Holder Probe.Missing 1", "Probe has no field Missing")]
    [InlineData("expect text Canvas/Cash \"0$\"", "expected text \"0$\" on Canvas/Cash, found \"1500$\"")]
    [InlineData("expect timescale 0", "expected time scale 0, found 1")]
    [InlineData("expect log \"never said\"", "expected a log line containing \"never said\"")]
    [InlineData("send @Nothing[2] Bump", "no behaviour Nothing[2]")]
    [InlineData("click PlayGame", "the scene has no live input event")]
    [InlineData("set field Holder Probe.Missing 1", "Probe has no field Missing")]
    [InlineData("set field Holder Nobody.Ratio 1", "Holder has no Nobody")]
    [InlineData("set field Holder Probe.Ratio fast", "Probe.Ratio holds a Single, not \"fast\"")]
    [InlineData("set field Holder Probe.Placed x", "Probe.Placed cannot be written")]
    [InlineData("place Nowhere 1 2 3", "no object at path \"Nowhere\"")]
    [InlineData("expect log count \"bumped\" > 0", "expected log count \"bumped\" > 0, found 0")]
    public void A_failed_expectation_ends_with_code_3_saying_what_was_expected_and_found(string line, string message)
    {
        // The tested line is the second, which gives the prefix "test:2: ". The 100 frames after
        // it must not run, so the frame count stays at 1.
        ScenarioOutcome outcome = Play("frames 1\n" + line + "\nframes 100");

        Assert.Equal(ScenarioOutcome.ExpectationFailed, outcome.ExitCode);
        Assert.StartsWith("test:2: ", outcome.Message, StringComparison.Ordinal);
        Assert.Contains(message, outcome.Message, StringComparison.Ordinal);
        Assert.Equal(1, world.Time.FrameCount);
    }

    /// <summary>
    /// A comparison without an operator means equality. Both sides are taken as numbers where an
    /// order is asked for, so 1e-1 works as 0.1, and FALSE matches the flag whatever its case.
    /// </summary>
    [Theory]
    [InlineData("expect static Probe.Counter >= 7", true)]
    [InlineData("expect static Probe.Counter > 7", false)]
    [InlineData("expect static Probe.Counter != 8", true)]
    [InlineData("expect static Probe.Counter = 7", true)]
    [InlineData("expect field Holder Probe.Ratio < 0.5", true)]
    [InlineData("expect field Holder Probe.Ratio <= 0.25", true)]
    [InlineData("expect field Holder Probe.Ratio < 0.25", false)]
    [InlineData("expect field Holder Probe.Ratio > 0.249", true)]
    [InlineData("expect field Holder Probe.Ratio >= 1e-1", true)]
    [InlineData("expect field Holder Probe.Ratio != 0.25", false)]
    [InlineData("expect field Holder Probe.Label != \"other\"", true)]
    [InlineData("expect field Holder Probe.Label = \"probe one\"", true)]
    [InlineData("expect field Holder Probe.Armed != true", true)]
    [InlineData("expect field Holder Probe.Armed = FALSE", true)]
    [InlineData("expect objects Enemy 2", true)]
    [InlineData("expect objects Enemy = 3", false)]
    [InlineData("expect objects Enemy < 3", true)]
    [InlineData("expect objects Player >= 1", true)]
    [InlineData("expect objects Nobody 0", true)]
    public void Comparisons_take_numbers_as_numbers_and_anything_for_equality(string line, bool passes)
    {
        // Seven bumps from a counter of 0 give the 7 that the static rows compare with.
        ScenarioOutcome outcome = Play("repeat 7 send Holder Bump\n" + line);

        // Comparing the two flags lets one assertion serve passing and failing rows, with the
        // script's own message shown on a mismatch.
        Assert.True(outcome.Succeeded == passes, outcome.Message);
        if (!passes)
        {
            Assert.Contains("found ", outcome.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Set_field_writes_numbers_flags_and_texts_that_the_behaviour_then_uses()
    {
        ScenarioOutcome outcome = Play("""
            set field Holder Probe.Ratio 0.5
            set field @Probe Probe.Label "set by a script"
            set field Holder Probe.Armed true
            set field Holder Probe.Last -3
            expect field Holder Probe.Ratio 0.5
            expect field Holder Probe.Label "set by a script"
            expect field Holder Probe.Armed true
            """);

        Assert.True(outcome.Succeeded, outcome.Message);
        // Read from the behaviour itself, so the write is also proved without the script's own
        // expect command.
        Assert.Equal(-3, probe.Last);
    }

    /// <summary>
    /// The second argument is part of the expected message, or null where the line should pass.
    /// </summary>
    [Theory]
    [InlineData("expect log count \"bumped\" = 3", null)]
    [InlineData("expect log count \"bumped 4\" = 2", null)]
    [InlineData("expect log count \"bumped\" < 3", "expected log count \"bumped\" < 3, found 3")]
    [InlineData("expect log count \"never\" = 0", null)]
    [InlineData("expect no log \"bumped 5\"", null)]
    [InlineData("expect no log \"bumped\"", "expected no log line containing \"bumped\", found \"bumped 4\"")]
    public void Log_lines_are_counted_and_their_absence_checked(string line, string? failure)
    {
        // Logs "bumped 4", "bumped 2" and "bumped 4". Lines match by containing the text, so
        // "bumped" counts 3 and "bumped 4" counts 2, and a failed absence check quotes the first
        // match.
        ScenarioOutcome outcome = Play("send Holder Bump 4\nsend Holder Bump 2\nsend Holder Bump 4\n" + line);

        Assert.Equal(failure is null, outcome.Succeeded);
        if (failure is not null)
        {
            Assert.Contains(failure, outcome.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Place_moves_an_object_and_stops_its_body()
    {
        SceneObject crate = world.CreateObject("Crate");
        crate.AddComponent(new BoxCollider { Size = System.Numerics.Vector3.One });
        var body = crate.AddComponent(new RigidBody { UseGravity = false });
        world.RunFrame(ScenarioPlayer.FrameSeconds);
        // At 30 units a second the crate would travel half a unit in the one frame the script
        // runs, ending at z = -4.5 instead of -5, so the exact position below also shows that the
        // body was stopped. Gravity is off to keep y still.
        body.Velocity = new System.Numerics.Vector3(0f, 0f, 30f);

        // The fourth number is an optional turn about the y axis in degrees; Holder is placed
        // without one.
        ScenarioOutcome outcome = Play("place Crate 10 2 -5 90\nplace Holder 1 2 3\nframes 1");

        Assert.True(outcome.Succeeded, outcome.Message);
        Assert.Equal(new System.Numerics.Vector3(10f, 2f, -5f), crate.Transform.Position);
        Assert.Equal(90f, crate.Transform.EulerAngles.Y, 2);
        Assert.Equal(System.Numerics.Vector3.Zero, body.Velocity);
        Assert.Equal(new System.Numerics.Vector3(1f, 2f, 3f), world.Find("Holder")!.Transform.Position);
    }

    /// <summary>
    /// An order needs numbers on both sides, so a text field fails as an expectation and the
    /// message gives the value found instead of throwing out of the player.
    /// </summary>
    [Fact]
    public void An_ordering_of_something_that_is_not_a_number_says_so()
    {
        ScenarioOutcome outcome = Play("expect field Holder Probe.Label < 3");

        Assert.Equal(ScenarioOutcome.ExpectationFailed, outcome.ExitCode);
        Assert.Contains("expected Probe.Label < 3 on Holder, but < compares numbers, and the value probe one is not one", outcome.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Send_passes_several_arguments_converted_to_the_operations_parameters()
    {
        ScenarioOutcome outcome = Play("send Holder Place 3 -0.5 true \"two words\"\nsend @Probe Place 4 2 false x");

        Assert.True(outcome.Succeeded, outcome.Message);
        // The quoted words arrive as one argument. The flags read True and False because they were
        // converted to bool and formatted again, not passed through as text.
        Assert.Equal(["3 -0.5 True two words", "4 2 False x"], probe.Placed);
        Assert.Equal(0, world.HookFailures);
    }

    /// <summary>
    /// The number of arguments selects the operation first, and then each one is converted to its
    /// parameter's type. The messages tell the two failures apart and count arguments from 1.
    /// </summary>
    [Theory]
    [InlineData("send Holder Fly", "no behaviour on Holder has an operation Fly taking 0 arguments")]
    [InlineData("send Holder Place 1 2", "no behaviour on Holder has an operation Place taking 2 arguments")]
    [InlineData("send Holder Bump many", "Probe.Bump takes a Int32 as argument 1, not \"many\"")]
    [InlineData("send Holder Place 3 fast true x", "Probe.Place takes a Single as argument 2, not \"fast\"")]
    public void Send_to_an_operation_that_is_not_there_fails_naming_it(string line, string message)
    {
        ScenarioOutcome outcome = Play(line);

        Assert.Equal(ScenarioOutcome.ExpectationFailed, outcome.ExitCode);
        Assert.Contains(message, outcome.Message, StringComparison.Ordinal);
        // Place and Bump must not have run at all, even when only a later argument fails to
        // convert, as with "fast" in second place.
        Assert.Empty(probe.Placed);
        Assert.Equal(0, Probe.Counter);
    }

    [Fact]
    public void Load_starts_a_scene_now_with_the_level_handed_to_the_game()
    {
        int chosen = -1;
        // Giving the catalog a SelectLevel is what makes "load 0 7" acceptable; without it a level
        // is refused, as the row "load 1 3" of the next test shows.
        world.Scenes.Catalog.SelectLevel = level => chosen = level;

        ScenarioOutcome outcome = Play("load Second\nexpect scene 1\nload 0 7\nexpect scene First\nexpect active Holder true");

        Assert.True(outcome.Succeeded, outcome.Message);
        Assert.Equal(7, chosen);
        // Both loads take effect between commands, with no frame run for them.
        Assert.Equal(0, world.Time.FrameCount);
    }

    [Theory]
    [InlineData("load Nowhere", "scene \"Nowhere\" is not in the build list (0 First, 1 Second)")]
    [InlineData("load 9", "scene \"9\" is not in the build list")]
    [InlineData("load 1 3", "this build list has no levels to choose")]
    [InlineData("axis Sideways 1", "no game reads an axis \"Sideways\" (the axes: Horizontal, Vertical")]
    [InlineData("repeat 2 axis horizontal 1", "no game reads an axis \"horizontal\"")]
    public void A_load_the_build_list_cannot_serve_is_refused_before_the_first_frame(string line, string message)
    {
        // RunToEnd is not called, so the refusal comes while the player is being made, with the
        // world's scene list at hand. The row with repeat shows that the command inside it is
        // checked too, and that axis names are case-sensitive.
        var error = Assert.Throws<ScenarioSyntaxException>(() =>
            new ScenarioPlayer(ScenarioScript.Parse("frames 1\n" + line, "test"), world, output, []));

        Assert.StartsWith("test:2: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Levels count from 1 to LevelCount, so with 10 levels the rows try both ends and the first
    /// value beyond each.
    /// </summary>
    [Theory]
    [InlineData("load 1 0", false)]
    [InlineData("load 1 11", false)]
    [InlineData("load 1 1", true)]
    [InlineData("load 1 10", true)]
    public void A_load_takes_only_the_levels_the_game_has(string line, bool accepted)
    {
        int? chosen = null;
        world.Scenes.Catalog.SelectLevel = level => chosen = level;
        world.Scenes.Catalog.LevelCount = 10;

        if (accepted)
        {
            Assert.True(Play(line).Succeeded);
            // "load 1 " is seven characters long, so the rest of the line is the level: "10" for
            // "load 1 10".
            Assert.Equal(int.Parse(line[7..], System.Globalization.CultureInfo.InvariantCulture), chosen);
        }
        else
        {
            var error = Assert.Throws<ScenarioSyntaxException>(() => Play(line));
            Assert.Contains($"there is no level {line[7..]}: the levels are 1 to 10", error.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_state_counts_active_objects_per_tag_and_shows_the_player()
    {
        Assert.True(Play("frames 1\nstate").Succeeded);
        // Parsing works only while output holds a single report, so this comes before any further
        // state command.
        using var state = System.Text.Json.JsonDocument.Parse(output.ToString());
        System.Text.Json.JsonElement root = state.RootElement;

        // Only active objects count: two of the three enemies, and the probe's holder as Player.
        Assert.Equal("""{"Enemy":2,"Player":1}""", root.GetProperty("objects").GetRawText());
        Assert.Equal("""{"form":"robot","position":[1,2.5,-3],"velocity":[0,0,4],"health":null}""", root.GetProperty("player").GetRawText());

        // Switched off, the player's object reports nothing, and a source with a health number shows it.
        output.GetStringBuilder().Clear();
        probe.Health = 42.5f;
        Assert.True(Play("state").Succeeded);
        Assert.Contains("\"health\":42.5", output.ToString(), StringComparison.Ordinal);
        output.GetStringBuilder().Clear();
        probe.SceneObject.SetActive(false);
        Assert.True(Play("state").Succeeded);
        // The player entry disappears with its object, while the Player tag stays in the counts
        // with 0.
        Assert.DoesNotContain("\"player\"", output.ToString(), StringComparison.Ordinal);
        Assert.Contains("\"objects\":{\"Enemy\":2,\"Player\":0}", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_tapped_key_is_down_for_one_frame_and_a_held_axis_stays()
    {
        // The tap lasts for the one frame the script runs. The next frame, run by the test, is
        // where the release shows, while the axis keeps its value until something sets it again.
        Play("key tap H\naxis Horizontal -1\nframes 1");
        Assert.True(world.Input.GetKeyDown(Key.H));
        Assert.Equal(-1f, world.Input.GetAxis("Horizontal"));
        world.RunFrame(TestWorld.Frame);
        Assert.False(world.Input.GetKey(Key.H));
        Assert.True(world.Input.GetKeyUp(Key.H));
        Assert.Equal(-1f, world.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void A_touch_goes_through_the_input_with_its_phases()
    {
        // The three scripts act on one world, so the finger put down here is still down when the
        // later ones move and lift it.
        Play("touch down 100 200\nframes 1");
        Assert.Equal(TouchPhase.Began, world.Input.GetTouch(0).Phase);
        Play("touch move 150 200\nframes 1");
        Assert.Equal(TouchPhase.Moved, world.Input.GetTouch(0).Phase);
        Play("touch up 150 200\nframes 1");
        // A lifted finger is still reported for the frame in which it ends and is gone one frame
        // later.
        Assert.Equal(TouchPhase.Ended, world.Input.GetTouch(0).Phase);
        world.RunFrame(TestWorld.Frame);
        Assert.Equal(0, world.Input.TouchCount);
    }

    [Fact]
    public void Objects_are_found_by_class_index_and_by_field()
    {
        Assert.Same(probe.SceneObject, ObjectAddress.Resolve(world, "@Probe[0]", out _));
        Assert.Same(probe.Target, ObjectAddress.Resolve(world, "@Probe.Target", out _));
        // Targets holds the probe's own object and then Target, so index 1 is Target. Index 5 asks
        // for a sixth entry, which is why the message says "not 6".
        Assert.Same(probe.Target, ObjectAddress.Resolve(world, "@Probe.Targets[1]", out _));
        Assert.Null(ObjectAddress.Resolve(world, "@Probe.Targets[5]", out string? problem));
        Assert.Equal("Probe.Targets has 2 entries, not 6", problem);
    }

    /// <summary>
    /// Scripts reach these members by name, so renaming one breaks script lines and expected
    /// messages that the compiler does not check.
    /// </summary>
    private sealed class Probe : Behaviour, IPlayerStateSource
    {
        public static int Counter;

        public SceneObject Target = null!;

        public int Last;

        /// <summary>
        /// A quarter is exact in a float, so tests for equality and for the borders of &lt; and
        /// &lt;= come out without rounding.
        /// </summary>
        public float Ratio = 0.25f;

        public string Label = "probe one";

        public bool Armed = false;

        /// <summary>
        /// Null until a test sets it, and the state report then prints null for the health.
        /// </summary>
        public float? Health;

        public List<string> Placed { get; } = [];

        /// <summary>
        /// Returns fixed numbers, not the object's own transform, so the report can be compared as
        /// literal text.
        /// </summary>
        public PlayerState? ReadPlayerState() =>
            new PlayerState("robot", new System.Numerics.Vector3(1f, 2.5f, -3f), new System.Numerics.Vector3(0f, 0f, 4f), Health);

        /// <summary>
        /// Formatted without regard to the machine's culture, so -0.5 keeps its point everywhere.
        /// </summary>
        public void Place(int count, float speed, bool armed, string label) =>
            Placed.Add(FormattableString.Invariant($"{count} {speed} {armed} {label}"));

        public List<SceneObject> Targets => [SceneObject, Target];

        /// <summary>
        /// Sets Last but writes no log line; the overload with an amount does the reverse, so a
        /// test can tell which of the two ran.
        /// </summary>
        public void Bump()
        {
            Counter++;
            Last = 1;
        }

        public void Bump(int amount)
        {
            Counter += amount;
            Log.Write("bumped " + amount);
        }
    }
}
