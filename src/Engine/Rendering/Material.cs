using System.Numerics;

namespace Engine;

/// <summary>
/// A shader by name and a bag of its properties (floats, colours, textures with their offset and
/// scale). The backend maps the shader name to its GLSL program and sets a uniform for each property
/// it declares (a texture's offset and scale go to "name_ST" as scale x, scale y, offset x, offset y);
/// headless tests read the values back.
/// </summary>
public sealed class Material : Asset
{
    private readonly Dictionary<string, float> _floats = [];
    private readonly Dictionary<string, Color> _colors = [];
    private readonly Dictionary<string, Texture?> _textures = [];
    private readonly Dictionary<string, Vector4> _textureTransforms = [];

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
        CopyPropertiesFrom(source);
    }

    /// <summary>Name of the shader, e.g. "UI/Default", "UI/Grey".</summary>
    public string ShaderName { get; set; }

    /// <summary>Changes whenever a property changes.</summary>
    public int Version { get; private set; }

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public IReadOnlyDictionary<string, Color> Colors => _colors;

    public IReadOnlyDictionary<string, Texture?> Textures => _textures;

    /// <summary>Scale (x, y) and offset (z, w) of the textures whose placement was set.</summary>
    public IReadOnlyDictionary<string, Vector4> TextureTransforms => _textureTransforms;

    // The tables themselves, for the backend: enumerating them through the read-only interfaces boxes an enumerator
    // each time, and the backend walks them whenever it switches materials.
    internal Dictionary<string, float> FloatTable => _floats;

    internal Dictionary<string, Color> ColorTable => _colors;

    internal Dictionary<string, Texture?> TextureTable => _textures;

    internal Dictionary<string, Vector4> TextureTransformTable => _textureTransforms;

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

    /// <summary>Moves where the texture is sampled: texture coordinates are scaled, then shifted by <paramref name="offset"/>.</summary>
    public void SetTextureOffset(string name, Vector2 offset)
    {
        Vector4 current = TextureTransform(name);
        _textureTransforms[name] = new Vector4(current.X, current.Y, offset.X, offset.Y);
        Version++;
    }

    /// <summary>The texture's offset; (0, 0) until one is set.</summary>
    public Vector2 GetTextureOffset(string name)
    {
        Vector4 t = TextureTransform(name);
        return new Vector2(t.Z, t.W);
    }

    public void SetTextureScale(string name, Vector2 scale)
    {
        Vector4 current = TextureTransform(name);
        _textureTransforms[name] = new Vector4(scale.X, scale.Y, current.Z, current.W);
        Version++;
    }

    /// <summary>The texture's scale; (1, 1) until one is set.</summary>
    public Vector2 GetTextureScale(string name)
    {
        Vector4 t = TextureTransform(name);
        return new Vector2(t.X, t.Y);
    }

    /// <summary>Scale (x, y) and offset (z, w) of the texture; (1, 1, 0, 0) until set.</summary>
    public Vector4 TextureTransform(string name) => _textureTransforms.TryGetValue(name, out Vector4 value) ? value : new Vector4(1, 1, 0, 0);

    public bool HasProperty(string name) => _floats.ContainsKey(name) || _colors.ContainsKey(name) || _textures.ContainsKey(name);

    /// <summary>Makes this material's properties exactly those of <paramref name="source"/> (the shader name stays).</summary>
    public void CopyPropertiesFrom(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (ReferenceEquals(source, this))
        {
            return;
        }

        Replace(_floats, source._floats);
        Replace(_colors, source._colors);
        Replace(_textures, source._textures);
        Replace(_textureTransforms, source._textureTransforms);
        Version++;
    }

    private static void Replace<T>(Dictionary<string, T> into, Dictionary<string, T> from)
    {
        into.Clear();
        foreach (KeyValuePair<string, T> pair in from)
        {
            into[pair.Key] = pair.Value;
        }
    }
}
