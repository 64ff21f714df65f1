using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench.EventBus;

/// <summary>
/// Posting one event to 100 observers, each against its floor: invoking the same 100 delegates from an
/// array (<see cref="Floor"/> for the observers without arguments, <see cref="FloorWithRecord"/> for the
/// observers handed the posted record, which do more per call). The gap is the bus's own cost: the key
/// lookup, the activity tests and the re-entrancy guard. Target: at most 5x each floor, no allocation.
/// </summary>
[MemoryDiagnoser]
public class EventBusPost
{
    private const int ObserverCount = 100;
    private const string PlainKey = "Plain";
    private const string RecordKey = "WithRecord";

    private readonly CountingLogSink _log = new();
    private readonly Notify _record = new(RecordKey);
    private GameHost _host = null!;
    private NotificationCentre _bus = null!;
    private Action[] _delegates = null!;
    private Action<Notify>[] _recordDelegates = null!;
    private int _calls;

    [GlobalSetup]
    public void Setup()
    {
        Log.Sink = _log;
        _host = GameHost.CreateHeadless();
        _bus = new SceneObject("GameMgr").AddComponent<NotificationCentre>();
        _delegates = new Action[ObserverCount];
        _recordDelegates = new Action<Notify>[ObserverCount];
        for (int i = 0; i < ObserverCount; i++)
        {
            var observer = new SceneObject("Observer " + i);
            Action action = () => _calls++;
            Action<Notify> withRecord = notify => _calls += notify.Key!.Length;
            _delegates[i] = action;
            _recordDelegates[i] = withRecord;
            _bus.Add(observer, PlainKey, action);
            _bus.Add(observer, RecordKey, withRecord);
        }

        _host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _log.WarnIfAnyLogged();
    }

    [Benchmark(Baseline = true)]
    public int Floor()
    {
        Action[] delegates = _delegates;
        for (int i = 0; i < delegates.Length; i++)
        {
            delegates[i]();
        }

        return _calls;
    }

    [Benchmark]
    public int FloorWithRecord()
    {
        Action<Notify>[] delegates = _recordDelegates;
        Notify record = _record;
        for (int i = 0; i < delegates.Length; i++)
        {
            delegates[i](record);
        }

        return _calls;
    }

    [Benchmark]
    public int PostKey()
    {
        _bus.Post(PlainKey);
        return _calls;
    }

    [Benchmark]
    public int PostReusedRecord()
    {
        _bus.Post(RecordKey, _record);
        return _calls;
    }
}
