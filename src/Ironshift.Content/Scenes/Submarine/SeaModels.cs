using System.Numerics;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Submarine.Support;

namespace Ironshift.Content.Scenes.Submarine;

/// <summary>The boats of the submarine game: the player's yellow submarine, the enemy hunter and the target drone.</summary>
internal static class SeaModels
{
    /// <summary>
    /// The hull is centred on the boat's origin, so it reaches from z = -5 to z = 5. The lamp,
    /// tail, screw and wake positions are fixed numbers chosen for this length and do not follow a
    /// change to it.
    /// </summary>
    public const float PlayerLength = 10f;

    /// <summary>The player's hull, sail, planes and screw; returns the screw, which the controller spins.</summary>
    public static SceneObject PlayerHull(SceneObject boat)
    {
        Material hull = SeaParts.Lit("PlayerHull", SeaPalette.PlayerHull);
        Material accent = SeaParts.Lit("PlayerAccent", SeaPalette.PlayerAccent);
        Material glass = SeaParts.Lit("PlayerGlass", SeaPalette.Glass, SeaPalette.Glass.WithAlpha(0.35f));
        Material metal = SeaParts.Lit("PlayerMetal", SeaPalette.Metal);
        Material lamp = SeaParts.Lit("PlayerLamp", Rgba.White, Rgba.FromHex("#FFF1D6"));

        SeaParts.Lying(boat, "Hull", "capsule", Vector3.Zero, 2.6f, PlayerLength, hull);
        SeaParts.Part(boat, "Stripe", "box", new Vector3(0f, 0f, 0.5f), new Vector3(2.65f, 0.35f, 5.5f), accent);
        SeaParts.Part(boat, "Sail", "box", new Vector3(0f, 1.55f, 0.8f), new Vector3(0.9f, 1.3f, 2.6f), hull);
        SeaParts.Part(boat, "SailCap", "box", new Vector3(0f, 2.25f, 0.8f), new Vector3(0.95f, 0.15f, 2.7f), accent);
        SeaParts.Part(boat, "Periscope", "cylinder", new Vector3(0f, 2.9f, 0.4f), new Vector3(0.15f, 1.2f, 0.15f), metal);
        SeaParts.Part(boat, "Porthole", "sphere", new Vector3(0f, 0.25f, 4.2f), new Vector3(1.4f, 1.1f, 1.2f), glass);
        SeaParts.Part(boat, "Lamp", "sphere", new Vector3(0f, -0.55f, 4.7f), new Vector3(0.4f, 0.4f, 0.3f), lamp);
        SeaParts.Part(boat, "PlaneL", "box", new Vector3(-1.7f, 0f, 2.6f), new Vector3(1.2f, 0.1f, 0.8f), accent);
        SeaParts.Part(boat, "PlaneR", "box", new Vector3(1.7f, 0f, 2.6f), new Vector3(1.2f, 0.1f, 0.8f), accent);
        // The two tail boxes share one centre and form a cross; they end at z = -4.85, just ahead
        // of the screw at -5.2.
        SeaParts.Part(boat, "TailH", "box", new Vector3(0f, 0f, -4.4f), new Vector3(3.2f, 0.1f, 0.9f), accent);
        SeaParts.Part(boat, "TailV", "box", new Vector3(0f, 0f, -4.4f), new Vector3(0.1f, 2.6f, 0.9f), accent);
        SeaParts.Part(boat, "Tube", "cylinder", new Vector3(-0.9f, -0.9f, 3.4f), new Vector3(0.35f, 0.4f, 0.35f), metal, new Vector3(90f, 0f, 0f));
        SeaParts.Part(boat, "Tube2", "cylinder", new Vector3(0.9f, -0.9f, 3.4f), new Vector3(0.35f, 0.4f, 0.35f), metal, new Vector3(90f, 0f, 0f));

        // The screw turns about its own up axis; it is laid on its side so that axis runs along the hull.
        SceneObject mount = SeaParts.Empty(boat, "ScrewMount", new Vector3(0f, 0f, -5.2f), new Vector3(90f, 0f, 0f));
        SceneObject screw = SeaParts.Empty(mount, "Screw", Vector3.Zero);
        SeaParts.Part(screw, "Hub", "cylinder", Vector3.Zero, new Vector3(0.35f, 0.4f, 0.35f), metal);
        // Each box passes through the hub and shows at both sides, so three boxes turned by 0, 60
        // and 120 degrees give six tips spaced evenly round the circle.
        for (int blade = 0; blade < 3; blade++)
        {
            SeaParts.Part(screw, "Blade" + blade, "box", Vector3.Zero, new Vector3(1.8f, 0.08f, 0.35f), metal, new Vector3(0f, blade * 60f, 20f));
        }

        return screw;
    }

    /// <summary>The wake: bubbles left behind the screw, as many and as fast as the throttle says.</summary>
    public static ParticleEmitter Wake(SceneObject boat)
    {
        // Sits behind the screw and is turned half round, so that it faces astern.
        SceneObject wake = SeaParts.Empty(boat, "Wake", new Vector3(0f, 0f, -5.8f), new Vector3(0f, 180f, 0f));
        return wake.AddComponent(new ParticleEmitter
        {
            Looping = true,
            EmissionRate = 0f,
            StartSpeed = 0f,
            StartLifetime = 1.6f,
            StartSize = 0.14f,
            EndSize = 0.45f,
            StartColor = SeaPalette.Bubble.WithAlpha(0.4f),
            EndColor = SeaPalette.Bubble.WithAlpha(0f),
            SpreadAngle = 18f,
            ShapeRadius = 0.6f,
            MaxParticles = 240,
            GravityModifier = -0.1f,
        });
    }

