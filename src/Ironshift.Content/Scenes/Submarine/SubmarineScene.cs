/*
 * Assembles the submarine game's world from data files and models built in code. Build works in
 * dependency order: the tuning feeds the templates, the templates arm the player, and the player
 * is then needed by the camera, sea, enemies and HUD. SubmarineParts carries the player's
 * components out of BuildPlayer, so the HUD builder receives them directly. Components are linked
 * by object reference, so a step can move only if whatever it points to is still built before it.
 */
using System.Numerics;
using Ironshift.Content.Kit;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Submarine;
using Ironshift.Game.Submarine.Support;

namespace Ironshift.Content.Scenes.Submarine;

/// <summary>
/// The submarine game: the player's boat with its weapons, hull and leaks on one object, the follow camera, the
/// endless sea floor, enemy craft and pickups kept round the player, the sea's depth shading, and the HUD.
/// </summary>
public static class SubmarineScene
{
    /// <summary>
    /// The camera's start is worked out from this point, but FirstTargetPosition repeats its X and
    /// Y as plain numbers, so moving the start means moving the target too if it is to stay
    /// straight ahead.
    /// </summary>
    public static readonly Vector3 StartPosition = new(0f, -30f, 0f);

    /// <summary>The first target: a drone straight ahead of the start, so the first torpedo has something to find.</summary>
    public static readonly Vector3 FirstTargetPosition = new(0f, -30f, 150f);

    public static void Build(SceneBuilder b)
    {
        ArgumentNullException.ThrowIfNull(b);
        SceneObject events = b.Create("EventSystem");
        events.AddComponent<InputEventDispatcher>();
        events.AddComponent<PointerInputModule>();

        // One file serves two users: the whole record goes to the templates, and its Boat part
        // sets up the player.
        var tuning = ContentData.Read<SeaWeaponsTuning>(b.World.Data, b.World.Log, SeaWeaponsTuning.AssetPath);
        var templates = new SeaTemplates(tuning, ContentData.Read<SeaEffectsFile>(b.World.Data, b.World.Log, SeaEffectsFile.AssetPath));
        SeaLook look = ContentData.Read<SeaLook>(b.World.Data, b.World.Log, SeaLook.AssetPath);
        SceneObject player = BuildPlayer(b, templates, tuning.Boat, out SubmarineParts parts);
        SceneObject camera = BuildCamera(b, player, parts);
        // BuildCamera returns only the object, so the view is fetched from it; the null-forgiving
        // mark relies on BuildCamera adding that component.
        var view = camera.GetComponent<SubmarineView>()!;
        // Added here and not in BuildPlayer because it needs the view, which sits on a camera that
        // itself needs the player.
        player.AddComponent(new HullFeedback
        {
            hull = parts.Hull,
            view = view,
            sparkPrefab = templates.Sparks,
            scrapeSound = player.AddComponent(new AudioSource { Clip = new AudioClip("scrape-hit", 0.35f), Volume = 0.7f, Pitch = 0.45f }),
            hitSound = player.AddComponent(new AudioSource { Clip = new AudioClip("hull-hit", 0.3f), Volume = 0.8f, Pitch = 0.7f }),
        });
        BuildSea(b, player, camera, look);
        BuildEnemies(b, player, templates, look);
        SubmarineHudBuilder.Build(b, parts, camera.GetComponent<Camera>()!, view);

        // The hull sounds its own hits: the player's sounds add only the low-health warning.
        Sound.PlayerSounds.Add(b).GetComponent<HealthSounds>()!.PlaysHurt = false;
    }

