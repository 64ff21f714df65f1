using System.Numerics;
using Engine;
using Engine.UI;

namespace Skeletal;

/// <summary>
/// A skeleton drawn on a canvas, with the same data, state and per-frame step as
/// <see cref="SkeletonAnimation"/>. Skeleton units become UI pixels through <see cref="PixelsPerUnit"/>
/// around the rectangle's pivot; sprites are drawn at their pixel size. A graphic draws one texture, so
/// only slots whose sprites share the first shown sprite's texture (one atlas) are drawn.
/// </summary>
public sealed class SkeletonGraphic : MaskableGraphic, ISkeletonComponent
{
    private readonly SkeletonRuntime _runtime = new();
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
        Texture? texture = null;
        float unitsPerPixel = PixelsPerUnit > 0 ? 1f / PixelsPerUnit : 0.01f;
        float scale = PixelsPerUnit > 0 ? PixelsPerUnit : 100f;
        _runtime.ForEachQuad(SpriteResolver, unitsPerPixel, (sprite, corners, color) =>
        {
            texture ??= sprite.Texture;
            if (sprite.Texture != texture)
            {
                return;
            }

            RectF uv = sprite.Uv;
            int start = vh.CurrentVertCount;
            vh.AddVert(new Vector3(corners[0] * scale, 0), color, new Vector2(uv.XMin, uv.YMin));
            vh.AddVert(new Vector3(corners[1] * scale, 0), color, new Vector2(uv.XMin, uv.YMax));
            vh.AddVert(new Vector3(corners[2] * scale, 0), color, new Vector2(uv.XMax, uv.YMax));
            vh.AddVert(new Vector3(corners[3] * scale, 0), color, new Vector2(uv.XMax, uv.YMin));
            vh.AddTriangle(start, start + 1, start + 2);
            vh.AddTriangle(start + 2, start + 3, start);
        });

        if (texture != _texture)
        {
            _texture = texture;
            SetMaterialDirty();
        }
    }
}
