using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>
/// The five enemy vehicle kinds and the enemy character, built so that each reads at a glance: a squat gun
/// emplacement, a low gangster car, a tall rocket truck, a two-legged walker, a floating hover tank, and a stocky
/// figure on foot. Dark hulls with hostile red accents; the first child is always the body that goes black.
/// </summary>
internal sealed class EnemyModels
{
    private readonly Material hull = new("EnemyHull", Palette.EnemyHull);
    private readonly Material accent = new("EnemyAccent", Palette.EnemyAccent) { Glossiness = 0.7f };
    private readonly Material glass = new("EnemyGlass", Rgba.FromHex("#1E1E24")) { Glossiness = 0.9f };
    private readonly Material tyre = new("EnemyTyre", Rgba.FromHex("#1E1E24"));
    private readonly Material skin = new("EnemyCharacter", Palette.EnemyCharacter);
    private readonly Material skinAccent = new("EnemyCharacterAccent", Palette.EnemyAccent);

    /// <summary>A fixed emplacement 3 m wide: a round bunker base, a boxy turret and twin long barrels.</summary>
    public SceneObject Emplacement(SceneBuilder b, SceneObject enemy)
    {
        Shapes.Solid(b, "Body", enemy, "cylinder", new Vector3(0f, 0.6f, 0f), new Vector3(3.2f, 1.2f, 3.2f), hull);
        Shapes.Box(b, "Turret", enemy, new Vector3(0f, 1.6f, 0f), new Vector3(1.8f, 0.8f, 2f), hull);
        Shapes.Box(b, "Band", enemy, new Vector3(0f, 1.22f, 0f), new Vector3(3.25f, 0.14f, 3.25f), accent);
        Barrel(b, enemy, "BarrelLeft", new Vector3(-0.35f, 1.65f, 1.9f), 2.4f);
        Barrel(b, enemy, "BarrelRight", new Vector3(0.35f, 1.65f, 1.9f), 2.4f);
        return FirePoint(b, enemy, new Vector3(0f, 1.65f, 3.4f));
    }

    /// <summary>A long low sedan with a red stripe and a roof gun; its wheels are its second child and turn.</summary>
    public SceneObject GangsterCar(SceneBuilder b, SceneObject enemy)
    {
        Shapes.Box(b, "Body", enemy, new Vector3(0f, 0.75f, 0f), new Vector3(2.1f, 0.7f, 5f), hull);
        Wheels(b, enemy, 2.1f, 5f, 0.8f);
        Shapes.Box(b, "Cabin", enemy, new Vector3(0f, 1.35f, -0.4f), new Vector3(1.8f, 0.5f, 2.2f), glass);
        Shapes.Box(b, "Stripe", enemy, new Vector3(0f, 1.11f, 0f), new Vector3(0.5f, 0.04f, 5.02f), accent);
        Barrel(b, enemy, "RoofGun", new Vector3(0f, 1.8f, 0.4f), 1.4f);
        return FirePoint(b, enemy, new Vector3(0f, 1.8f, 1.6f));
    }

    /// <summary>A tall truck with a cab and a rocket rack of two launch tubes; returns the two launch points.</summary>
    public (SceneObject Left, SceneObject Right) RocketTruck(SceneBuilder b, SceneObject enemy)
    {
        Shapes.Box(b, "Body", enemy, new Vector3(0f, 1.4f, -0.6f), new Vector3(2.6f, 1.6f, 4.6f), hull);
        Wheels(b, enemy, 2.6f, 6f, 1.1f);
        Shapes.Box(b, "Cab", enemy, new Vector3(0f, 1.5f, 2.5f), new Vector3(2.4f, 1.8f, 1.6f), hull);
        Shapes.Box(b, "Windscreen", enemy, new Vector3(0f, 1.9f, 3.31f), new Vector3(2f, 0.6f, 0.04f), glass);
        SceneObject rack = Shapes.Box(b, "Rack", enemy, new Vector3(0f, 2.7f, -1f), new Vector3(2.2f, 0.8f, 2.6f), accent);
        rack.Transform.LocalRotation = Angles.FromEuler(-15f, 0f, 0f);
        Barrel(b, enemy, "TubeLeft", new Vector3(-0.6f, 2.95f, 0.4f), 1.6f, 0.45f);
        Barrel(b, enemy, "TubeRight", new Vector3(0.6f, 2.95f, 0.4f), 1.6f, 0.45f);
        return (FirePoint(b, enemy, new Vector3(-0.6f, 3f, 1.7f), "LaunchLeft"), FirePoint(b, enemy, new Vector3(0.6f, 3f, 1.7f), "LaunchRight"));
    }

