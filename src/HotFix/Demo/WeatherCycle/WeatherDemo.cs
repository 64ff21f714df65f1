using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.battle.world.weather;
using Engine;
using Engine.UI;

namespace HotFix_Project.Demo.WeatherCycle;

/// <summary>
/// The weather demo: wakes the weather scene with its clock at ten in the morning, gives the weather camera its
/// post-process material, and plays the weather cycle (clear, rain, clear, thunder, a storm with rain) over the
/// running day and night. The HUD's buttons start one kind of weather, one lightning flash, jump to the next
/// noon or midnight, or go back to the cycle. The sun and the moon cross the sky with the clock. Missing
/// content is logged once by name and left out.
/// </summary>
internal sealed class WeatherDemo : DemoStage
{
    private readonly Dictionary<string, UiSlot> _buttons = new(StringComparer.Ordinal);
    private WeatherManager? _manager;
    private WeatherRenderer? _renderer;
    private WeatherLightningController? _lightning;
    private View? _view;
    private TextLabel? _weatherText;
    private Transform? _sun;
    private Transform? _moon;
    private Routine? _cycle;
    private string _mode = "cycle";

    protected override string LogName => "[DemoWeather]";

    public WeatherManager? Manager => _manager;

    /// <summary>The weather camera's own copy of the post-process material.</summary>
    public Material? Picture => _renderer?.PostProcessMat;

    /// <summary>"cycle" or the kind a button chose.</summary>
    public string Mode => _mode;

    public static WeatherDemo Open(Action? onClosed) => Start<WeatherDemo>("DemoWeather", onClosed);

    /// <summary>Starts one period of a kind ("clear", "rain", "thunder", "storm") now, leaving the cycle; false for an unknown kind.</summary>
    public bool StartWeather(string kind)
    {
        if (WeatherNames.Manual(kind) is not { } step || _manager is null)
        {
            return false;
        }

        StopCycle();
        _mode = kind;
        Enter(step);
        ShowChosen();
        return true;
    }

    /// <summary>One lightning flash now (none while one is running).</summary>
    public void Flash()
    {
        if (_lightning is null)
        {
            ReportMissing("lightning", "the weather camera has no lightning controller; no flash.");
            return;
        }

        _lightning.StartLightning();
        Note("flash");
    }

    /// <summary>
    /// Moves the clock forward to the next <paramref name="hour"/> of the day. The weather of the skipped hours is
    /// over: it clears first, and the cycle, when it runs, starts again from the new time.
    /// </summary>
    public void JumpTo(float hour)
    {
        if (_manager is null)
        {
            return;
        }

        Enter(new WeatherStep(Weather.None, 0.01f, 0f, 0f, 0f));
        float now = _manager.InternalTime;
        float day = _manager.CurrentDayTime;
        float ahead = hour - day;
        if (ahead <= 0f)
        {
            ahead += 24f;
        }

        _manager.InternalTime = now + ahead;
        _manager.CurrentDayTime = hour % 24f;
        Note(string.Create(CultureInfo.InvariantCulture, $"hour {hour:0.##}"));
        if (_mode == "cycle")
        {
            StartCycle();
        }
        else
        {
            _mode = "clear";
            ShowChosen();
        }
    }

    /// <summary>Back to the automatic cycle, from its first period.</summary>
    public void StartCycle()
    {
        StopCycle();
        _mode = "cycle";
        _cycle = StartRoutine(DemoRoutine.Guard(Cycle(), Fail));
        ShowChosen();
    }

    protected override IEnumerator Run()
    {
        if (Resources is null)
        {
            throw new InvalidOperationException("the resource manager is not ready (the demo needs the debug or formal start)");
        }

        SceneObject scene = Instantiate(WeatherNames.Scene, Transform)
            ?? throw new InvalidOperationException($"the scene template \"{WeatherNames.Scene}\" is missing");

        // The clock first: the renderer asks it for the running period when it wakes.
        scene.SetActive(true);
        _manager = scene.GetComponent<WeatherManager>() ?? throw new InvalidOperationException($"the scene template \"{WeatherNames.Scene}\" has no WeatherManager");
        _manager.InternalTime = WeatherNames.StartHour;
        _manager.CurrentDayTime = WeatherNames.StartHour;
        _sun = scene.Transform.Find("World/Sun");
        _moon = scene.Transform.Find("World/Moon");
        WakeCamera(scene);
        StartCycle();
        yield return OpenView(WeatherNames.View, WireView);
        Ready = true;
        Note("ready");
    }

    protected override void OnUpdate()
    {
        if (_manager is { IsAlive: true } manager)
        {
            PlaceSunAndMoon(manager.CurrentDayTime);
            if (_weatherText is { } text)
            {
                text.Text = WeatherNames.Describe(manager.CurrentConfig?.Weather ?? Weather.None) + (_mode == "cycle" ? " · 循环" : string.Empty);
            }
        }
    }

    protected override void OnClosing()
    {
        // The controllers stop their rain, storm and sounds with the renderer.
        if (_renderer is { IsAlive: true } renderer)
        {
            renderer.Enabled = false;
        }
    }

