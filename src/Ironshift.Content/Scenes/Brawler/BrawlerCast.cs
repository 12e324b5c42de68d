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
/// clothes and hi-vis vests, and mutants, larger, hunched and green, that hurl acid. Their numbers are in
/// cast.json and their motions in motions.json.
/// </summary>
internal static class BrawlerCast
{
    public static SceneObject Fighter(SceneBuilder b, Vector3 at, BrawlerEffects fx, FighterTuning tuning, FigureMotionFile motions)
    {
        SceneObject root = b.Create("Fighter");
        root.Tag = MeleeTags.PlayerCar;
        root.Transform.Position = at;

        // The first child is the jump dust, shown when the fighter lands: it faces up.
        var dust = new SceneObject("JumpDust");
        dust.Transform.LocalRotation = Angles.FromEuler(-90f, 0f, 0f);
        dust.AddComponent(fx.Dust());
        dust.SetParent(root);

        SceneObject forearm = FigureModel.Build(root, BrawlerCastModels.FighterLook);
        BrawlerCastModels.Headband(root.FindChild(FigureModel.Head)!);

        // The striking fist: the collider the fist fighters feel, carried out and back with each punch.
        var fist = new SceneObject("Fist") { Tag = MeleeTags.Player };
        fist.Transform.LocalPosition = tuning.FistAt;
        fist.AddComponent(new SphereCollider { Radius = tuning.FistRadius, Layer = MeleeLayers.Fists });
        fist.SetParent(root);
        SceneObject spark = BrawlerCastModels.PunchFlash(fist);

        // The sword's edge cuts only during a stroke.
        SceneObject sword = BrawlerCastModels.Sword(forearm);
        var edge = new SceneObject("Edge") { Tag = MeleeTags.Player };
        edge.Transform.LocalPosition = tuning.EdgeAt;
        edge.AddComponent(new BoxCollider { Size = tuning.EdgeSize, Layer = MeleeLayers.Sword });
        edge.SetParent(sword);

        BodyTuning body = tuning.Body;
        root.AddComponent(new CharacterController { Radius = body.Radius, Height = body.Height, Center = body.Center, StepOffset = body.StepOffset, Layer = MeleeLayers.Fighter });
        root.AddComponent(new ThirdPersonCharacter { WalkSpeed = tuning.WalkSpeed, RunSpeed = tuning.RunSpeed, JumpHeight = tuning.JumpHeight, MaxHealth = FighterVitals.StartHealth, CurrentHealth = FighterVitals.StartHealth });
        root.AddComponent(new Animator { Controller = FigureControllers.Fighter(motions) });
        root.AddComponent(new AudioSource { Clip = fx.Bump });
        root.AddComponent(new PlayerController { Spark = spark });
        root.AddComponent<FighterMotor>();
        root.AddComponent(new FistReach { Fist = fist });
        root.AddComponent(new SwordStroke { Edge = edge });
        root.AddComponent(new FighterVitals { HitSparks = fx.Bruise, HitSound = fx.Hurt });
        root.AddComponent(new BlobShadow { Radius = tuning.ShadowRadius });
        return root;
    }

    public static Template FistFighter(BrawlerEffects fx, FistFighterTuning tuning, FigureMotionFile motions)
    {
        // One state machine for every fist fighter of the fight: spawning a copy builds no clips. A swing of the punch
        // loop lasts as long as its motion.
        AnimatorController states = FigureControllers.FistFighter(motions);
        float swingSeconds = motions.Motion("Punch").Seconds;
        FigureLook look = BrawlerCastModels.WorkerLook(tuning.Scale, tuning.Bulk);
        return new Template("FistFighter", root => BuildFistFighter(root, fx, states, tuning, look, swingSeconds));
    }

    private static void BuildFistFighter(SceneObject root, BrawlerEffects fx, AnimatorController states, FistFighterTuning tuning, FigureLook look, float swingSeconds)
    {
        root.Tag = MeleeTags.Enemy;
        FigureModel.Build(root, look);
        BrawlerCastModels.WorkerDress(root, look);
        BodyTuning body = tuning.Body;
        root.AddComponent(new CharacterController { Radius = body.Radius, Height = body.Height, Center = body.Center, StepOffset = body.StepOffset });
        root.AddComponent(new Animator { Controller = states });
        root.AddComponent(new AudioSource());
        root.AddComponent<CrowdSpacing>();
        root.AddComponent(new EnemyAI { Speed = tuning.Speed, RotationDamping = tuning.TurnDamping, PunchDistance = tuning.PunchDistance, StopDistance = tuning.StopDistance });
        root.AddComponent(new FistFighterPunch { Damage = tuning.Damage, SwingSeconds = swingSeconds, StrikeAt = tuning.StrikeAt, Reach = tuning.Reach });
        root.AddComponent(new EnemyHitEffects { Sparks = fx.Sparks, HitSound = fx.Punch });
        root.AddComponent<StrideSpeed>();
        root.AddComponent<FigureFade>();
        root.AddComponent<FallenBody>();
        root.AddComponent(new BlobShadow { Radius = tuning.ShadowRadius });
    }

    public static Template Mutant(BrawlerEffects fx, MutantTuning tuning, FigureMotionFile motions)
    {
        AnimatorController states = FigureControllers.Mutant(motions);
        FigureLook look = BrawlerCastModels.MutantLook(tuning.Scale, tuning.Bulk);
        return new Template("Mutant", root => BuildMutant(root, fx, states, tuning, look));
    }

    private static void BuildMutant(SceneObject root, BrawlerEffects fx, AnimatorController states, MutantTuning tuning, FigureLook look)
    {
        root.Tag = MeleeTags.Enemy;
        FigureModel.Build(root, look);
        BrawlerCastModels.MutantFeatures(root, look);

        SceneObject maw = FigureModel.Pivot("Maw", root, tuning.MawAt);
        root.AddComponent(new RigidBody { Mass = tuning.Mass, Drag = tuning.Drag, Constraints = RigidBodyConstraints.FreezeRotation });
        root.AddComponent(new CapsuleCollider { Radius = tuning.Radius, Height = tuning.Height, Center = new Vector3(0f, tuning.Height / 2f, 0f), Layer = MeleeLayers.Mutant });

        // The zone in which it watches the fighter (and throws).
        root.AddComponent(new SphereCollider { IsTrigger = true, Radius = tuning.SightRadius, Center = new Vector3(0f, tuning.SightHeight, 0f) });
        root.AddComponent(new Animator { Controller = states });
        root.AddComponent(new AudioSource());
        root.AddComponent(new MutantAttack { AttackSpawnPoint = maw, CannonPrefab = fx.Acid });
        root.AddComponent(new MutantHitting { HitParticles = fx.SwordBurst });
        root.AddComponent<MutantTempo>();
        root.AddComponent<FigureFade>();
        root.AddComponent<MutantRemains>();
        root.AddComponent(new BlobShadow { Radius = tuning.ShadowRadius });
    }
}
