using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Level;

/// <summary>Marks an enemy vehicle that counts towards its level's enemy total.</summary>
public sealed class LevelEnemy : Component
{
}
