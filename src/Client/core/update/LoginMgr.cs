using System.Collections;
using Engine;
using Engine.UI;
using Tweening;

/// <summary>
/// The formal start road of the login scene: the screen fade, the update view (server list, app-version
/// gate, downloads), resource initialisation, the hot-fix load and the hand-over to script code. Failures on
/// the way open the one-button dialog with a retry. A hot-fix load that fails, or script code that does not
/// report its start-up within <see cref="StartUpTimeoutSeconds"/>, offers a retry instead of waiting for ever.
/// </summary>
public sealed partial class LoginMgr : Component
{
    /// <summary>Real seconds the hand-over waits for script code to report its start-up before it offers a retry.</summary>
    public const float StartUpTimeoutSeconds = 60f;

    public static LoginMgr? Instance;

    public LoginUpdateView? LoginUpdateView;

    public LoginSmallTipView? LoginSmallTipView;

    public TextLabel? DesVersion;

    /// <summary>In the editor, load the plain hot-fix build from disk instead of the enciphered asset.</summary>
    public bool Debug_LoadScriptFormDisk;

    private Routine? _handOver;
    private HandOverAttempt? _attempt;

    /// <summary>Runs the formal road: fade, update view, version check, downloads, hand-over to script code.</summary>
    public void Run()
    {
        TweenRunner.Instance.Step(0f);
        if (ScreenFadeView.Instance.IsAlive())
        {
            ScreenFadeView.Instance!.FadeIn(0f);
            ScreenFadeView.Instance.FadeOut(0.5f);
        }
        else
        {
            Log.Warning("[LoginMgr] The login scene has no screen fade; the road starts without it.", this);
        }

        StartDownload();
    }

    /// <summary>Shows the update view and starts its server-list fetch.</summary>
    public void StartDownload()
    {
        if (!LoginUpdateView.IsAlive())
        {
            Log.Error("[LoginMgr] No LoginUpdateView is set; the formal road cannot start.", this);
            return;
        }

        GameHelp.SetActiveWhenNeeded(LoginUpdateView!.SceneObject, true);
        LoginUpdateView.Run();
    }

    /// <summary>The downloads are done: shows "开始加载数据" and starts the hand-over.</summary>
    public void DownloadFinish()
    {
        LoginUpdateView?.SetStatus("开始加载数据");
        StartHandOver();
    }

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        // The dialog's action may be script code's; a destroyed login scene must not keep it (or its domain) alive.
        _tipAction = null;
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void StartHandOver()
    {
        StopRoutine(_handOver);
        VersionHelper.TakeBrokenDownloads();
        _attempt = new HandOverAttempt();
        _handOver = StartRoutine(HandOver(_attempt));
    }

    private IEnumerator HandOver(HandOverAttempt attempt)
    {
        Log.Info("Start");
        GameMgr? game = GameMgr.Instance;
        if (!game.IsAlive() || GameMgr.ILMgr is null || GameMgr.ILMgr.IsDestroyed)
        {
            Fail("[LoginMgr] There is no start-up object with a script host; the game cannot be loaded.");
            yield break;
        }

        // A retry keeps resources that are already up.
        if (!game!.Initialized)
        {
            yield return game.InitialResMgr();
            if (!game.Initialized)
            {
                Fail("[LoginMgr] Resources did not initialise; see the error above.");
                yield break;
            }
        }

        Log.Info("Start2");
        yield return GameMgr.LoadAtlas();

        Log.Info("准备初始化 IL");
        ILMgr host = GameMgr.ILMgr;
        host.Init();
        Log.Info("初始化 IL");
        bool fromBundle = !(Debug_LoadScriptFormDisk && Application.IsEditor);

        void Loaded()
        {
            UnityHotFixMgr.Appdomain = host.appdomain;
            UnityHotFixMgr.Init(host.appdomain!, fromBundle, () => attempt.Loaded = true);
        }

        try
        {
            if (fromBundle)
            {
                host.InitialFormAssetBundle(Loaded, e => attempt.Failure = e);
            }
            else
            {
                host.InitialFormStreamingAssets(Loaded);
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, this);
            attempt.Failure = e;
        }

        float startedAt = Time.RealTime;
        while (!attempt.Loaded)
        {
            if (attempt.Failure is { } failure)
            {
                Fail("[LoginMgr] The hot-fix assembly did not load: " + failure.Message);
                yield break;
            }

            if (Time.RealTime - startedAt >= StartUpTimeoutSeconds)
            {
                Fail($"[LoginMgr] Script code did not report its start-up within {StartUpTimeoutSeconds:0} seconds.");
                yield break;
            }

            yield return null;
        }

        if (LoginUpdateView.IsAlive())
        {
            GameHelp.SetActiveWhenNeeded(LoginUpdateView!.SceneObject, false);
        }

        Log.Info("初始化 IL 完毕");
        UnityHotFixMgr.RunLoginLogic();
    }

    /// <summary>
    /// Reports why the hand-over stopped and offers a retry, which runs the hand-over again; when a
    /// downloaded file was found broken on the way, the retry downloads it again first.
    /// </summary>
    private void Fail(string reason)
    {
        Log.Error(reason, this);
        Action retry = VersionHelper.TakeBrokenDownloads() && LoginUpdateView.IsAlive() ? RetryDownload : StartHandOver;
        OpenTipsView(
            LocalizationHelper.Localize("错误"),
            LocalizationHelper.Localize("加载数据失败 是否重试"),
            LocalizationHelper.Localize("重试"),
            retry);
    }

    private void RetryDownload()
    {
        if (!LoginUpdateView.IsAlive())
        {
            StartHandOver();
            return;
        }

        GameHelp.SetActiveWhenNeeded(LoginUpdateView!.SceneObject, true);
        LoginUpdateView.StartDownload();
    }

    /// <summary>The state of one hand-over attempt; a late report of an abandoned attempt changes nothing.</summary>
    private sealed class HandOverAttempt
    {
        public bool Loaded;
        public Exception? Failure;
    }
}
