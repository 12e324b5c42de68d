namespace Ironshift.Engine.Physics;

/// <summary>The 32 collision layers and the masks built from them.</summary>
public static class PhysicsLayers
{
    public const int Count = 32;

    /// <summary>The layer every collider starts on.</summary>
    public const int Default = 0;

    /// <summary>Colliders on this layer are not seen by queries that use the default mask.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>Every layer.</summary>
    public const int All = -1;

    /// <summary>The mask queries use when none is given: every layer but <see cref="IgnoreRaycast"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    public static int Mask(int layer) => IsValid(layer) ? 1 << layer : 0;

    public static int Mask(int first, int second) => Mask(first) | Mask(second);

    public static int Mask(params ReadOnlySpan<int> layers)
    {
        int mask = 0;
        foreach (int layer in layers)
        {
            mask |= Mask(layer);
        }

        return mask;
    }

    public static bool Contains(int mask, int layer) => IsValid(layer) && (mask & (1 << layer)) != 0;

    public static bool IsValid(int layer) => layer >= 0 && layer < Count;
}
