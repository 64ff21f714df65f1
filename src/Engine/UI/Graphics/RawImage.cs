namespace Engine.UI;

/// <summary>Draws a texture (any texture, not only sprites: render targets, downloaded pictures) over a part given by <see cref="UvRect"/>.</summary>
public class RawImage : MaskableGraphic
{
    private Texture? _texture;
    private RectF _uvRect = new(0, 0, 1, 1);

    public Texture? Texture
    {
        get => _texture;
        set
        {
            if (_texture != value)
            {
                _texture = value;
                SetMaterialDirty();
                SetLayoutDirty();
            }
        }
    }

    /// <summary>The part of the texture shown, in texture coordinates ((0,0) lower left).</summary>
    public RectF UvRect
    {
        get => _uvRect;
        set
        {
            if (_uvRect != value)
            {
                _uvRect = value;
                SetVerticesDirty();
            }
        }
    }

    public override Texture MainTexture => _texture is { IsDestroyed: false } ? _texture : Engine.Texture.White;

    /// <summary>Sizes the rectangle to the shown part of the texture in pixels.</summary>
    public void SetNativeSize()
    {
        if (_texture is null)
        {
            return;
        }

        RectTransform rect = RectTransform;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = new System.Numerics.Vector2(_texture.Width * _uvRect.Width, _texture.Height * _uvRect.Height);
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        vh.AddRect(RectTransform.Rect, _uvRect, Color);
    }
}
