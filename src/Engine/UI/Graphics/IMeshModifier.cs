namespace Engine.UI;

/// <summary>
/// A component beside a graphic that changes its vertices after the graphic built them (outlines,
/// shadows, gradients, bends). Called in component order each time the graphic's mesh is rebuilt;
/// call the graphic's SetVerticesDirty when the modifier's own settings change.
/// </summary>
public interface IMeshModifier
{
    void ModifyMesh(VertexHelper vertexHelper);
}
