using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench.Demo;

/// <summary>
/// One headless frame of the demo battle at its largest: 12 figures on the board, 40 projectiles kept in flight
/// between them and rain over the board (the sample assembly's <c>DemoBattle.RunCrowd</c>), in the steady state.
/// Run it with <see cref="FrameCost"/> (<c>--filter *FrameCost* *DemoBattleFrame*</c>): its floor, a plain loop of
/// 10,000 virtual calls, is the yardstick. One benchmark only, since the shell's services allow one setup per process.
/// </summary>
[MemoryDiagnoser]
public class DemoBattleFrame
{
    private const string DemoBattle = "HotFix_Project.Demo.Battle.DemoBattle";

    private readonly CountingLogSink _log = new();
    private DemoSetup _setup = null!;

    /// <summary>Scene objects alive while the battle runs (reported with the figures).</summary>
    public static int ObjectCount { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _setup = new DemoSetup(windowed: false, new CountingLogSink());
        _setup.Invoke(DemoBattle, "RunCrowd", 12, 40, true);
        _setup.RunUntil(() => (int)_setup.Invoke(DemoBattle, "InFlight")! >= 35, "40 projectiles in flight");
        // Frames one by one: Run would end with the application's quit, which the battle must not see.
        for (int i = 0; i < 240; i++)
        {
            _setup.Host.RunFrame();
        }

        ObjectCount = SceneManager.Current.ActiveScene.GetRootObjects().Sum(o => o.GetComponentsInChildren<Transform>(true).Length);
        Console.WriteLine($"// crowd battle: {(int)_setup.Invoke(DemoBattle, "InFlight")!} projectiles in flight, {ObjectCount} scene objects");

        Log.Sink = _log;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _setup.Dispose();
        _log.WarnIfAnyLogged();
    }

    [Benchmark]
    public void CrowdBattleFrame() => _setup.Host.RunFrame();
}
