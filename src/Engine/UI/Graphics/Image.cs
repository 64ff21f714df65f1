using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Draws a sprite (or plain colour without one) in its rectangle: whole (<see cref="ImageType.Simple"/>),
/// nine-sliced by the sprite's border, tiled at the sprite's size, or partly filled. Simple and filled images can keep the
/// sprite's aspect inside the rectangle. Offers the sprite's size to layouts.
/// </summary>
public class Image : MaskableGraphic, ILayoutElement
{
    private Sprite? _sprite;
    private ImageType _type;
    private bool _preserveAspect;
    private bool _fillCenter = true;
    private FillMethod _fillMethod = FillMethod.Radial360;
    private float _fillAmount = 1f;
    private bool _fillClockwise = true;
    private int _fillOrigin;
    private float _pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (_sprite != value)
            {
                _sprite = value;
                SetAllDirty();
            }
        }
    }

    public ImageType Type
    {
        get => _type;
        set => Set(ref _type, value);
    }

    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => Set(ref _preserveAspect, value);
    }

    /// <summary>Whether a sliced image draws its centre.</summary>
    public bool FillCenter
    {
        get => _fillCenter;
        set => Set(ref _fillCenter, value);
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set => Set(ref _fillMethod, value);
    }

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => Set(ref _fillAmount, MathUtil.Clamp01(value));
    }

    public bool FillClockwise
    {
        get => _fillClockwise;
        set => Set(ref _fillClockwise, value);
    }

    /// <summary>Where a fill starts; see <see cref="UI.FillMethod"/> for the meaning per method.</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set => Set(ref _fillOrigin, value & 3);
    }

    /// <summary>Scales the slice borders of a sliced image and the tiles of a tiled one (2 halves them).</summary>
    public float PixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        set => Set(ref _pixelsPerUnitMultiplier, Math.Max(0.01f, value));
    }

    public override Texture MainTexture => _sprite is { IsDestroyed: false } ? _sprite.Texture : Texture.White;

    /// <summary>Sprite pixels per UI unit: the sprite's own density against its canvas's reference.</summary>
    public float PixelsPerUnit
    {
        get
        {
            float reference = Canvas?.ReferencePixelsPerUnit ?? 100f;
            return (_sprite?.PixelsPerUnit ?? 100f) / reference;
        }
    }

    public virtual float MinWidth => 0;

    public virtual float PreferredWidth => _sprite is null ? 0 : _type == ImageType.Sliced ? (_sprite.Border.X + _sprite.Border.Z) / SlicePixelsPerUnit : _sprite.Rect.Width / PixelsPerUnit;

    public virtual float FlexibleWidth => -1;

    public virtual float MinHeight => 0;

    public virtual float PreferredHeight => _sprite is null ? 0 : _type == ImageType.Sliced ? (_sprite.Border.Y + _sprite.Border.W) / SlicePixelsPerUnit : _sprite.Rect.Height / PixelsPerUnit;

    public virtual float FlexibleHeight => -1;

    public virtual int LayoutPriority => 0;

    private float SlicePixelsPerUnit => PixelsPerUnit * _pixelsPerUnitMultiplier;

    public virtual void CalculateLayoutInputHorizontal()
    {
    }

    public virtual void CalculateLayoutInputVertical()
    {
    }

    /// <summary>Sizes the rectangle to the sprite's size in UI units.</summary>
    public void SetNativeSize()
    {
        if (_sprite is null)
        {
            return;
        }

        RectTransform rect = RectTransform;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = _sprite.Rect.Size / PixelsPerUnit;
        SetAllDirty();
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        RectF rect = RectTransform.Rect;
        RectF uv = _sprite is { IsDestroyed: false } ? _sprite.Uv : new RectF(0, 0, 1, 1);
        Color32 color = Color;
        switch (_type)
        {
            case ImageType.Sliced when _sprite is not null && _sprite.Border != Vector4.Zero:
                ImageMesh.Sliced(vh, rect, uv, SliceBorders(rect), UvBorders(), color, _fillCenter);
                break;
            case ImageType.Tiled when _sprite is { IsDestroyed: false }:
                ImageTiling.Tiled(vh, rect, uv, TileBorders(rect), UvBorders(), TileSize(), color, _fillCenter);
                break;
            case ImageType.Filled:
                ImageMesh.Filled(vh, Fit(rect), uv, _fillMethod, _fillAmount, _fillOrigin, _fillClockwise, color);
                break;
            default:
                vh.AddRect(Fit(rect), uv, color);
                break;
        }
    }

    /// <summary>Borders in UI units (left, bottom, right, top), shrunk in proportion when the rectangle is smaller than they are.</summary>
    private Vector4 SliceBorders(RectF rect)
    {
        Vector4 border = _sprite!.Border / SlicePixelsPerUnit;
        float horizontal = border.X + border.Z;
        if (horizontal > rect.Width && horizontal > 0)
        {
            float k = rect.Width / horizontal;
            border.X *= k;
            border.Z *= k;
        }

        float vertical = border.Y + border.W;
        if (vertical > rect.Height && vertical > 0)
        {
            float k = rect.Height / vertical;
            border.Y *= k;
            border.W *= k;
        }

        return border;
    }

    private Vector4 TileBorders(RectF rect) => _sprite!.Border == Vector4.Zero ? Vector4.Zero : SliceBorders(rect);

    /// <summary>One tile in UI units: the sprite's centre (all of it when it has no border) at the sliced density.</summary>
    private Vector2 TileSize()
    {
        Vector4 b = _sprite!.Border;
        Vector2 centre = new(_sprite.Rect.Width - b.X - b.Z, _sprite.Rect.Height - b.Y - b.W);
        return Vector2.Max(centre, Vector2.Zero) / SlicePixelsPerUnit;
    }

    private Vector4 UvBorders()
    {
        Texture texture = _sprite!.Texture;
        Vector4 b = _sprite.Border;
        return new Vector4(b.X / texture.Width, b.Y / texture.Height, b.Z / texture.Width, b.W / texture.Height);
    }

    private RectF Fit(RectF rect)
    {
        if (!_preserveAspect || _sprite is null || _sprite.Rect.Height <= 0 || rect.Height <= 0)
        {
            return rect;
        }

        float spriteAspect = _sprite.Rect.Width / _sprite.Rect.Height;
        float rectAspect = rect.Width / rect.Height;
        Vector2 pivot = RectTransform.Pivot;
        if (spriteAspect > rectAspect)
        {
            float height = rect.Width / spriteAspect;
            return new RectF(rect.X, rect.Y + ((rect.Height - height) * pivot.Y), rect.Width, height);
        }

        float width = rect.Height * spriteAspect;
        return new RectF(rect.X + ((rect.Width - width) * pivot.X), rect.Y, width, rect.Height);
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SetVerticesDirty();
        }
    }
}
