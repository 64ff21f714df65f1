using System.Collections;
using Engine;

/// <summary>
/// A camera's weather: turns each weather period into start and stop calls on the weather controllers of
/// its object and applies its private copy of the post-process material to the camera's image. In the frame
/// that is a few full-screen passes drawn after everything else of its camera (see <see cref="Draw"/>).
/// </summary>
public sealed class WeatherRenderer : Renderer
{
    /// <summary>The weather post-process material; replaced by a private copy at creation.</summary>
    public Material? PostProcessMat;

    /// <summary>The last period entered.</summary>
    public WeatherConfig? CurrentConfig;

    private readonly List<IWeatherController> _controllers = [];

    // The period the controllers run now; none once they were stopped.
    private WeatherConfig? _running;

    /// <summary>Enables the developer test keys (1: a lightning flash, 2: a rain).</summary>
    public bool Debuging;

    public WeatherManager? Manager => WeatherManager.Instance;

    /// <summary>
    /// Makes <paramref name="config"/> the current period and starts or stops rain and lightning by its kind. The
    /// period its controllers already run (entered since this renderer was last enabled) is not entered again, so
    /// a late pick-up and the manager's own hand-over never start a second storm or restart the rain.
    /// </summary>
    public void EnterWeather(WeatherConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (ReferenceEquals(config, _running))
        {
            return;
        }

        CurrentConfig = config;
        WeatherRainController? rain = FindController<WeatherRainController>();
        WeatherLightningController? lightning = FindController<WeatherLightningController>();
        switch (config.Weather)
        {
            case Weather.None:
                rain?.StopWeather();
                lightning?.StopWeather();
                break;
            case Weather.Rainy:
                rain?.StartWeather(config);
                lightning?.StopWeather();
                break;
            case Weather.Thundery:
                rain?.StopWeather();
                lightning?.StartWeather(config);
                break;
            case Weather.ThunderRain:
                rain?.StartWeather(config);
                lightning?.StartWeather(config);
                break;
            default:
                throw new ArgumentOutOfRangeException("currentWeather", config.Weather, "A weather period's kind is None, Rainy, Thundery or ThunderRain.");
        }

        _running = config;
    }

    /// <summary>
    /// Copies <paramref name="source"/> to <paramref name="destination"/> through the post-process material:
    /// darkened by "_DayNight", tinted by "_SunsetColor", exposed by "_DayExpose" and brightened toward
    /// white by "_LightningStrength". The two images must have the same size.
    /// </summary>
    public void OnRenderImage(Texture source, Texture destination)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        if (source.Width != destination.Width || source.Height != destination.Height)
        {
            throw new ArgumentException("The destination image must have the source's size.", nameof(destination));
        }

        byte[] from = source.Pixels;
        byte[] to = destination.Pixels;
        if (PostProcessMat is not { } material)
        {
            Array.Copy(from, to, from.Length);
            destination.Apply();
            return;
        }

        Tint tint = TintOf(material);
        for (int i = 0; i < from.Length; i += 4)
        {
            to[i] = Shade(from[i], tint.Sunset.R, tint.Gain, tint.Flash);
            to[i + 1] = Shade(from[i + 1], tint.Sunset.G, tint.Gain, tint.Flash);
            to[i + 2] = Shade(from[i + 2], tint.Sunset.B, tint.Gain, tint.Flash);
            to[i + 3] = from[i + 3];
        }

