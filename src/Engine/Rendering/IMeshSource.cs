namespace Engine;

/// <summary>
/// A component that makes the mesh a <see cref="MeshRenderer"/> on its object draws (a skeleton posing its
/// slots). The renderer asks for the mesh as it draws, so the picture always shows the latest pose.
/// </summary>
public interface IMeshSource
{
    /// <summary>Rewrites <paramref name="renderer"/>'s vertices, indices and sub-meshes for the frame being drawn.</summary>
    void FillMesh(MeshRenderer renderer);

    /// <summary>The material a renderer that has none takes when it starts drawing this source (made once per renderer).</summary>
    Material CreateMaterial();
}
