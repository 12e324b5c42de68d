/*
 * Checks the life of wreck pieces that a pooled blast throws over a raised deck: flight, landing,
 * rest, sinking and return to the pool. Deck builds the world, Blast launches twelve of Piece, and
 * Pieces lists those now active. The first test steps through one blast by time; the second lets
 * one finish, then measures another for allocations and new objects.
 */
using System.Numerics;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Effects;

/// <summary>Pieces of a wreck: thrown up and out, landing on the scenery below, lying still, then sinking away.</summary>
public sealed class DebrisPieceTests
{
    /// <summary>
    /// The two seconds of sinking are part of the eight of life, so a piece starts to sink at about
    /// 6 s and is gone soon after 8 s. The times run in the tests depend on these numbers.
    /// </summary>
    private static readonly Template Piece = new("Piece", o => o.AddComponent(new DebrisPiece { Speed = 12f, Rest = 0.25f, Lifetime = 8f, SinkSeconds = 2f }));

    private static readonly Template Blast = new("Blast", o => o.AddComponent(new LaunchEffect { Effect = Piece, Count = 12, Seconds = 8f }));

    /// <summary>Ground 3 m up (a deck), so a piece that ignored it would be seen falling through.</summary>
    private static GameWorld Deck()
    {
        // The box is 1 m high and centred at 2.5 m, which puts its top at 3 m.
        GameWorld world = PresentationTestWorld.With(b =>
        {
            SceneObject deck = b.Create("Deck");
            deck.Transform.Position = new Vector3(0f, 2.5f, 0f);
            deck.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        });
        world.RunFrame(PresentationTestWorld.Frame);
        return world;
    }

    /// <summary>
    /// Pieces back in the pool still exist as inactive objects, so the active check is what leaves
    /// them out.
    /// </summary>
    private static List<SceneObject> Pieces(GameWorld world) =>
        world.AllObjects().Where(o => o.ActiveInHierarchy && o.GetComponent<DebrisPiece>() is not null).ToList();

    [Fact]
    public void A_blast_throws_its_pieces_apart_and_they_land_on_the_deck_lie_still_then_sink_and_go_back()
    {
        GameWorld world = Deck();
        // The blast itself is given back after 0.1 s; its pieces must outlive it.
        SpawnPool.Of(world).Release(SpawnPool.Of(world).Take(Blast, new Vector3(0f, 3.2f, 0f), Quaternion.Identity), 0.1f);
        world.RunSeconds(0.4f);
        List<SceneObject> pieces = Pieces(world);
        Assert.Equal(12, pieces.Count);
        Assert.All(pieces, p => Assert.True(p.Transform.Position.Y > 3.5f, "thrown up"));

        // Scattered: not all one way.
        Vector3 spread = pieces.Aggregate(Vector3.Zero, (sum, p) => sum + (p.Transform.Position with { Y = 0f })) / pieces.Count;
        // The length of the mean offset equals the mean length only if all pieces went the same
        // way. Two pieces at +1 and -1 give 0 against 1.
        Assert.True(spread.Length() < pieces.Average(p => (p.Transform.Position with { Y = 0f }).Length()));

        world.RunSeconds(5f);
        Assert.All(pieces, p =>
        {
            Assert.False(p.GetComponent<DebrisPiece>()!.IsFlying);
            // Deck top at 3 m plus the piece's Rest of 0.25 m.
            Assert.Equal(3.25f, p.Transform.Position.Y, 3);
            Assert.True((p.Transform.Position with { Y = 0f }).Length() > 0.5f, "moved away from the blast");
        });

        // Reaches about 7.2 s, within the sinking; the next second passes the end of life at 8 s.
        world.RunSeconds(1.8f);
        Assert.All(pieces, p => Assert.True(p.Transform.Position.Y < 3.25f, "sinking"));
        world.RunSeconds(1f);
        Assert.Empty(Pieces(world));
        Assert.Equal(0, world.GetSystem<EffectsSystem>()!.DebrisCount);
    }

    [Fact]
    public void A_second_blast_reuses_the_pieces_of_the_first_and_throwing_them_allocates_nothing()
    {
        GameWorld world = Deck();
        SpawnPool pool = SpawnPool.Of(world);
        pool.Release(pool.Take(Blast, new Vector3(0f, 3.2f, 0f), Quaternion.Identity), 0.1f);
        // Longer than a piece's eight seconds, so all of the first blast's pieces are free to be
        // reused.
        world.RunSeconds(9f);
        // Includes inactive objects, so a piece built anew would raise the count.
        int built = world.AllObjects().Count();

        long before = GC.GetAllocatedBytesForCurrentThread();
        pool.Release(pool.Take(Blast, new Vector3(5f, 3.2f, 0f), Quaternion.Identity), 0.1f);
        for (int i = 0; i < 120; i++)
        {
            world.RunFrame(PresentationTestWorld.Frame);
        }

        // Compared before the object counts below, whose queries allocate on this same thread.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(built, world.AllObjects().Count());
        Assert.Equal(12, Pieces(world).Count);
    }
}
