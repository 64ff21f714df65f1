namespace ScrollLists;

/// <summary>
/// A scroll from one value to another over a duration of game time (so it stands still while the
/// time scale is 0). The owner steps it each frame with the frame's duration.
/// </summary>
public sealed class ScrollMotion
{
    private readonly float _from;
    private readonly float _to;
    private readonly float _duration;
    private readonly ScrollEase _ease;
    private float _elapsed;

    public ScrollMotion(float from, float to, float duration, ScrollEase ease)
    {
        _from = from;
        _to = to;
        _duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        _ease = ease;
    }

    public float Target => _to;

    public bool IsDone => _ease == ScrollEase.Immediate || _elapsed >= _duration;

    /// <summary>The value now: the target once done.</summary>
    public float Value => IsDone ? _to : _from + ((_to - _from) * ScrollEasing.Evaluate(_ease, _elapsed / _duration));

    /// <summary>Advances by <paramref name="deltaTime"/> seconds and answers the value reached.</summary>
    public float Step(float deltaTime)
    {
        if (deltaTime > 0)
        {
            _elapsed += deltaTime;
        }

        return Value;
    }
}
