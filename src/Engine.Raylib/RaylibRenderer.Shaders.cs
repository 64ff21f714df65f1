using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

public sealed partial class RaylibRenderer
{
    /// <summary>The shader name drawn with the window library's own default program.</summary>
    public const string DefaultShaderName = "UI/Default";

    private readonly Dictionary<string, ShaderProgram> _shaders = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unknownShaders = new(StringComparer.Ordinal);
    private ShaderProgram? _currentProgram;

    // Draws with the default program and the white texture take this one (null when it did not compile).
    private Shader? _vertexColourShader;
    private Material? _currentMaterial;
    private int _currentMaterialVersion;

    /// <summary>
    /// Adds (or replaces) the GLSL 330 program drawn for materials whose shader name is
    /// <paramref name="shaderName"/>. Uniforms named like the material's float, colour and texture
    /// properties are set from it (a texture's offset and scale go to "name_ST"); <paramref name="defaults"/>
    /// and <paramref name="vectorDefaults"/> give floats and vec4s for properties a material lacks (colours
    /// and "name_ST" are otherwise white and (1, 1, 0, 0)). Answers false (and logs why) when the program
    /// does not compile.
    /// </summary>
    public bool RegisterShader(string shaderName, string fragmentSource, string? vertexSource = null, IReadOnlyDictionary<string, float>? defaults = null,
        IReadOnlyDictionary<string, Vector4>? vectorDefaults = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(shaderName);
        ArgumentException.ThrowIfNullOrEmpty(fragmentSource);
        Shader shader = RL.LoadShaderFromMemory(vertexSource ?? BuiltInShaders.Vertex, fragmentSource);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error($"The shader \"{shaderName}\" did not compile; its materials draw with \"{DefaultShaderName}\".");
            return false;
        }

        if (_shaders.Remove(shaderName, out ShaderProgram? old))
        {
            RL.UnloadShader(old.Shader);
        }