    /// <summary>
    /// Builds the hull model and wake first, because the controller takes the screw's transform and
    /// the wake emitter. The components are also handed back through parts for the later steps.
    /// </summary>
    private static SceneObject BuildPlayer(SceneBuilder b, SeaTemplates templates, BoatTuning t, out SubmarineParts parts)
    {
        SceneObject player = b.Create("PlayerSubmarine");
        player.Tag = SubmarineTags.Player;
        player.Transform.Position = StartPosition;
        SceneObject screw = SeaModels.PlayerHull(player);
        ParticleEmitter wake = SeaModels.Wake(player);

        // With gravity off the boat does not sink by its own weight; mass and the two drags come
        // from the tuning.
        player.AddComponent(new RigidBody { Mass = t.Mass, UseGravity = false, Drag = t.Drag, AngularDrag = t.AngularDrag });
        // The height is the model's own length, not a tuning value, so the collider keeps in step
        // if the hull is made longer. Only the radius is tuned.
        player.AddComponent(new CapsuleCollider { Radius = t.Radius, Height = SeaModels.PlayerLength, Direction = 2 });
        var controller = player.AddComponent(new SubmarineController
        {
            maxTurningStrengthX = t.MaxTurningStrengthX,
            maxTurningStrengthY = t.MaxTurningStrengthY,
            damagedMaxTurningStrengthX = t.DamagedMaxTurningStrengthX,
            damagedMaxTurningStrengthY = t.DamagedMaxTurningStrengthY,
            maxPitchAngle = t.MaxPitchAngle,
            steeringControlsSpeed = t.SteeringControlsSpeed,
            maxThrust = t.MaxThrust,
            wakeEmitter = wake,
            maxWakeParticleEmission = t.MaxWakeParticleEmission,
            maxWakeParticleSpeed = t.MaxWakeParticleSpeed,
            propellerBone = screw.Transform,
            maxPropellerSpeed = t.MaxPropellerSpeed,
        });

        // The weapon selected at the start is also in the available list; keep it so when changing
        // either.
        var weapons = player.AddComponent(new Weapons
        {
            torpedoPrefab = templates.Torpedo,
            guidedTorpedoPrefab = templates.GuidedTorpedo,
            shotPrefab = templates.PlayerShot,
            fireRate = t.FireRate,
            maxShotSpawnOffset = t.MaxShotSpawnOffset,
            selectedWeapon = WeaponType.MachineGun,
            availableWeaponTypes = [WeaponType.MachineGun, WeaponType.Torpedo],
            shotSpawn = SeaParts.Empty(player, "ShotSpawn", t.ShotSpawn).Transform,
        });
        // One tuned spot gives both side tubes by mirroring X and the turn. With SideTorpedo (2,
        // 0, 1) and SideTurn 10, TorpedoSpawn1 sits at (-2, 0, 1) turned -10 degrees, and
        // TorpedoSpawn2 at (2, 0, 1) turned 10. The bow tube comes first in the list.
        Vector3 side = t.SideTorpedo;
        weapons.torpedoSpawns.Add(SeaParts.Empty(player, "TorpedoSpawn0", t.BowTorpedo).Transform);
        weapons.torpedoSpawns.Add(SeaParts.Empty(player, "TorpedoSpawn1", new Vector3(-side.X, side.Y, side.Z), new Vector3(0f, -t.SideTurn, 0f)).Transform);
        weapons.torpedoSpawns.Add(SeaParts.Empty(player, "TorpedoSpawn2", side, new Vector3(0f, t.SideTurn, 0f)).Transform);

        var hull = player.AddComponent(new DamageController { startingHP = t.StartingHP, collisionDamage = t.CollisionDamage, armorDamageMultiplier = t.ArmorDamageMultiplier });
        var leaks = player.AddComponent(new LeakController
        {
            hullCapacity = t.HullCapacity,
            leakFillRate = t.LeakFillRate,
            drainRate = t.DrainRate,
            repairRate = t.RepairRate,
            damagePercentThreshold = t.DamagePercentThreshold,
            repairUIFadeSpeed = t.RepairUIFadeSpeed,
            repairUIOffsetY = t.RepairUIOffsetY,
            waterLevelBarLength = t.WaterLevelBarLength,
            repairBarWidth = t.RepairBarWidth,
            leakPrefab = templates.Leak,
            fillRateToEmissionFactor = t.FillRateToEmissionFactor,
        });
        player.AddComponent(new DepthLimit { ceiling = t.Ceiling });
        player.AddComponent(new Engine.Components.MinimapMarker { Color = SeaPalette.PlayerHull, Size = t.Mark });
        player.AddComponent(new SteeringKeys { submarine = controller });
        // The player ends up with three audio sources, this one and the two that Build adds, so
        // each user is handed its source directly; a lookup by type could not tell them apart.
        var engine = player.AddComponent(new AudioSource { Clip = new AudioClip("sub-engine", 1f), Loop = true, PlayOnAwake = true, Pitch = 0.6f });
        player.AddComponent(new EngineNote { Source = engine, IdlePitch = 1f, DoublingSpeed = 10f });

        parts = new SubmarineParts(player, controller, weapons, hull, leaks);
        return player;
    }

