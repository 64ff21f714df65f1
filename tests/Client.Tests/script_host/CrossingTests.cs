/*
 * Compiles the Crossings source into a script domain and calls its static methods by name through
 * domain.Invoke. The script's callbacks leave their traces in static fields of Fixture.Cross,
 * mostly as text in Seen, and the tests read these back by reflection through Seen and Field. Some
 * callbacks run inside the call, while others wait for the main loop, so those tests advance Host
 * frame by frame before they look. Fixture.Vectors is separate: it evaluates one integer vector
 * operation per call and returns the result boxed.
 */
using System.Globalization;
using Client.script_host;
using Engine;
using Game;

namespace Client.Tests.script_host;

/// <summary>
/// Script code hands its own functions, iterators and async methods to the shell as the shell's own
/// types: the runtime converts nothing, so each kind of crossing is shown once through compiled script.
/// </summary>
public class CrossingTests : ScriptHostTestBase
{
    /// <summary>
    /// The tests find types, methods and fields in here by string, so a rename must be made in both
    /// places or it fails only at run time. List and Select are used without importing their
    /// namespaces, so whatever compiles this text has to supply those imports.
    /// </summary>
    private const string Crossings = """
        using System.Collections;
        using System.Threading;
        using System.Threading.Tasks;
        using Engine;
        using Game;
        using Tweening;
        namespace Fixture
        {
            public static class Cross
            {
                public static List<string> Seen = new();
                public static bool? WorkerReachedMain;

                public static void ActionField(SceneObject owner)
                {
                    var centre = owner.AddComponent<NotificationCentre>();
                    centre.Add(owner, "Topic", notify => Seen.Add("notify " + notify.Key));
                    centre.Post("Topic");
                }

                public static string Predicate(List<GameServerSetting> servers) =>
                    string.Join(",", servers.FindAll(s => s.Name.StartsWith("a")).Select(s => s.ID))
                    + "/" + servers.Exists(s => s.Name == "none");

                public static void TweenCompletion()
                {
                    float value = 0;
                    Tween.To(() => value, v => value = v, 1f, 0.05f).OnComplete(() => Seen.Add("tween done " + value));
                }

                public static void Widgets()
                {
                    var button = new SceneObject("button", true).AddComponent<Engine.UI.Button>();
                    button.OnClick.AddListener(() => Seen.Add("clicked"));
                    button.OnClick.Invoke();
                    var slider = new SceneObject("slider", true).AddComponent<Engine.UI.Slider>();
                    slider.OnValueChanged.AddListener(v => Seen.Add("slider " + v.ToString(System.Globalization.CultureInfo.InvariantCulture)));
                    slider.Value = 0.5f;
                }

                public static void LogHook() => Log.MessageLogged += OnLogged;

                public static void Unhook() => Log.MessageLogged -= OnLogged;

                private static void OnLogged(LogEntry entry) => Seen.Add("logged " + entry.Message);

                public static string? ResumedOn;

                public static void Worker(ManualResetEventSlim posted) =>
                    ThreadPool.QueueUserWorkItem(_ =>
                    {
                        MainThread.Post(() => WorkerReachedMain = MainThread.IsMainThread);
                        posted.Set();
                    });

                public static async Task Resume(Task gate)
                {
                    await gate;
                    ResumedOn = MainThread.IsMainThread ? "main" : "worker";
                }

                public static void Routines(CoroutineMgr runner, SceneObject owner)
                {
                    runner.Run(owner, Counted("yield", 2));
                    runner.Run(owner, new ExplicitSteps());
                }

                private static IEnumerator Counted(string name, int steps)
                {
                    for (int i = 0; i < steps; i++)
                    {
                        Seen.Add(name + " " + i + " frame " + Time.FrameCount);
                        yield return null;
                    }
                }
            }

            // Its current element exists only as the interface's explicit member.
            public sealed class ExplicitSteps : IEnumerator
            {
                private int _step;

                object? IEnumerator.Current => null;

                public bool MoveNext()
                {
                    Cross.Seen.Add("explicit " + _step + " frame " + Time.FrameCount);
                    return ++_step < 2;
                }

                public void Reset() => _step = 0;
            }

            public static class Vectors
            {
                public static object Eval(string which)
                {
                    var v = new Vector2Int(1, 2);
                    switch (which)
                    {
                        case "add": return new Vector2Int(2, 3) + new Vector2Int(4, -1);
                        case "sub": return new Vector2Int(2, 3) - new Vector2Int(4, -1);
                        case "scale": return new Vector2Int(2, 3) * 3;
                        case "product": return new Vector2Int(2, 3) * new Vector2Int(4, -1);
                        case "magnitude": return new Vector2Int(3, 4).Magnitude;
                        case "sqrMagnitude": return new Vector2Int(3, 4).SqrMagnitude;
                        case "distance": return Vector2Int.Distance(Vector2Int.Zero, new Vector2Int(3, 4));
                        case "equal": return new Vector2Int(1, 2) == new Vector2Int(1, 2);
                        case "notEqual": return new Vector2Int(1, 2) != new Vector2Int(1, 2);
                        case "equals": return new Vector2Int(1, 2).Equals(new Vector2Int(1, 2));
                        case "setX": v.X = 7; return v;
                        case "setY": v.Y = 9; return v;
                        case "constants": return "" + Vector2Int.Zero + Vector2Int.One + Vector2Int.Up + Vector2Int.Down + Vector2Int.Left + Vector2Int.Right;
                        case "toVector2": System.Numerics.Vector2 f = new Vector2Int(3, -4); return f.X + f.Y;
                        case "hugeMagnitude": return new Vector2Int(int.MaxValue, int.MinValue).Magnitude;
                        case "hugeSqrMagnitude": return new Vector2Int(int.MaxValue, int.MaxValue).SqrMagnitude;
                        default: throw new System.ArgumentException(which);
                    }
                }
            }
        }
        """;

