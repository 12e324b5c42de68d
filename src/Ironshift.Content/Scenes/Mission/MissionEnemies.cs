/*
 * Fills the levels with enemies, cover, fires and spawners from the mission plan. Populate creates
 * one Context of shared materials, templates and tuning, then walks the plan's levels beside their
 * scene children, giving a level its floor, FightWake and beacon before it builds the level's
 * things. The Build methods assemble one thing apiece and pass its behaviours to Asleep or Held,
 * which switch them off and register them with the FightWake currently in the Context. Levels must
 * therefore be filled one after another, with the Context's Wake replaced before the next level's
 * things are built.
 */
using System.Numerics;
using Ironshift.Content.Kit;
using Ironshift.Content.Levels;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Components;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Combat;
using Ironshift.Game.Combat.Support;
using Ironshift.Game.Level;
using Ironshift.Game.Level.Support;
using static Ironshift.Content.Levels.LevelThingKind;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>
/// The contents of the ten levels as their files list them, each level in its own district: enemy vehicles that
/// count towards the level's total (and wear a tag the player's shots reach), enemies on foot, fire throwers,
/// homing cannons, spawners, fires and cover. The things of the mode not being played are left out; in a rescue
/// each fire counts towards the total too. Gun posts and walkers sleep until the player comes near; the hunters
/// (gangster cars, trucks, hover tanks, walkers once awake) drive the city's streets to the player.
/// </summary>
internal static class MissionEnemies
{
    /// <summary>The hit tag of each vehicle kind: the emplacement, truck and hover tank share the vehicle tag.</summary>
    public const string VehicleTag = "EnemyCars";
    public const string GangsterTag = "Gangster";
    public const string WalkerTag = "Enemy1";
    /// <summary>
    /// Worn by both kinds of enemy on foot. BuildSpawner also looks for it among a level's children
    /// to count the people already there, so changing where it is set changes the spawner's total.
    /// </summary>
    public const string CharacterTag = "Enemy";
    public const string FireTag = "Fire";


