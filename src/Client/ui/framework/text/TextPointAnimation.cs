using Engine;
using Engine.UI;

/// <summary>The dots of a waiting text: every <see cref="Interval"/> seconds of game time the label cycles "", ".", "..", "...".</summary>
public class TextPointAnimation : Component
{
    public TextLabel? _text;

    /// <summary>Seconds between steps.</summary>
    public float Interval = 0.5f;

    /// <summary>Game time of the next step.</summary>
    public float _currentTime;

    protected override void OnEnabled()
    {
        _text ??= GetComponent<TextLabel>();
        if (_text.IsAlive())
        {
            _text!.Text = string.Empty;
        }

        _currentTime = Time.GameTime + Interval;
    }

    protected override void OnUpdate()
    {
        if (Time.GameTime < _currentTime)
        {
            return;
        }

        _currentTime = Time.GameTime + Interval;
        if (_text.IsAlive())
        {
            _text!.Text = _text.Text == "..." ? string.Empty : _text.Text + ".";
        }
    }
}
