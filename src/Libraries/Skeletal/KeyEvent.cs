namespace Skeletal;

/// <summary>A named key event of an animation, at a time from the animation's start, with optional values.</summary>
public sealed class KeyEvent
{
    public KeyEvent(string name, float time)
    {
        Name = name;
        Time = time;
    }

    public string Name { get; }

    public float Time { get; }

    public int Int { get; init; }

    public float Float { get; init; }

    public string String { get; init; } = string.Empty;
}
