namespace Engine;

/// <summary>
/// The 32 object layers by name. Layers 0..7 are the engine's ("Default" 0, "TransparentFX" 1,
/// "Ignore Raycast" 2, "Water" 4, "UI" 5); the game names its own in 8..31 with <see cref="Register"/>.
/// A mask has bit n set for layer n.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const int FirstUserLayer = 8;

    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    private static readonly string?[] Names = BuiltInNames();

    /// <summary>The layer's number, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Array.IndexOf(Names, name);
    }

    /// <summary>The layer's name; empty for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < Count ? Names[layer] ?? string.Empty : string.Empty;

    /// <summary>Names user layer <paramref name="layer"/> (8..31). Naming a layer again with its own name does nothing.</summary>
    public static void Register(string name, int layer)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (layer is < FirstUserLayer or >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"User layers are {FirstUserLayer}..{Count - 1}; 0..{FirstUserLayer - 1} belong to the engine.");
        }

        int existing = Array.IndexOf(Names, name);
        if (existing == layer)
        {
            return;
        }

        if (existing >= 0)
        {
            throw new ArgumentException($"The layer name \"{name}\" is already layer {existing}.", nameof(name));
        }

        if (Names[layer] is { } current)
        {
            throw new ArgumentException($"Layer {layer} is already named \"{current}\".", nameof(layer));
        }

        Names[layer] = name;
    }

    /// <summary>A mask of the named layers; names of no layer add nothing.</summary>
    public static int Mask(params string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        int mask = 0;
        foreach (string name in names)
        {
            int layer = name is null ? -1 : NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    /// <summary>Whether <paramref name="mask"/> includes <paramref name="layer"/>.</summary>
    public static bool Contains(int mask, int layer) => layer is >= 0 and < Count && (mask & (1 << layer)) != 0;

    /// <summary>Forgets the user layers (tests).</summary>
    internal static void ResetUserLayers()
    {
        Array.Fill(Names, null, FirstUserLayer, Count - FirstUserLayer);
    }

    private static string?[] BuiltInNames()
    {
        var names = new string?[Count];
        names[Default] = "Default";
        names[TransparentFX] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Water] = "Water";
        names[UI] = "UI";
        return names;
    }
}
