namespace Engine.UI;

/// <summary>
/// The shaders UI graphics draw with and their property names. The backend compiles the programs;
/// the engine only carries the name and the property bag, so headless tests read the values.
/// </summary>
public static class UIMaterials
{
    public const string DefaultShader = "UI/Default";

    /// <summary>Greys the graphic by "_Gray" (0 keeps the colours, 1 is fully grey).</summary>
    public const string GreyShader = "UI/Grey";

    /// <summary>Multiplies the graphic by "_TintColor".</summary>
    public const string TintShader = "UI/Tint";

    public const string GrayProperty = "_Gray";

    public const string TintColorProperty = "_TintColor";

    private static Material? _default;

    /// <summary>The material shared by graphics that set none.</summary>
    public static Material Default => _default is { IsDestroyed: false } ? _default : _default = new Material(DefaultShader) { Name = "UI Default", IsEngineDefault = true };

    /// <summary>A new grey material; <paramref name="amount"/> is the "_Gray" value.</summary>
    public static Material CreateGrey(float amount = 1f)
    {
        var material = new Material(GreyShader) { Name = "UI Grey" };
        material.SetFloat(GrayProperty, amount);
        return material;
    }

    /// <summary>A new tint material multiplying by <paramref name="tint"/>.</summary>
    public static Material CreateTint(Color tint)
    {
        var material = new Material(TintShader) { Name = "UI Tint" };
        material.SetColor(TintColorProperty, tint);
        return material;
    }
}
