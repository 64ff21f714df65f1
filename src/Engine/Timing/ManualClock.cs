namespace Engine;

/// <summary>
/// A clock that only moves when told: by a fixed step after each frame (the headless host), or by
/// <see cref="Advance"/> (tests). No test ever sleeps.
/// </summary>
public sealed class ManualClock : IClock
{
    public ManualClock(double stepPerFrame = 1.0 / 60.0)
    {
        StepPerFrame = stepPerFrame;
    }

    /// <summary>Seconds added after every frame; 0 leaves the clock to <see cref="Advance"/>.</summary>
    public double StepPerFrame { get; set; }

    public double Now { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "A clock cannot go backwards.");
        }

        Now += seconds;
    }

    public void OnFrameEnd() => Now += StepPerFrame;
}
