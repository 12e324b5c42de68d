using System.Numerics;
using Ironshift.Content.Kit;
using Ironshift.Content.Models;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Vehicle;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>
/// What lets a car fly: a main rotor on a mast over the cabin, a tail rotor on a fin at the back (each its own child
/// part, spun by the flight model), the rotor sound, the crash trigger around the rotor disc and the flight model
/// itself, off until take-off.
/// </summary>
internal static class CarRotors
{
    public static Helicopter Build(SceneBuilder b, SceneObject car, VehicleModel model, Material accent, RotorTuning t)
    {
        var metal = new Material("Rotor", t.Colour);
        float blade = t.BladeLength;
        BoundingBox shell = model.Body.Bounds;
        BoundingBox glass = model.Details.Bounds;
        float roof = MathF.Max(shell.Max.Y, glass.Max.Y);
        float cabinZ = (glass.Min.Z + glass.Max.Z) / 2f;
        Shapes.Solid(b, "RotorMast", car, "cylinder", new Vector3(0f, roof, cabinZ) + t.Mast.Centre, t.Mast.Size, metal);
        SceneObject main = Shapes.Empty(b, "MainRotor", car, new Vector3(0f, roof + t.RotorHeight, cabinZ));
        Shapes.Box(b, "BladeA", main, Vector3.Zero, new Vector3(blade, t.Blade.X, t.Blade.Y), metal);
        Shapes.Box(b, "BladeB", main, Vector3.Zero, new Vector3(t.Blade.Y, t.Blade.X, blade), metal);
        Shapes.Solid(b, "Hub", main, "cylinder", t.Hub.Centre, t.Hub.Size, accent);
        var sound = main.AddComponent(new AudioSource { Clip = new AudioClip("engine-rotor", 2f), Loop = true });

        float tailY = shell.Max.Y + t.TailAt.X;
        float tailZ = shell.Min.Z - t.TailAt.Y;
        Shapes.Box(b, "TailFin", car, new Vector3(0f, tailY, tailZ) + t.Fin.Centre, t.Fin.Size, accent);
        SceneObject tail = Shapes.Empty(b, "TailRotor", car, new Vector3(0f, tailY, tailZ));
        Shapes.Box(b, "BladeA", tail, Vector3.Zero, t.TailBlade, metal);
        Shapes.Box(b, "BladeB", tail, Vector3.Zero, new Vector3(t.TailBlade.Y, t.TailBlade.X, t.TailBlade.Z), metal);

        var helicopter = car.AddComponent(new Helicopter
        {
            rb = car.GetComponent<RigidBody>(),
            audSource = sound,
            mainRotor = main,
            tailRotor = tail,
        });

        // The arrow keys fly as a player expects of this car, whose nose points along its forward axis: up and down
        // lean the nose down and up (as the forward and back buttons do), left and right bank to that side.
        helicopter.keyboard.spinLeft2 = Engine.Input.Key.Up;
        helicopter.keyboard.spinRight2 = Engine.Input.Key.Down;
        helicopter.keyboard.spinForward = Engine.Input.Key.Right;
        helicopter.keyboard.spinBackward = Engine.Input.Key.Left;
        helicopter.Enabled = false;

        // A body striking the rotor disc cuts the engine.
        SceneObject crash = Shapes.Empty(b, "CrashTrigger", car, new Vector3(0f, roof + t.RotorHeight, cabinZ));
        crash.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(blade, t.CrashHeight, blade) });
        var crashSound = crash.AddComponent(new AudioSource { Clip = new AudioClip("crash", 1.5f) });
        crash.AddComponent(new SendBreakeMenssage { helicopterScript = helicopter, audSource = crashSound });
        return helicopter;
    }
}
