using System.Diagnostics;

namespace Engine;

/// <summary>
/// Holds a host to its target frame rate by sleeping until the next frame is due, so a frame with
/// nothing to do costs no processor time while it waits. A host that falls behind starts afresh from
/// the late frame instead of rushing to catch up. A rate of 0 or less runs frames back to back.
/// </summary>
public sealed class FramePacer
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private TimeSpan _due;
    private bool _started;

    /// <summary>Frames that waited for their time (the rest were late or unpaced).</summary>
    public long FramesWaited { get; private set; }

    /// <summary>Waits until the frame after the one just run is due at <paramref name="targetFrameRate"/> frames a second.</summary>
    public void Wait(int targetFrameRate)
    {
        TimeSpan now = _watch.Elapsed;
        if (targetFrameRate <= 0)
        {
            _started = false;
            return;
        }

        if (!_started)
        {
            _started = true;
            _due = now;
        }

        _due += TimeSpan.FromSeconds(1.0 / targetFrameRate);
        if (_due <= now)
        {
            _due = now;
            return;
        }

        // The one place the main thread sleeps: between two frames, never inside one.
        FramesWaited++;
        Thread.Sleep(_due - now);
    }
}
