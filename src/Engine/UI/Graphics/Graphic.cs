using System.Collections;
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Something drawn on a canvas: it fills a mesh in its UI rectangle's local space
/// (<see cref="OnPopulateMesh"/>), mesh modifiers on the same object may rewrite it, and the canvas
/// draws the cached mesh until the graphic is marked dirty. Colour, material and the raycast-target
/// flag are per graphic; group faders above it multiply its alpha when it is drawn.
/// </summary>
public abstract class Graphic : UIBehaviour
{
    private static VertexHelper? _scratch;

    private Color _color = Color.White;
    private Material? _material;
    private bool _raycastTarget = true;
    private bool _verticesDirty = true;
    private RectF _meshRect;
    private UIVertex[] _meshVertices = [];
    private int[] _meshIndices = [];
    private int _meshVertexCount;
    private int _meshIndexCount;
    private Canvas? _canvas;
    private int _canvasEpoch = -1;
    private Color _fadeColor = Color.White;
    private Routine? _fade;

    protected Graphic()
    {
        IsTextLabel = this is TextLabel;
    }

    /// <summary>Base colour; vertices are tinted by it.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            if (_color != value)
            {
                _color = value;
                SetVerticesDirty();
            }
        }
    }

    /// <summary>The material drawn with; setting null goes back to <see cref="DefaultMaterial"/>.</summary>
    public virtual Material Material
    {
        get => _material is { IsDestroyed: false } ? _material : DefaultMaterial;
        set
        {
            if (_material != value)
            {
                _material = value;
                SetMaterialDirty();
            }
        }
    }

    /// <summary>The material used when none is set.</summary>
    public virtual Material DefaultMaterial => UIMaterials.Default;

    /// <summary>How the mesh combines with what is behind it; effects such as sparks draw additively.</summary>
    public virtual BlendMode Blend => BlendMode.Alpha;

    /// <summary>The texture the mesh samples; white for plain colour.</summary>
    public virtual Texture MainTexture => Texture.White;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    public RectTransform RectTransform => SceneObject.RectTransform
        ?? throw new InvalidOperationException($"\"{SceneObject.Name}\" has no UI rectangle; create UI objects with new SceneObject(name, withRectTransform: true).");

    /// <summary>The nearest enabled canvas on this object or above it; null outside any canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            // Only the shape of the tree and the canvases in it decide the canvas above; moves do not.
            if (_canvasEpoch != Transform.HierarchyEpoch || _canvas is { IsDestroyed: true })
            {
                _canvas = Canvas.FindFor(Transform);
                _canvasEpoch = Transform.HierarchyEpoch;
            }

            return _canvas;
        }
    }

    /// <summary>True for a maskable graphic that opted out: masks above leave it whole.</summary>
    internal bool IgnoresMasks { get; private protected set; }

    internal bool IsTextLabel { get; }

    /// <summary>Index of this graphic's entry in the build of the canvas that drew it last; -1 when none.</summary>
    internal int EntryIndex { get; set; } = -1;

    /// <summary>The canvas build whose list of graphics to draw again in place holds this graphic; null in none.</summary>
    internal CanvasBuild? QueuedIn { get; set; }

    /// <summary>Position in its canvas's draw order at the last draw; -1 when it was not drawn.</summary>
    public int Depth { get; internal set; } = -1;

    /// <summary>The colour multiplier a cross-fade is moving (white when none ran).</summary>
    public Color FadeColor => _fadeColor;

    /// <summary>True when the cached mesh no longer matches what it was built from outside the graphic's own settings (a glyph atlas that grew).</summary>
    internal virtual bool IsMeshStale => false;

    /// <summary>True while the mesh waits to be rebuilt.</summary>
    public bool IsVerticesDirty => _verticesDirty;

    /// <summary>The cached mesh (local space), rebuilt first when dirty.</summary>
    public ReadOnlySpan<UIVertex> MeshVertices
    {
        get
        {
            EnsureMesh();
            return _meshVertices.AsSpan(0, _meshVertexCount);
        }
    }

    public ReadOnlySpan<int> MeshIndices
    {
        get
        {
            EnsureMesh();
            return _meshIndices.AsSpan(0, _meshIndexCount);
        }
    }

    /// <summary>Asks for the mesh to be rebuilt before the next draw; the canvas draws it again in its place.</summary>
    public virtual void SetVerticesDirty()
    {
        _verticesDirty = true;
        UISystem.MarkGraphic(this);
    }

    /// <summary>Material or texture changed; the canvas that draws the graphic is built again (its batches may split or merge).</summary>
    public virtual void SetMaterialDirty() => UISystem.MarkDirty(Transform);

    /// <summary>Preferred sizes may have changed; layouts that listen rebuild (and redraw what they move).</summary>
    public virtual void SetLayoutDirty() => NotifyLayout();

    public void SetAllDirty()
    {
        SetLayoutDirty();
        SetVerticesDirty();
        SetMaterialDirty();
    }

    /// <summary>Raised by <see cref="SetLayoutDirty"/> with the graphic's rectangle, for the layout system.</summary>
    public static event Action<RectTransform>? LayoutDirtied;

    /// <summary>Builds the mesh in the rectangle's local space; the default is one quad of <see cref="Color"/>.</summary>
    protected virtual void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        vh.AddRect(RectTransform.Rect, new RectF(0, 0, 1, 1), _color);
    }

    /// <summary>The cached mesh, rebuilt first when dirty: what the canvas draws.</summary>
    internal void GetMesh(out ReadOnlySpan<UIVertex> vertices, out ReadOnlySpan<int> indices)
    {
        EnsureMesh();
        vertices = _meshVertices.AsSpan(0, _meshVertexCount);
        indices = _meshIndices.AsSpan(0, _meshIndexCount);
    }

    /// <summary>Rebuilds the mesh now when it is dirty or the rectangle changed size.</summary>
    public void EnsureMesh()
    {
        RectF rect = SceneObject.RectTransform?.Rect ?? default;
        if (!_verticesDirty && rect == _meshRect)
        {
            return;
        }

        _verticesDirty = false;
        _meshRect = rect;
        VertexHelper vh = _scratch ??= new VertexHelper();
        vh.Clear();
        try
        {
            OnPopulateMesh(vh);
            List<Component> components = SceneObject.ComponentList;
            for (int i = SceneObject.FirstComponentAfterTransform; i < components.Count; i++)
            {
                if (components[i] is IMeshModifier modifier && components[i].IsActiveAndEnabled)
                {
                    modifier.ModifyMesh(vh);
                }
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, this);
            vh.Clear();
        }

        _meshVertexCount = vh.CurrentVertCount;
        _meshIndexCount = vh.CurrentIndexCount;
        if (_meshVertices.Length < _meshVertexCount)
        {
            _meshVertices = new UIVertex[_meshVertexCount];
        }

        if (_meshIndices.Length < _meshIndexCount)
        {
            _meshIndices = new int[_meshIndexCount];
        }

        vh.Vertices.CopyTo(_meshVertices);
        vh.Indices.CopyTo(_meshIndices);
        vh.Clear();
    }

    /// <summary>
    /// Whether a screen point hits this graphic: inside its rectangle, and every raycast filter
    /// above it (group faders, masks) lets it through.
    /// </summary>
    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera)
    {
        if (!IsActive())
        {
            return false;
        }

        // Faders above an object with one that ignores its parents no longer count (as for alpha);
        // the other filters (masks) always do.
        bool ignoreParentGroups = false;
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            bool stop = false;
            bool ignoresHere = false;
            List<Component> components = t.SceneObject.ComponentList;
            for (int i = SceneObject.FirstComponentAfterTransform; i < components.Count; i++)
            {
                Component component = components[i];
                if (!component.IsActiveAndEnabled)
                {
                    continue;
                }

                if (component is Canvas { OverrideSorting: true } && t != Transform)
                {
                    stop = true;
                }

                if (component is GroupFader group)
                {
                    if (ignoreParentGroups)
                    {
                        continue;
                    }

                    if (!group.BlocksRaycasts)
                    {
                        return false;
                    }

                    ignoresHere |= group.IgnoreParentGroups;
                }
                else if (component is ICanvasRaycastFilter filter && !filter.IsRaycastLocationValid(screenPoint, eventCamera))
                {
                    return false;
                }
            }

            ignoreParentGroups |= ignoresHere;
            if (stop)
            {
                break;
            }
        }

        return true;
    }

    /// <summary>Moves the fade colour to <paramref name="targetColor"/> over <paramref name="duration"/> seconds.</summary>
    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha) =>
        CrossFadeColor(targetColor, duration, ignoreTimeScale, useAlpha, useRgb: true);

    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha, bool useRgb)
    {
        if (!useRgb && !useAlpha)
        {
            return;
        }

        Color start = _fadeColor;
        Color end = new(
            useRgb ? targetColor.R : start.R,
            useRgb ? targetColor.G : start.G,
            useRgb ? targetColor.B : start.B,
            useAlpha ? targetColor.A : start.A);
        StopRoutine(_fade);
        _fade = null;
        if (duration <= 0 || !SceneObject.ActiveInHierarchy)
        {
            SetFadeColor(end);
            return;
        }

        _fade = StartRoutine(Fade(start, end, duration, ignoreTimeScale));
    }

    /// <summary>Moves the fade alpha to <paramref name="alpha"/> over <paramref name="duration"/> seconds.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        CrossFadeColor(_fadeColor.WithAlpha(alpha), duration, ignoreTimeScale, useAlpha: true, useRgb: false);

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        _canvasEpoch = -1;
        SetAllDirty();
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        Depth = -1;
        UISystem.MarkDirty(Transform);
        NotifyLayout();
    }

    /// <summary>Tells layouts about this graphic's rectangle; a graphic on a plain transform (an effect under a canvas) has none to lay out.</summary>
    private void NotifyLayout()
    {
        if (SceneObject.RectTransform is RectTransform rect)
        {
            LayoutDirtied?.Invoke(rect);
        }
    }

    protected override void OnRectTransformDimensionsChange()
    {
        SetVerticesDirty();
    }

    protected override void OnTransformParentChanged()
    {
        _canvasEpoch = -1;
        SetAllDirty();
    }

    private void SetFadeColor(Color color)
    {
        if (_fadeColor != color)
        {
            _fadeColor = color;
            UISystem.MarkGraphic(this);
        }
    }

    private IEnumerator Fade(Color start, Color end, float duration, bool ignoreTimeScale)
    {
        float elapsed = 0;
        while (elapsed < duration)
        {
            yield return null;
            elapsed += ignoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
            SetFadeColor(Color.Lerp(start, end, elapsed / duration));
        }

        SetFadeColor(end);
        _fade = null;
    }
}
