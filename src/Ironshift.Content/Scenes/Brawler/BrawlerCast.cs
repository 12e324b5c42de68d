using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Components;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Melee;
using Ironshift.Game.Melee.Support;

namespace Ironshift.Content.Scenes.Brawler;

/// <summary>
/// Who fights in the street: the player's fighter in red and gold with a sword at hand, fist fighters in work
/// clothes and hi-vis vests, and mutants, larger, hunched and green, that hurl acid.
/// </summary>
internal static class BrawlerCast
{
    /// <summary>One swing of a fist fighter's punch loop.</summary>
    public const float SwingSeconds = 1.3f;

    // Centre to centre, the fighter's and a fist fighter's capsules touch at 0.7 m; the fighter's fist at full
    // stretch reaches about 1.15 m. Fist fighters stop at 1.25 m, where a punch lands even a little off its line or
    // on one that a crowd has nudged back.
    public const float StopDistance = 1.25f;
    public const float PunchDistance = 1.05f;

    private static readonly FigureLook FighterLook = new(
        new Material("FighterSkin", "#E0AC69"), new Material("FighterTop", "#E8412C"), new Material("FighterLegs", "#2B2D33"),
        new Material("FighterShoes", "#F4F4F4"), new Material("FighterGloves", "#FFD23F"), new Material("FighterBand", "#FFD23F"));

    private static readonly FigureLook WorkerLook = new(
        new Material("WorkerSkin", "#C68B59"), new Material("WorkerVest", "#E07A1F"), new Material("WorkerOveralls", "#5C4B51"),
        new Material("WorkerBoots", "#3B2F2F"), new Material("WorkerHands", "#B07A4F"), new Material("WorkerCap", "#3A3F47"), 1f, 1.08f);

    private static readonly FigureLook MutantLook = new(
        new Material("MutantSkin", "#7FA650"), new Material("MutantHide", "#5E7F3A"), new Material("MutantRags", "#4A3B2A"),
        new Material("MutantFeet", "#55703A"), new Material("MutantClaws", "#A8C66C"), new Material("MutantScalp", "#3F5A2A"), 1.3f, 1.35f);