        _shaders[shaderName] = new ShaderProgram(shader, new Dictionary<string, float>(defaults ?? new Dictionary<string, float>()),
            new Dictionary<string, Vector4>(vectorDefaults ?? new Dictionary<string, Vector4>()));
        return true;
    }

    /// <summary>True when materials of this shader name draw with their own program.</summary>
    public bool HasShader(string shaderName) => shaderName == DefaultShaderName || _shaders.ContainsKey(shaderName);

    private void LoadBuiltInShaders()
    {
        Shader colour = RL.LoadShaderFromMemory(BuiltInShaders.Vertex, BuiltInShaders.VertexColour);
        _vertexColourShader = colour.Id == 0 || colour.Id == Rlgl.GetShaderIdDefault() ? null : colour;
        RegisterShader("UI/Grey", BuiltInShaders.Grey, defaults: new Dictionary<string, float> { ["_Gray"] = 1f });
        RegisterShader("UI/Tint", BuiltInShaders.Tint);
        RegisterShader("Fx/ColorChange", BuiltInShaders.ColorChange, defaults: new Dictionary<string, float>
        {
            ["_Tolerance"] = 1f,
            ["_Sat"] = 1f,
            ["_Val"] = 1f,
        });
        RegisterShader(WorldMaterials.SkeletonTintShader, BuiltInShaders.SkeletonTint, vectorDefaults: new Dictionary<string, Vector4>
        {
            [WorldMaterials.BlackProperty] = new(0, 0, 0, 1),
            [WorldMaterials.GlowProperty] = Vector4.Zero,
        });
        RegisterShader(WorldMaterials.SpriteGlowShader, BuiltInShaders.SpriteGlow, vectorDefaults: new Dictionary<string, Vector4>
        {
            [WorldMaterials.GlowProperty] = Vector4.Zero,
        });
        RegisterShader(WorldMaterials.Water2DShader, BuiltInShaders.Water2D, defaults: new Dictionary<string, float>
        {
            [WorldMaterials.DistortionProperty] = 0.02f,
            [WorldMaterials.SpecularProperty] = 0.35f,
        }, vectorDefaults: new Dictionary<string, Vector4>
        {
            [WorldMaterials.NormalTextureProperty + "_ST"] = new(1, 1, 0, 0),
        });
        RegisterShader(WorldMaterials.SoftLightEnvironmentShader, BuiltInShaders.SoftLightEnvironment, defaults: new Dictionary<string, float>
        {
            ["_Exposure"] = 1f,
        }, vectorDefaults: new Dictionary<string, Vector4>
        {
            ["_FogColor"] = Vector4.Zero,
        });
    }

    /// <summary>
    /// Makes <paramref name="material"/>'s program the one the next draws use and sets its uniforms from the
    /// material (only when the material or its values changed since they were last set).
    /// </summary>
    private void BeginMaterial(Material? material)
    {
        ShaderProgram? program = ProgramFor(material);
        if (program is null)
        {
            EndMaterial();
            return;
        }

        if (program == _currentProgram && material == _currentMaterial && material!.Version == _currentMaterialVersion)
        {
            return;
        }

        _currentProgram = program;
        _currentMaterial = material;
        _currentMaterialVersion = material!.Version;
        Dictionary<string, float> floats = material.FloatTable;
        Dictionary<string, Color> colors = material.ColorTable;
        foreach ((string name, float value) in program.Defaults)
        {
            if (!floats.ContainsKey(name))
            {
                SetFloat(program, name, value);
            }
        }

        foreach ((string name, float value) in floats)
        {
            SetFloat(program, name, value);
        }

        foreach ((string name, Vector4 value) in program.VectorDefaults)
        {
            if (!colors.ContainsKey(name) && !IsTextureTransformOf(material, name))
            {
                SetVector(program, name, value);
            }
        }

        foreach ((string name, Color value) in colors)
        {
            SetVector(program, name, new Vector4(value.R, value.G, value.B, value.A));
        }

        // Colour properties the material does not set read as white.
        if (program.TintColorLocation >= 0 && !colors.ContainsKey(TintColorUniform))
        {
            SetVector(program, TintColorUniform, Vector4.One);
        }

        foreach (string name in material.TextureTable.Keys)
        {
            SetVector(program, program.TransformUniformOf(name), material.TextureTransform(name));
        }

        foreach ((string name, Vector4 transform) in material.TextureTransformTable)
        {
            SetVector(program, program.TransformUniformOf(name), transform);
        }
    }

    /// <summary>
    /// Hands the current material's textures to their samplers: texture units from 1 up (unit 0 holds the draw's own
    /// texture). The program must be in use.
    /// </summary>
    private unsafe void BindMaterialTextures()
    {
        if (_currentProgram is not { } program || _currentMaterial is not { } material || material.TextureTable.Count == 0)
        {
            return;
        }

        int unit = 1;
        foreach ((string name, Texture? texture) in material.TextureTable)
        {
            int location = program.Location(name);
            if (location >= 0 && TextureFor(texture ?? Texture.White) is { Id: > 0 } gpu)
            {
                Rlgl.ActiveTextureSlot(unit);
                Rlgl.EnableTexture(gpu.Id);
                Rlgl.SetUniform(location, &unit, (int)ShaderUniformDataType.Int, 1);
                unit++;
            }
        }

        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>True when <paramref name="uniform"/> is the "name_ST" placement of a texture the material sets.</summary>
    private static bool IsTextureTransformOf(Material material, string uniform)
    {
        if (!uniform.EndsWith("_ST", StringComparison.Ordinal))
        {
            return false;
        }

        string texture = uniform[..^3];
        return material.TextureTransformTable.ContainsKey(texture) || material.TextureTable.ContainsKey(texture);
    }

    private static void SetVector(ShaderProgram program, string name, Vector4 value)
    {
        int location = program.Location(name);
        if (location >= 0)
        {
            RL.SetShaderValue(program.Shader, location, value, ShaderUniformDataType.Vec4);
        }
    }

    private void EndMaterial()
    {
        _currentProgram = null;
        _currentMaterial = null;
    }

    private ShaderProgram? ProgramFor(Material? material)
    {
        if (material is null || material.IsDestroyed || material.ShaderName == DefaultShaderName)
        {
            return null;
        }

        if (_shaders.TryGetValue(material.ShaderName, out ShaderProgram? program))
        {
            return program;
        }

        if (_unknownShaders.Add(material.ShaderName))
        {
            Log.Warning($"No shader \"{material.ShaderName}\" (material \"{material.Name}\"); drawing with \"{DefaultShaderName}\".");
        }

        return null;
    }

    private static void SetFloat(ShaderProgram program, string name, float value)
    {
        int location = program.Location(name);
        if (location >= 0)
        {
            RL.SetShaderValue(program.Shader, location, value, ShaderUniformDataType.Float);
        }
    }

    private void UnloadShaders()
    {
        EndMaterial();
        if (_vertexColourShader is { } colour)
        {
            RL.UnloadShader(colour);
            _vertexColourShader = null;
        }

        foreach (ShaderProgram program in _shaders.Values)
        {
            RL.UnloadShader(program.Shader);
        }

        _shaders.Clear();
    }

    private const string TintColorUniform = "_TintColor";

    private sealed class ShaderProgram(Shader shader, Dictionary<string, float> defaults, Dictionary<string, Vector4> vectorDefaults)
    {
        private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);
        private readonly Dictionary<string, string> _transformUniforms = new(StringComparer.Ordinal);

        public Shader Shader { get; } = shader;

        public Dictionary<string, float> Defaults { get; } = defaults;

        /// <summary>Colours and "name_ST" placements a material lacks; others read white and (1, 1, 0, 0).</summary>
        public Dictionary<string, Vector4> VectorDefaults { get; } = vectorDefaults;

        /// <summary>The colour uniform of the built-in programs that reads white unless the material sets it; -1 when absent.</summary>
        public int TintColorLocation => Location(TintColorUniform);

        public int Location(string name)
        {
            if (!_locations.TryGetValue(name, out int location))
            {
                location = RL.GetShaderLocation(Shader, name);
                _locations[name] = location;
            }

            return location;
        }

        /// <summary>"name_ST", the uniform of a texture's placement (made once per name).</summary>
        public string TransformUniformOf(string texture)
        {
            if (!_transformUniforms.TryGetValue(texture, out string? uniform))
            {
                _transformUniforms[texture] = uniform = texture + "_ST";
            }

            return uniform;
        }
    }
}
