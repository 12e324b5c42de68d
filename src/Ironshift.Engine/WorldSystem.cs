namespace Ironshift.Engine;

/// <summary>
/// A part of the engine that takes its turn in the frame's stages. Which systems exist and the order they run in
/// is declared once, in <see cref="EngineSystems"/>.
/// </summary>
public abstract class WorldSystem
{
    /// <summary>Stage 1, after devices were read: dispatch pointer events to widgets.</summary>
    protected internal virtual void OnInput(GameWorld world)
    {
    }

    /// <summary>Stage 2, once per fixed step after the behaviours' physics steps: step the simulation, raise events.</summary>
    protected internal virtual void OnPhysicsStep(GameWorld world, float step)
    {
    }

    /// <summary>
    /// After the frame steps, delayed calls and sequences, before the after-frame stage: move what ready-made
    /// components drive (characters, wheel models), so that followers see where things are this frame.
    /// </summary>
    protected internal virtual void OnMovement(GameWorld world)
    {
    }

    /// <summary>After the after-frame stage: cameras follow, then animation, particles, sound and overlays advance.</summary>
    protected internal virtual void OnFrameEnd(GameWorld world)
    {
    }

    /// <summary>The current scene's objects are about to be removed for a scene change.</summary>
    protected internal virtual void OnSceneUnloading(GameWorld world)
    {
    }

    /// <summary>A new scene is live (its start hooks run next frame).</summary>
    protected internal virtual void OnSceneLoaded(GameWorld world, Scenes.Scene scene)
    {
    }
}