    /// <summary>Fills each level child (in level order) with its things, aimed at the parts of the player's machine.</summary>
    public static void Populate(SceneBuilder b, MissionPlan plan, SceneObject levels, MachineParts machine, CombatTemplates shots, StreetMap streets)
    {
        var models = new EnemyModels();
        var tuning = ContentData.Read<EnemyTuning>(b.World.Data, b.World.Log, EnemyTuning.AssetPath);
        // One Context serves the whole call, so its materials, shot clip and street map are shared
        // between levels. Walker and Wake are left out here because they can only be filled in
        // afterwards.
        var c = new Context(b, machine, shots, models, new AudioClip("enemy-shot", 0.3f), streets, plan.Mode)
        {
            Cover = new Material("Cover", Palette.Pavement),
            CoverTop = new Material("CoverTop", Palette.EnemyAccent),
            Barrel = new Material("FireBarrel", Rgba.FromHex("#7A3B1D")),
            Beacon = Glow(Palette.EnemyAccent.WithAlpha(tuning.Beacon.Alpha)),
            FootEnemy = plan.Tuning.FootEnemy,
            Tuning = tuning,
        };
        // The template's builder captures c, so it can only be made once c exists, and it has to
        // be set before the first spawner is built, because BuildSpawner takes c.Walker as
        // non-null.
        c.Walker = WalkerTemplate(c);
        CombatBodies.FitPlayerForms(machine);
        // The plan's levels and the scene's children are paired by index. The loop stops at the
        // shorter of the two, so with ten planned levels and eight children only the first eight
        // are filled.
        for (int level = 0; level < plan.Levels.Count && level < levels.Children.Count; level++)
        {
            // A null entry keeps its place in the numbering, but its child gets no floor, wake,
            // beacon or things from here.
            if (plan.Levels[level] is not { } data)
            {
                continue;
            }

            SceneObject child = levels.Children[level];
            CombatBodies.Floor(b, child);
            // Asleep and Held add to whatever c.Wake holds, so this must come before the level's
            // things are built. Were it left unchanged, this level's enemies would be registered
            // with the previous level's wake.
            c.Wake = child.AddComponent(new FightWake { GraceSeconds = data.Grace });

            // A column of light over the district, seen above the rooftops from the level's start: where to go.
            BeaconTuning beacon = tuning.Beacon;
            // The box is placed by its centre, so half the height puts its foot on the ground at y
            // = 0. The box and its BeaconFade are given the same material, which is also the one
            // the other levels' beacons use.
            Shapes.Box(b, "Beacon", child, new Vector3(0f, beacon.Height / 2f, 0f), new Vector3(beacon.Width, beacon.Height, beacon.Width), c.Beacon).AddComponent(new BeaconFade { Paint = c.Beacon });
            // The counters start again for each level, so object names are numbered within their
            // level and can recur in another.
            var serials = new Dictionary<LevelThingKind, int>();
            int vehicles = 0;
            int characters = 0;
            foreach (LevelThing thing in data.Things)
            {
                // This check comes before the counting, so a thing left out of the mode uses up no
                // number and the names stay consecutive.
                if (!thing.InMode(plan.Mode))
                {
                    continue;
                }

                // Counts per kind from 1: the first Cover finds no entry, reads 0 and becomes
                // "Cover1". Vehicles and people are numbered across their kinds instead, so a
                // cannon followed by a truck gives "Enemy1" and "Enemy2", and a man followed by a
                // thrower gives "EnemyCharacter1" and "FireThrower2".
                int serial = serials[thing.Kind] = serials.GetValueOrDefault(thing.Kind) + 1;
                // The level file's position is flat: its Y becomes the world's Z, and the height
                // is always 0.
                var place = new Vector3(thing.At.X, 0f, thing.At.Y);
                switch (thing.Kind)
                {
                    case Cover:
                        // A block 2.2 high centred at 1.1 stands on the ground. The stripe below
                        // it in the code, 0.1 thick and centred at 2.25, rests exactly on the
                        // block's top (2.2 to 2.3) and overhangs it by 0.025 on each side. Only
                        // the block is passed to Solid.
                        CombatBodies.Solid(Shapes.Box(b, "Cover" + serial, child, place + new Vector3(0f, 1.1f, 0f), new Vector3(6f, 2.2f, 1.2f), c.Cover));
                        Shapes.Box(b, "CoverStripe" + serial, child, place + new Vector3(0f, 2.25f, 0f), new Vector3(6.05f, 0.1f, 1.25f), c.CoverTop);
                        break;
                    case Character:
                        BuildCharacter(c, child, "EnemyCharacter" + ++characters, place, thing.Heading, fireThrower: false);
                        break;
                    case FireAttacker:
                        BuildCharacter(c, child, "FireThrower" + ++characters, place, thing.Heading, fireThrower: true);
                        break;
                    case Fire:
                        BuildFire(c, child, "Fire" + serial, place);
                        break;
                    case Spawner:
                        // BuildSpawner counts the people built so far in this level, so where the
                        // spawner stands in the level's list affects its total.
                        BuildSpawner(c, child, "Spawner" + serial, place, thing);
                        break;
                    default:
                        // Kinds without a case above land here and are built as vehicles. A new
                        // kind that is not a vehicle needs its own case, or BuildVehicle's default
                        // would turn it into a hover tank.
                        SceneObject vehicle = BuildVehicle(c, child, "Enemy" + ++vehicles, place, thing.Heading, thing.Kind);
                        if (data.IsNight)
                        {
                            MissionNight.EnemyHeadlights(b, vehicle, thing.Kind, plan.Tuning.Night);
                        }

                        break;
                }
            }
        }
    }

