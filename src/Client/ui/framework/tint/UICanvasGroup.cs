using Client.ui.framework;
using Engine;
using Engine.UI;

/// <summary>
/// Tints, fades or greys every UI graphic and sprite renderer under its object at once, or only the graphics
/// of <see cref="SpecifyGraphics"/> when that list is not empty. Objects carrying a group with
/// <see cref="IgnoreParentGroup"/> are left out of enclosing groups (their children are not).
/// </summary>
public class UICanvasGroup : Component
{
    private static readonly Color White = new(1f, 1f, 1f, 1f);
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly Color Transparent = new(0.78f, 0.78f, 0.78f, 0.5f);

    private static Material? _greyMaterial;
    private static Material? _greyCardMaterial;
    private static Material? _controlableGreyMaterial;

    /// <summary>Scratch list shared by all groups; empty between operations.</summary>
    public static List<Graphic> TempImage = [];

    /// <summary>Scratch list shared by all groups; empty between operations.</summary>
    public static List<SpriteRenderer> TempSpriteRenderer = [];

    public List<Graphic> SpecifyGraphics = [];
    public bool IgnoreParentGroup;

    /// <summary>This group's own copy of "ControlGreyMaterial", made by the first <see cref="SetGrayScale"/>.</summary>
    public Material? controlGreyMaterial;

    /// <summary>Every target keeps its red, green and blue and takes this alpha.</summary>
    public float Alpha
    {
        set => Apply(
            g => g.Color = WithAlpha(g.Color, value),
            r => r.Color = WithAlpha(r.Color, value));
    }

    /// <summary>Every target takes this colour, alpha included.</summary>
    public Color GroupColor
    {
        set => Apply(g => g.Color = value, r => r.Color = value);
    }

    /// <summary>Every target takes this material; none goes back to the default material.</summary>
    public Material? Material
    {
        set => Apply(g => g.Material = value!, r => r.Material = value);
    }

    public void SetWhite()
    {
        GroupColor = White;
        Material = null;
    }

    public void SetWhiteOnlyMaterial() => Material = null;

    public void ResetMaterial() => Material = null;

    public void SetColorGrey() => GroupColor = Grey;

    public void SetColorTransparent() => GroupColor = Transparent;

    public void SetMaterialGrey() => ApplyShared(ref _greyMaterial, UiBuiltinMaterials.ImageGrey, "加载ImageGrey材质失败");

    public void SetMaterialCardGrey() => ApplyShared(ref _greyCardMaterial, UiBuiltinMaterials.CardGray, "加载CardGrey材质失败");

    /// <summary>
    /// Greys the targets by <paramref name="g"/> (0 none, 1 full) through this group's own material copy.
    /// The copy is applied on every call, so greying works again after a white tint or a material reset.
    /// </summary>
    public void SetGrayScale(float g)
    {
        _controlableGreyMaterial ??= UiBuiltinMaterials.Load(UiBuiltinMaterials.ControlGreyMaterial);
        if (_controlableGreyMaterial is null)
        {
            Log.Error("加载ControlGreyMaterial材质失败", this);
            return;
        }

        controlGreyMaterial ??= new Material(_controlableGreyMaterial);
        controlGreyMaterial.SetFloat(UIMaterials.GrayProperty, g);
        Material = controlGreyMaterial;
    }

    /// <summary>Forgets the shared material caches (tests, and a world that was torn down).</summary>
    internal static void ResetSharedMaterials()
    {
        _greyMaterial = null;
        _greyCardMaterial = null;
        _controlableGreyMaterial = null;
    }

    private static Color WithAlpha(Color color, float alpha)
    {
        color.A = alpha;
        return color;
    }

    private void ApplyShared(ref Material? cache, string name, string failure)
    {
        if (cache is not { IsDestroyed: false })
        {
            cache = UiBuiltinMaterials.Load(name);
        }

        if (cache is null)
        {
            Log.Error(failure, this);
        }

        Material = cache;
    }

    private void Apply(Action<Graphic> onGraphic, Action<SpriteRenderer> onRenderer)
    {
        if (SpecifyGraphics.Count > 0)
        {
            foreach (Graphic graphic in SpecifyGraphics)
            {
                if (graphic.IsAlive())
                {
                    onGraphic(graphic);
                }
            }

            return;
        }

        // The scratch lists are shared, so they are emptied even when a step throws.
        try
        {
            SceneObject.GetComponentsInChildren(TempImage);
            foreach (Graphic graphic in TempImage)
            {
                if (!IsLeftOut(graphic))
                {
                    onGraphic(graphic);
                }
            }

            SceneObject.GetComponentsInChildren(TempSpriteRenderer);
            foreach (SpriteRenderer renderer in TempSpriteRenderer)
            {
                if (!IsLeftOut(renderer))
                {
                    onRenderer(renderer);
                }
            }
        }
        finally
        {
            TempImage.Clear();
            TempSpriteRenderer.Clear();
        }
    }

    private static bool IsLeftOut(Component target) =>
        target.SceneObject.GetComponent<UICanvasGroup>() is { IgnoreParentGroup: true };
}
