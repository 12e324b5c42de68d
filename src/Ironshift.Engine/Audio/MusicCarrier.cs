using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Audio;

/// <summary>
/// Carries one music loop on from scene to scene: while the next scene has the same music (one menu screen after
/// another), the loop plays on where it was instead of starting again; a scene without it ends it.
/// </summary>
public sealed class MusicCarrier : Behaviour
{
    /// <summary>Scenes whose carriers share a key share the music ("menu").</summary>
    public string Key { get; set; } = "music";

    private Scene? settledIn;

    protected override void OnStart() => Settle(Game.Scenes.Active);

    protected override void OnSceneLoaded(Scene scene) => Settle(scene);

    /// <summary>Decides once per scene whether this copy plays on, stands aside or ends.</summary>
    private void Settle(Scene? scene)
    {
        if (SceneObject.IsRemoved || scene is null || ReferenceEquals(scene, settledIn))
        {
            return;
        }

        settledIn = scene;

        MusicCarrier? survivor = null;
        bool newcomer = false;
        foreach (SceneObject candidate in Game.AllObjects())
        {
            if (candidate.IsRemoved || !candidate.ActiveInHierarchy || candidate.GetComponent<MusicCarrier>() is not { } other
                || ReferenceEquals(other, this) || other.Key != Key)
            {
                continue;
            }

            if (candidate.Root.SurvivesSceneLoads)
            {
                survivor = other;
            }
            else
            {
                newcomer = true;
            }
        }

        if (SceneObject.Root.SurvivesSceneLoads)
        {
            // The scene that came has no such music of its own: this one ends with the scene it came from.
            if (!newcomer)
            {
                Game.Remove(SceneObject);
            }

            return;
        }

        if (survivor is not null)
        {
            // The same music plays on from the last scene: this copy is not needed.
            GetComponent<AudioSource>()?.Stop();
            Game.Remove(SceneObject);
            return;
        }

        Game.KeepAcrossLoads(SceneObject);
    }
}