    /// <summary>
    /// Adds the parts common to vehicles, then those of the kind, and last the hull and wreck
    /// effects. In the switch the model comes first, because it returns the muzzle points that the
    /// weapons, flashes and aiming need.
    /// </summary>
    private static SceneObject BuildVehicle(Context c, SceneObject level, string name, Vector3 place, float heading, LevelThingKind kind)
    {
        SceneBuilder b = c.Builder;
        SceneObject enemy = Shapes.Empty(b, name, level, place, heading);
        enemy.AddComponent<LevelEnemy>();
        enemy.AddComponent(new Attacker { Title = TitleOf(kind) });
        EnemyTuning t = c.Tuning;
        enemy.AddComponent(new MinimapMarker { Color = Palette.EnemyAccent, Size = t.VehicleMark.Size, EdgeSize = t.VehicleMark.EdgeSize });
        enemy.AddComponent(new AudioSource { Volume = t.VehicleVolume, SpatialBlend = 1f });
        MachineParts m = c.Machine;
        switch (kind)
        {
            case Emplacement:
            case Cannon:
                {
                    enemy.Tag = VehicleTag;
                    SceneObject point = c.Models.Emplacement(b, enemy);
                    enemy.AddComponent(new RigidBody { Mass = t.GunPost.Mass, Drag = t.GunPost.Drag, IsKinematic = true });

                    // The cannon's homing shot reaches 25 m; it fires once the player is within the post's 15 m.
                    Template shot = kind == Cannon ? c.Shots.CannonShot(m) : c.Shots.EnemyShot;
                    // Gun post and homing cannon share model, body and AI; only the shot and its
                    // sound differ. No Hunter call is made for them, so they stay at their post.
                    var ai = enemy.AddComponent(new carAi { robot = m.Robot, Eagle = m.Eagle, RotationDamping = t.GunPost.TurnDamping, torpedoPrefab = shot, torpedoSpawns = point.Transform, HitClip = kind == Cannon ? new AudioClip("cannon", 0.4f) : c.ShotClip });
                    // This AI takes the whole list of cars, while the rocket truck and hover tank
                    // take only m.Cars[0] and so need the machine to have at least one car.
                    ai.Player.AddRange(m.Cars);
                    Asleep(c, enemy, ai, new EnemyActive2(), kind);
                    CombatBodies.Aim(point, m);
                    break;
                }

            case GangsterCar:
                {
                    enemy.Tag = GangsterTag;
                    SceneObject point = c.Models.GangsterCar(b, enemy);
                    EnemyVehicleTuning g = t.GangsterCar;
                    enemy.AddComponent(new RigidBody { Mass = g.Mass, UseGravity = false, Drag = g.Drag, Constraints = RigidBodyConstraints.FreezeRotation });
                    enemy.AddComponent(new ProjectileSpawner { Projectile = c.Shots.EnemyShot, FirePoint = point });
                    Hunter(c, enemy, g.StreetTurnRate);
                    // The muzzle flash is given the fire point's local position, so it appears
                    // where the shots leave.
                    var ai = enemy.AddComponent(new carAi1 { robot = m.Robot, Eagle = m.Eagle, RotationDamping = g.TurnDamping, sppeed = g.Speed, particless = c.Models.Flash(b, enemy, point.Transform.LocalPosition), HitClip = c.ShotClip });
                    ai.Player.AddRange(m.Cars);
                    Asleep(c, enemy, ai, new EnemyActive5(), kind);
                    CombatBodies.Aim(point, m);
                    break;
                }

            case RocketTruck:
                {
                    enemy.Tag = VehicleTag;
                    (SceneObject left, SceneObject right) = c.Models.RocketTruck(b, enemy);
                    EnemyVehicleTuning r = t.RocketTruck;
                    enemy.AddComponent(new RigidBody { Mass = r.Mass, UseGravity = false, Drag = r.Drag, Constraints = RigidBodyConstraints.FreezeRotation });
                    Hunter(c, enemy, r.StreetTurnRate);
                    var ai = enemy.AddComponent(new carAi2 { Player = m.Cars[0], robot = m.Robot, Eagle = m.Eagle, RotationDamping = r.TurnDamping, Speed = r.Speed, torpedoPrefab = c.Shots.Rocket, HitClip = new AudioClip("rocket", 0.6f) });
                    ai.torpedoSpawns.Add(left.Transform);
                    ai.torpedoSpawns.Add(right.Transform);
                    // The truck has no activation zone: it is held only until the level's fight
                    // wakes, however far away the player is. The hover tank is treated the same
                    // way.
                    Held(c, ai);
                    CombatBodies.Aim(left, m);
                    CombatBodies.Aim(right, m);
                    break;
                }

            case Walker:
                {
                    enemy.Tag = WalkerTag;
                    SceneObject point = c.Models.Walker(b, enemy);
                    enemy.AddComponent(new Animator());
                    EnemyVehicleTuning w = t.Walker;
                    enemy.AddComponent(new RigidBody { Mass = w.Mass, Drag = w.Drag, IsKinematic = true, Constraints = RigidBodyConstraints.FreezeRotation });
                    enemy.AddComponent(new ProjectileSpawner { Projectile = c.Shots.EnemyShot, FirePoint = point });
                    Hunter(c, enemy, w.StreetTurnRate);
                    var ai = enemy.AddComponent(new carAi3 { robot = m.Robot, jet = m.Eagle, RotationDamping = w.TurnDamping, Speed = w.Speed, Paricless = c.Models.Flash(b, enemy, point.Transform.LocalPosition), HitClip = c.ShotClip });
                    ai.Player.AddRange(m.Cars);
                    // Until its zone activates it the walker's AI is off, although its
                    // StreetHunter has already been added by the Hunter call above.
                    Asleep(c, enemy, ai, new EnemyActive1(), kind);
                    CombatBodies.Aim(point, m);
                    break;
                }

            default:
                {
                    // The hover tank fires shells that find their hits by casting along their flight.
                    enemy.Tag = VehicleTag;
                    SceneObject point = c.Models.HoverTank(b, enemy);
                    enemy.AddComponent(new Animator());
                    EnemyVehicleTuning h = t.HoverTank;
                    enemy.AddComponent(new RigidBody { Mass = h.Mass, UseGravity = false, IsKinematic = true, Drag = h.Drag, Constraints = RigidBodyConstraints.FreezeRotation });
                    enemy.AddComponent(new ProjectileSpawner { Projectile = c.Shots.Shell, FirePoint = point });
                    Hunter(c, enemy, h.StreetTurnRate);
                    Held(c, enemy.AddComponent(new carAiii { Player = m.Cars[0], robot = m.Robot, jet = m.Eagle, RotationDamping = h.TurnDamping, Speed = h.Speed, HitClip = c.ShotClip }));
                    CombatBodies.Aim(point, m);
                    break;
                }
        }

        // The hull is sized from the tuning of the kind, so a vehicle kind added to the switch
        // also needs an answer from EnemyTuning.Of.
        CombatBodies.Hull(enemy, c.Tuning.Of(kind));
        WreckEffects wreck = c.Shots.AddWreckEffects(enemy);
        c.Models.BurnsOut(wreck, enemy);
        // Uses the first collapse that lists this kind, so order matters if two list it. With no
        // match the null-conditional call does nothing and the wreck keeps the effects it already
        // has.
        c.Shots.Blasts.Collapses.FirstOrDefault(fall => fall.Kinds.Contains(kind))?.ApplyTo(wreck, enemy);
        return enemy;
    }

