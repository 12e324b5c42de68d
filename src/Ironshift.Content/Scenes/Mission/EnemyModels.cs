using System.Numerics;
using Ironshift.Content.Kit;
using Ironshift.Content.Models;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Components;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Combat.Support;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>
/// Lays out the five enemy vehicle kinds and the enemy on foot from the shared enemy meshes, so each reads at a
/// glance: a squat gun bunker, a low gangster car, a tall rocket truck, a two-legged walker, a floating hover tank,
/// and a figure in a red scarf. Dark hulls with hostile red accents. The first child is always the body that burns
/// out when the enemy dies; a wheeled enemy's second child holds its wheels, which roll as it drives.
/// </summary>
internal sealed class EnemyModels
{
    // Shared by every enemy so each kind draws as one batch; a dead enemy's body takes its own copies. The colours
    // are in the meshes' vertices: these multiply them.
    private static readonly Material Paint = new("EnemyPaint", Rgba.White) { Glossiness = 0.4f };
    private static readonly Material Glow = new("EnemyGlow", Rgba.FromHex("#FF5A4F")) { EmissionColor = Rgba.FromHex("#FF3B30") };
    private static readonly Material Haze = new("EnemyHaze", Rgba.FromHex("#FF5A4F", 0.7f)) { EmissionColor = Rgba.FromHex("#FF3B30") };
    private static readonly Material Clothes = new("EnemyCharacter", Rgba.White);
    private static readonly Material Flare = new("Flash", Rgba.FromHex("#FFB703")) { Glossiness = 1f, EmissionColor = Rgba.FromHex("#FB8500") };

    // Every wreck of every kind shares these once its embers are out; the colours are in the charred meshes.
    private static readonly Material WreckPaint = new("EnemyWreck", Rgba.White) { Glossiness = 0.05f };
    private static readonly Material Cinders = new("EnemyCinders", Rgba.White) { Glossiness = 0f };
    private static readonly Material[] CharredPaint = [WreckPaint, Cinders];

    private static readonly AnimationClip HoverBob = new AnimationClip("Hover", 2.4f)
        .Position(string.Empty, (0f, Vector3.Zero), (1.2f, new Vector3(0f, 0.12f, 0f)), (2.4f, Vector3.Zero));

    private static readonly Material[] VehiclePaint = [Paint, Glow];
    private static readonly Material[] WheelPaint = [Paint];
    private static readonly Material[] CharacterPaint = [Clothes];
    private static readonly Material Pilot = new("FireThrowerPilot", Rgba.FromHex("#FFB703")) { EmissionColor = Rgba.FromHex("#FB8500") };
    private static readonly Material[] ThrowerPaint = [Clothes, Pilot];

    /// <summary>A fixed bunker 3.3 m wide: a sloped base with a red band and a wedge turret with twin barrels.</summary>
    public SceneObject Emplacement(SceneBuilder b, SceneObject enemy)
    {
        Part(b, "Body", enemy, Vector3.Zero, EnemyVehicleMeshes.Emplacement, VehiclePaint);
        return FirePoint(b, enemy, new Vector3(0f, 1.65f, 3.4f));
    }

    /// <summary>A long low sedan with red stripes, a rear wing and a roof gun; its wheels are its second child.</summary>
    public SceneObject GangsterCar(SceneBuilder b, SceneObject enemy)
    {
        Part(b, "Body", enemy, Vector3.Zero, EnemyVehicleMeshes.GangsterCar, VehiclePaint);
        Wheels(b, enemy, 0.4f, [new(-1.0f, 0.4f, 1.6f), new(1.0f, 0.4f, 1.6f), new(-1.0f, 0.4f, -1.6f), new(1.0f, 0.4f, -1.6f)]);
        return FirePoint(b, enemy, new Vector3(0f, 1.8f, 1.6f));
    }

