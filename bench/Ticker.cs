using Engine;

namespace Bench;

/// <summary>A component whose per-frame hook does a trivial amount of work.</summary>
public sealed class Ticker : Component
{
    public int Ticks;

    protected internal override void OnUpdate() => Ticks++;
}