    /// <summary>What the lost panel calls each kind ("Destroyed by the hover tank").</summary>
    public static string TitleOf(LevelThingKind kind) => kind switch
    {
        Emplacement => "the gun post",
        Cannon => "the homing cannon",
        GangsterCar => "the gangster car",
        RocketTruck => "the rocket truck",
        Walker => "the walker",
        HoverTank => "the hover tank",
        FireAttacker => "a fire thrower",
        _ => "a man on foot",
    };

    /// <summary>
    /// Sets the same colour as both base and emission, its alpha coming from the beacon tuning.
    /// </summary>
    private static Material Glow(Rgba colour)
    {
        var glow = new Material("Beacon", colour);
        glow.SetColor(Material.EmissionColorProperty, colour);
        return glow;
    }

    /// <summary>
    /// Gives a vehicle its way through the streets. The street map is shared by the hunters and the
    /// people on foot, while the turn rate comes from the vehicle's own tuning.
    /// </summary>
    private static void Hunter(Context c, SceneObject enemy, float turnRate) =>
        enemy.AddComponent(new StreetHunter { Streets = c.Streets, TurnRate = turnRate });

    /// <summary>
    /// An enemy that sleeps until the player comes near: its AI starts switched off, and the activation behaviour
    /// on its trigger zone switches it on (its start delays count from then) once the level's fight has woken.
    /// </summary>
    private static void Asleep(Context c, SceneObject enemy, Behaviour ai, Behaviour activation, LevelThingKind kind)
    {
        ai.Enabled = false;
        enemy.AddComponent(activation);
        EnemyVehicleTuning tuning = c.Tuning.Of(kind);
        // Built from the same tuning as the sleeper entry below, so the trigger zone and the wake
        // radius both follow the vehicle's kind.
        enemy.AddComponent(new WakeZoneOff { Ai = ai, Zone = CombatBodies.Zone(enemy, tuning) });
        // The level's wake gets the activation and the AI together with the radius. c.Wake must
        // already be set, which Populate does before it builds any thing.
        c.Wake!.Zoned.Add(new ZonedSleeper(activation, ai, tuning.WakeRadius));
    }

