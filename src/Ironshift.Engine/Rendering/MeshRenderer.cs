using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Rendering;

/// <summary>Draws its object's mesh with its materials (the window draws it; headless it is data).</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>Which procedural mesh: "box", "cylinder", "sphere", "wedge" …</summary>
    public string Mesh { get; set; } = "box";

    public List<Material> Materials { get; } = new();

    public Material? Material => Materials.Count > 0 ? Materials[0] : null;
}
