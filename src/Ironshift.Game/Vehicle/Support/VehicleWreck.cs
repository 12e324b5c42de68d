using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Vehicle;

/// <summary>Turns a destroyed vehicle's body black.</summary>
internal static class VehicleWreck
{
    /// <summary>Blackens every material of the renderer on the vehicle's child at <paramref name="childIndex"/>.</summary>
    public static void Darken(SceneObject vehicle, int childIndex)
    {
        if (childIndex >= vehicle.Children.Count || vehicle.Children[childIndex].GetComponent<MeshRenderer>() is not { } renderer)
        {
            return;
        }

        // The renderer's own copies: its materials may be shared with the other forms of the machine,
        // which must keep their colours.
        IReadOnlyList<Material> materials = renderer.Materials;
        for (int i = 0; i < materials.Count; i++)
        {
            materials[i].Color = Rgba.Black;
        }
    }
}