    /// <summary>A behaviour that stays switched off until the level's fight wakes.</summary>
    private static void Held(Context c, Behaviour held)
    {
        held.Enabled = false;
        c.Wake!.Hunters.Add(held);
    }

    /// <summary>
    /// People placed by the level file are held until the fight wakes. Those sent by a spawner are
    /// made by MakeCharacter alone through the template, so their StreetWalker starts switched on.
    /// </summary>
    private static void BuildCharacter(Context c, SceneObject level, string name, Vector3 place, float heading, bool fireThrower)
    {
        SceneObject character = Shapes.Empty(c.Builder, name, level, place, heading);
        MakeCharacter(c, character, fireThrower);
        // Only the walk along the streets is held; the AiCharacterController stays enabled. The
        // null-forgiving mark relies on MakeCharacter having added the StreetWalker.
        Held(c, character.GetComponent<StreetWalker>()!);
    }

    /// <summary>An enemy on foot: its AI controller's fists, its way along the pavements, and for a thrower its fire.</summary>
    private static void MakeCharacter(Context c, SceneObject character, bool fireThrower)
    {
        character.Tag = CharacterTag;
        character.AddComponent(new Attacker { Title = TitleOf(fireThrower ? FireAttacker : Character), Shoots = fireThrower });
        character.AddComponent(new Animator());
        character.AddComponent(new AiCharacterController { Aggressive = true, SightRange = c.FootEnemy.SightRange, RunSpeed = c.FootEnemy.RunSpeed, AttackDamage = c.FootEnemy.AttackDamage });
        character.AddComponent(new MinimapMarker { Color = fireThrower ? Palette.Fire : Palette.EnemyCharacter, Size = c.Tuning.FootMark.Size, EdgeSize = c.Tuning.FootMark.EdgeSize });
        character.AddComponent(new StreetWalker { Streets = c.Streets });
        if (fireThrower)
        {
            c.Models.FireThrower(c.Builder, character);
        }
        else
        {
            c.Models.Character(c.Builder, character);
        }

        CombatBodies.Character(character);
        // A man with fists only is finished here; what follows is for the thrower.
        if (!fireThrower)
        {
            return;
        }

        // The thrower's hands, from which each volley leaves (just past the nozzle tips on its forearms, clear of its
        // own capsule), and the zone in which bodies switch its fists.
        var fire = character.AddComponent(new firemanager1 { torpedoPrefab1 = c.Shots.FireBall });
        fire.dragon.AddRange(c.Machine.Cars);
        // Runs twice, for side -1 and then 1, mirroring the hand across the body: a ThrowerHand X
        // of 0.5 would give hands at -0.5 (left) and 0.5 (right) with the same height and reach.
        for (int side = -1; side <= 1; side += 2)
        {
            SceneObject hand = new("Hand" + (side < 0 ? "Left" : "Right"));
            Vector3 reach = c.Tuning.ThrowerHand;
            hand.Transform.LocalPosition = new Vector3(side * reach.X, reach.Y, reach.Z);
            hand.SetParent(character);
            // A hand aims by itself at the robot, the eagle or the cars, and its transform is then
            // listed as a place from which the fireballs leave.
            hand.AddComponent(new GunAim { Robot = c.Machine.Robot, Eagle = c.Machine.Eagle }).Cars.AddRange(c.Machine.Cars);
            fire.torpedoSpawns2.Add(hand.Transform);
        }

        character.AddComponent(new SphereCollider { Radius = c.Tuning.FistZone, IsTrigger = true });
    }

