using Engine;

namespace SoftLights;

/// <summary>
/// The lighting environment of one camera: ambient light, scatter and fog colours and exposure. It sits
/// beside the camera; every change is mirrored into <see cref="EnvironmentMaterial"/>, which the backend's
/// lighting pass reads, so update code only sets values and never draws.
/// </summary>
public sealed class SoftLightRenderer : Component
{
    public const string ShaderName = "SoftLights/Environment";
    public const string AmbientLightProperty = "_AmbientLight";
    public const string ScatterColorProperty = "_ScatterColor";
    public const string FogColorProperty = "_FogColor";
    public const string ExposureProperty = "_Exposure";

    private Color _ambientLight = Color.White;
    private Color _scatterColor = Color.Black;
    private Color _fogColor = Color.Clear;
    private float _exposure = 1f;
    private Material? _material;

    /// <summary>Light that reaches everything, lit or not.</summary>
    public Color AmbientLight
    {
        get => _ambientLight;
        set => Set(ref _ambientLight, value, AmbientLightProperty);
    }

    /// <summary>Colour of light scattered around the lights.</summary>
    public Color ScatterColor
    {
        get => _scatterColor;
        set => Set(ref _scatterColor, value, ScatterColorProperty);
    }

    /// <summary>Colour laid over the scene by distance; its alpha is the fog's strength.</summary>
    public Color FogColor
    {
        get => _fogColor;
        set => Set(ref _fogColor, value, FogColorProperty);
    }

    /// <summary>Brightness multiplier of the lit image; 1 leaves it as it is.</summary>
    public float Exposure
    {
        get => _exposure;
        set
        {
            _exposure = value;
            _material?.SetFloat(ExposureProperty, value);
        }
    }

    /// <summary>The environment as shader properties; made on first use and kept for the renderer's life.</summary>
    public Material EnvironmentMaterial
    {
        get
        {
            if (_material is null)
            {
                _material = new Material(ShaderName);
                _material.SetColor(AmbientLightProperty, _ambientLight);
                _material.SetColor(ScatterColorProperty, _scatterColor);
                _material.SetColor(FogColorProperty, _fogColor);
                _material.SetFloat(ExposureProperty, _exposure);
            }

            return _material;
        }
    }

    protected override void OnDestroyed()
    {
        if (_material is not null)
        {
            EngineObject.DestroyImmediate(_material);
            _material = null;
        }
    }

    private void Set(ref Color field, Color value, string property)
    {
        field = value;
        _material?.SetColor(property, value);
    }
}
