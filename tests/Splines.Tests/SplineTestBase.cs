/*
 * Gives spline tests a running host before their bodies start, builds empty spline computers at a
 * fixed precision so that results are comparable, and disposes the host when xUnit disposes the
 * test instance.
 */
using Engine;

namespace Splines.Tests;

/// <summary>A fresh headless host per test with its first frame run.</summary>
public abstract class SplineTestBase : IDisposable
{
    protected SplineTestBase()
    {
        Host = GameHost.CreateHeadless();
        Host.RunFrame();
    }

    protected GameHost Host { get; }

    protected static SplineComputer NewComputer(SplineSpace space = SplineSpace.World)
    {
        SplineComputer computer = new SceneObject("Spline").AddComponent<SplineComputer>();
        computer.Space = space;
        computer.Precision = 0.95;
        return computer;
    }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
