namespace Engine;

/// <summary>A run of a mesh's index list drawn with its own texture.</summary>
public readonly record struct MeshSubmesh(Texture? Texture, int FirstIndex, int IndexCount);
