using Engine;
using SoftLights;

/// <summary>
/// On the battle camera: runs timed changes of the soft-light environment (ambient light, scatter colour,
/// fog colour, exposure, each reaching its target on its own schedule) and, in step with them, of the
/// "_Glow" colour of chosen sprite renderers and hero mesh renderers. Glow changes only advance while an
/// environment change runs and count from its start, so a glow made with the same delay as the next
/// environment change runs alongside it.
/// </summary>
public class FightCameraController : Component
{
    /// <summary>The material colour the glow changes drive.</summary>
    public const string GlowProperty = "_Glow";

    internal SoftLightRenderer? _cameraSfRander;
    internal List<SpriteRenderer> _allSpriteRenderer = [];
    internal List<MeshRenderer> _heroRenderer = [];
    public float _environmentChangeDuration = 0.5f;
    internal bool _startChange;
    internal float _startTime;
    internal float _targetTimeA;
    internal float _targetTimeS;
    internal float _targetTimeE;
    internal float _targetTimeF;
    internal Color _ambientLight;
    internal Color _scatterColor;
    internal Color _fogColor;
    internal float _exposure;
    internal Color _ambientLightStartValue;
    internal Color _scatterColorStartValue;
    internal Color _fogColorStartValue;
    internal float _exposureStartValue;
    internal Color _spriteRendererColor;
    internal Color _spriteRendererStartValue;
    internal float _targetTimeSr;
    internal Color _heroRendererColor;
    internal Color _heroRendererStartValue;
    internal float _targetTimeHero;
    public float _delay;

    /// <summary>
    /// Starts moving the environment to new values after <paramref name="delay"/> seconds, replacing a running
    /// change from the values it has reached. Without a soft-light renderer on the camera nothing moves.
    /// </summary>
    public void ChangeCameraRenderColor(float delay, Color ambientLight, Color scatterColor, float exposure, Color fogColor)
    {
        _startChange = false;
        _ambientLight = ambientLight;
        _scatterColor = scatterColor;
        _exposure = exposure;
        _fogColor = fogColor;
        if (!_cameraSfRander.IsAlive())
        {
            return;
        }

        SoftLightRenderer renderer = _cameraSfRander!;
        _ambientLightStartValue = renderer.AmbientLight;
        _scatterColorStartValue = renderer.ScatterColor;
        _fogColorStartValue = renderer.FogColor;
        _exposureStartValue = renderer.Exposure;

        float d = _environmentChangeDuration;
        _startTime = Time.GameTime + delay;
        _targetTimeA = _startTime + d;
        _targetTimeF = _startTime + (d / 1.5f);
        _targetTimeS = _startTime + (renderer.ScatterColor.R > scatterColor.R ? 0.6f * d : 1.5f * d);
        _targetTimeE = _startTime + (renderer.Exposure > exposure ? 0.75f * d : 1.25f * d);
        _startChange = true;
    }

    /// <summary>Sets the glow target of <paramref name="renderers"/>; it moves with the next (or the running) environment change. An empty or missing list does nothing.</summary>
    public void ChangeSpriteColor(List<SpriteRenderer>? renderers, float delay, Color color)
    {
        if (renderers is null || renderers.Count == 0)
        {
            return;
        }

        _allSpriteRenderer = renderers;
        _spriteRendererColor = color;
        _targetTimeSr = Time.GameTime + delay + _environmentChangeDuration;
        if (TryGetGlow(renderers[0], out Color start))
        {
            _spriteRendererStartValue = start;
        }
    }

    /// <summary>Sets the glow target of the hero skeletons' renderers; it moves with the next (or the running) environment change.</summary>
    public void ChangeHeroColor(List<MeshRenderer>? renderers, Color color, float delay)
    {
        if (renderers is null)
        {
            Log.Error("FightCameraController.ChangeHeroColor was given no list of hero renderers; pass an empty list to change none.", this);
            return;
        }

        _heroRenderer = renderers;
        _heroRendererColor = color;
        _targetTimeHero = Time.GameTime + delay + _environmentChangeDuration;
        if (renderers.Count > 0 && TryGetGlow(renderers[0], out Color start))
        {
            _heroRendererStartValue = start;
        }
    }

    protected override void OnCreated()
    {
        _cameraSfRander = SceneObject.GetComponent<SoftLightRenderer>();
        _allSpriteRenderer = [];
        _heroRenderer = [];
    }

    protected override void OnUpdate()
    {
        if (!_startChange)
        {
            return;
        }

        float now = Time.GameTime;
        if (now < _startTime)
        {
            return;
        }

        float a = Fraction(now, _targetTimeA);
        float s = Fraction(now, _targetTimeS);
        float f = Fraction(now, _targetTimeF);
        float e = Fraction(now, _targetTimeE);
        float sr = Fraction(now, _targetTimeSr);
        float hero = Fraction(now, _targetTimeHero);

        if (_cameraSfRander.IsAlive())
        {
            SoftLightRenderer renderer = _cameraSfRander!;
            renderer.AmbientLight = Lerp(_ambientLightStartValue, _ambientLight, a);
            renderer.ScatterColor = Lerp(_scatterColorStartValue, _scatterColor, s);
            renderer.FogColor = Lerp(_fogColorStartValue, _fogColor, f);
            renderer.Exposure = e >= 1f ? _exposure : MathUtil.Lerp(_exposureStartValue, _exposure, e);
        }

        Color spriteGlow = Lerp(_spriteRendererStartValue, _spriteRendererColor, sr);
        foreach (SpriteRenderer sprite in _allSpriteRenderer)
        {
            SetGlow(sprite, spriteGlow);
        }

        Color heroGlow = Lerp(_heroRendererStartValue, _heroRendererColor, hero);
        foreach (MeshRenderer mesh in _heroRenderer)
        {
            SetGlow(mesh, heroGlow);
        }

        if (a >= 1f && s >= 1f && f >= 1f && e >= 1f && sr >= 1f && hero >= 1f)
        {
            _startChange = false;
        }
    }

    /// <summary>
    /// How far a part has come, 0 to 1, from the change's start to <paramref name="targetTime"/>. A part whose
    /// target time is not after the start (a zero duration, or a glow change that ended before this
    /// environment change began) is complete, so it neither divides by zero nor winds back to its start colour.
    /// </summary>
    private float Fraction(float now, float targetTime)
    {
        float span = targetTime - _startTime;
        return span > 0f ? MathUtil.Clamp01((now - _startTime) / span) : 1f;
    }

    /// <summary>The interpolation, landing exactly on <paramref name="to"/> once the fraction is complete.</summary>
    private static Color Lerp(Color from, Color to, float fraction) => fraction >= 1f ? to : Color.Lerp(from, to, fraction);

    private static bool TryGetGlow(Renderer? renderer, out Color glow)
    {
        if (renderer.IsAlive() && renderer!.Material is { } material && material.IsAlive && material.Colors.TryGetValue(GlowProperty, out glow))
        {
            return true;
        }

        glow = default;
        return false;
    }

    private static void SetGlow(Renderer? renderer, Color glow)
    {
        if (renderer.IsAlive() && renderer!.Material is { } material && material.IsAlive && material.Colors.ContainsKey(GlowProperty))
        {
            material.SetColor(GlowProperty, glow);
        }
    }
}