    /// <summary>A walker 4.5 m tall: two long legs under a cockpit with an arm gun on each side.</summary>
    public SceneObject Walker(SceneBuilder b, SceneObject enemy)
    {
        Shapes.Box(b, "Body", enemy, new Vector3(0f, 3.4f, 0f), new Vector3(2f, 1.3f, 1.8f), hull);
        Shapes.Box(b, "LegLeft", enemy, new Vector3(-0.7f, 1.4f, 0f), new Vector3(0.45f, 2.8f, 0.6f), hull);
        Shapes.Box(b, "LegRight", enemy, new Vector3(0.7f, 1.4f, 0f), new Vector3(0.45f, 2.8f, 0.6f), hull);
        Shapes.Box(b, "Visor", enemy, new Vector3(0f, 3.55f, 0.91f), new Vector3(1.4f, 0.3f, 0.04f), accent);
        Barrel(b, enemy, "ArmGunLeft", new Vector3(-1.25f, 3.2f, 0.6f), 1.5f);
        Barrel(b, enemy, "ArmGunRight", new Vector3(1.25f, 3.2f, 0.6f), 1.5f);
        return FirePoint(b, enemy, new Vector3(0f, 3.2f, 1.9f));
    }

    /// <summary>A wide flat saucer hull floating above the road on a red glow, with a low turret.</summary>
    public SceneObject HoverTank(SceneBuilder b, SceneObject enemy)
    {
        Shapes.Solid(b, "Body", enemy, "cylinder", new Vector3(0f, 1.6f, 0f), new Vector3(4.2f, 0.7f, 4.2f), hull);
        Shapes.Solid(b, "Glow", enemy, "cylinder", new Vector3(0f, 1.15f, 0f), new Vector3(3.4f, 0.12f, 3.4f), accent);
        Shapes.Solid(b, "Dome", enemy, "sphere", new Vector3(0f, 2.1f, -0.2f), new Vector3(1.6f, 0.9f, 1.6f), glass);
        Barrel(b, enemy, "Cannon", new Vector3(0f, 2.1f, 1.3f), 1.8f, 0.35f);
        return FirePoint(b, enemy, new Vector3(0f, 2.1f, 2.8f));
    }

    /// <summary>A stocky figure about 2 m tall in the enemy character colour, with a red armband.</summary>
    public void Character(SceneBuilder b, SceneObject character)
    {
        Shapes.Box(b, "Body", character, new Vector3(0f, 1.25f, 0f), new Vector3(0.8f, 0.9f, 0.45f), skin);
        Shapes.Box(b, "Legs", character, new Vector3(0f, 0.4f, 0f), new Vector3(0.6f, 0.8f, 0.35f), skin);
        Shapes.Box(b, "Head", character, new Vector3(0f, 1.9f, 0f), new Vector3(0.4f, 0.4f, 0.4f), skin);
        Shapes.Box(b, "Armband", character, new Vector3(0.5f, 1.4f, 0f), new Vector3(0.22f, 0.2f, 0.3f), skinAccent);
    }

    /// <summary>A muzzle-flash object near a fire point, hidden until a shot shows it.</summary>
    public SceneObject Flash(SceneBuilder b, SceneObject enemy, Vector3 at)
    {
        SceneObject flash = Shapes.Solid(b, "Flash", enemy, "sphere", at, new Vector3(0.7f, 0.7f, 0.9f), new Material("Flash", Rgba.FromHex("#FFB703")) { Glossiness = 1f });
        flash.SetActive(false);
        return flash;
    }

    private void Wheels(SceneBuilder b, SceneObject enemy, float width, float length, float diameter)
    {
        SceneObject wheels = b.Create("Wheels", enemy);
        wheels.AddComponent<ClipPlayer>();
        for (int w = 0; w < 4; w++)
        {
            float x = w % 2 == 0 ? -width / 2f : width / 2f;
            float z = w < 2 ? length * 0.32f : -length * 0.32f;
            SceneObject wheel = Shapes.Solid(b, "Wheel" + w, wheels, "cylinder", new Vector3(x, diameter / 2f, z), new Vector3(diameter, 0.35f, diameter), tyre);
            wheel.Transform.LocalRotation = Angles.FromEuler(0f, 0f, 90f);
        }
    }

    private void Barrel(SceneBuilder b, SceneObject enemy, string name, Vector3 at, float length, float thickness = 0.25f) =>
        Shapes.Solid(b, name, enemy, "cylinder", at, new Vector3(thickness, length, thickness), accent)
            .Transform.LocalRotation = Angles.FromEuler(90f, 0f, 0f);

    private static SceneObject FirePoint(SceneBuilder b, SceneObject enemy, Vector3 at, string name = "FirePoint")
    {
        SceneObject point = b.Create(name, enemy);
        point.Transform.LocalPosition = at;
        return point;
    }
}
