/*
 * Assembles the street fight scene in one pass, from data files read through the world's data and
 * log. The yard record comes first, because the street, the fighter's start, the bounds, the
 * camera and the spawn points all take their numbers from it. The effects and motions are loaded
 * once and shared by the player's fighter and both kinds of enemy. The fighter must exist before
 * the camera and the fight, which both refer to it, and the HUD is built last because it takes the
 * finished fight and fighter.
 */
using System.Numerics;
using Ironshift.Content.Kit;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Components;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Frontend;
using Ironshift.Game.Melee.Support;

namespace Ironshift.Content.Scenes.Brawler;

/// <summary>
/// The street fight, reached from the main menu: a yard at dusk, the player's fighter, waves of fist fighters and
/// mutants read from the waves file, the fight's flow and its HUD.
/// </summary>
public static class BrawlerScene
{
    public static void Build(SceneBuilder b)
    {
        ArgumentNullException.ThrowIfNull(b);
        MeleeLayers.Apply(b.World.Physics);
        SceneObject events = b.Create("EventSystem");
        events.AddComponent<InputEventDispatcher>();
        events.AddComponent<PointerInputModule>();
        b.Create("EventSystemChecker").AddComponent<EventSystemChecker>();

        var yard = ContentData.Read<BrawlerYard>(b.World.Data, b.World.Log, BrawlerYard.AssetPath);
        BrawlerStreet.Build(b, yard);
        var fx = new BrawlerEffects(ContentData.Read<BrawlerEffectsFile>(b.World.Data, b.World.Log, BrawlerEffectsFile.AssetPath));
        var cast = ContentData.Read<BrawlerCastTuning>(b.World.Data, b.World.Log, BrawlerCastTuning.AssetPath);
        var motions = ContentData.Read<FigureMotionFile>(b.World.Data, b.World.Log, FigureMotionFile.AssetPath);
        SceneObject fighter = BrawlerCast.Fighter(b, yard.FighterStart, fx, cast.Fighter, motions);

        // The walls hold the fighter in the yard; should anything still put it past them or through the ground, it
        // comes back to where it last stood inside rather than falling for ever.
        fighter.AddComponent(new WorldBoundsKeeper
        {
            Min = new Vector3(-yard.HalfWidth - 2f, -10f, -yard.HalfDepth - 2f),
            Max = new Vector3(yard.HalfWidth + 2f, 30f, yard.HalfDepth + 2f),
            SafeMargin = 2f,
        });

        SceneObject camera = b.Create("Main Camera");
        camera.Tag = "MainCamera";
        BrawlerCameraTuning view = yard.Camera;
        camera.AddComponent(new Camera { FieldOfView = view.FieldOfView, FarClip = view.FarClip });
        camera.AddComponent(new BrawlCamera { Target = fighter, Distance = view.Distance, Height = view.Height, LookHeight = view.LookHeight });

        SceneObject flow = b.Create("Fight");
        var fight = flow.AddComponent<BrawlFight>();
        fight.Waves.AddRange(BrawlerWaves.Load(b.World.Data, b.World.Log));
        // Unlike the player's fighter, these two are made without the builder or a starting place;
        // the fight receives them together with the spawn points filled in below.
        fight.FistFighter = BrawlerCast.FistFighter(fx, cast.FistFighter, motions);
        fight.Mutant = BrawlerCast.Mutant(fx, cast.Mutant, motions);
        // Looked up on the fighter built above, so the component has to be on that object by this
        // point.
        fight.Fighter = fighter.GetComponent<FighterVitals>();
        fight.FighterSpawns.AddRange(Spawns(b, flow, "FighterSpawn", yard.FighterSpawns));
        fight.MutantSpawns.AddRange(Spawns(b, flow, "MutantSpawn", yard.MutantSpawns));
        fight.Music = flow.AddComponent(new AudioSource { Clip = new AudioClip("music-brawler", 16f), Loop = true, PlayOnAwake = true });
        fight.WonClip = new AudioClip("music-won", 8f);
        fight.LostClip = new AudioClip("music-lost", 8f);
        Sound.PlayerSounds.Add(b);

        BrawlerHud.Build(b, fight, fighter);
    }

    /// <summary>
    /// Makes one empty object per place, in file order, named by prefix and index: two places under
    /// "MutantSpawn" give MutantSpawn0 and MutantSpawn1. An empty list would give an empty result,
    /// but the yard's own check refuses a file without spawn points of either kind.
    /// </summary>
    private static List<SceneObject> Spawns(SceneBuilder b, SceneObject parent, string name, List<YardSpot> places)
    {
        var list = new List<SceneObject>(places.Count);
        for (int i = 0; i < places.Count; i++)
        {
            SceneObject spot = b.Create(name + i, parent);
            // Places are relative to the parent, so moving the "Fight" object would move its spawn
            // points too. The heading turns a spot about the vertical axis only.
            spot.Transform.LocalPosition = places[i].At;
            spot.Transform.LocalRotation = Angles.FromEuler(0f, places[i].Heading, 0f);
            list.Add(spot);
        }

        return list;
    }
}
