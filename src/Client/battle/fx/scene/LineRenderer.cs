using System.Numerics;
using Engine;

namespace Client.battle.fx.scene;

/// <summary>
/// Draws a polyline through world-space points as a strip of quads in the XY plane. The colour runs from
/// <see cref="StartColor"/> to <see cref="EndColor"/> and the width from <see cref="StartWidth"/> to
/// <see cref="EndWidth"/> along the line's length.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector3> _positions = [];
    private Vertex[] _vertices = [];
    private int[] _indices = [];

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Width in world units at the first point.</summary>
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>Width in world units at the last point.</summary>
    public float EndWidth { get; set; } = 0.1f;

    public Texture? Texture { get; set; }

    /// <summary>Number of points; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => _positions.Count;
        set
        {
            int count = Math.Max(0, value);
            if (count < _positions.Count)
            {
                _positions.RemoveRange(count, _positions.Count - count);
            }

            while (_positions.Count < count)
            {
                _positions.Add(Vector3.Zero);
            }
        }
    }

    public Vector3 GetPosition(int index) => _positions[index];

    public void SetPosition(int index, Vector3 position) => _positions[index] = position;

    /// <summary>Replaces every point with <paramref name="positions"/>, in order.</summary>
    public void SetPositions(IReadOnlyList<Vector3> positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        _positions.Clear();
        for (int i = 0; i < positions.Count; i++)
        {
            _positions.Add(positions[i]);
        }
    }

    public override void Draw(DrawList list, in RenderView view)
    {
        int count = _positions.Count;
        if (count < 2 || (StartColor.A <= 0f && EndColor.A <= 0f))
        {
            return;
        }

        float total = 0f;
        for (int i = 1; i < count; i++)
        {
            total += Vector3.Distance(_positions[i - 1], _positions[i]);
        }

        int segments = count - 1;
        if (_vertices.Length < segments * 4)
        {
            _vertices = new Vertex[segments * 4];
            _indices = new int[segments * 6];
        }

        float travelled = 0f;
        for (int i = 0; i < segments; i++)
        {
            Vector3 a = _positions[i];
            Vector3 b = _positions[i + 1];
            float length = Vector3.Distance(a, b);
            float t0 = total > 0f ? travelled / total : 0f;
            travelled += length;
            float t1 = total > 0f ? travelled / total : 1f;

            StripMesh.WriteSegment(_vertices, _indices, i, view, a, b, t0, t1, StartWidth, EndWidth, StartColor, EndColor);
        }

        list.AddTriangles(Texture ?? Texture.White, Material, SortKey(view), _vertices.AsSpan(0, segments * 4), _indices.AsSpan(0, segments * 6));
    }
}