    /// <summary>
    /// The enemy hunter: a blunt blue-grey hull with pale fins, a red stripe and red running lights (a beacon on the
    /// sail, port and starboard lights on the fins), steady red eyes and a gun under the bow.
    /// </summary>
    public static SceneObject Hunter(SceneObject boat, SeaLook look)
    {
        Material hull = SeaParts.Lit("HunterHull", look.EnemyHull, look.HullGlow);
        Material trim = SeaParts.Lit("HunterTrim", look.EnemyTrim, look.HullGlow);
        Material eyes = SeaParts.Lit("HunterLight", SeaPalette.EnemyLight, SeaPalette.EnemyLight);
        Material metal = SeaParts.Lit("HunterMetal", SeaPalette.Metal);
        SeaParts.Lying(boat, "Hull", "capsule", Vector3.Zero, 3f, 12f, hull);
        SeaParts.Part(boat, "Belly", "box", new Vector3(0f, -1.05f, 0f), new Vector3(1.6f, 0.5f, 7.5f), trim);
        SeaParts.Part(boat, "Stripe", "box", new Vector3(0f, 0.2f, 1.5f), new Vector3(3.05f, 0.3f, 3.2f), eyes);
        SeaParts.Part(boat, "Sail", "wedge", new Vector3(0f, 1.8f, 0.5f), new Vector3(1.2f, 1.6f, 3.4f), hull);
        SeaParts.Part(boat, "FinL", "box", new Vector3(-2.1f, -0.2f, -1f), new Vector3(1.6f, 0.12f, 1.4f), trim);
        SeaParts.Part(boat, "FinR", "box", new Vector3(2.1f, -0.2f, -1f), new Vector3(1.6f, 0.12f, 1.4f), trim);
        SeaParts.Part(boat, "TailV", "box", new Vector3(0f, 0.3f, -5.6f), new Vector3(0.12f, 2.8f, 1.2f), trim);
        SeaParts.Part(boat, "EyeL", "sphere", new Vector3(-0.9f, 0.4f, 5.3f), new Vector3(0.45f, 0.45f, 0.3f), eyes);
        SeaParts.Part(boat, "EyeR", "sphere", new Vector3(0.9f, 0.4f, 5.3f), new Vector3(0.45f, 0.45f, 0.3f), eyes);
        SeaParts.Part(boat, "Gun", "cylinder", new Vector3(0f, -1.5f, 5f), new Vector3(0.3f, 1.6f, 0.3f), metal, new Vector3(90f, 0f, 0f));
        RunningLights(boat, look, new Vector3(0f, 2.7f, 0.5f), 0.45f, new Vector3(2.85f, -0.2f, -1f), 0.3f);
        return SeaParts.Empty(boat, "Muzzle", new Vector3(0f, -1.5f, 7.4f));
    }

    /// <summary>The target drone: a slow ring-shaped craft with pale rims, a red eye and running lights; it does not shoot back.</summary>
    public static void Drone(SceneObject boat, SeaLook look)
    {
        Material hull = SeaParts.Lit("DroneHull", look.EnemyHull, look.HullGlow);
        Material trim = SeaParts.Lit("DroneTrim", look.EnemyTrim, look.HullGlow);
        Material eye = SeaParts.Lit("DroneLight", SeaPalette.EnemyLight, SeaPalette.EnemyLight);
        SeaParts.Part(boat, "Body", "sphere", Vector3.Zero, new Vector3(5f, 3f, 7f), hull);
        SeaParts.Part(boat, "Ring", "cylinder", Vector3.Zero, new Vector3(8f, 0.6f, 8f), trim);
        SeaParts.Part(boat, "Eye", "sphere", new Vector3(0f, 0f, 3.4f), new Vector3(1f, 1f, 0.6f), eye);
        RunningLights(boat, look, new Vector3(0f, 1.8f, 0f), 0.8f, new Vector3(4.1f, 0f, 0f), 0.4f);
    }

    /// <summary>
    /// A beacon on top and a light on each side, each with a faint halo so it reads from afar, blinking as the look says.
    /// </summary>
    private static void RunningLights(SceneObject boat, SeaLook look, Vector3 beaconAt, float beaconSize, Vector3 sideAt, float sideSize)
    {
        RunningLightLook lights = look.RunningLights;
        Material beacon = SeaParts.Lit("Beacon", lights.Colour, lights.Colour);
        Material port = SeaParts.Lit("PortLight", lights.Colour, lights.Colour);
        Material starboard = SeaParts.Lit("StarboardLight", lights.Colour, lights.Colour);
        Material halo = SeaParts.Lit("LightHalo", lights.Colour.WithAlpha(0.35f), lights.Colour);
        SeaParts.Part(boat, "Beacon", "sphere", beaconAt, new Vector3(beaconSize), beacon);
        SeaParts.Part(boat, "BeaconHalo", "sphere", beaconAt, new Vector3(beaconSize * 2.6f), halo).GetComponent<MeshRenderer>()!.CastShadows = false;
        SeaParts.Part(boat, "PortLight", "sphere", sideAt with { X = -sideAt.X }, new Vector3(sideSize), port);
        SeaParts.Part(boat, "StarboardLight", "sphere", sideAt, new Vector3(sideSize), starboard);
        boat.AddComponent(new RunningLights
        {
            beacon = beacon,
            port = port,
            starboard = starboard,
            lit = lights.Colour,
            dim = lights.Dim,
            blinkSeconds = lights.BlinkSeconds,
            flashSeconds = lights.FlashSeconds,
        });
    }
}