    [Fact]
    public void TestScriptLambdaInShellActionField()
    {
        ScriptDomain domain = RegisteredDomainWith(Crossings);

        // The null is the target object, absent because the method is static; the values after it
        // are the script method's own arguments.
        domain.Invoke("Fixture.Cross", "ActionField", null, new SceneObject("owner"));

        // No frame has run, so Post must have called the script's lambda before Invoke returned.
        Assert.Equal(["notify Topic"], Seen(domain));
    }

    [Fact]
    public void TestScriptPredicateOverShellList()
    {
        ScriptDomain domain = RegisteredDomainWith(Crossings);
        List<GameServerSetting> servers =
        [
            new() { ID = "1", Name = "alpha" },
            new() { ID = "2", Name = "beta" },
            new() { ID = "3", Name = "aster" },
        ];

        // FindAll keeps "alpha" and "aster", whose IDs join to "1,3". No server is named "none",
        // so Exists adds "False" after the slash.
        Assert.Equal("1,3/False", domain.Invoke("Fixture.Cross", "Predicate", null, servers));
    }

    [Fact]
    public void TestScriptCallbacksOnEngineCallbackTypes()
    {
        ScriptDomain domain = RegisteredDomainWith(Crossings);

        domain.Invoke("Fixture.Cross", "Widgets", null);
        // Started before the log hook but finished last: the tween needs frames to reach its end
        // value, and none run until the wait below.
        domain.Invoke("Fixture.Cross", "TweenCompletion", null);
        domain.Invoke("Fixture.Cross", "LogHook", null);
        Log.Info("from the shell");
        domain.Invoke("Fixture.Cross", "Unhook", null);
        // Must leave no trace. If unhooking failed, this message would become the fourth entry,
        // the wait would end on it and the comparison below would fail.
        Log.Info("after unhook");
        // Three entries exist before the wait: click, slider and log. The fourth can come only
        // from the tween's completion.
        Assert.True(Host.RunUntil(() => Seen(domain).Count == 4, maxFrames: 60));

        Assert.Equal(["clicked", "slider 0.5", "logged from the shell", "tween done 1"], Seen(domain));
    }

    [Fact]
    public void TestWorkerCallbackReachesScriptOnMainThread()
    {
        ScriptDomain domain = RegisteredDomainWith(Crossings);

        using var posted = new ManualResetEventSlim();

        domain.Invoke("Fixture.Cross", "Worker", null, posted);
        // Returns only after the worker has called MainThread.Post. The null check that follows
        // therefore proves the callback was queued and not run on the worker; without the wait it
        // could pass merely because the worker had not started.
        posted.Wait();
        Assert.Null(Field<bool?>(domain, "WorkerReachedMain"));
        Host.RunFrame();

        // The field is nullable, so this fails both when the callback has not run and when it ran
        // on another thread.
        Assert.True(Field<bool?>(domain, "WorkerReachedMain"));
    }

    [Fact]
    public void TestScriptAsyncResumesOnMainThread()
    {
        ScriptDomain domain = RegisteredDomainWith(Crossings);
        // The option keeps SetResult from running the waiting script code inside itself on the
        // worker thread.
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

        // The script method runs up to its await and returns an unfinished task, because the gate
        // is still closed.
        var resumed = (Task)domain.Invoke("Fixture.Cross", "Resume", null, gate.Task)!;
        var worker = new Thread(gate.SetResult);
        worker.Start();
        // Joining makes sure the gate is open before the next check. A task that is still
        // unfinished then shows that the rest of the method is waiting for the main loop, which
        // the single frame below provides.
        worker.Join();
        Assert.False(resumed.IsCompleted);
        Host.RunFrame();

        Assert.True(resumed.IsCompletedSuccessfully);
        Assert.Equal("main", Field<string>(domain, "ResumedOn"));
    }