        destination.Apply();
    }

    /// <summary>
    /// Tints its own camera's picture as <see cref="OnRenderImage"/> does, as full-screen passes after that
    /// camera's renderers: multiply by the gain (brighten for the part above 1), add the sunset colour, then
    /// blend toward white by the flash. Passes that change nothing are left out.
    /// </summary>
    public override void Draw(DrawList list, in RenderView view)
    {
        if (PostProcessMat is not { } material || view.Camera.SceneObject != SceneObject)
        {
            return;
        }

        Tint tint = TintOf(material);
        long key = SortKey(view);
        float gain = Math.Max(0f, tint.Gain);
        if (gain < 1f)
        {
            list.AddFullScreen(key, new Color(gain, gain, gain, 1f), BlendMode.Multiply);
        }
        else if (gain > 1f)
        {
            float extra = Math.Min(1f, gain - 1f);
            list.AddFullScreen(key, new Color(extra, extra, extra, 1f), BlendMode.Brighten);
        }

        var sunset = new Color(Math.Max(0f, tint.Sunset.R), Math.Max(0f, tint.Sunset.G), Math.Max(0f, tint.Sunset.B), 1f);
        if (((Color32)sunset).R + ((Color32)sunset).G + ((Color32)sunset).B > 0)
        {
            list.AddFullScreen(key, sunset, BlendMode.Additive);
        }

        if (tint.Flash > 0f)
        {
            list.AddFullScreen(key, new Color(1f, 1f, 1f, tint.Flash), BlendMode.Alpha);
        }
    }

    private static Tint TintOf(Material material)
    {
        float night = MathUtil.Clamp01(material.GetFloat("_DayNight"));
        Color sunset = material.HasProperty("_SunsetColor") ? material.GetColor("_SunsetColor") : new Color(0f, 0f, 0f, 0f);
        float expose = material.HasProperty("_DayExpose") ? material.GetFloat("_DayExpose") : 1f;
        float flash = MathUtil.Clamp01(material.GetFloat("_LightningStrength"));

        // Night keeps a third of the light; the sunset colour adds on top.
        float gain = MathUtil.Lerp(1f, 0.35f, night) * expose;
        return new Tint(gain, sunset, flash);
    }

    private readonly record struct Tint(float Gain, Color Sunset, float Flash);

    protected override void OnCreated()
    {
        _controllers.Clear();
        foreach (Component component in SceneObject.Components)
        {
            if (component is IWeatherController controller)
            {
                _controllers.Add(controller);
            }
        }

        if (PostProcessMat is null)
        {
            Log.Warning($"The weather renderer on \"{SceneObject.Name}\" has no post-process material; it switches itself off.", this);
            Enabled = false;
            return;
        }

        PostProcessMat = new Material(PostProcessMat);

        // The tint goes over everything else its camera draws.
        SortingLayer = short.MaxValue;
        SortingOrder = short.MaxValue;
    }

    protected override void OnEnabled()
    {
        if (!WeatherManager.Renderers.Contains(this))
        {
            WeatherManager.Renderers.Add(this);
        }

        StartRoutine(EnterCurrentWhenReady());
    }

    protected override void OnDisabled()
    {
        _running = null;
        WeatherManager.Renderers.Remove(this);
        foreach (IWeatherController controller in _controllers)
        {
            controller.StopWeather();
        }
    }

    protected override void OnUpdate()
    {
        if (!Debuging || !Application.IsEditor)
        {
            return;
        }

        if (Input.GetKeyDown(Key.Alpha1))
        {
            FindController<WeatherLightningController>()?.StartLightning();
        }

        if (Input.GetKeyDown(Key.Alpha2))
        {
            FindController<WeatherRainController>()?.StartRain(1f, 1f, 5f, GameRandom.Value);
        }
    }

    private IEnumerator EnterCurrentWhenReady()
    {
        while (WeatherManager.Instance is null)
        {
            yield return null;
        }

        if (WeatherManager.Instance.CurrentConfig is { } config)
        {
            EnterWeather(config);
        }
    }

    /// <summary>The first controller whose exact type is <typeparamref name="T"/>; derived types do not count.</summary>
    private T? FindController<T>() where T : class, IWeatherController
    {
        foreach (IWeatherController controller in _controllers)
        {
            if (controller.GetType() == typeof(T) && controller is T found && (found is not EngineObject obj || obj.IsAlive))
            {
                return found;
            }
        }

        return null;
    }

    private static byte Shade(byte value, float sunset, float gain, float flash)
    {
        float lit = ((value / 255f) * gain) + sunset;
        float shown = MathUtil.Lerp(lit, 1f, flash);
        return (byte)(MathUtil.Clamp01(shown) * 255f + 0.5f);
    }
}
