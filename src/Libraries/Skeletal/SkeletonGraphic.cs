using System.Numerics;
using Engine;
using Engine.UI;

namespace Skeletal;

/// <summary>
/// A skeleton drawn on a canvas, with the same data, state and per-frame step as
/// <see cref="SkeletonAnimation"/>. Skeleton units become UI pixels through <see cref="PixelsPerUnit"/>
/// around the rectangle's pivot; sprites are drawn at their pixel size. A graphic draws one texture: when
/// the slots show sprites of several textures, their areas are copied once into a texture of the
/// skeleton's own (kept while the slots show them), so every slot is drawn in draw order. A property
/// override (<see cref="SetPropertyBlock"/>) tints it as it tints a world skeleton.
/// </summary>
public sealed class SkeletonGraphic : MaskableGraphic, ISkeletonComponent
{
    private readonly SkeletonRuntime _runtime = new();
    private readonly RendererPropertyOverride _override = new();
    private readonly MaterialOverlay _overlay = new();
    private readonly SkeletonTextureComposite _composite = new();
    private readonly List<Quad> _quads = [];
    private readonly List<Sprite> _sprites = [];
    private Texture? _texture;

    public SkeletonDataAsset? SkeletonDataAsset;

    public bool loop;

    public float timeScale = 1f;

    /// <summary>The skin <see cref="Initialize"/> puts on a new build; empty builds without a skin.</summary>
    public string initialSkinName = string.Empty;

    /// <summary>UI pixels per skeleton unit.</summary>
    public float PixelsPerUnit = 100f;

    SkeletonDataAsset? ISkeletonComponent.SkeletonData
    {
        get => SkeletonDataAsset;
        set => SkeletonDataAsset = value;
    }

    public Skeleton? Skeleton => _runtime.Skeleton;

    public AnimationState? AnimationState => _runtime.State;

    public bool IsValid => _runtime.Skeleton is not null;

    public Func<string, Sprite?>? SpriteResolver { get; set; }

    /// <summary>As <see cref="SkeletonAnimation.AnimationName"/>.</summary>
    public string AnimationName
    {
        get => _runtime.AnimationName;
        set => _runtime.SetAnimationName(value, loop);
    }

    public override Texture MainTexture => _texture is { IsDestroyed: false } ? _texture : Texture.White;

    /// <summary>The material drawn with: the graphic's own, with this skeleton's override laid over while one is set.</summary>
    public override Material Material
    {
        get => _overlay.Resolve(base.Material, _override) ?? base.Material;
        set => base.Material = value;
    }

    /// <summary>Without a material of its own: the UI default, or the skeleton tint while an override is set (so its dark tint shows).</summary>
    public override Material DefaultMaterial => _override.IsEmpty ? base.DefaultMaterial : WorldMaterials.SkeletonDefault;

    public bool HasPropertyBlock => !_override.IsEmpty;

    /// <summary>Copies <paramref name="properties"/> into this skeleton's override ("_Color" tints the vertices, the rest reaches the shader); null clears it.</summary>
    public void SetPropertyBlock(RendererPropertyOverride? properties)
    {
        if (properties is null)
        {
            _override.Clear();
        }
        else
        {
            _override.CopyFrom(properties);
        }

        SetVerticesDirty();
        SetMaterialDirty();
    }

    public void GetPropertyBlock(RendererPropertyOverride destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        destination.CopyFrom(_override);
    }

    public void Initialize(bool overwrite)
    {
        _runtime.Build(SkeletonDataAsset, loop, overwrite, initialSkinName);
        SetAllDirty();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        Initialize(false);
    }

    protected override void OnUpdate()
    {
        if (_runtime.State is null)
        {
            return;
        }

        _runtime.Step(Time.DeltaTime * timeScale);
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        float unitsPerPixel = PixelsPerUnit > 0 ? 1f / PixelsPerUnit : 0.01f;
        float scale = PixelsPerUnit > 0 ? PixelsPerUnit : 100f;
        _quads.Clear();
        _sprites.Clear();
        var sink = new QuadList(_quads, _sprites, scale);
        _runtime.ForEachQuad(SpriteResolver, unitsPerPixel, ref sink);

        Texture? texture = _quads.Count == 0 ? null : _quads[0].Sprite.Texture;
        bool composite = false;
        foreach (Quad quad in _quads)
        {
            composite |= quad.Sprite.Texture != texture;
        }

        if (composite)
        {
            texture = _composite.Prepare(_sprites);
        }

        Color tint = _override.TryGetColor(Renderer.MainColorProperty, out Color main) ? main : Color.White;
        foreach (Quad quad in _quads)
        {
            RectF uv = composite ? _composite.UvOf(quad.Sprite) : quad.Sprite.Uv;
            Color color = quad.Color * tint;
            int start = vh.CurrentVertCount;
            vh.AddVert(new Vector3(quad.BottomLeft, 0), color, new Vector2(uv.XMin, uv.YMin));
            vh.AddVert(new Vector3(quad.TopLeft, 0), color, new Vector2(uv.XMin, uv.YMax));
            vh.AddVert(new Vector3(quad.TopRight, 0), color, new Vector2(uv.XMax, uv.YMax));
            vh.AddVert(new Vector3(quad.BottomRight, 0), color, new Vector2(uv.XMax, uv.YMin));
            vh.AddTriangle(start, start + 1, start + 2);
            vh.AddTriangle(start + 2, start + 3, start);
        }

        _sprites.Clear();
        if (texture != _texture)
        {
            _texture = texture;
            SetMaterialDirty();
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        _composite.Release();
        _overlay.Release();
    }

    private readonly struct QuadList(List<Quad> quads, List<Sprite> sprites, float scale) : SkeletonRuntime.IQuadSink
    {
        public void Emit(Sprite sprite, ReadOnlySpan<Vector2> corners, Color color)
        {
            quads.Add(new Quad(sprite, corners[0] * scale, corners[1] * scale, corners[2] * scale, corners[3] * scale, color));
            sprites.Add(sprite);
        }
    }

    private readonly record struct Quad(Sprite Sprite, Vector2 BottomLeft, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Color Color);
}