    private static SceneObject BuildCamera(SceneBuilder b, SceneObject player, SubmarineParts parts)
    {
        SceneObject camera = b.Create("Main Camera");
        camera.Tag = "MainCamera";
        // High enough that the boat sits low in the picture and the water ahead of it stays in view.
        var offset = new Vector3(0f, 7f, -24f);
        // Works out to (0, -23, -24). The follow below gets the same offset, so the camera starts
        // where it is meant to ride.
        camera.Transform.Position = StartPosition + offset;
        // Takes the normal field of view from PrecisionController, so the two share one value and
        // cannot drift apart.
        var lens = camera.AddComponent(new Camera { FieldOfView = PrecisionController.NormalFieldOfView, NearClip = 0.3f, FarClip = 700f });

        // Before the follow, so that its physics step takes a shake off before the follow eases.
        var view = camera.AddComponent(new SubmarineView { submarine = player.Transform });
        // The view is created before the follow, so its reference can be set only now.
        view.follow = camera.AddComponent(new CameraFollow
        {
            playerSubmarine = player.Transform,
            playerSubmarineRigidbody = player.GetComponent<RigidBody>(),
            shipCameraOffsetTarget = offset,
            cam = lens,
        });

        // Drifting motes and bubbles round the viewer, so the water reads as water even far from anything.
        SceneObject motes = SeaParts.Empty(camera, "Motes", new Vector3(0f, -6f, 20f), new Vector3(-90f, 0f, 0f));
        // At 30 a second and 5 seconds of life about 150 motes are alive at once, under the cap of
        // 200; raising either number by much would reach the cap. The end colour has zero alpha,
        // so motes fade out instead of vanishing.
        motes.AddComponent(new ParticleEmitter
        {
            Looping = true,
            EmissionRate = 30f,
            StartSpeed = 0.6f,
            StartLifetime = 5f,
            StartSize = 0.18f,
            EndSize = 0.3f,
            StartColor = SeaPalette.Bubble,
            EndColor = SeaPalette.Bubble.WithAlpha(0f),
            SpreadAngle = 30f,
            ShapeRadius = 22f,
            MaxParticles = 200,
            GravityModifier = -0.05f,
        });
        _ = parts;
        return camera;
    }

    private static void BuildSea(SceneBuilder b, SceneObject player, SceneObject camera, SeaLook look)
    {
        SceneObject sun = b.Create("Sun");
        sun.Transform.EulerAngles = new Vector3(70f, -30f, 0f);
        var light = sun.AddComponent(new Light { Kind = LightKind.Directional, Intensity = 0.9f, Color = Rgba.FromHex("#CFE8F5") });

        // Without a render registry this step is skipped and the rest of the sea is still built.
        // Null is assigned, not just left out, so that a value already in the settings does not
        // stay.
        if (b.World.GetSystem<RenderRegistry>() is { } registry)
        {
            // Strength 0 turns the net off altogether, and then the floor pays nothing for it.
            registry.Settings.Caustics = look.Caustics.Strength > 0f ? look.Caustics.ToLight() : null;
        }

        SceneObject sea = b.Create("Sea");
        // Shading goes by the camera, not the boat, since the two sit at different depths: at the
        // start, -23 and -30.
        sea.AddComponent(new DepthShading { viewer = camera.Transform, sun = light });
        BuildShafts(b, player, camera, look.Shafts);

        SceneObject floor = b.Create("SeaFloor");
        // The floor tiles are given the boat to follow, not the camera.
        floor.AddComponent(new TerrainTileController { terrainPrefab = SeaFloor.Tile(), submarineTransform = player.Transform });
    }

