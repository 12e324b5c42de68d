/*
 * Supplies the materials and small meshes that turn one shared jointed figure into the fighter, a
 * worker or a mutant. BrawlerCast first picks a look here and passes it to FigureModel.Build; only
 * then can the headband, worker dress or mutant features go on, because they hang from the head
 * and torso that Build creates. The add-ons reuse materials of the same look where they should
 * match the body. Sword and PunchFlash return what they make, so that BrawlerCast can attach the
 * cutting edge or hand the flash to the PlayerController.
 */
using System.Numerics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Content.Scenes.Brawler;

/// <summary>
/// The pieces that tell the cast apart, built on the jointed figure: the fighter's headband, punch flash and sword,
/// the fist fighters' cap peak and vest stripe, the mutants' eyes and hump.
/// </summary>
internal static class BrawlerCastModels
{
    /// <summary>
    /// One static look that the headband and the sword's crossguard also read: both take its Hands
    /// material, so a change to that material object shows on all of them.
    /// </summary>
    public static readonly FigureLook FighterLook = new(
        new Material("FighterSkin", "#E0AC69"), new Material("FighterTop", "#E8412C"), new Material("FighterLegs", "#2B2D33"),
        new Material("FighterShoes", "#F4F4F4"), new Material("FighterGloves", "#FFD23F"), new Material("FighterBand", "#FFD23F"));

    /// <summary>
    /// Makes six new materials on each call. BrawlerCast.FistFighter calls it once per template and
    /// passes the same look to every build, so all copies spawned from that template share them.
    /// </summary>
    public static FigureLook WorkerLook(float scale, float bulk) => new(
        new Material("WorkerSkin", "#C68B59"), new Material("WorkerVest", "#E07A1F"), new Material("WorkerOveralls", "#5C4B51"),
        new Material("WorkerBoots", "#3B2F2F"), new Material("WorkerHands", "#B07A4F"), new Material("WorkerCap", "#3A3F47"), scale, bulk);

    public static FigureLook MutantLook(float scale, float bulk) => new(
        new Material("MutantSkin", "#7FA650"), new Material("MutantHide", "#5E7F3A"), new Material("MutantRags", "#4A3B2A"),
        new Material("MutantFeet", "#55703A"), new Material("MutantClaws", "#A8C66C"), new Material("MutantScalp", "#3F5A2A"), scale, bulk);

    public static void Headband(SceneObject head) =>
        FigureModel.Mesh("Headband", head, "box", new Vector3(0f, 0.2f, 0f), new Vector3(0.26f, 0.05f, 0.26f), FighterLook.Hands);

    /// <summary>The flash on the fist as a punch lands.</summary>
    public static SceneObject PunchFlash(SceneObject fist) => FigureModel.Mesh("Spark", fist, "sphere", Vector3.Zero, new Vector3(0.28f),
        new Material("PunchFlash", Rgba.FromHex("#FFF1A8", 0.85f)) { EmissionColor = Rgba.FromHex("#FFB703") });

    /// <summary>The sword, held in the right fist, blade along the forearm.</summary>
    public static SceneObject Sword(SceneObject forearm)
    {
        // The pivot sits 0.28 down the forearm's own y axis and the pieces hang further along -y,
        // so the sword follows the arm without any code of its own.
        SceneObject sword = FigureModel.Pivot("Sword", forearm, new Vector3(0f, -0.28f, 0f));
        var steel = new Material("Blade", "#D9E2EC") { Glossiness = 0.9f };
        FigureModel.Mesh("Grip", sword, "cylinder", new Vector3(0f, 0.02f, 0f), new Vector3(0.05f, 0.1f, 0.05f), new Material("Grip", "#3B2F2F"));
        FigureModel.Mesh("Crossguard", sword, "box", new Vector3(0f, -0.07f, 0f), new Vector3(0.2f, 0.03f, 0.05f), FighterLook.Hands);
        // Centred at -0.5 and 0.8 long, the blade runs from -0.1 to -0.9 below the pivot, starting
        // just past the crossguard at -0.07. The cutting collider is placed separately from
        // cast.json (edgeAt, edgeSize), so a new blade length here does not move it.
        FigureModel.Mesh("Blade", sword, "box", new Vector3(0f, -0.5f, 0f), new Vector3(0.06f, 0.8f, 0.015f), steel);
        return sword;
    }

    public static void WorkerDress(SceneObject root, FigureLook look)
    {
        // The lookup goes by name and needs the figure already built on this root; the "!" only
        // quiets the compiler and checks nothing at run time.
        SceneObject head = root.FindChild(FigureModel.Head)!;
        FigureModel.Mesh("Peak", head, "box", new Vector3(0f, 0.22f, 0.13f), new Vector3(0.24f, 0.03f, 0.12f), look.Head);
        SceneObject torso = root.FindChild(FigureModel.Torso)!;
        FigureModel.Mesh("Stripe", torso, "box", new Vector3(0f, 0.3f, 0f), new Vector3(0.5f, 0.05f, 0.29f), new Material("Reflective", "#F2E6B6"));
    }

    public static void MutantFeatures(SceneObject root, FigureLook look)
    {
        SceneObject head = root.FindChild(FigureModel.Head)!;
        var eyes = new Material("MutantEyes", "#D4FF3B") { EmissionColor = Rgba.FromHex("#D4FF3B") };
        // The two eyes mirror each other at x -0.06 and 0.06 and share one glowing material. The
        // face looks along +z, which is why the hump below has a negative z.
        FigureModel.Mesh("EyeL", head, "sphere", new Vector3(-0.06f, 0.15f, 0.11f), new Vector3(0.05f), eyes);
        FigureModel.Mesh("EyeR", head, "sphere", new Vector3(0.06f, 0.15f, 0.11f), new Vector3(0.05f), eyes);
        SceneObject torso = root.FindChild(FigureModel.Torso)!;
        FigureModel.Mesh("Hump", torso, "sphere", new Vector3(0f, 0.45f, -0.14f), new Vector3(0.5f, 0.34f, 0.3f), look.Top);
    }
}
