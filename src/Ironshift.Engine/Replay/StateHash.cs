using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Replay;

/// <summary>
/// One number for the state of the game: the scene, the clocks, the saved progress and the place of every object of
/// the scene. Two runs with the same hash after the same frame are the same game as far as anyone can see. The
/// objects kept across scene loads (music) are left out: they belong to the session, not to the run. Allocates
/// nothing.
/// </summary>
public static class StateHash
{
    public static ulong Compute(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        ulong hash = Fnv.Start;
        hash = Fnv.Add(hash, (ulong)(uint)world.Scenes.ActiveIndex);
        hash = Fnv.Add(hash, (ulong)world.Time.FrameCount);
        hash = Fnv.Add(hash, world.Time.Now);
        hash = Fnv.Add(hash, world.Time.Scale);
        hash = Fnv.Add(hash, world.Progress.ValuesHash());
        IReadOnlyList<SceneObject> roots = world.Objects.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (!roots[i].SurvivesSceneLoads)
            {
                hash = Add(hash, roots[i]);
            }
        }

        return hash;
    }

    private static ulong Add(ulong hash, SceneObject thing)
    {
        hash = Fnv.Add(hash, thing.ActiveSelf ? 1UL : 2UL);
        if (!thing.ActiveSelf)
        {
            return hash;
        }

        Vector3 p = thing.Transform.LocalPosition;
        Quaternion r = thing.Transform.LocalRotation;
        hash = Fnv.Add(Fnv.Add(Fnv.Add(hash, p.X), p.Y), p.Z);
        hash = Fnv.Add(Fnv.Add(Fnv.Add(Fnv.Add(hash, r.X), r.Y), r.Z), r.W);
        IReadOnlyList<SceneObject> children = thing.Children;
        hash = Fnv.Add(hash, (ulong)children.Count);
        for (int i = 0; i < children.Count; i++)
        {
            hash = Add(hash, children[i]);
        }

        return hash;
    }
}
