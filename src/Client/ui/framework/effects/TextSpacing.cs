using System.Numerics;
using Client.ui.framework.effects;
using Engine.UI;

/// <summary>
/// Letter spacing for a text: character quad g (in mesh order, line breaks included) moves right
/// by <see cref="_textSpacing"/> × g.
/// </summary>
public class TextSpacing : MeshEffect
{
    public float _textSpacing = 1f;

    public override void ModifyMesh(VertexHelper vertexHelper)
    {
        if (!SceneObject.ActiveInHierarchy || !IsActive() || vertexHelper.CurrentVertCount == 0 || vertexHelper.CurrentIndexCount < 7)
        {
            return;
        }

        // Only whole quads move; a trailing partial quad would point past the vertices.
        int quads = Math.Min(vertexHelper.CurrentIndexCount / 6, vertexHelper.CurrentVertCount / 4);
        for (int g = 1; g < quads; g++)
        {
            var shift = new Vector3(_textSpacing * g, 0, 0);
            for (int k = 0; k < 4; k++)
            {
                int index = (g * 4) + k;
                UIVertex vertex = vertexHelper.GetVertex(index);
                vertex.Position += shift;
                vertexHelper.SetUIVertex(vertex, index);
            }
        }
    }
}
