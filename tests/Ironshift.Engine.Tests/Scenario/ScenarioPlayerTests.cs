using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenario;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Scenario;

public class ScenarioPlayerTests
{
    private readonly StringWriter output = new();
    private readonly GameWorld world;
    private readonly Probe probe;

    public ScenarioPlayerTests()
    {
        Probe made = null!;
        world = TestWorld.Create(
            b =>
            {
                SceneObject canvas = b.Create("Canvas");
                SceneObject label = b.Create("Cash", canvas);
                label.AddComponent(new Text { Value = "1500$" });
                SceneObject holder = b.Create("Holder");
                made = holder.AddComponent(new Probe { Target = label });
                b.Create("Hidden", canvas).SetActive(false);
            },
            b => b.Create("Elsewhere"));
        probe = made;
        Probe.Counter = 0;
    }

    private ScenarioOutcome Play(string script) =>
        new ScenarioPlayer(ScenarioScript.Parse(script, "test"), world, output, [typeof(ScenarioPlayerTests).Assembly]).RunToEnd();

    [Fact]
    public void Wait_and_frames_advance_frames_of_one_sixtieth_of_a_second()
    {
        Assert.True(Play("wait 2\nframes 30").Succeeded);
        Assert.Equal(150, world.Time.FrameCount);
        Assert.Equal(2.5, world.Time.Now, 4);
    }

    [Fact]
    public void Every_kind_of_expectation_passes_when_true()
    {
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
    public void A_failed_expectation_ends_with_code_3_saying_what_was_expected_and_found(string line, string message)
    {
        ScenarioOutcome outcome = Play("frames 1\n" + line + "\nframes 100");

        Assert.Equal(ScenarioOutcome.ExpectationFailed, outcome.ExitCode);
        Assert.StartsWith("test:2: ", outcome.Message, StringComparison.Ordinal);
        Assert.Contains(message, outcome.Message, StringComparison.Ordinal);
        Assert.Equal(1, world.Time.FrameCount);
    }

    [Fact]
    public void A_tapped_key_is_down_for_one_frame_and_a_held_axis_stays()
    {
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
        Play("touch down 100 200\nframes 1");
        Assert.Equal(TouchPhase.Began, world.Input.GetTouch(0).Phase);
        Play("touch move 150 200\nframes 1");
        Assert.Equal(TouchPhase.Moved, world.Input.GetTouch(0).Phase);
        Play("touch up 150 200\nframes 1");
        Assert.Equal(TouchPhase.Ended, world.Input.GetTouch(0).Phase);
        world.RunFrame(TestWorld.Frame);
        Assert.Equal(0, world.Input.TouchCount);
    }

    [Fact]
    public void Objects_are_found_by_class_index_and_by_field()
    {
        Assert.Same(probe.SceneObject, ObjectAddress.Resolve(world, "@Probe[0]", out _));
        Assert.Same(probe.Target, ObjectAddress.Resolve(world, "@Probe.Target", out _));
        Assert.Same(probe.Target, ObjectAddress.Resolve(world, "@Probe.Targets[1]", out _));
        Assert.Null(ObjectAddress.Resolve(world, "@Probe.Targets[5]", out string? problem));
        Assert.Equal("Probe.Targets has 2 entries, not 6", problem);
    }

    private sealed class Probe : Behaviour
    {
        public static int Counter;

        public SceneObject Target = null!;

        public int Last;

        public float Ratio = 0.25f;

        public List<SceneObject> Targets => [SceneObject, Target];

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
