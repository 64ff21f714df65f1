using Engine;
using Engine.UI;

namespace Client.ui.framework;

/// <summary>
/// The client's built-in grey materials, made from the engine's grey shader: "ImageGrey" and "CardGray"
/// fully grey, "ControlGreyMaterial" with its strength "_Gray" starting at 0.
/// </summary>
internal static class UiBuiltinMaterials
{
    public const string ImageGrey = "ImageGrey";
    public const string CardGray = "CardGray";
    public const string ControlGreyMaterial = "ControlGreyMaterial";

    /// <summary>Finds a built-in material by name; null when there is none (tests replace it to see the failure road).</summary>
    public static Func<string, Material?> Loader { get; set; } = Create;

    public static Material? Load(string name) => Loader(name);

    private static Material? Create(string name) => name switch
    {
        ImageGrey => Named(UIMaterials.CreateGrey(1f), name),
        CardGray => Named(UIMaterials.CreateGrey(1f), name),
        ControlGreyMaterial => Named(UIMaterials.CreateGrey(0f), name),
        _ => null,
    };

    private static Material Named(Material material, string name)
    {
        material.Name = name;
        return material;
    }
}
