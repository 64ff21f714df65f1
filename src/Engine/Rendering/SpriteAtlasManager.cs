namespace Engine;

/// <summary>
/// Late binding of sprite atlases: when something needs an atlas by name that is not registered, the
/// engine raises <see cref="AtlasRequested"/> and whoever can load it hands it back through the callback;
/// <see cref="AtlasRegistered"/> tells when one arrives.
/// </summary>
public static class SpriteAtlasManager
{
    private static readonly Dictionary<string, SpriteAtlas> Registered = new(StringComparer.Ordinal);

    /// <summary>Raised with the atlas name and the callback to hand the loaded atlas to.</summary>
    public static event Action<string, Action<SpriteAtlas>>? AtlasRequested;

    public static event Action<SpriteAtlas>? AtlasRegistered;

    public static void Register(SpriteAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        Registered[atlas.Name] = atlas;
        AtlasRegistered?.Invoke(atlas);
    }

    /// <summary>The registered atlas of that name, asking for it when it is missing (the answer may come later).</summary>
    public static SpriteAtlas? Request(string name)
    {
        if (Registered.TryGetValue(name, out SpriteAtlas? atlas) && atlas.IsAlive)
        {
            return atlas;
        }

        AtlasRequested?.Invoke(name, Register);
        return Registered.TryGetValue(name, out atlas) && atlas.IsAlive ? atlas : null;
    }

    public static void Unregister(string name) => Registered.Remove(name);

    internal static void Clear() => Registered.Clear();
}
