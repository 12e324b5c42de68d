using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Content.City;

/// <summary>
/// Gathers the street furniture into one mesh per square of the city, so hundreds of lamps, trees and benches draw
/// as a few meshes (each square culled as one) and cost no object each. Solid things (parked cars) get a box
/// collider of their own; the rest stand in nobody's way.
/// </summary>
internal sealed class CityDressing(float squareSize)
{
    private readonly Dictionary<(int, int), MeshBuilder> squares = new();
    private readonly List<(Vector3 Centre, Vector3 Size, float Heading)> solids = new();

    /// <summary>Metres beyond which a square's furniture is not drawn: too small to read, and hidden by fog soon after.</summary>
    public const float CullDistance = 130f;

    public int Count { get; private set; }

    /// <summary>Places a prop at a point on the ground, turned by <paramref name="heading"/> degrees about y.</summary>
    public void Add(Mesh prop, Vector3 at, float heading)
    {
        var key = ((int)MathF.Floor(at.X / squareSize), (int)MathF.Floor(at.Z / squareSize));
        if (!squares.TryGetValue(key, out MeshBuilder? builder))
        {
            builder = new MeshBuilder();
            squares[key] = builder;
        }

        builder.Place(at, new Vector3(0f, heading, 0f));
        builder.Add(prop, keepColours: true);
        Count++;
    }

    /// <summary>A box collider for a prop that stops a car (a parked car), made with the rest in <see cref="Build"/>.</summary>
    public void AddSolid(Vector3 centre, Vector3 size, float heading) => solids.Add((centre, size, heading));

    /// <summary>A solid box (no picture of its own).</summary>
    public static void Solid(SceneBuilder b, SceneObject parent, string name, Vector3 centre, Vector3 size, float heading)
    {
        SceneObject solid = b.Create(name, parent);
        solid.Transform.LocalPosition = centre;
        solid.Transform.LocalRotation = Angles.FromEuler(0f, heading, 0f);
        solid.Transform.LocalScale = size;
        solid.AddComponent<BoxCollider>();
    }

    /// <summary>One object per square under <paramref name="parent"/>, each drawing that square's props.</summary>
    public void Build(SceneBuilder b, SceneObject parent, Material material)
    {
        foreach (((int x, int z), MeshBuilder builder) in squares.OrderBy(s => s.Key))
        {
            SceneObject square = b.Create($"Props {x},{z}", parent);
            square.AddComponent(new MeshRenderer(builder.Build($"Props {x},{z}", 1f), material) { CullDistance = CullDistance });
        }

        SceneObject solid = b.Create("Solid props", parent);
        for (int i = 0; i < solids.Count; i++)
        {
            Solid(b, solid, "Solid" + i, solids[i].Centre, solids[i].Size, solids[i].Heading);
        }
    }
}
