namespace Engine;

/// <summary>
/// A shader by name and a bag of its properties (floats, colours, textures). The backend maps the
/// shader name to its GLSL program; headless tests read the values back.
/// </summary>
public sealed class Material : Asset
{
    private readonly Dictionary<string, float> _floats = [];
    private readonly Dictionary<string, Color> _colors = [];
    private readonly Dictionary<string, Texture?> _textures = [];

    public Material(string shaderName)
    {
        ShaderName = shaderName ?? throw new ArgumentNullException(nameof(shaderName));
        Name = shaderName;
    }

    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        ShaderName = source.ShaderName;
        Name = source.Name;
        foreach (KeyValuePair<string, float> pair in source._floats)
        {
            _floats[pair.Key] = pair.Value;
        }

        foreach (KeyValuePair<string, Color> pair in source._colors)
        {
            _colors[pair.Key] = pair.Value;
        }

        foreach (KeyValuePair<string, Texture?> pair in source._textures)
        {
            _textures[pair.Key] = pair.Value;
        }
    }

    /// <summary>Name of the shader, e.g. "UI/Default", "UI/Grey".</summary>
    public string ShaderName { get; set; }

    /// <summary>Changes whenever a property changes.</summary>
    public int Version { get; private set; }

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public IReadOnlyDictionary<string, Color> Colors => _colors;

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    public float GetFloat(string name) => _floats.TryGetValue(name, out float value) ? value : 0f;

    public void SetColor(string name, Color value)
    {
        _colors[name] = value;
        Version++;
    }

    public Color GetColor(string name) => _colors.TryGetValue(name, out Color value) ? value : Color.White;

    public void SetTexture(string name, Texture? value)
    {
        _textures[name] = value;
        Version++;
    }

    public Texture? GetTexture(string name) => _textures.TryGetValue(name, out Texture? value) ? value : null;

    public bool HasProperty(string name) => _floats.ContainsKey(name) || _colors.ContainsKey(name) || _textures.ContainsKey(name);
}
