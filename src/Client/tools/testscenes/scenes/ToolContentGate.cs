using Engine;

namespace Client.tools.testscenes.scenes;

/// <summary>
/// Builds a tool scene's objects once the demo content is ready. The scene gets the start-up object of
/// the debug start (unless one lives on from an earlier scene), which starts the asset layer, the
/// resource manager, the atlases and the sample hot-fix assembly; when its script side reports the
/// start complete, <see cref="Build"/> runs once. Until then the status line says what is awaited, and
/// after <see cref="PatienceSeconds"/> it says that the content is missing and where to look.
/// </summary>
public sealed class ToolContentGate : Component
{
    /// <summary>Seconds of wall-clock time after which a start that has not finished is reported in the window.</summary>
    public const float PatienceSeconds = 20f;

    public Action? Build;

    /// <summary>What the scene shows once built, for the waiting text.</summary>
    public string What = "the tool";

    // Wall-clock time: the headless host's clock runs a fixed step per frame while the asset layer reads on worker threads.
    private readonly System.Diagnostics.Stopwatch _waiting = new();
    private bool _reported;

    /// <summary>Whether <see cref="Build"/> has run.</summary>
    public bool Built { get; private set; }

    /// <summary>Whether the debug start has finished: resources, atlases and script code are there.</summary>
    public static bool ContentReady => GameMgr.Instance.IsAlive() && GameMgr.Instance!.Initialized && GameMgr.Instance.FinishLoadDll;

    /// <summary>Adds the start-up object when none lives, and a gate that runs <paramref name="build"/> once the content is ready.</summary>
    public static ToolContentGate Add(string what, Action build)
    {
        if (!GameMgr.Instance.IsAlive())
        {
            new SceneObject("GameMgr").AddComponent<GameMgr>();
        }

        ToolContentGate gate = new SceneObject("ToolContentGate").AddComponent<ToolContentGate>();
        gate.What = what;
        gate.Build = build;
        return gate;
    }

    protected override void OnStart()
    {
        _waiting.Start();
        Check();
    }

    protected override void OnUpdate() => Check();

    private void Check()
    {
        if (Built)
        {
            return;
        }

        if (!ContentReady)
        {
            if (!_reported && _waiting.Elapsed.TotalSeconds >= PatienceSeconds)
            {
                _reported = true;
                Log.Error($"[ToolScene] The demo content is still not ready after {PatienceSeconds:0} s, so {What} cannot be shown. Start with ./run --dev --scene NAME (it builds the content and the hot-fix assembly); the log above says what failed.", this);
                ToolSceneUi.SetStatus("演示内容未就绪 / the demo content did not load: see the log");
            }
            else if (!_reported)
            {
                ToolSceneUi.SetStatus("加载演示内容… / loading the demo content…");
            }

            return;
        }

        Built = true;
        ToolSceneUi.SetStatus(string.Empty);
        try
        {
            Build?.Invoke();
        }
        catch (Exception e) when (e is InvalidOperationException or TemplateException or KeyNotFoundException or IOException)
        {
            Log.Error($"[ToolScene] {What} could not be built: {e.Message}", this);
            ToolSceneUi.SetStatus("构建失败 / could not be built: " + e.Message);
        }
    }
}
