using System.Numerics;
using Engine;

namespace Client.battle.fx.scene;

/// <summary>Writes the quads of a strip along a polyline in the XY plane, for the line and trail renderers.</summary>
internal static class StripMesh
{
    /// <summary>
    /// Writes segment <paramref name="index"/> from <paramref name="a"/> to <paramref name="b"/> as one quad
    /// (four vertices, six indices) whose width and colour run between the start and end values at the
    /// segment's two ends (<paramref name="t0"/>, <paramref name="t1"/>: 0 at the start of the strip, 1 at its end).
    /// </summary>
    public static void WriteSegment(
        Vertex[] vertices, int[] indices, int index, in RenderView view, Vector3 a, Vector3 b, float t0, float t1,
        float startWidth, float endWidth, Color startColor, Color endColor)
    {
        var delta = new Vector2(b.X - a.X, b.Y - a.Y);
        Vector2 direction = delta.LengthSquared() > 0f ? Vector2.Normalize(delta) : Vector2.UnitX;
        if (!float.IsFinite(direction.X) || !float.IsFinite(direction.Y))
        {
            direction = Vector2.UnitX;
        }

        var normal = new Vector3(-direction.Y, direction.X, 0f);
        Vector3 n0 = normal * (MathUtil.Lerp(startWidth, endWidth, t0) / 2f);
        Vector3 n1 = normal * (MathUtil.Lerp(startWidth, endWidth, t1) / 2f);
        Color32 c0 = Color.Lerp(startColor, endColor, t0);
        Color32 c1 = Color.Lerp(startColor, endColor, t1);

        int v = index * 4;
        vertices[v] = new Vertex(view.ToScreen(a - n0), new Vector2(t0, 0f), c0);
        vertices[v + 1] = new Vertex(view.ToScreen(a + n0), new Vector2(t0, 1f), c0);
        vertices[v + 2] = new Vertex(view.ToScreen(b + n1), new Vector2(t1, 1f), c1);
        vertices[v + 3] = new Vertex(view.ToScreen(b - n1), new Vector2(t1, 0f), c1);
        int k = index * 6;
        indices[k] = v;
        indices[k + 1] = v + 1;
        indices[k + 2] = v + 2;
        indices[k + 3] = v;
        indices[k + 4] = v + 2;
        indices[k + 5] = v + 3;
    }
}