    public static SceneObject Fighter(SceneBuilder b, Vector3 at, BrawlerEffects fx)
    {
        SceneObject root = b.Create("Fighter");
        root.Tag = MeleeTags.PlayerCar;
        root.Transform.Position = at;

        // The first child is the jump dust, shown when the fighter lands.
        var dust = new SceneObject("JumpDust");
        dust.Transform.LocalRotation = Angles.FromEuler(-90f, 0f, 0f);
        dust.AddComponent(BrawlerEffects.Dust());
        dust.SetParent(root);

        SceneObject forearm = FigureModel.Build(root, FighterLook);
        SceneObject head = root.FindChild(FigureModel.Head)!;
        FigureModel.Mesh("Headband", head, "box", new Vector3(0f, 0.2f, 0f), new Vector3(0.26f, 0.05f, 0.26f), FighterLook.Hands);

        // The striking fist: the collider the fist fighters feel, carried out and back with each punch.
        var fist = new SceneObject("Fist") { Tag = MeleeTags.Player };
        fist.Transform.LocalPosition = new Vector3(0f, 1.4f, 0.3f);
        fist.AddComponent(new SphereCollider { Radius = 0.16f, Layer = MeleeLayers.Fists });
        fist.SetParent(root);
        var spark = FigureModel.Mesh("Spark", fist, "sphere", Vector3.Zero, new Vector3(0.28f),
            new Material("PunchFlash", Rgba.FromHex("#FFF1A8", 0.85f)) { EmissionColor = Rgba.FromHex("#FFB703") });

        // The sword, held in the right fist, blade along the forearm; its edge cuts only during a stroke.
        SceneObject sword = FigureModel.Pivot("Sword", forearm, new Vector3(0f, -0.28f, 0f));
        var steel = new Material("Blade", "#D9E2EC") { Glossiness = 0.9f };
        FigureModel.Mesh("Grip", sword, "cylinder", new Vector3(0f, 0.02f, 0f), new Vector3(0.05f, 0.1f, 0.05f), new Material("Grip", "#3B2F2F"));
        FigureModel.Mesh("Crossguard", sword, "box", new Vector3(0f, -0.07f, 0f), new Vector3(0.2f, 0.03f, 0.05f), FighterLook.Hands);
        FigureModel.Mesh("Blade", sword, "box", new Vector3(0f, -0.5f, 0f), new Vector3(0.06f, 0.8f, 0.015f), steel);
        var edge = new SceneObject("Edge") { Tag = MeleeTags.Player };
        edge.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        edge.AddComponent(new BoxCollider { Size = new Vector3(0.25f, 0.95f, 0.25f), Layer = MeleeLayers.Sword });
        edge.SetParent(sword);

        root.AddComponent(new CharacterController { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f), StepOffset = 0.3f, Layer = MeleeLayers.Fighter });
        root.AddComponent(new ThirdPersonCharacter { WalkSpeed = 3.4f, RunSpeed = 6.5f, JumpHeight = 1f, MaxHealth = FighterVitals.StartHealth, CurrentHealth = FighterVitals.StartHealth });
        root.AddComponent(new Animator { Controller = FigureControllers.Fighter() });
        root.AddComponent(new AudioSource { Clip = fx.Bump });
        root.AddComponent(new PlayerController { Spark = spark });
        root.AddComponent<FighterMotor>();
        root.AddComponent(new FistReach { Fist = fist });
        root.AddComponent(new SwordStroke { Edge = edge });
        root.AddComponent(new FighterVitals { HitSparks = fx.Bruise, HitSound = fx.Hurt });
        root.AddComponent(new BlobShadow { Radius = 0.6f });
        return root;
    }

    public static Template FistFighter(BrawlerEffects fx)
    {
        // One state machine for every fist fighter of the fight: spawning a copy builds no clips.
        AnimatorController states = FigureControllers.FistFighter(SwingSeconds);
        return new Template("FistFighter", root => BuildFistFighter(root, fx, states));
    }

    private static void BuildFistFighter(SceneObject root, BrawlerEffects fx, AnimatorController states)
    {
        root.Tag = MeleeTags.Enemy;
        FigureModel.Build(root, WorkerLook);
        SceneObject head = root.FindChild(FigureModel.Head)!;
        FigureModel.Mesh("Peak", head, "box", new Vector3(0f, 0.22f, 0.13f), new Vector3(0.24f, 0.03f, 0.12f), WorkerLook.Head);
        SceneObject torso = root.FindChild(FigureModel.Torso)!;
        FigureModel.Mesh("Stripe", torso, "box", new Vector3(0f, 0.3f, 0f), new Vector3(0.5f, 0.05f, 0.29f), new Material("Reflective", "#F2E6B6"));
        root.AddComponent(new CharacterController { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f), StepOffset = 0.3f });
        root.AddComponent(new Animator { Controller = states });
        root.AddComponent(new AudioSource());
        root.AddComponent<CrowdSpacing>();
        root.AddComponent(new EnemyAI { Speed = 2.4f, RotationDamping = 5f, PunchDistance = PunchDistance, StopDistance = StopDistance });
        root.AddComponent(new FistFighterPunch { SwingSeconds = SwingSeconds, StrikeAt = 0.45f, Reach = 1.6f });
        root.AddComponent(new EnemyHitEffects { Sparks = fx.Sparks, HitSound = fx.Punch });
        root.AddComponent<StrideSpeed>();
        root.AddComponent<FigureFade>();
        root.AddComponent<FallenBody>();
        root.AddComponent(new BlobShadow { Radius = 0.6f });
    }

    public static Template Mutant(BrawlerEffects fx)
    {
        AnimatorController states = FigureControllers.Mutant();
        return new Template("Mutant", root => BuildMutant(root, fx, states));
    }

    private static void BuildMutant(SceneObject root, BrawlerEffects fx, AnimatorController states)
    {
        root.Tag = MeleeTags.Enemy;
        FigureModel.Build(root, MutantLook);
        SceneObject head = root.FindChild(FigureModel.Head)!;
        var eyes = new Material("MutantEyes", "#D4FF3B") { EmissionColor = Rgba.FromHex("#D4FF3B") };
        FigureModel.Mesh("EyeL", head, "sphere", new Vector3(-0.06f, 0.15f, 0.11f), new Vector3(0.05f), eyes);
        FigureModel.Mesh("EyeR", head, "sphere", new Vector3(0.06f, 0.15f, 0.11f), new Vector3(0.05f), eyes);
        SceneObject torso = root.FindChild(FigureModel.Torso)!;
        FigureModel.Mesh("Hump", torso, "sphere", new Vector3(0f, 0.45f, -0.14f), new Vector3(0.5f, 0.34f, 0.3f), MutantLook.Top);

        SceneObject maw = FigureModel.Pivot("Maw", root, new Vector3(0f, 2.1f, 0.6f));
        root.AddComponent(new RigidBody { Mass = 400f, Drag = 4f, Constraints = RigidBodyConstraints.FreezeRotation });
        root.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2.4f, Center = new Vector3(0f, 1.2f, 0f), Layer = MeleeLayers.Mutant });

        // The zone in which it watches the fighter (and throws).
        root.AddComponent(new SphereCollider { IsTrigger = true, Radius = 8f, Center = new Vector3(0f, 1f, 0f) });
        root.AddComponent(new Animator { Controller = states });
        root.AddComponent(new AudioSource());
        root.AddComponent(new MutantAttack { AttackSpawnPoint = maw, CannonPrefab = fx.Acid });
        root.AddComponent(new MutantHitting { HitParticles = fx.SwordBurst });
        root.AddComponent<MutantTempo>();
        root.AddComponent<FigureFade>();
        root.AddComponent(new BlobShadow { Radius = 0.9f });
    }
}