    [Fact]
    public void TestScriptIteratorsRunByCoroutineMgr()
    {
        ScriptDomain domain = RegisteredDomainWith(Crossings);
        var owner = new SceneObject("owner");
        var runner = owner.AddComponent<CoroutineMgr>();
        // Read before the hand-over, so the expected frame numbers can be relative to it.
        int start = Time.FrameCount;

        domain.Invoke("Fixture.Cross", "Routines", null, runner, owner);
        Assert.Empty(Seen(domain));
        // Two frames produce all the entries; the other two show that nothing is added afterwards.
        // The explicit iterator logs and then tests ++_step < 2: its first step gives 1 and goes
        // on, its second gives 2 and ends it in the same call. The counted one needs a third step
        // to end, which logs nothing.
        Host.Run(4);

        // One step per frame each, from the first frame after the hand-over; the explicit one then ends.
        string[] expected =
        [
            $"yield 0 frame {start}", $"explicit 0 frame {start}",
            $"yield 1 frame {start + 1}", $"explicit 1 frame {start + 1}",
        ];
        Assert.Equal(expected, Seen(domain));
    }

    /// <summary>
    /// Multiplying two vectors works per component: 2 * 4 = 8 and 3 * -1 = -3. The huge rows guard
    /// against int overflow: 2 * 2147483647 * 2147483647 is 9223372028264841218, far beyond int but
    /// just below the largest long. The toVector2 row adds the converted components, 3 + -4 = -1.
    /// </summary>
    [Theory]
    [InlineData("add", "(6, 2)")]
    [InlineData("sub", "(-2, 4)")]
    [InlineData("scale", "(6, 9)")]
    [InlineData("product", "(8, -3)")]
    [InlineData("magnitude", "5")]
    [InlineData("sqrMagnitude", "25")]
    [InlineData("distance", "5")]
    [InlineData("equal", "True")]
    [InlineData("notEqual", "False")]
    [InlineData("equals", "True")]
    [InlineData("setX", "(7, 2)")]
    [InlineData("setY", "(1, 9)")]
    [InlineData("constants", "(0, 0)(1, 1)(0, 1)(0, -1)(-1, 0)(1, 0)")]
    [InlineData("toVector2", "-1")]
    [InlineData("hugeMagnitude", "3.0370004E+09")]
    [InlineData("hugeSqrMagnitude", "9223372028264841218")]
    public void TestScriptIntegerVectorArithmetic(string which, string expected)
    {
        ScriptDomain domain = RegisteredDomainWith(Crossings);

        object result = domain.Invoke("Fixture.Vectors", "Eval", null, which)!;

        // Results arrive boxed as vectors, numbers or booleans. Formatting with the invariant
        // culture makes one string comparison serve them all, whatever the machine's decimal
        // separator.
        Assert.Equal(expected, Convert.ToString(result, CultureInfo.InvariantCulture));
    }

    [Fact]
    public void TestCallbackShapesNameExistingPublicTypes()
    {
        // Own classes that script callbacks take or return and that exist in the client today.
        Type[] present =
        [
            typeof(LoginCallBackData), typeof(PayCallBackData), typeof(GetServerVersionFormGroup), typeof(Notify),
            typeof(GameServerSetting), typeof(StageData), typeof(NotificationCentre), typeof(CoroutineMgr),
            typeof(SceneObject), typeof(Transform), typeof(Camera), typeof(Sprite), typeof(SpriteAtlas), typeof(TextAsset),
            typeof(AssetBundle), typeof(Vector2Int), typeof(LogEntry), typeof(Tweening.Tween),
        ];

        // IsVisible also requires any enclosing type to be public, which is what script code
        // compiled into another assembly needs. Naming the types with typeof means a removed or
        // renamed one already breaks the build.
        Assert.All(present, type => Assert.True(type.IsVisible, type.FullName + " is not public"));
    }

    /// <summary>
    /// Fetches the script's own list on each call, so it can be polled while frames run.
    /// </summary>
    private static List<string> Seen(ScriptDomain domain) => Field<List<string>>(domain, "Seen")!;

    /// <summary>
    /// GetField without flags finds public members only, so the script's fields must stay public.
    /// They are static, hence the null target. A misspelled name ends in a NullReferenceException,
    /// not in a null result.
    /// </summary>
    private static T? Field<T>(ScriptDomain domain, string name) =>
        (T?)domain.FindType("Fixture.Cross")!.GetField(name)!.GetValue(null);
}
