namespace Ironshift.Engine.Rendering;

/// <summary>A consecutive range of a mesh's vertices drawn with one material.</summary>
public readonly record struct SubMesh(int FirstVertex, int VertexCount);
