/*
 * Follows one piece of menu music through scene changes by reading the play position of the audio
 * voices. Two menu scenes share a builder and the game scene has no music, so a position that runs
 * on shows the music was carried over, and one near zero shows a fresh start.
 */
using Ironshift.Engine.Audio;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Audio;

/// <summary>The menus' music plays on from one menu screen to the next and ends where the menus do.</summary>
public sealed class MusicCarrierTests
{
    /// <summary>
    /// Used for both menu scenes, so loading the second builds another "MenuMusic" with the same
    /// key while the first still plays; only one may remain.
    /// </summary>
    private static void Menu(SceneBuilder b)
    {
        SceneObject music = b.Create("MenuMusic");
        music.AddComponent(new AudioSource { Clip = new AudioClip("music-menu", 4f), Loop = true, PlayOnAwake = true });
        music.AddComponent(new MusicCarrier { Key = "menu" });
    }

    [Fact]
    public void The_menu_music_plays_on_through_menu_screens_and_stops_in_a_game()
    {
        var world = new GameWorld(WorldServices.InMemory(), new SceneCatalog()
            .Add(0, "Menu", Menu)
            .Add(1, "Levels", Menu)
            .Add(2, "Game", b => b.Create("Nothing")));
        world.LoadSceneNow(0);
        world.RunSeconds(1.5);
        AudioSystem audio = AudioSystem.Of(world)!;
        Assert.InRange(audio.Voices.Single().Time, 1.4f, 1.6f);

        world.Scenes.Load(1);
        world.RunSeconds(0.5);
        AudioVoice playing = Assert.Single(audio.Voices);
        // 1.5 s in the first menu and 0.5 s here make 2 s; music that had started again would read
        // about 0.5.
        Assert.InRange(playing.Time, 1.9f, 2.1f);
        Assert.Single(world.AllObjects(), o => o.Name == "MenuMusic");

        world.Scenes.Load(2);
        world.RunSeconds(0.2);
        Assert.Empty(audio.Voices);
        Assert.DoesNotContain(world.AllObjects(), o => o.Name == "MenuMusic");

        // Back to the menus: the music starts again.
        world.Scenes.Load(0);
        world.RunSeconds(0.5);
        Assert.InRange(Assert.Single(audio.Voices).Time, 0.3f, 0.6f);
    }
}
