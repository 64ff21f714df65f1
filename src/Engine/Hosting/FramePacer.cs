using System.Diagnostics;

namespace Engine;

/// <summary>
/// Holds a host to its target frame rate by sleeping until the next frame is due, so a frame with
/// nothing to do costs no processor time while it waits. Frames are due on a fixed schedule: a frame
/// that ends late by less than a frame (a slow frame, a sleep that overslept) lets the next one start
/// at once, so the rate holds; a host that falls further behind starts afresh from the late frame
/// instead of rushing to catch up. A rate of 0 or less runs frames back to back.
/// </summary>
public sealed class FramePacer
{
    private readonly Func<TimeSpan> _now;
    private readonly Action<TimeSpan> _sleep;
    private TimeSpan _due;
    private bool _started;

    public FramePacer()
    {
        var watch = Stopwatch.StartNew();
        _now = () => watch.Elapsed;
        _sleep = Thread.Sleep;
    }

    /// <summary>Paces by the given clock and sleep (tests drive both by hand).</summary>
    internal FramePacer(Func<TimeSpan> now, Action<TimeSpan> sleep)
    {
        _now = now;
        _sleep = sleep;
    }

    /// <summary>Frames that waited for their time (the rest were late or unpaced).</summary>
    public long FramesWaited { get; private set; }

    /// <summary>Waits until the frame after the one just run is due at <paramref name="targetFrameRate"/> frames a second.</summary>
    public void Wait(int targetFrameRate)
    {
        TimeSpan now = _now();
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

        TimeSpan period = TimeSpan.FromSeconds(1.0 / targetFrameRate);
        _due += period;
        if (_due <= now)
        {
            // Late by a frame or more: the schedule starts afresh from now, so no burst of frames follows a stall.
            if (now - _due >= period)
            {
                _due = now;
            }

            return;
        }

        // The one place the main thread sleeps: between two frames, never inside one.
        FramesWaited++;
        _sleep(_due - now);
    }
}