    /// <summary>Gives the weather camera a material of its own, then wakes it and its controllers.</summary>
    private void WakeCamera(SceneObject scene)
    {
        Transform? cameraTransform = scene.Transform.Find("WeatherCamera");
        if (cameraTransform?.SceneObject.GetComponent<WeatherRenderer>() is not { } renderer)
        {
            throw new InvalidOperationException($"the scene template \"{WeatherNames.Scene}\" has no weather camera");
        }

        var material = new Material(WeatherNames.PostProcessShader) { Name = "WeatherPicture" };
        material.SetFloat("_DayExpose", 1f);
        material.SetFloat("_DayNight", 0f);
        material.SetFloat("_LightningStrength", 0f);
        material.SetColor("_SunsetColor", new Color(0f, 0f, 0f, 0f));
        renderer.PostProcessMat = material;
        cameraTransform.SceneObject.SetActive(true);
        _renderer = renderer;
        _lightning = renderer.SceneObject.GetComponent<WeatherLightningController>();
        WeatherRainController? rain = renderer.SceneObject.GetComponent<WeatherRainController>();
        if (rain?.RainParticle is null)
        {
            ReportMissing("rain", "the weather camera has no rain particles; the rain only darkens the picture.");
        }
    }

    private IEnumerator Cycle()
    {
        while (true)
        {
            foreach (WeatherStep step in WeatherNames.Cycle)
            {
                WeatherConfig config = Enter(step);
                while (_manager!.InternalTime < config.EndTime)
                {
                    yield return null;
                }
            }
        }
    }

    private void StopCycle()
    {
        if (_cycle is { IsRunning: true } cycle)
        {
            StopRoutine(cycle);
        }

        _cycle = null;
    }

    /// <summary>Hands a period starting now to the clock, which enters it on the weather camera.</summary>
    private WeatherConfig Enter(WeatherStep step)
    {
        var config = new WeatherConfig
        {
            Weather = step.Kind,
            StartTime = _manager!.InternalTime,
            Duration = step.Hours,
            EnterDuration = step.Enter,
            ExitDuration = step.Exit,
            Power = step.Power,
        };
        _manager.EnterWeather(config);
        Note(string.Create(CultureInfo.InvariantCulture, $"weather {step.Kind} {step.Hours:0.##}h at {config.StartTime % 24f:0.##}"));
        return config;
    }

    /// <summary>The sun crosses the sky from six to eighteen o'clock, the moon from eighteen to six.</summary>
    private void PlaceSunAndMoon(float hour)
    {
        static Vector3 Arc(float fraction) =>
            new(-3.4f + (6.8f * fraction), 0.2f + (4.6f * MathF.Sin(fraction * MathF.PI)), 0f);

        bool day = hour >= 6f && hour < 18f;
        if (_sun is { } sun)
        {
            GameHelp.SetActiveWhenNeeded(sun.SceneObject, day);
            sun.LocalPosition = Arc((hour - 6f) / 12f);
        }

        if (_moon is { } moon)
        {
            GameHelp.SetActiveWhenNeeded(moon.SceneObject, !day);
            moon.LocalPosition = Arc((((hour + 6f) % 24f)) / 12f);
        }
    }

    private void WireView(View view)
    {
        _view = view;
        Listen(Part<UiSlot>(view, WeatherViewLayout.BackRef), Close);
        _weatherText = Part<TextLabel>(view, WeatherViewLayout.WeatherRef);
        foreach ((string name, _, _, _) in WeatherViewLayout.Buttons)
        {
            if (Part<UiSlot>(view, name) is { } slot)
            {
                _buttons[name] = slot;
            }
        }

        Listen(_buttons.GetValueOrDefault("BtnClear"), () => StartWeather("clear"));
        Listen(_buttons.GetValueOrDefault("BtnRain"), () => StartWeather("rain"));
        Listen(_buttons.GetValueOrDefault("BtnThunder"), () => StartWeather("thunder"));
        Listen(_buttons.GetValueOrDefault("BtnStorm"), () => StartWeather("storm"));
        Listen(_buttons.GetValueOrDefault("BtnFlash"), Flash);
        Listen(_buttons.GetValueOrDefault("BtnDay"), () => JumpTo(12f));
        Listen(_buttons.GetValueOrDefault("BtnNight"), () => JumpTo(0f));
        Listen(_buttons.GetValueOrDefault("BtnAuto"), StartCycle);
        ShowChosen();
    }

    /// <summary>The button of the weather chosen (or of the cycle) shows chosen.</summary>
    private void ShowChosen()
    {
        string chosen = _mode switch
        {
            "cycle" => "BtnAuto",
            "clear" => "BtnClear",
            "rain" => "BtnRain",
            "thunder" => "BtnThunder",
            "storm" => "BtnStorm",
            _ => string.Empty,
        };
        foreach ((string name, UiSlot slot) in _buttons)
        {
            if (slot.ImageFrame is { } frame && name is not "BtnFlash" and not "BtnDay" and not "BtnNight")
            {
                frame.Color = name == chosen ? WeatherViewLayout.ChosenColor : DemoUi.ButtonColor;
            }
        }
    }
}
