namespace Ironshift.Engine.Scenes;

/// <summary>A loaded scene as the scene-loaded notification reports it.</summary>
public sealed record Scene(int BuildIndex, string Name);