    /// <summary>
    /// Shafts of light from the surface, hung round the player wherever it heads: cones that widen downwards, lean
    /// with the sun, sway and shimmer, and fade out below the light zone.
    /// </summary>
    private static void BuildShafts(SceneBuilder b, SceneObject player, SceneObject camera, ShaftLook look)
    {
        SceneObject shafts = b.Create("LightShafts");
        shafts.AddComponent(new FollowFlat { target = player.Transform });
        // A count of zero or less simply gives no shafts.
        for (int i = 0; i < look.Count; i++)
        {
            // Round the player at two distances, a little apart from an even ring so they do not line up.
            float angle = (i * 2.39996f) + 0.4f;
            // The remainder gives 34, 64 and 94 in turn, so shaft 4 stands 64 away.
            float distance = 34f + ((i % 3) * 30f);
            var at = new Vector3(MathF.Sin(angle) * distance, -25f, MathF.Cos(angle) * distance);
            // Widths run 6, 8, 10, 12 and start again. As distances repeat every three shafts and
            // widths every four, the same pairing comes back only after twelve.
            float width = 6f + ((i % 4) * 2f);
            // Each shaft has its own material, given to both the mesh and its ShaftSway, so a
            // change made to one shaft's material does not show on the others.
            var material = new Material("LightShaft" + i, look.Colour.WithAlpha(look.Opacity));
            SceneObject shaft = SeaParts.Part(shafts, "Shaft" + i, "cone", at, new Vector3(width, 130f, width), material, new Vector3(0f, 0f, 12f));
            // A shaft stands for light, so it must not darken the floor or the boat beneath it.
            shaft.GetComponent<MeshRenderer>()!.CastShadows = false;
            // The phase grows by 1.3 with each shaft, so that neighbours do not sway and shimmer
            // in step.
            shaft.AddComponent(new ShaftSway
            {
                viewer = camera.Transform,
                material = material,
                opacity = look.Opacity,
                sway = look.Sway,
                shimmer = look.Shimmer,
                fadeDepth = look.FadeDepth,
                phase = i * 1.3f,
            });
        }
    }

    private static void BuildEnemies(SceneBuilder b, SceneObject player, SeaTemplates templates, SeaLook look)
    {
        // Only the hunter is given the player's transform; the drone is built without a target.
        Template hunter = EnemyTemplates.Hunter(templates, player.Transform, look);
        Template drone = EnemyTemplates.Drone(templates, look);

        // Built straight from the drone template and placed by hand, so the first target does not
        // depend on the spawner. The spawner uses the same template again below.
        SceneObject first = b.Add(drone.Build());
        first.Name = "FirstTarget";
        first.Transform.Position = FirstTargetPosition;

        SceneObject spawner = b.Create("Spawner");
        // Five enemies and three pickups are set here in code, not in the tuning file.
        var sea = spawner.AddComponent(new SeaSpawner { player = player.Transform, enemyCount = 5, pickupCount = 3 });
        // The hunter is listed twice and the drone once, so an even pick from the list gives a
        // hunter two times in three. Add or repeat entries to shift that balance.
        sea.enemyPrefabs.Add(hunter);
        sea.enemyPrefabs.Add(drone);
        sea.enemyPrefabs.Add(hunter);
        sea.pickupPrefabs.Add(templates.MultiplePickup);
        sea.pickupPrefabs.Add(templates.GuidedPickup);
    }
}
