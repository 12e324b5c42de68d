using Ironshift.Engine.Ads;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Components;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine;

/// <summary>
/// The engine's systems and the one order in which they take their turns. This file is the only place that order
/// is written; every system is made here, when the world is made, and none is added later on first use.
/// </summary>
/// <remarks>
/// <para>
/// A frame runs in stages (see <see cref="GameWorld.RunFrame"/>). Inside each stage the systems below take their
/// turn top to bottom, each only in the stages it takes part in:
/// </para>
/// <para>
/// <b>Input</b>, after the devices were read: the <see cref="Interface"/> lays out the canvases and sends pointer
/// and key-binding events to the widgets (button handlers run here), then resolves the virtual axes.
/// </para>
/// <para>
/// <b>Physics step</b>, once per fixed step of 0.02 s after the behaviours' own physics steps: the
/// <see cref="Components"/> push their vehicles' wheels, then the <see cref="Physics"/> world steps and raises
/// trigger and contact events.
/// </para>
/// <para>
/// <b>Movement</b>, after the behaviours' frame steps, delayed calls and sequences, and before the behaviours'
/// after-frame steps: the ready-made components move what they drive, so that followers see this frame's places.
/// <see cref="Components"/> place the wheel models and walk the third-person characters, then
/// <see cref="AiCharacters"/> walk the computer-driven ones.
/// </para>
/// <para>
/// <b>Frame end</b>, after the behaviours' after-frame steps: <see cref="Components"/> let cameras follow what
/// moved, then fades and minimaps catch up; the <see cref="Physics"/> world hands on trigger exits of objects
/// switched off while no step ran; the advertising overlay (when the ads service is a system) answers in its
/// headless modes; <see cref="Animation"/> advances animators and clips, <see cref="Effects"/> the particles,
/// <see cref="Audio"/> the voices; <see cref="Rendering"/> has nothing to do per frame; last the
/// <see cref="Pool"/> takes back the copies released during the frame, so that everything above still saw them.
/// </para>
/// <para>
/// <b>Scene change</b>: before a scene's objects go, every system hears of the unloading in the same order (the
/// interface lets go of its pointers, sound stops, render settings reset, the pool forgets its copies); after the
/// new scene is built and live, every system hears it was loaded (the <see cref="Dice"/> are thrown afresh) and
/// only then the behaviours' scene-loaded hooks run.
/// </para>
/// <para>
/// Tests and hosts may <see cref="Add"/> a system of their own; it takes its turns after all of these.
/// </para>
/// </remarks>
public sealed class EngineSystems
{
    private readonly List<WorldSystem> order = new();

    internal EngineSystems(GameWorld world, IAdvertisingService adsService)
    {
        Interface = Declare(new InterfaceSystem(world));
        Components = Declare(new ComponentSystem());
        AiCharacters = Declare(new AiCharacterSystem());
        Physics = Declare(new PhysicsWorld(world));
        if (adsService is WorldSystem ads)
        {
            Declare(ads);
        }

        Animation = Declare(new AnimationSystem());
        Effects = Declare(new EffectsSystem());
        Audio = Declare(new AudioSystem());
        Audio.Follow(world.Settings);
        Rendering = Declare(new RenderRegistry());
        Pool = Declare(new SpawnPool(world));
        Dice = Declare(new SceneDice());
    }

    /// <summary>Layout, pointer, key-binding and hover dispatch of the interface toolkit.</summary>
    public InterfaceSystem Interface { get; }

    /// <summary>Vehicle drives, third-person characters, follow cameras, fades and minimaps.</summary>
    public ComponentSystem Components { get; }

    /// <summary>Computer-driven characters walking to their targets.</summary>
    public AiCharacterSystem AiCharacters { get; }

    /// <summary>Bodies, colliders, events and queries.</summary>
    public PhysicsWorld Physics { get; }

    public AnimationSystem Animation { get; }

    public EffectsSystem Effects { get; }

    public AudioSystem Audio { get; }

    /// <summary>What the window draws: cameras, lights, renderers and the scene's render settings.</summary>
    public RenderRegistry Rendering { get; }

    /// <summary>Reused copies of often-spawned templates.</summary>
    public SpawnPool Pool { get; }

    /// <summary>The gameplay random numbers, reseeded with each scene.</summary>
    public SceneDice Dice { get; }

    /// <summary>Every system in its turn order.</summary>
    public IReadOnlyList<WorldSystem> InOrder => order;

    /// <summary>Appends a system of a host or test; it runs after the engine's own.</summary>
    public T Add<T>(T system) where T : WorldSystem
    {
        ArgumentNullException.ThrowIfNull(system);
        if (!order.Contains(system))
        {
            order.Add(system);
        }

        return system;
    }

    /// <summary>The first system of that type, or implementing that interface.</summary>
    public T? Get<T>() where T : class
    {
        for (int i = 0; i < order.Count; i++)
        {
            if (order[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    internal void RunInput(GameWorld world)
    {
        for (int i = 0; i < order.Count; i++)
        {
            order[i].OnInput(world);
        }
    }

    internal void RunPhysicsStep(GameWorld world, float step)
    {
        for (int i = 0; i < order.Count; i++)
        {
            order[i].OnPhysicsStep(world, step);
        }
    }

    internal void RunMovement(GameWorld world)
    {
        for (int i = 0; i < order.Count; i++)
        {
            order[i].OnMovement(world);
        }
    }

    internal void RunFrameEnd(GameWorld world)
    {
        for (int i = 0; i < order.Count; i++)
        {
            order[i].OnFrameEnd(world);
        }
    }

    internal void SceneUnloading(GameWorld world)
    {
        for (int i = 0; i < order.Count; i++)
        {
            order[i].OnSceneUnloading(world);
        }
    }

    internal void SceneLoaded(GameWorld world, Scene scene)
    {
        for (int i = 0; i < order.Count; i++)
        {
            order[i].OnSceneLoaded(world, scene);
        }
    }

    private T Declare<T>(T system) where T : WorldSystem
    {
        order.Add(system);
        return system;
    }
}
