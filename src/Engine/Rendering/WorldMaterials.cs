namespace Engine;

/// <summary>
/// The world shaders the client ships with and the properties they read. The backend compiles the
/// programs; the engine carries only the name and the property bag, so headless tests read the values.
/// </summary>
public static class WorldMaterials
{
    /// <summary>
    /// Skeleton tint: the main colour ("_Color", already in the vertex colours) tints the light parts of the
    /// texture, the dark tint ("_Black") fills its dark parts, and "_Glow" (alpha its strength) is added on top.
    /// </summary>
    public const string SkeletonTintShader = "Skeleton/Tint";

    /// <summary>A sprite with "_Glow" added on top (alpha its strength), for sprites that battle lights brighten.</summary>
    public const string SpriteGlowShader = "Sprites/Glow";

    /// <summary>
    /// 2D water: the main texture is shifted by the normals of "_NormalTex" (moved by its offset and scale),
    /// "_Distortion" texture units per unit of normal, and lit where the normals face up by "_Specular".
    /// </summary>
    public const string Water2DShader = "Fx/Water2D";

    /// <summary>The soft-light environment over a camera's picture (ambient light, exposure, fog); see the soft-light renderer.</summary>
    public const string SoftLightEnvironmentShader = "SoftLights/Environment";

    public const string ColorProperty = "_Color";

    public const string BlackProperty = "_Black";

    public const string GlowProperty = "_Glow";

    public const string NormalTextureProperty = "_NormalTex";

    public const string DistortionProperty = "_Distortion";

    public const string SpecularProperty = "_Specular";

    private static Material? _skeletonDefault;

    /// <summary>The skeleton tint shared by skeletons that set no material (an override on one gives it a copy of its own).</summary>
    public static Material SkeletonDefault => _skeletonDefault is { IsDestroyed: false }
        ? _skeletonDefault
        : _skeletonDefault = CreateSkeletonTint("Skeleton Default", engineDefault: true);

    /// <summary>A new skeleton tint: white main colour, black dark tint, no glow.</summary>
    public static Material CreateSkeletonTint(string name = "Skeleton Tint") => CreateSkeletonTint(name, engineDefault: false);

    /// <summary>A new sprite glow material without glow.</summary>
    public static Material CreateSpriteGlow(string name = "Sprite Glow")
    {
        var material = new Material(SpriteGlowShader) { Name = name };
        material.SetColor(GlowProperty, Color.Clear);
        return material;
    }

    /// <summary>A new water material over <paramref name="normalTexture"/>.</summary>
    public static Material CreateWater2D(Texture? normalTexture, float distortion = 0.02f, float specular = 0.35f)
    {
        var material = new Material(Water2DShader) { Name = "Water 2D" };
        material.SetTexture(NormalTextureProperty, normalTexture);
        material.SetFloat(DistortionProperty, distortion);
        material.SetFloat(SpecularProperty, specular);
        return material;
    }

    private static Material CreateSkeletonTint(string name, bool engineDefault)
    {
        var material = new Material(SkeletonTintShader) { Name = name, IsEngineDefault = engineDefault };
        material.SetColor(ColorProperty, Color.White);
        material.SetColor(BlackProperty, Color.Black);
        material.SetColor(GlowProperty, Color.Clear);
        return material;
    }
}
