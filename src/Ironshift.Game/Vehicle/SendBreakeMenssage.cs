using Ironshift.Engine.Audio;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Vehicle;

/// <summary>The flying car's crash trigger: a body that strikes it cuts the engine and plays the crash sound.</summary>
public sealed class SendBreakeMenssage : Behaviour
{
    public Helicopter? helicopterScript;
    public AudioSource? audSource;

    /// <summary>What struck the trigger last, so the flight panel can tell the player why the engine died.</summary>
    public SceneObject? struck;

    protected override void OnTriggerEntered(Collider other)
    {
        // Only a body strikes: another trigger (an enemy's activation zone, a checkpoint) is empty space to fly through.
        if (other.IsTrigger)
        {
            return;
        }

        struck = other.SceneObject;
        helicopterScript?.Breaked();
        if (audSource is { IsPlaying: false })
        {
            audSource.Play();
        }
    }
}
