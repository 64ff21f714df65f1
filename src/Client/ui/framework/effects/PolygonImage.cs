using System.Numerics;
using Client.ui.framework.effects;
using Engine;
using Engine.UI;

/// <summary>
/// Draws a simple image by its sprite's tight polygon instead of the rectangle, so the transparent
/// corners are not drawn. The sprite's bounds are stretched over the UI rectangle exactly as the
/// quad would have been; sliced and filled images and rectangle sprites keep their quad.
/// </summary>
public class PolygonImage : MeshEffect
{
    // Shared scratch: the rectangle's corners, and a vertex whose other attributes stay zero.
    private static readonly Vector3[] Corners = new Vector3[4];
    private static UIVertex _vertex;

    private RectTransform? rectTransform;
    private Image? image;

    public override void ModifyMesh(VertexHelper vertexHelper)
    {
        if (!IsActive())
        {
            return;
        }

        rectTransform ??= SceneObject.RectTransform;
        image ??= SceneObject.GetComponent<Image>();
        if (rectTransform is null || image is null || image.Type != ImageType.Simple || image.Sprite is not { IsDestroyed: false } sprite)
        {
            return;
        }

        SpriteMesh mesh = SpriteMeshes.Get(sprite);
        Vector2 size = mesh.BoundsSize;

        // A zero-sized bound would spread every vertex over NaN positions: keep the quad then.
        if (mesh.Triangles.Length == 6 || vertexHelper.CurrentVertCount != 4 || size.X <= 0 || size.Y <= 0)
        {
            return;
        }

        RectF rect = rectTransform.Rect;
        Corners[0] = new Vector3(rect.XMin, rect.YMin, 0);
        Corners[2] = new Vector3(rect.XMax, rect.YMax, 0);
        Vector3 bottomLeft = Corners[0];
        Vector3 topRight = Corners[2];
        Vector2 centre = mesh.BoundsCenter;
        Color32 color = image.Color;

        vertexHelper.Clear();
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            Vector2 v = mesh.Vertices[i];
            _vertex.Position = new Vector3(
                MathUtil.Lerp(bottomLeft.X, topRight.X, ((v.X - centre.X) / size.X) + 0.5f),
                MathUtil.Lerp(bottomLeft.Y, topRight.Y, ((v.Y - centre.Y) / size.Y) + 0.5f),
                0);
            _vertex.Color = color;
            _vertex.Uv0 = mesh.Uv[i];
            vertexHelper.AddVert(_vertex);
        }

        int[] triangles = mesh.Triangles;
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            vertexHelper.AddTriangle(triangles[t], triangles[t + 1], triangles[t + 2]);
        }
    }
}
