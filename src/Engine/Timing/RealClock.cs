using System.Diagnostics;

namespace Engine;

/// <summary>Wall-clock time, for the windowed host.</summary>
public sealed class RealClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public double Now => _watch.Elapsed.TotalSeconds;

    public void OnFrameEnd()
    {
    }
}
