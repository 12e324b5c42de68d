/*
 * Tests the helpers that concern whole scenes: the check for an input dispatcher, objects kept
 * across loads, and the touch kit's compatibility flag. MakeWorld sets up a two-scene world and
 * runs one frame in the first scene so that its components have started. The tests then move
 * between scenes with Scenes.Load followed by a frame, and count what is left in the world.
 */
using Ironshift.Engine;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Frontend;

namespace Ironshift.Game.Tests.Frontend;

public class SceneUtilityTests
{
    private static GameWorld MakeWorld(Action<SceneBuilder> menu, Action<SceneBuilder> modes)
    {
        var catalog = new SceneCatalog().Add(0, "MainMenu", menu).Add(1, "ModeSelection", modes);
        var world = new GameWorld(WorldServices.InMemory(), catalog);
        world.LoadSceneNow(0);
        world.RunFrame(1f / 60f);
        return world;
    }

    /// <summary>
    /// Looks at every component of every object, and the type test also counts classes derived from
    /// T.
    /// </summary>
    private static int Count<T>(GameWorld world) where T : Component =>
        world.AllObjects().Sum(o => o.Components.Count(c => c is T));

    private static void WithChecker(SceneBuilder b) => b.Create("Checker").AddComponent<EventSystemChecker>();

    [Fact]
    public void A_scene_without_a_dispatcher_gets_exactly_one_and_a_scene_with_one_keeps_exactly_one()
    {
        GameWorld world = MakeWorld(WithChecker, b =>
        {
            // The checker is created before the scene's own dispatcher, so it passes only if it
            // looks after the whole scene has been built.
            WithChecker(b);
            b.Create("OwnEventSystem").AddComponent<InputEventDispatcher>();
        });
        Assert.Equal(1, Count<InputEventDispatcher>(world));
        Assert.True(world.Find("EventSystem")!.GetComponent<PointerInputModule>()!.ForceActive);

        world.Scenes.Load(1);
        world.RunFrame(1f / 60f);
        Assert.Equal(1, Count<InputEventDispatcher>(world));
        // The dispatcher made for the menu left with that scene, and the checker here added none,
        // so the one counted is the scene's own.
        Assert.Null(world.Find("EventSystem"));
    }

    [Fact]
    public void Two_checkers_in_one_scene_still_make_one_dispatcher()
    {
        GameWorld world = MakeWorld(b =>
        {
            WithChecker(b);
            WithChecker(b);
        }, _ => { });

        // The second checker must find the dispatcher made by the first, even though both start in
        // the same frame.
        Assert.Equal(1, Count<InputEventDispatcher>(world));
    }

    [Fact]
    public void A_kept_object_survives_the_mode_selection_and_returning_to_the_menu_adds_a_copy()
    {
        GameWorld world = MakeWorld(b => b.Create("Music").AddComponent<DontDestroy>(), _ => { });

        world.Scenes.Load(1);
        world.RunFrame(1f / 60f);
        Assert.Single(world.RootObjects, o => o.Name == "Music");

        world.Scenes.Load(0);
        world.RunFrame(1f / 60f);
        world.RunFrame(1f / 60f);
        // Loading the menu again builds a new "Music" beside the one that was kept; DontDestroy
        // does not remove duplicates.
        Assert.Equal(2, world.RootObjects.Count(o => o.Name == "Music"));
    }

    [Fact]
    public void The_compatibility_flag_is_passed_on_unchanged_and_stays()
    {
        UICompatibility compatibility = null!;
        GameWorld world = MakeWorld(b => compatibility = b.Create("Toggle").AddComponent<UICompatibility>(), _ => { });

        // Called by name with text, as opposed to the direct calls below, so "true" has to be
        // converted to a bool.
        compatibility.Call(nameof(UICompatibility.SetCompatibility), "true");
        Assert.True(world.Systems.Interface.TouchKit.InterfaceCompatibility);
        compatibility.SetCompatibility(false);
        Assert.False(world.Systems.Interface.TouchKit.InterfaceCompatibility);
        compatibility.SetCompatibility(true);
        world.Scenes.Load(1);
        world.RunFrame(1f / 60f);
        // The flag lives in the world's systems, so it outlasts the Toggle object that set it.
        Assert.True(world.Systems.Interface.TouchKit.InterfaceCompatibility);
    }
}
