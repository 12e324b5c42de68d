using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Scenario;
using Ironshift.Game;

namespace Ironshift.Content.Tests;

/// <summary>
/// The game's fixed diagnostic lines, a fixed text followed at once by a value, are part of its behaviour: each is
/// written by the action beside it, with its exact value, as often as the action says. Lines whose actions take a
/// longer play are pinned where that play is: "Hitted with Sword" (brawler-sword), "task is failed"
/// (bike-fail-retry), "EHlo i amt the player robot" (mission-combat-level1-lost), "HitsEnemy" and
/// "EHlo i amt the player car" (the projectile tests), "other obj tag is" (the mission scene tests), "entered" and
/// "Activate" (the coin and checkpoint tests), "ShiftDown" and "wheel not connected to script!" (the bike tests).
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class LogLineTests
{
    public static TheoryData<string, string> Lines() => new()
    {
        // An enemy vehicle logs its health before each hit lowers it by 2.
        { "Enemy health is", "load Mission 1\nframes 1\nsend @carAi[0] ChangeHealth\nsend @carAi[0] ChangeHealth\nexpect log count \"Enemy health is100\" = 1\nexpect log count \"Enemy health is98\" = 1\nexpect log count \"Enemy health is\" = 2" },

        // The 51st hit kills and counts it; a hit on the wreck logs its health only.
        { "Die", "load Mission 1\nframes 1\nrepeat 52 send @carAi[0] ChangeHealth\nexpect log count \"Die1\" = 1\nexpect log count \"Die\" = 1\nexpect log count \"Enemy health is0\" = 2\nexpect store EnemiesCount 1" },

        // The car logs its health before a hit lowers it by 2; the hit that destroys it logs nothing.
        { "Player health is", "load Mission 1\nframes 1\nsend @ShootScript TransformerToCar\nwait 4.1\nsend @ShootScript.Car ChangeHealth\nexpect log count \"Player health is100\" = 1\nrepeat 50 send @ShootScript.Car ChangeHealth\nexpect log count \"Player health is\" = 50\nexpect field @ShootScript.Car CarScript.PlayerHealth 0\nsend @ShootScript.Car ChangeHealth\nexpect log count \"Player health is\" = 50" },

        // A lost hull banks the dive's points into the total and says the new total once.
        { "Total : ", "load Submarine\nset store SubmarineHintSeen 1\nset store Points 40\nframes 2\nset store GamePoints 2\nsend @DamageController DoDamage 150 0,0,0 0,1,0 true\nsend @DamageController DoDamage 150 0,0,0 0,1,0 true\nframes 1\nexpect log count \"Total : 42\" = 1\nexpect log count \"Total : \" = 1" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_fixed_line_is_written_by_its_action_with_its_value(string line, string script)
    {
        GameStatics.ResetAll();
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        world.LoadSceneNow(SceneNames.MainMenuIndex);

        ScenarioOutcome outcome = new ScenarioPlayer(ScenarioScript.Parse(script, line), world, new StringWriter(),
            [typeof(GameStatics).Assembly, typeof(GameScenes).Assembly, typeof(GameWorld).Assembly]).RunToEnd();

        Assert.True(outcome.Succeeded, outcome.Message);
        Assert.Equal(0, world.HookFailures);
    }
}