    private static void BuildFire(Context c, SceneObject level, string name, Vector3 place)
    {
        SceneObject fire = Shapes.Empty(c.Builder, name, level, place);
        fire.Tag = FireTag;
        // The cylinder is 1.2 high and centred at 0.6, so it stands on the ground, and the flames
        // below start at its top.
        Shapes.Solid(c.Builder, "Barrels", fire, "cylinder", new Vector3(0f, 0.6f, 0f), new Vector3(1.6f, 1.2f, 1.6f), c.Barrel);
        // Larger than the barrels, so that it covers the flames as well: it reaches from the
        // ground to 2.4 and extends 0.4 past the barrels on each side.
        fire.AddComponent(new BoxCollider { Center = new Vector3(0f, 1.2f, 0f), Size = new Vector3(2.4f, 2.4f, 2.4f) });
        SceneObject flames = c.Builder.Create("Flames", fire);
        flames.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        flames.Transform.LocalRotation = Angles.FromEuler(-90f, 0f, 0f);
        FlamesTuning f = c.Tuning.Flames;
        var emitter = flames.AddComponent(f.Emitter.Create());
        fire.AddComponent(new AudioSource { Clip = new AudioClip("fire", 3f), Loop = true, PlayOnAwake = true, Volume = f.Volume, SpatialBlend = 1f });
        // This one flag decides three things that must agree: whether the Blaze counts, whether
        // the minimap mark has an edge size, and whether the fire carries a LevelEnemy. Outside a
        // rescue the edge size is 0 and no LevelEnemy is added.
        bool counts = c.Mode == LevelMode.Rescue;
        fire.AddComponent(new Blaze { Flames = emitter, Counts = counts, HissClip = new AudioClip("hiss", 1f), Steam = CombatTemplates.AddFirstPart(fire, c.Shots.Blasts.Steam) });
        fire.AddComponent<watermanager>();
        fire.AddComponent(new MinimapMarker { Color = Palette.Fire, Size = c.Tuning.FireMark.Size, EdgeSize = counts ? c.Tuning.FireMark.EdgeSize : 0f });
        if (counts)
        {
            fire.AddComponent<LevelEnemy>();
        }
    }

    private static void BuildSpawner(Context c, SceneObject level, string name, Vector3 place, LevelThing thing)
    {
        SceneObject post = Shapes.Empty(c.Builder, name, level, place);
        // The box stands on the ground with its top at 3, where the light rests (3.0 to 3.2). The
        // collider below has the same centre and size as the box.
        Shapes.Box(c.Builder, "Post", post, new Vector3(0f, 1.5f, 0f), new Vector3(3f, 3f, 3f), c.Cover);
        Shapes.Box(c.Builder, "Light", post, new Vector3(0f, 3.1f, 0f), new Vector3(1f, 0.2f, 1f), c.CoverTop);
        post.AddComponent(new BoxCollider { Center = new Vector3(0f, 1.5f, 0f), Size = new Vector3(3f, 3f, 3f) });
        int residents = 0;
        // Looks only at direct children of the level, which is where BuildCharacter puts its
        // people. Throwers wear the same tag and are counted too.
        foreach (SceneObject child in level.Children)
        {
            if (child.CompareTag(CharacterTag))
            {
                residents++;
            }
        }

        // The count includes the people already there: with 3 residents and a thing.Count of 5 it
        // is 8.
        var spawner = post.AddComponent(new EnemySpawner { timeSpawn = thing.Period, enemyCount = residents + thing.Count, radius = c.Tuning.SpawnRadius });
        spawner.Objectman.Add(c.Walker!);
        // Holding the spawner itself means it sends nobody until the level's fight wakes.
        Held(c, spawner);
    }

    /// <summary>The man on foot a spawner sends: dropped beside the post, he comes for the player at once.</summary>
    private static Template WalkerTemplate(Context c) => new("SpawnedCharacter", character => MakeCharacter(c, character, fireThrower: false));

    /// <summary>
    /// Carries what the Build methods share, to spare them long parameter lists. It is mutable in
    /// two places: Walker is set once, and Wake changes with each level.
    /// </summary>
    private sealed record Context(SceneBuilder Builder, MachineParts Machine, CombatTemplates Shots, EnemyModels Models, AudioClip ShotClip, StreetMap Streets, LevelMode Mode)
    {
        /// <summary>
        /// The null! defaults only quiet the compiler; the initializer in Populate has to set these
        /// properties. This material serves the spawner posts as well as the cover blocks.
        /// </summary>
        public Material Cover { get; init; } = null!;

        public Material CoverTop { get; init; } = null!;

        public Material Barrel { get; init; } = null!;

        public Material Beacon { get; init; } = null!;

        /// <summary>
        /// Nullable because its template is built from this very Context, and so cannot be supplied
        /// when the Context is constructed.
        /// </summary>
        public Template? Walker { get; set; }

        /// <summary>The wake of the level being filled.</summary>
        public FightWake? Wake { get; set; }

        public FootEnemyTuning FootEnemy { get; init; } = null!;

        public EnemyTuning Tuning { get; init; } = null!;
    }
}
