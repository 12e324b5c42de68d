/*
 * Runs a short scenario script against a canvas with one free button and one covered button. The
 * first click must reach its action, and the second must end the run with a message that names the
 * script line and the covering object.
 */
using System.Numerics;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenario;

namespace Ironshift.Engine.Tests.Interface;

public sealed class ScriptedPointerTests
{
    [Fact]
    public void A_script_clicks_through_the_dispatch_and_stops_at_a_covered_button()
    {
        var fixture = new InterfaceFixture((b, canvas) =>
        {
            InterfaceFixture.Add(b, canvas, "Play", new Button { Position = new Vector2(0f, -100f) });
            var level = b.Create("Level2", canvas);
            level.AddComponent(new Button { Position = new Vector2(0f, 100f) });
            // Lock is a child of the button and centred on it, so it lies on top and takes the
            // touch first.
            b.Create("Lock", level).AddComponent(new Image { TakesTouches = true, Size = new Vector2(300f, 100f) });
        });
        fixture.World.FindByName("Play")!.GetComponent<Button>()!.OnClick = new InterfaceAction(fixture.Recorder, "Play");
        // The object's name has no space, so the script's "Level 2" finds this button by its
        // operation and argument.
        fixture.World.FindByName("Level2")!.GetComponent<Button>()!.OnClick = new InterfaceAction(fixture.Recorder, "Level", "2");
        var script = ScenarioScript.Parse("click Play\nframes 1\nclick Level 2\n", "test.scenario");
        var player = new ScenarioPlayer(script, fixture.World, TextWriter.Null, [typeof(ScriptedPointerTests).Assembly]);

        ScenarioOutcome outcome = player.RunToEnd();

        Assert.Equal(["Play"], fixture.Recorder.Calls);
        // The covered click is the third line of the script.
        Assert.Contains("test.scenario:3", outcome.Message);
        Assert.Contains("covered by 'Canvas/Level2/Lock'", outcome.Message);
    }
}
