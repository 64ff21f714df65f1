using System.Numerics;
using System.Runtime.InteropServices;
using Engine;

namespace Splines;

/// <summary>
/// Draws a flat strip along a <see cref="SplineComputer"/>: at each sample the strip is
/// <see cref="Size"/> × the spline's size wide, across the spline's direction and normal, tinted by
/// <see cref="Color"/> × the spline's colour. Only the part between <see cref="ClipFrom"/> and
/// <see cref="ClipTo"/> is drawn. The texture is the material's "_MainTex". The mesh is rebuilt
/// whenever the spline, its placement or a setting here changes.
/// </summary>
public sealed class PathMeshGenerator : Renderer
{
    /// <summary>The material texture the strip is drawn with.</summary>
    public const string MainTextureProperty = "_MainTex";

    private readonly List<Vector3> _positions = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color32> _colors = [];
    private readonly List<int> _indices = [];
    private Vertex[] _scratch = [];
    private SplineComputer? _computer;
    private float _size = 1f;
    private double _resolution = 1.0;
    private PathTextureMode _textureMode = PathTextureMode.Clip;
    private Vector2 _textureScale = Vector2.One;
    private Color _color = Color.White;
    private double _clipFrom;
    private double _clipTo = 1.0;
    private bool _dirty = true;
    private int _builtVersion = -1;
    private Matrix4x4 _builtMatrix;

    /// <summary>The spline drawn; null draws nothing.</summary>
    public SplineComputer? Computer
    {
        get => _computer;
        set
        {
            _computer = value;
            _dirty = true;
        }
    }

    /// <summary>Width of the strip where the spline's size is 1.</summary>
    public float Size
    {
        get => _size;
        set => Set(ref _size, value);
    }

    /// <summary>Share of the spline's samples used for the mesh, from near 0 (coarse) to 1 (every sample).</summary>
    public double Resolution
    {
        get => _resolution;
        set => Set(ref _resolution, double.IsFinite(value) ? Math.Clamp(value, 0.0, 1.0) : 1.0);
    }

    public PathTextureMode TextureMode
    {
        get => _textureMode;
        set => Set(ref _textureMode, value);
    }

    /// <summary>Texture repeats across (x) and along (y) the strip.</summary>
    public Vector2 TextureScale
    {
        get => _textureScale;
        set => Set(ref _textureScale, value);
    }

    public Color Color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    /// <summary>Fraction of the spline where drawing starts.</summary>
    public double ClipFrom
    {
        get => _clipFrom;
        set => Set(ref _clipFrom, Clamp01(value));
    }

    /// <summary>Fraction of the spline where drawing ends; at or before <see cref="ClipFrom"/> nothing is drawn.</summary>
    public double ClipTo
    {
        get => _clipTo;
        set => Set(ref _clipTo, Clamp01(value));
    }

    /// <summary>Mesh positions in world space, two per slice (left, then right).</summary>
    public IReadOnlyList<Vector3> MeshPositions
    {
        get
        {
            EnsureBuilt();
            return _positions;
        }
    }

    public IReadOnlyList<Vector2> MeshUvs
    {
        get
        {
            EnsureBuilt();
            return _uvs;
        }
    }

    public IReadOnlyList<Color32> MeshColors
    {
        get
        {
            EnsureBuilt();
            return _colors;
        }
    }

    /// <summary>Triangle indices into <see cref="MeshPositions"/>.</summary>
    public IReadOnlyList<int> MeshIndices
    {
        get
        {
            EnsureBuilt();
            return _indices;
        }
    }

    public void SetClipRange(double from, double to)
    {
        ClipFrom = from;
        ClipTo = to;
    }

    /// <summary>Builds the mesh now instead of at the next draw.</summary>
    public void RebuildImmediate()
    {
        _dirty = true;
        EnsureBuilt();
    }

    public override void Draw(DrawList list, in RenderView view)
    {
        EnsureBuilt();
        if (_indices.Count == 0)
        {
            return;
        }

        if (_scratch.Length < _positions.Count)
        {
            _scratch = new Vertex[_positions.Count];
        }

        for (int i = 0; i < _positions.Count; i++)
        {
            _scratch[i] = new Vertex(view.ToScreen(_positions[i]), _uvs[i], _colors[i]);
        }

        Texture? texture = Material is { IsDestroyed: false } material ? material.GetTexture(MainTextureProperty) : null;
        list.AddTriangles(texture, Material, SortKey(view), _scratch.AsSpan(0, _positions.Count), CollectionsMarshal.AsSpan(_indices));
    }

    private void EnsureBuilt()
    {
        SplineComputer? computer = _computer.IsAlive() ? _computer : null;
        int version = computer?.Version ?? -1;
        Matrix4x4 matrix = computer?.Transform.LocalToWorld ?? Matrix4x4.Identity;
        if (!_dirty && version == _builtVersion && matrix == _builtMatrix)
        {
            return;
        }

        _dirty = false;
        _builtVersion = version;
        _builtMatrix = matrix;
        Build(computer);
    }

    private void Build(SplineComputer? computer)
    {
        _positions.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
        if (computer is null || computer.PointCount < 2 || _clipTo <= _clipFrom)
        {
            return;
        }

        double span = _clipTo - _clipFrom;
        int available = (computer.PointCount - 1) * computer.SamplesPerSegment;
        int slices = Math.Max(1, (int)Math.Ceiling(available * span * Math.Max(_resolution, 1e-3)));
        float travelled = 0f;
        Vector3 previous = default;
        for (int s = 0; s <= slices; s++)
        {
            double percent = _clipFrom + (span * s / slices);
            SplineSample sample = computer.Evaluate(percent);
            if (s > 0)
            {
                travelled += Vector3.Distance(previous, sample.Position);
            }

            previous = sample.Position;
            Vector3 side = Vector3.Cross(sample.Normal, sample.Direction);
            if (side.LengthSquared() < 1e-12f)
            {
                side = new Vector3(-sample.Direction.Y, sample.Direction.X, 0f);
            }

            side = Vector3.Normalize(side) * (_size * sample.Size * 0.5f);
            float v = _textureMode == PathTextureMode.Clip
                ? (float)percent * _textureScale.Y
                : (_size > 1e-6f ? travelled / _size : travelled) * _textureScale.Y;
            Color32 color = _color * sample.Color;
            _positions.Add(sample.Position - side);
            _positions.Add(sample.Position + side);
            _uvs.Add(new Vector2(0f, v));
            _uvs.Add(new Vector2(_textureScale.X, v));
            _colors.Add(color);
            _colors.Add(color);
            if (s > 0)
            {
                int a = (s - 1) * 2;
                _indices.Add(a);
                _indices.Add(a + 1);
                _indices.Add(a + 3);
                _indices.Add(a);
                _indices.Add(a + 3);
                _indices.Add(a + 2);
            }
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _dirty = true;
        }
    }

    private static double Clamp01(double value) => double.IsNaN(value) ? 0.0 : Math.Clamp(value, 0.0, 1.0);
}
