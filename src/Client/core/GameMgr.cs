using System.Collections;
using Engine;
using Plugins.Ostrel;

/// <summary>
/// The start-up object: keeps one live instance, fixes the start road once per process, creates every
/// core service on its own scene object and publishes each in a static field (the registry that the
/// shell and script code read by name), sets frame rate, sleep and language, installs the SDK bridges
/// and forwards the back key.
/// </summary>
public sealed partial class GameMgr : Component
{
    public bool IsAndoid;
    public bool IsIos;
    public static GameMgr? Instance;
    public static LogMgr? LogMgr;
    public static UpdateMgr? UpdateMgr;
    public static CoroutineMgr? CoroutineMgr;
    public static INotificationCentre? NC;
    public static ILMgr? ILMgr;
    public static PaySDKMgr? PaySDKMgr;
    public static LoginSDKMgr? LoginSDKMgr;
    public static StatisticSDKMgr? StatisticSDKMgr;
    public Game.GameServerSetting? _setting;
    public DebugInfo? DebugInfo;
    public static GameSpriteMgr? SpriteMgr;
    public bool Initialized;
    public static AudioMgr? AudioMgr;

    /// <summary>Start choice of the process: -1 not chosen yet, 0 debug start, 1 formal start.</summary>
    public static int _debugStart = -1;

    public static ResMgr? ResMgr;
    public static WebMgr? WebMgr;
    public static Dictionary<string, string> SaveDate = [];
    public bool ostrelsInitialized;
    public Action? OnEscapeDown;

    /// <summary>How long start-up waits for resources before it reports that they are late (it keeps waiting).</summary>
    public const float ResourceWaitWarningSeconds = 30f;

    /// <summary>True for the debug start. Only the first write of the process counts.</summary>
    public static bool DebugStart
    {
        get
        {
            if (_debugStart == -1)
            {
                Log.Error("没有设置过DebugStart");
                return false;
            }

            return _debugStart == 0;
        }
        set
        {
            if (_debugStart == -1)
            {
                _debugStart = value ? 0 : 1;
            }
        }
    }

    /// <summary>The server setting, made from the server in use at its first read.</summary>
    public Game.GameServerSetting Setting
    {
        get
        {
            if (_setting is null)
            {
                if (!Game.NetworkConfig.HasGameServer)
                {
                    Log.Warning("[GameMgr] No server is in use yet; Setting answers an empty server setting.");
                }

                Game.RuntimeGameServer server = Game.NetworkConfig.GameServer;
                _setting = new Game.GameServerSetting
                {
                    ApiUrl = server.ApiUrl,
                    Name = server.Name,
                    Params = server.Params,
                    SkipGuide = server.SkipGuide,
                    SkipUiLock = server.SkipUiLock,
                };
            }

            return _setting;
        }
        set => _setting = value;
    }

    public bool SkipTutorial => Setting.SkipGuide;

    public bool SkipUiLock => Setting.SkipUiLock;

    /// <summary>The script host's flag: script code has reported its own start-up complete.</summary>
    public bool FinishLoadDll => ILMgr.IsAlive() && ILMgr.FinishLoadDll;

    public static bool IsTapTap => false;

    public static bool IsHaoYouKuaiBao => false;

    public static string DevLoginKey() => string.Empty;

    protected override void OnCreated()
    {
        // 1. One live start-up object: a second one removes its own scene object and does nothing else.
        if (Instance.IsAlive() && Instance != this)
        {
            Destroy(SceneObject);
            return;
        }

        // 2.
        SceneObject.DontDestroyOnLoad(SceneObject);
        Instance = this;

        // 3. The formal start belongs to the login scene; the test is case-sensitive on purpose.
        string sceneName = SceneManager.Current.ActiveScene.Name;
        if (sceneName.StartsWith("login", StringComparison.Ordinal))
        {
            Log.Info("<color=orange>正式模式</color>");
            DebugStart = false;
        }
        else
        {
            Log.Info("<color=orange>调试模式</color>");
            string apiUrl = Game.NetworkConfig.HasGameServer ? Game.NetworkConfig.GameServer.ApiUrl ?? string.Empty : "(no server in use)";
            Log.Info("<color=lime>连接的服务器id:" + apiUrl + "</color>");
            DebugStart = true;
        }

        // 4.
        Application.TargetFrameRate = 60;
        Application.SleepTimeout = -1;

        // 5.
        RedPointController.RedPointDic.Clear();

        // 6.
        UpdateMgr = AddComponent<UpdateMgr>();
        CoroutineMgr = AddComponent<CoroutineMgr>();
        NC = AddComponent<NotificationCentre>();
        ILMgr = AddComponent<ILMgr>();
        SpriteMgr = AddComponent<GameSpriteMgr>();
        AudioMgr = AddComponent<AudioMgr>();

        // 7.
        ObjectTemplate template = BuiltinResources.LoadTemplate("ResMgr")
            ?? throw new InvalidOperationException("The built-in template \"ResMgr\" is missing from the application's Builtin folder.");
        SceneObject resObject = template.Instantiate(Transform);
        resObject.Name = "ResMgr";
        ResMgr = resObject.GetComponent<ResMgr>()
            ?? throw new InvalidOperationException("The built-in template \"ResMgr\" has no ResMgr component.");

        // 8.
        WebMgr = AddComponent<WebMgr>();
        PaySDKMgr = AddComponent<PaySDKMgr>();
        LoginSDKMgr = AddComponent<LoginSDKMgr>();
        StatisticSDKMgr = AddComponent<StatisticSDKMgr>();

        // 9. The publisher bridge is both the payment and the login SDK.
        SDK_QuavAndroid quav = InitialSDK<SDK_QuavAndroid>();
        PaySDKMgr.IPaySdk = quav;
        LoginSDKMgr.LoginSDK = quav;

        // 10.
        SetDefaultLanguage();

        // 11.
        ThinkingStatisticSDK thinking = InitialSDK<ThinkingStatisticSDK>();
        StatisticSDKMgr.AddSDK(thinking);

        // 12. Analytics failing to start must not stop the game from starting.
        try
        {
            StatisticSDKMgr.Initial();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }

        // 13.
        LoginSDKMgr.LoginSDK ??= InitialSDK<LoginSDK_Tessmarch>();

        // 14.
        IsAndoid = true;
    }

