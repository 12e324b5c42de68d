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

        // The renderer gets its own black copies: its materials may be shared with the other forms of the machine,
        // which must keep their colours.
        List<Material> materials = renderer.Materials;
        for (int i = 0; i < materials.Count; i++)
        {
            var wreck = new Material(materials[i].Name, Rgba.Black);
            wreck.CopyPropertiesFrom(materials[i]);
            wreck.Color = Rgba.Black;
            materials[i] = wreck;
        }
    }
}
