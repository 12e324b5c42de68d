/*
 * Checks three separate trigger behaviours in one field laid out along z: coins that pay into
 * progress, a collector zone that counts the player's passes, and a waypoint that answers one tag.
 * Each test builds the field, optionally seeding progress, then jumps the player from place to
 * place with MoveTo and reads the counters, texts and active flags. The objects stand far enough
 * apart that the body touches one at a time, so the tests do not disturb each other's counts.
 */
using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Components;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Level;
using Ironshift.Game.Level.Support;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Tests.Level;

[Collection(StaticsCollection.Name)]
public class CoinTests
{
    /// <summary>Three coins 10 m apart along +z, a collector zone at -30, a waypoint marker at -60 and the player's body.</summary>
    private static GameWorld Field(Action<GameWorld>? before = null) => MissionWorld.Create(b =>
    {
        // Starts at z = -10, touching nothing: the first coin begins at z = 8 and the collector
        // zone ends at z = -28, while the body reaches only 2 m either way.
        SceneObject player = CourseFixture.PlayerBody(b, "Player", new Vector3(0f, 0f, -10f));
        player.Tag = "Player";
        SceneObject label = b.Create("CoinText");
        player.AddComponent(new CoinManager { cointext = label.AddComponent<Text>() });
        for (int i = 0; i < 3; i++)
        {
            SceneObject coin = b.Create("Coin" + i);
            coin.Tag = CoinManager.CoinTag;
            coin.Transform.Position = new Vector3(0f, 0f, 10f * (i + 1));
            coin.AddComponent(new SphereCollider { IsTrigger = true, Radius = 2f });
            coin.AddComponent<MinimapMarker>();
        }

        // Has the same trigger sphere as a coin and differs in its tag, so it shows that the tag
        // decides what is collected.
        SceneObject other = b.Create("NotACoin");
        other.Tag = "Untagged";
        other.Transform.Position = new Vector3(0f, 0f, 50f);
        other.AddComponent(new SphereCollider { IsTrigger = true, Radius = 2f });

        SceneObject zone = b.Create("Zone");
        zone.Transform.Position = new Vector3(0f, 0f, -30f);
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(10f, 6f, 4f) });
        SceneObject panel = b.Create("Completed");
        panel.SetActive(false);
        zone.AddComponent(new CoinCollector { totalcoins = 3, LevelCompleted = panel });

        SceneObject marker = b.Create("Waypoint");
        marker.Transform.Position = new Vector3(0f, 0f, -60f);
        marker.AddComponent(new SphereCollider { IsTrigger = true, Radius = 3f });
        marker.AddComponent(new MinimapMarker { Size = 12f, EdgeSize = 9f });
        marker.AddComponent<CoinTrigger>();
    }, before);

    private static void MoveTo(GameWorld world, float z)
    {
        // The move alone triggers nothing. The 0.1 seconds that follow give physics its steps to
        // notice the new contact or the lost one.
        world.Find("Player")!.Transform.Position = new Vector3(0f, 0f, z);
        world.RunSeconds(0.1);
    }

    [Fact]
    public void Touching_three_coins_adds_three_removes_them_and_the_text_follows()
    {
        GameWorld world = Field(w => w.Progress.SetInt(ProgressKeys.Coins, 4));
        Text text = world.Find("CoinText")!.GetComponent<Text>()!;
        // The seeded 4 is shown before any coin is touched, so the text comes from stored progress
        // and not from a count of this run.
        Assert.Equal("4", text.Value);
        for (int i = 0; i < 3; i++)
        {
            // Both of the body's colliders touch the coin in the same step: it pays once.
            MoveTo(world, 10f * (i + 1));
            Assert.Equal(4 + i + 1, world.Progress.GetInt(ProgressKeys.Coins));
        }

        // Touches the object with the other tag. The total must stay at 4 + 3 = 7 and the object
        // must survive.
        MoveTo(world, 50f);
        Assert.Equal(7, world.Progress.GetInt(ProgressKeys.Coins));
        Assert.Equal("7", text.Value);
        Assert.Null(world.Find("Coin0"));
        Assert.Null(world.Find("Coin2"));
        Assert.NotNull(world.Find("NotACoin"));
        Assert.Equal(0, world.HookFailures);
    }

    [Fact]
    public void The_collector_completes_on_exactly_the_pass_that_reaches_its_total()
    {
        // No coin is touched in this test: collectedcoins goes up by one for each entry into the
        // zone, whatever the player has picked up.
        GameWorld world = Field();
        var collector = world.Find<CoinCollector>();
        for (int pass = 1; pass <= 3; pass++)
        {
            MoveTo(world, -30f);
            Assert.Equal(pass, collector.collectedcoins);
            Assert.Equal(pass == 3, collector.LevelCompleted!.ActiveSelf);
            // At z = -15 the body is clear of the zone, so the next round counts as a new entry.
            MoveTo(world, -15f);
        }

        Assert.Equal(0f, world.Time.Scale);
        Assert.Equal(1000, world.Progress.GetInt(ProgressKeys.PlayerCash));
        Assert.Equal(1000, world.Progress.GetInt(ProgressKeys.CurrentCash));

        // A fourth pass is past the total: the equality holds no more and nothing is paid again.
        world.Time.Scale = 1f;
        // The loop's last step out of the zone ran with time stopped at 0, so the body steps out
        // again with the clock running before it returns.
        MoveTo(world, -15f);
        MoveTo(world, -30f);
        Assert.Equal(4, collector.collectedcoins);
        Assert.Equal(1000, world.Progress.GetInt(ProgressKeys.PlayerCash));
    }

    [Fact]
    public void A_waypoint_marker_answers_the_player_marker_only()
    {
        GameWorld world = Field();
        SceneObject waypoint = world.Find("Waypoint")!;
        MoveTo(world, -60f);
        Assert.True(waypoint.ActiveSelf);
        // Leaves the waypoint's sphere before the tag changes, so the second visit is a new entry.
        MoveTo(world, -45f);

        world.Find("Player")!.Tag = CoinTrigger.ReachedBy;
        MoveTo(world, -60f);
        Assert.False(waypoint.ActiveSelf);
        MinimapMarker marker = waypoint.GetComponent<MinimapMarker>()!;
        // The marker was built with sizes 12 and 9, so the zeros show that the trigger cleared
        // both as well as hiding the object.
        Assert.Equal(0f, marker.Size);
        Assert.Equal(0f, marker.EdgeSize);
        Assert.True(world.Log.Contains("entered"));
    }
}