    /// <summary>A cab-forward truck on six wheels with two rocket pods; returns the two launch points.</summary>
    public (SceneObject Left, SceneObject Right) RocketTruck(SceneBuilder b, SceneObject enemy)
    {
        Part(b, "Body", enemy, Vector3.Zero, EnemyVehicleMeshes.RocketTruck, VehiclePaint);
        var places = new Vector3[6];
        float[] axles = [2.45f, -1.0f, -2.2f];
        for (int w = 0; w < places.Length; w++)
        {
            places[w] = new Vector3(w % 2 == 0 ? -1.15f : 1.15f, 0.55f, axles[w / 2]);
        }

        Wheels(b, enemy, 0.55f, places);
        return (FirePoint(b, enemy, new Vector3(-0.6f, 3f, 1.7f), "LaunchLeft"), FirePoint(b, enemy, new Vector3(0.6f, 3f, 1.7f), "LaunchRight"));
    }

    /// <summary>A walker 4.2 m tall: a cockpit with a red visor and an arm gun each side on two legs that step.</summary>
    public SceneObject Walker(SceneBuilder b, SceneObject enemy)
    {
        float hips = EnemyVehicleMeshes.WalkerHipHeight;
        SceneObject body = Part(b, "Body", enemy, new Vector3(0f, hips, 0f), EnemyVehicleMeshes.Walker, VehiclePaint);

        // Longer strides than a person: the legs reach 1.4 m at each joint.
        var rig = enemy.AddComponent(new LimbRig { Torso = body, StrideLength = 3.8f, RunSpeed = 8f });
        for (int side = -1; side <= 1; side += 2)
        {
            string name = side < 0 ? "Left" : "Right";
            SceneObject leg = Part(b, "Leg" + name, enemy, new Vector3(side * 0.7f, hips, 0f), EnemyVehicleMeshes.WalkerUpperLeg, VehiclePaint);
            SceneObject knee = Part(b, "Knee" + name, leg, new Vector3(0f, -EnemyVehicleMeshes.WalkerThighLength, 0f), EnemyVehicleMeshes.WalkerLowerLeg, VehiclePaint);
            if (side < 0)
            {
                (rig.LeftLeg, rig.LeftKnee) = (leg, knee);
            }
            else
            {
                (rig.RightLeg, rig.RightKnee) = (leg, knee);
            }
        }

        return FirePoint(b, enemy, new Vector3(0f, 3.2f, 1.9f));
    }

    /// <summary>A wide saucer floating on red jets that light the road under it, with a domed turret and a cannon.</summary>
    public SceneObject HoverTank(SceneBuilder b, SceneObject enemy)
    {
        SceneObject body = Part(b, "Body", enemy, Vector3.Zero, EnemyVehicleMeshes.HoverTank, VehiclePaint);

        // The hull rides its cushion of air with a slow bob; the glow on the road stays put.
        body.AddComponent(new ClipPlayer()).AddClip(HoverBob);
        SceneObject haze = b.Create("Haze", enemy);
        haze.AddComponent(new MeshRenderer(EnemyVehicleMeshes.HoverTankHaze, Haze) { CastShadows = false });
        return FirePoint(b, enemy, new Vector3(0f, 2.1f, 2.8f));
    }

    /// <summary>A figure about 2.1 m tall in the enemy character colour and a red scarf, arms and legs swinging as it goes.</summary>
    public void Character(SceneBuilder b, SceneObject character) =>
        Figure(b, character, EnemyCharacterMeshes.Body, EnemyCharacterMeshes.Arm, CharacterPaint);

    /// <summary>
    /// The fire thrower: the same figure in a heat hood with a fuel pack of two red drums on its back and a nozzle on
    /// each forearm, lit by a pilot flame; its fire leaves from its hands.
    /// </summary>
    public void FireThrower(SceneBuilder b, SceneObject character) =>
        Figure(b, character, EnemyCharacterMeshes.FireThrowerBody, EnemyCharacterMeshes.FireThrowerArm, ThrowerPaint);

