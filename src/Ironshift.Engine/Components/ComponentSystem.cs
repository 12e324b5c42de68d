using System.Numerics;

namespace Ironshift.Engine.Components;

/// <summary>
/// Runs the ready-made components of this folder. Vehicle and motorcycle drives push their wheels before each world step (the
/// system sits ahead of the physics world); in the movement stage, before the behaviours' after-frame steps, wheel
/// models are placed and walkers move; at the frame end cameras follow what moved, then fades and minimaps catch
/// up. Each list holds live components only.
/// </summary>
public sealed class ComponentSystem : WorldSystem
{
    private readonly List<VehicleController> vehicles = new();
    private readonly List<MotorcycleController> motorcycles = new();
    private readonly List<ThirdPersonCharacter> characters = new();
    private readonly List<FollowCamera> cameras = new();
    private readonly List<ScreenFade> fades = new();
    private readonly List<Minimap> maps = new();
    private readonly List<MinimapMarker> markers = new();
    private readonly List<LimbRig> rigs = new();

    internal void Add(VehicleController vehicle) => vehicles.Add(vehicle);

    internal void Remove(VehicleController vehicle) => vehicles.Remove(vehicle);

    internal void Add(MotorcycleController motorcycle) => motorcycles.Add(motorcycle);

    internal void Remove(MotorcycleController motorcycle) => motorcycles.Remove(motorcycle);

    internal void Add(ThirdPersonCharacter character) => characters.Add(character);

    internal void Remove(ThirdPersonCharacter character) => characters.Remove(character);

    internal void Add(LimbRig rig) => rigs.Add(rig);

    internal void Remove(LimbRig rig) => rigs.Remove(rig);

    /// <summary>Jolts every live follow camera (the player was hit, a blast went off nearby).</summary>
    public void ShakeCameras(float amount)
    {
        for (int i = 0; i < cameras.Count; i++)
        {
            cameras[i].Shake(amount);
        }
    }

    private CameraHandOver handOver;

    /// <summary>The view of the follow camera that was live at the end of the last frame, if one was.</summary>
    internal bool TryHandOver(FollowCamera taker, long frame, out Vector3 position, out Quaternion rotation)
    {
        position = handOver.Position;
        rotation = handOver.Rotation;
        return handOver.Camera is { } giver && !ReferenceEquals(giver, taker) && frame - handOver.Frame <= 1 && !cameras.Contains(giver);
    }

    internal void Add(FollowCamera camera) => cameras.Add(camera);

    // The scene's cameras go with it: the last view must not keep them.
    protected internal override void OnSceneUnloading(GameWorld world) => handOver = default;

    internal void Remove(FollowCamera camera) => cameras.Remove(camera);

    internal void Add(ScreenFade fade) => fades.Add(fade);

    internal void Remove(ScreenFade fade) => fades.Remove(fade);

    internal void Add(Minimap map) => maps.Add(map);

    internal void Remove(Minimap map) => maps.Remove(map);

    internal void Add(MinimapMarker marker) => markers.Add(marker);

    internal void Remove(MinimapMarker marker) => markers.Remove(marker);

    internal static ComponentSystem? Of(Scenes.Component component) => component.World?.Systems.Components;

    protected internal override void OnPhysicsStep(GameWorld world, float step)
    {
        for (int i = vehicles.Count - 1; i >= 0; i--)
        {
            vehicles[i].Step(step);
        }

        for (int i = motorcycles.Count - 1; i >= 0; i--)
        {
            motorcycles[i].Step(step);
        }
    }

    protected internal override void OnMovement(GameWorld world)
    {
        float delta = world.Time.DeltaTime;
        for (int i = vehicles.Count - 1; i >= 0; i--)
        {
            vehicles[i].PlaceWheelModels();
        }

        for (int i = motorcycles.Count - 1; i >= 0; i--)
        {
            motorcycles[i].PlaceWheelModels();
        }

        for (int i = characters.Count - 1; i >= 0; i--)
        {
            characters[i].Step(delta);
        }
    }

    protected internal override void OnFrameEnd(GameWorld world)
    {
        float delta = world.Time.DeltaTime;
        for (int i = rigs.Count - 1; i >= 0; i--)
        {
            rigs[i].Step(delta);
        }

        for (int i = cameras.Count - 1; i >= 0; i--)
        {
            cameras[i].Follow(delta);
        }

        // Remembered for a camera that takes over next frame (a change of form), so it glides in from this view.
        if (cameras.Count > 0)
        {
            FollowCamera last = cameras[0];
            handOver = new CameraHandOver(last, last.Transform.Position, last.Transform.Rotation, world.Time.FrameCount);
        }

        // Fades and maps are interface: they keep going while the game is paused.
        float unscaled = world.Time.UnscaledDeltaTime;
        for (int i = fades.Count - 1; i >= 0; i--)
        {
            fades[i].Advance(unscaled);
        }

        for (int i = maps.Count - 1; i >= 0; i--)
        {
            maps[i].Refresh(markers);
        }
    }
}
