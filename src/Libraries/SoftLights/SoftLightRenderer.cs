using Engine;

namespace SoftLights;

/// <summary>
/// The lighting environment of one camera: ambient light, scatter and fog colours and exposure. It sits
/// beside the camera; every change is mirrored into <see cref="EnvironmentMaterial"/>, so update code only
/// sets values and never draws. Once the camera's renderers have drawn, its lighting pass runs over the
/// camera's picture: the picture is lit by the ambient light (its alpha is the intensity) and the exposure
/// and laid under the fog (its alpha is the fog's strength), then the camera's <see cref="SoftLight"/>s add
/// their light on top, each with a halo of the scatter colour. A neutral environment (white ambient, exposure
/// 1, no fog) leaves the picture as it is and costs nothing.
/// </summary>
public sealed class SoftLightRenderer : Component, ICameraPass
{
    /// <summary>The step of the environment pass among the camera's passes; the lights draw after it.</summary>
    public const int EnvironmentStep = 0;

    /// <summary>The step at which the camera's lights draw.</summary>
    public const int LightStep = 1;

    public const string ShaderName = WorldMaterials.SoftLightEnvironmentShader;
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

    /// <summary>True when the environment changes the picture (ambient not full white, exposure not 1, or some fog).</summary>
    public bool ChangesPicture
    {
        get
        {
            Color32 ambient = new Color(_ambientLight.R * _ambientLight.A, _ambientLight.G * _ambientLight.A, _ambientLight.B * _ambientLight.A, 1f);
            return ambient.R != 255 || ambient.G != 255 || ambient.B != 255 || Math.Abs(_exposure - 1f) > 1e-4f || ((Color32)_fogColor).A > 0;
        }
    }

    /// <summary>The lighting pass over this camera's picture.</summary>
    public void OnCameraRendered(DrawList list, in RenderView view)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (view.Camera.SceneObject != SceneObject || !ChangesPicture)
        {
            return;
        }

        list.AddFramePass(DrawKeys.AfterCamera(view.CameraIndex, EnvironmentStep), EnvironmentMaterial);
    }

    /// <summary>The enabled environment on <paramref name="camera"/>'s object, or null.</summary>
    public static SoftLightRenderer? Of(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return camera.SceneObject.GetComponent<SoftLightRenderer>() is { IsActiveAndEnabled: true } environment ? environment : null;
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
