namespace Engine;

/// <summary>
/// Material property values for one renderer, laid over its shared material when it draws, so a
/// per-figure change never touches (or copies) the material that other figures share.
/// </summary>
public sealed class RendererPropertyOverride
{
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    /// <summary>Changes whenever a value changes.</summary>
    public int Version { get; private set; }

    public IReadOnlyDictionary<string, Color> Colors => _colors;

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public bool IsEmpty => _colors.Count == 0 && _floats.Count == 0;

    public void SetColor(string name, Color value)
    {
        _colors[name] = value;
        Version++;
    }

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    public bool TryGetColor(string name, out Color value) => _colors.TryGetValue(name, out value);

    public bool TryGetFloat(string name, out float value) => _floats.TryGetValue(name, out value);

    public void Clear()
    {
        _colors.Clear();
        _floats.Clear();
        Version++;
    }

    /// <summary>Makes this override hold exactly the values of <paramref name="source"/>.</summary>
    public void CopyFrom(RendererPropertyOverride source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (ReferenceEquals(source, this))
        {
            return;
        }

        _colors.Clear();
        _floats.Clear();
        foreach (KeyValuePair<string, Color> pair in source._colors)
        {
            _colors[pair.Key] = pair.Value;
        }

        foreach (KeyValuePair<string, float> pair in source._floats)
        {
            _floats[pair.Key] = pair.Value;
        }

        Version++;
    }
}
