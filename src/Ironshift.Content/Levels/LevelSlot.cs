using Ironshift.Engine.Data;

namespace Ironshift.Content.Levels;

/// <summary>One of the ten levels as read: the level, or why its file was refused.</summary>
public sealed record LevelSlot(int Number, LevelData? Level, DataFileException? Refusal);
