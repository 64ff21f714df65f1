namespace Engine;

/// <summary>Sprites packed together, found by name. <see cref="GetSprite"/> hands out a copy.</summary>
public sealed class SpriteAtlas : Asset
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public SpriteAtlas(string name, IEnumerable<Sprite> sprites)
    {
        Name = name;
        foreach (Sprite sprite in sprites)
        {
            _sprites[sprite.Name] = sprite;
        }
    }

    public int SpriteCount => _sprites.Count;

    public IEnumerable<string> SpriteNames => _sprites.Keys;

    public bool CanBindTo(Sprite sprite) => _sprites.ContainsKey(sprite.Name);

    /// <summary>A copy of the named sprite, or null.</summary>
    public Sprite? GetSprite(string name) => _sprites.TryGetValue(name, out Sprite? sprite) ? sprite.Copy() : null;

    /// <summary>Copies of every sprite; answers how many.</summary>
    public int GetSprites(Sprite[] into)
    {
        ArgumentNullException.ThrowIfNull(into);
        int i = 0;
        foreach (Sprite sprite in _sprites.Values)
        {
            if (i >= into.Length)
            {
                break;
            }

            into[i++] = sprite.Copy();
        }

        return i;
    }

    public Sprite[] GetSprites() => _sprites.Values.Select(s => s.Copy()).ToArray();
}
