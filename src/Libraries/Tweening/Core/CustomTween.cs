namespace Tweening;

/// <summary>A tween whose shape is an action over the eased fraction, prepared at its first update.</summary>
internal sealed class CustomTween : Tween
{
    private readonly Func<Action<float>>? _startup;
    private readonly float _duration;
    private Action<float>? _apply;

    /// <summary>A tween that only waits (delayed calls): no startup, nothing written.</summary>
    internal CustomTween(float duration)
    {
        _duration = CheckDuration(duration);
    }

    internal CustomTween(Func<Action<float>> startup, float duration)
    {
        _startup = startup ?? throw new ArgumentNullException(nameof(startup));
        _duration = CheckDuration(duration);
    }

    public override float Duration => _duration;

    private protected override bool WritesNothing => _startup is null;

    private protected override void Startup() => _apply = _startup?.Invoke();

    private protected override void Apply(float easedFraction) => _apply?.Invoke(easedFraction);
}