    protected override void OnStart()
    {
        if (Instance != this)
        {
            return;
        }

        if (DebugStart)
        {
            RunDebugLogic().Forget("The debug start");
        }
        else if (LoginMgr.Instance.IsAlive())
        {
            LoginMgr.Instance!.Run();
        }
        else
        {
            Log.Warning("[GameMgr] The formal start needs a LoginMgr in the login scene; there is none, so the road does not start.");
        }
    }

    protected override void OnUpdate()
    {
        if (Instance != this || !ForwardsBackKey(Application.Platform))
        {
            return;
        }

        if (Input.GetKeyDown(Key.Escape))
        {
            OnEscapeDown?.Invoke();
        }
    }

    /// <summary>The back key reaches script code on phones and in the Windows editor only.</summary>
    public static bool ForwardsBackKey(RuntimePlatform platform) =>
        platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer or RuntimePlatform.WindowsEditor;

    /// <summary>Makes a child object of the start-up object carrying a new T.</summary>
    public T InitialSDK<T>() where T : Component
    {
        var holder = new SceneObject("New Object");
        T component = holder.AddComponent<T>();
        holder.Transform.SetParent(Transform);
        return component;
    }

    /// <summary>Chooses the UI language from the package area, the stored choice or the device.</summary>
    public void SetDefaultLanguage() => LocalizationHelper.ApplyDefaultLanguage(Game.GameConst.GamePackageSetting.Area);

    /// <summary>Initialises the asset-bundle layer and the resource manager; ends once resources are ready.</summary>
    public IEnumerator InitialResMgr()
    {
        yield return Assets.GetBundleEncodeDic();
        string? failure = null;
        Task? resources = null;
        Assets.Initialize(
            () =>
            {
                ostrelsInitialized = true;
                Log.Info("[GameMgr] Initial Finished");
                resources = InitialiseResources();
                resources.Forget("ResMgr.Initial");
            },
            error =>
            {
                Log.Error(error);
                failure = error;
            });

        yield return WaitForResources(
            () => Initialized,
            () => failure ?? (resources is { IsFaulted: true } ? resources.Exception?.InnerException?.Message ?? "ResMgr.Initial failed" : null));
    }

    /// <summary>Seconds of wall-clock time; start-up measures its wait by it whatever the host's clock does.</summary>
    internal static Func<double> WallClockSeconds { get; set; } = static () => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;

    /// <summary>
    /// Waits one frame at a time until <paramref name="ready"/> holds. A failure ends the wait with a
    /// report; resources still missing after <see cref="ResourceWaitWarningSeconds"/> of time that really
    /// passed (not frames of a fast-forwarded clock) are reported once, and the wait goes on.
    /// </summary>
    internal static IEnumerator WaitForResources(Func<bool> ready, Func<string?> failure)
    {
        double startedAt = WallClockSeconds();
        bool reported = false;
        while (!ready())
        {
            // A failure that cannot mend itself ends the wait with a clear report instead of waiting for ever.
            if (failure() is { } reason)
            {
                Log.Error("[GameMgr] Resources failed to initialise; start-up stops here: " + reason);
                yield break;
            }

            if (!reported && WallClockSeconds() - startedAt >= ResourceWaitWarningSeconds)
            {
                reported = true;
                Log.Error($"[GameMgr] Resources are still not initialised after {ResourceWaitWarningSeconds:0} seconds; start-up keeps waiting.");
            }

            yield return null;
        }
    }

    /// <summary>A routine that ends when the resource manager's atlas preload ends.</summary>
    public static IEnumerator LoadAtlas()
    {
        if (ResMgr is null || ResMgr.IsDestroyed)
        {
            Log.Error("[GameMgr] LoadAtlas: there is no resource manager.");
            yield break;
        }

        Task task = ResMgr.LoadAtlas();
        yield return task;
    }

    private async Task InitialiseResources()
    {
        await ResMgr!.Initial();
        Initialized = true;
    }

    private async Task RunDebugLogic()
    {
        await AsRoutine(InitialResMgr());
        if (!Initialized)
        {
            // InitialResMgr has reported why; the hot-fix entry must not run on resources that are not there.
            return;
        }

        await ResMgr!.LoadAtlas();
        SceneObject? webApiTestObject = SceneObject.Find("WebApiTest");
        WebApiTest? webApiTest = webApiTestObject?.GetComponent<WebApiTest>();
        if (webApiTest is not null)
        {
            webApiTest.Enabled = true;
        }

        ILMgr host = ILMgr!;
        void Loaded() => UnityHotFixMgr.InitDebug(host.appdomain!);
        if (Application.IsEditor || Application.Platform != RuntimePlatform.WindowsPlayer)
        {
            host.InitialFormStreamingAssets(Loaded);
        }
        else
        {
            host.InitialFormAssetBundle(Loaded);
        }
    }

    /// <summary>Runs a routine on this object and completes when it ends.</summary>
    private Task AsRoutine(IEnumerator routine)
    {
        var done = new TaskCompletionSource();
        StartRoutine(Wrap());
        return done.Task;

        IEnumerator Wrap()
        {
            yield return routine;
            done.SetResult();
        }
    }
}
