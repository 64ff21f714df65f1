using Engine;

/// <summary>
/// Tints a hero figure's skeleton with a status preset or any two colours. Every call writes both the
/// main colour ("_Color") and the dark tint ("_Black") into one property override owned by this
/// component and applies it to the mesh renderer on the same object, so the last call wins and the
/// shared material is never changed. Without a mesh renderer the colours are still recorded.
/// </summary>
public sealed class RenderChange : Component
{
    /// <summary>The figure's skeleton, bound in the template; the tint does not read it.</summary>
    public Skeletal.SkeletonAnimation? SkeletonAnimation;

    public static readonly Color freezeColor = new(0.71f, 0.93f, 0.98f, 1f);
    public static readonly Color freezeBlackColor = new(0.02f, 0.66f, 0.92f, 0f);
    public static readonly Color fireColor = new(0.97f, 0.8f, 0.7f, 1f);
    public static readonly Color fireBlackColor = new(1f, 0.4f, 0.02f, 0f);
    public static readonly Color poisonColor = new(0.66f, 1f, 0.66f, 0.8f);
    public static readonly Color poisonBlackColor = new(0.18f, 0.92f, 0.02f, 0f);
    public static readonly Color goulColor = new(0.6f, 0.6f, 0.6f, 0.6f);
    public static readonly Color goulBlackColor = new(0.4f, 0f, 0f, 0f);
    public static readonly Color bodyColor = new(0.5f, 0.5f, 0.5f, 0.4f);
    public static readonly Color bodyBlackColor = new(0.4f, 0f, 0f, 0f);
    public static readonly Color petrifiedColor = new(0.69f, 0.69f, 0.69f, 1f);
    public static readonly Color petrifiedBlackColor = new(0.4f, 0.4f, 0.4f, 0f);

    /// <summary>Name of the shader's main colour property.</summary>
    public string colorProperty = "_Color";

    /// <summary>Name of the shader's dark tint colour property.</summary>
    public string blackTintProperty = "_Black";

    /// <summary>The dark tint of <see cref="SetColorUseSetting"/>.</summary>
    public Color TintColor = Color.Black;

    /// <summary>The main colour of <see cref="SetColorUseSetting"/>.</summary>
    public Color Color = Color.White;

    private RendererPropertyOverride? _block;
    private MeshRenderer? _meshRenderer;

    /// <summary>The override this component writes; made on first use and kept.</summary>
    public RendererPropertyOverride PropertyOverride => _block ??= new RendererPropertyOverride();

    public void SetFreeze() => Apply(freezeColor, freezeBlackColor);

    public void SetFire() => Apply(fireColor, fireBlackColor);

    public void SetPoison() => Apply(poisonColor, poisonBlackColor);

    public void SetGoul() => Apply(goulColor, goulBlackColor);

    public void SetBody() => Apply(bodyColor, bodyBlackColor);

    public void SetPetrified() => Apply(petrifiedColor, petrifiedBlackColor);

    public void SetDefault() => Apply(Color.White, Color.Black);

    /// <summary>Sets the dark tint to <paramref name="tintColor"/> and the main colour to <paramref name="color"/>.</summary>
    public void SetColor(Color tintColor, Color color) => Apply(color, tintColor);

    public void SetColorUseSetting() => Apply(Color, TintColor);

    private void Apply(Color main, Color black)
    {
        RendererPropertyOverride block = PropertyOverride;
        block.SetColor(colorProperty, main);
        block.SetColor(blackTintProperty, black);
        if (!_meshRenderer.IsAlive())
        {
            _meshRenderer = SceneObject.GetComponent<MeshRenderer>();
        }

        _meshRenderer?.SetPropertyBlock(block);
    }
}
