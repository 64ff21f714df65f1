namespace Engine;

/// <summary>Yielded from a routine: resume after this many unscaled real seconds.</summary>
public sealed class WaitForRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
