using System.Numerics;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>One thing of a level's layout: its kind, its place in the district and its heading in degrees.</summary>
internal readonly record struct EnemyPlacement(EnemyKind Kind, Vector3 Place, float Heading = 0f)
{
    public static EnemyPlacement At(EnemyKind kind, float x, float z, float heading = 0f) => new(kind, new Vector3(x, 0f, z), heading);
}
