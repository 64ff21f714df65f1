using Engine;
using Engine.UI;

/// <summary>
/// Sizes the login background so that its picture covers the screen: against the 1334-unit reference
/// height, the free axis grows up to 5000 units. It resizes when enabled and whenever the screen's size
/// changes, and skips while the screen or the picture has a size of 0.
/// </summary>
public sealed class LoginFullScreen : Component
{
    public const float ReferenceHeight = 1334f;

    public const float CoverSize = 5000f;

    public RectTransform? _rect;

    public Image? _image;

    public float _lastHeight;

    public float _lastWidth;

    protected override void OnCreated() => TakeParts();

    protected override void OnEnabled() => Resize();

    protected override void OnLateUpdate()
    {
        float width = Screen.Width;
        float height = Screen.Height;
        if (width != _lastWidth || height != _lastHeight)
        {
            Resize();
            _lastWidth = width;
            _lastHeight = height;
        }
    }

    /// <summary>Sizes the rectangle for the current screen; nothing while the screen or the picture has no size.</summary>
    public void Resize()
    {
        TakeParts();
        Texture? picture = _image?.Sprite?.Texture;
        float screenWidth = Screen.Width;
        float screenHeight = Screen.Height;
        if (_rect is null || picture is null || picture.Width <= 0 || picture.Height <= 0 || screenWidth <= 0 || screenHeight <= 0)
        {
            return;
        }

        float pictureAspect = picture.Height / (float)picture.Width;
        float screenAspect = screenHeight / screenWidth;
        if (screenAspect >= pictureAspect)
        {
            _rect.SetSizeWithCurrentAnchors(0, CoverSize);
            _rect.SetSizeWithCurrentAnchors(1, ReferenceHeight);
        }
        else
        {
            _rect.SetSizeWithCurrentAnchors(0, ReferenceHeight * screenWidth / screenHeight);
            _rect.SetSizeWithCurrentAnchors(1, CoverSize);
        }
    }

    private void TakeParts()
    {
        _rect ??= SceneObject.RectTransform;
        if (!_image.IsAlive())
        {
            _image = GetComponent<Image>();
        }
    }
}
