/*
 * Builds a figure as a tree of empty joints with meshes as leaves, and names the path from the
 * root to each joint. FigureMotions keys its curves by these paths, so the names that Build gives
 * to Pivot must match the constants. Build works outwards from the hips, because a joint needs its
 * parent first, and makes both sides in one loop. Only meshes get a stretched scale, and nothing
 * hangs from them. The figure looks along +z, with its left side at -x.
 */
using System.Numerics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Content.Scenes.Brawler;

/// <summary>
/// A jointed figure about 1.8 m tall (scaled for mutants) built from boxes and spheres: hips, torso, head, arms with
/// forearms and fists, legs with shins and feet. Every joint is an empty pivot, so the animations turn limbs without
/// stretching them; the meshes hang from the pivots.
/// </summary>
internal static class FigureModel
{
    public const string Figure = "Figure";
    public const string Hips = Figure + "/Hips";
    public const string Torso = Hips + "/Torso";
    public const string Head = Torso + "/Head";
    public const string ArmL = Torso + "/ArmL";
    public const string ArmR = Torso + "/ArmR";
    public const string ForearmL = ArmL + "/ForearmL";
    public const string ForearmR = ArmR + "/ForearmR";
    public const string LegL = Hips + "/LegL";
    public const string LegR = Hips + "/LegR";
    public const string ShinL = LegL + "/ShinL";
    public const string ShinR = LegR + "/ShinR";

    /// <summary>
    /// Fits the leg lengths in Build: 0.95 - 0.02 - 0.44 - 0.44 = 0.05 is the foot's centre, and
    /// half its 0.08 height leaves the sole 0.01 above the root.
    /// </summary>
    public const float HipHeight = 0.95f;

    /// <summary>Builds the figure under <paramref name="root"/>; returns the right forearm, where a weapon is held.</summary>
    public static SceneObject Build(SceneObject root, FigureLook look)
    {
        // Bulk thickens parts and moves arms and legs outwards but changes no joint's height, so
        // the feet stay level and the clips still fit.
        float bulk = look.Bulk;
        SceneObject figure = Pivot("Figure", root, Vector3.Zero);
        // The scale sits above the hips, so the hip positions in the clips grow with it and one
        // set of clips serves figures of different sizes.
        figure.Transform.LocalScale = new Vector3(look.Scale);
        SceneObject hips = Pivot("Hips", figure, new Vector3(0f, HipHeight, 0f));
        Mesh("Pelvis", hips, "box", new Vector3(0f, -0.02f, 0f), new Vector3(0.36f * bulk, 0.18f, 0.22f), look.Legs);

        SceneObject torso = Pivot("Torso", hips, new Vector3(0f, 0.08f, 0f));
        Mesh("Belly", torso, "box", new Vector3(0f, 0.12f, 0f), new Vector3(0.34f * bulk, 0.24f, 0.2f * bulk), look.Top);
        Mesh("Chest", torso, "box", new Vector3(0f, 0.36f, 0f), new Vector3(0.46f * bulk, 0.3f, 0.26f * bulk), look.Top);
        Mesh("Neck", torso, "cylinder", new Vector3(0f, 0.54f, 0f), new Vector3(0.1f, 0.08f, 0.1f), look.Skin);

        SceneObject head = Pivot("Head", torso, new Vector3(0f, 0.58f, 0f));
        Mesh("Skull", head, "sphere", new Vector3(0f, 0.13f, 0f), new Vector3(0.24f, 0.27f, 0.25f), look.Skin);
        Mesh("Hair", head, "box", new Vector3(0f, 0.25f, -0.02f), new Vector3(0.25f, 0.08f, 0.24f), look.Head);
        Mesh("Brow", head, "box", new Vector3(0f, 0.17f, 0.115f), new Vector3(0.2f, 0.035f, 0.03f), look.Head);

        for (int side = 0; side < 2; side++)
        {
            string s = side == 0 ? "L" : "R";
            float x = side == 0 ? -1f : 1f;
            SceneObject arm = Pivot("Arm" + s, torso, new Vector3(x * 0.29f * bulk, 0.47f, 0f));
            Mesh("Shoulder" + s, arm, "sphere", Vector3.Zero, new Vector3(0.15f * bulk), look.Top);
            Mesh("Upper" + s, arm, "box", new Vector3(0f, -0.14f, 0f), new Vector3(0.12f * bulk, 0.28f, 0.12f * bulk), look.Top);
            // The elbow lies just past the end of the 0.28 upper arm. That box is centred half its
            // length below the shoulder, so it turns about its top end; the other limb boxes
            // follow the same plan.
            SceneObject forearm = Pivot("Forearm" + s, arm, new Vector3(0f, -0.29f, 0f));
            Mesh("Lower" + s, forearm, "box", new Vector3(0f, -0.12f, 0f), new Vector3(0.1f * bulk, 0.26f, 0.1f * bulk), look.Skin);
            Mesh("Fist" + s, forearm, "sphere", new Vector3(0f, -0.28f, 0f), new Vector3(0.13f * bulk), look.Hands);

            SceneObject leg = Pivot("Leg" + s, hips, new Vector3(x * 0.11f * bulk, -0.02f, 0f));
            Mesh("Thigh" + s, leg, "box", new Vector3(0f, -0.21f, 0f), new Vector3(0.16f * bulk, 0.44f, 0.17f * bulk), look.Legs);
            SceneObject shin = Pivot("Shin" + s, leg, new Vector3(0f, -0.44f, 0f));
            Mesh("Calf" + s, shin, "box", new Vector3(0f, -0.2f, 0f), new Vector3(0.14f * bulk, 0.42f, 0.15f * bulk), look.Legs);
            Mesh("Foot" + s, shin, "box", new Vector3(0f, -0.44f, 0.05f), new Vector3(0.14f * bulk, 0.08f, 0.27f), look.Shoes);
        }

        // Looked up by path under root, so this finds the forearm only while the pivot names above
        // match the constant.
        return root.FindChild(ForearmR)!;
    }

    /// <summary>
    /// The position is relative to the parent, although it is set before SetParent.
    /// </summary>
    public static SceneObject Pivot(string name, SceneObject parent, Vector3 position)
    {
        var pivot = new SceneObject(name);
        pivot.Transform.LocalPosition = position;
        pivot.SetParent(parent);
        return pivot;
    }

    /// <summary>
    /// The size becomes the local scale, so anything hung from the returned part would be stretched
    /// with it.
    /// </summary>
    public static SceneObject Mesh(string name, SceneObject parent, string mesh, Vector3 position, Vector3 size, Material material)
    {
        var part = new SceneObject(name);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        part.AddComponent(new MeshRenderer(Meshes.Named(mesh), material));
        part.SetParent(parent);
        return part;
    }
}
