using System.Numerics;
using Client.battle.fx.scene;
using Engine;

namespace Client.tools.testscenes.parts;

/// <summary>
/// A fading ribbon behind a moving object: it keeps the object's world positions of the last
/// <see cref="Time"/> seconds of game time and draws them as a strip narrowing from
/// <see cref="StartWidth"/> at the object to <see cref="EndWidth"/> at the oldest point. The strip is
/// drawn with <see cref="Renderer.Material"/>, whose properties the shader reads (a flip flag, say).
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private readonly List<(Vector3 Point, float At)> _points = [];
    private Vertex[] _vertices = [];
    private int[] _indices = [];

    /// <summary>Seconds a point stays in the trail.</summary>
    public float Time { get; set; } = 0.5f;

    public float StartWidth { get; set; } = 0.2f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Points shorter than this apart are not recorded.</summary>
    public float MinVertexDistance { get; set; } = 0.01f;

    public int PointCount => _points.Count;

    /// <summary>Forgets every recorded point (after a jump, say).</summary>
    public void Clear() => _points.Clear();

    protected override void OnLateUpdate()
    {
        float now = Engine.Time.GameTime;
        _points.RemoveAll(p => now - p.At > Math.Max(0f, Time));
        Vector3 here = Transform.Position;
        if (_points.Count == 0 || Vector3.Distance(_points[^1].Point, here) >= MinVertexDistance)
        {
            _points.Add((here, now));
        }
    }

    public override void Draw(DrawList list, in RenderView view)
    {
        int segments = _points.Count - 1;
        if (segments < 1)
        {
            return;
        }

        if (_vertices.Length < segments * 4)
        {
            _vertices = new Vertex[segments * 4];
            _indices = new int[segments * 6];
        }

        for (int i = 0; i < segments; i++)
        {
            // t runs from 1 at the oldest point to 0 at the newest.
            float t0 = 1f - (i / (float)segments);
            float t1 = 1f - ((i + 1) / (float)segments);
            Vector3 a = _points[i].Point;
            Vector3 b = _points[i + 1].Point;
            StripMesh.WriteSegment(_vertices, _indices, i, view, a, b, t0, t1, StartWidth, EndWidth, StartColor, EndColor);
        }

        list.AddTriangles(Texture.White, Material, SortKey(view), _vertices.AsSpan(0, segments * 4), _indices.AsSpan(0, segments * 6));
    }
}