    private static void Figure(SceneBuilder b, SceneObject character, Mesh torso, Mesh arm, Material[] armPaint)
    {
        SceneObject body = Part(b, "Body", character, new Vector3(0f, EnemyCharacterMeshes.HipHeight, 0f), torso, CharacterPaint);
        var rig = character.AddComponent(new LimbRig { Torso = body, StrideLength = 1.7f, RunSpeed = 5.5f });
        Vector3 shoulder = EnemyCharacterMeshes.Shoulder;
        Vector3 hip = EnemyCharacterMeshes.Hip + new Vector3(0f, EnemyCharacterMeshes.HipHeight, 0f);
        rig.LeftArm = Part(b, "ArmLeft", body, shoulder with { X = -shoulder.X }, arm, armPaint);
        rig.RightArm = Part(b, "ArmRight", body, shoulder, arm, armPaint);
        rig.LeftLeg = Part(b, "LegLeft", character, hip with { X = -hip.X }, EnemyCharacterMeshes.Leg, CharacterPaint);
        rig.RightLeg = Part(b, "LegRight", character, hip, EnemyCharacterMeshes.Leg, CharacterPaint);
    }

    /// <summary>
    /// How the enemy's wreck looks: its body charred rather than black, with embers that glow on it while it burns,
    /// and the hover tank's glow on the road put out.
    /// </summary>
    public void BurnsOut(WreckEffects wreck, SceneObject enemy)
    {
        if (enemy.Children.Count == 0 || enemy.Children[0].GetComponent<MeshRenderer>() is not { } body || EnemyVehicleMeshes.CharredOf(body.Mesh) is not { } charred)
        {
            return;
        }

        wreck.Body = body;
        wreck.CharredMesh = charred;
        wreck.CharredPaint = CharredPaint;
        wreck.EmberSlot = EnemyVehicleMeshes.GlowSlot;
        wreck.GoesOut = enemy.FindChild("Haze");
    }

    /// <summary>A muzzle-flash object near a fire point, hidden until a shot shows it.</summary>
    public SceneObject Flash(SceneBuilder b, SceneObject enemy, Vector3 at)
    {
        SceneObject flash = Shapes.Solid(b, "Flash", enemy, "sphere", at, new Vector3(0.7f, 0.7f, 0.9f), Flare);
        flash.SetActive(false);
        return flash;
    }

    /// <summary>
    /// The wheels under one object (the clip player the death steps switch off stays on it), the shared wheel scaled
    /// to this kind's radius, rolled by a rig on the enemy from the ground it covers.
    /// </summary>
    private static void Wheels(SceneBuilder b, SceneObject enemy, float radius, Vector3[] places)
    {
        SceneObject wheels = b.Create("Wheels", enemy);
        wheels.AddComponent<ClipPlayer>();
        var rig = enemy.AddComponent(new LimbRig { Style = LimbRigStyle.Roller, WheelRadius = radius });
        float scale = radius / EnemyVehicleMeshes.WheelRadius;
        for (int w = 0; w < places.Length; w++)
        {
            SceneObject wheel = Part(b, "Wheel" + w, wheels, places[w], EnemyVehicleMeshes.Wheel, WheelPaint);
            wheel.Transform.LocalScale = new Vector3(scale);
            rig.Wheels.Add(wheel);
        }
    }

    private static SceneObject Part(SceneBuilder b, string name, SceneObject parent, Vector3 at, Mesh mesh, Material[] paint)
    {
        SceneObject part = b.Create(name, parent);
        part.Transform.LocalPosition = at;
        part.AddComponent(new MeshRenderer(mesh, paint[0]) { SharedMaterials = paint });
        return part;
    }

    private static SceneObject FirePoint(SceneBuilder b, SceneObject enemy, Vector3 at, string name = "FirePoint")
    {
        SceneObject point = b.Create(name, enemy);
        point.Transform.LocalPosition = at;
        return point;
    }
}
