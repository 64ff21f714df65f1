using Client.script_host;
using Engine;
using Game;

/// <summary>
/// The script host: loads the hot-fix assembly into a fresh <see cref="ScriptDomain"/>, registers the glue
/// that script code needs, runs the caller's completion action, and then asks the domain to open its
/// remote-debug service. Two roads lead there: the enciphered asset "Gen/main" read through the resource
/// manager (the shipped game), or the plain build on disk (developers).
/// </summary>
public sealed partial class ILMgr : Component
{
    /// <summary>The plain build of the hot-fix assembly, relative to the working folder.</summary>
    public const string HotFixDllPath = "Library/HotfixBuild/HotFix_Project.dll";

    /// <summary>The enciphered hot-fix assembly, a text asset of the resource manager.</summary>
    public const string HotFixAssetName = "Gen/main";

    /// <summary>The TCP port the remote-debug service is asked to listen on.</summary>
    public const int DebugServicePort = 56000;

    /// <summary>The domain of the loaded assembly; empty until a load starts and after the host is destroyed.</summary>
    public ScriptDomain? appdomain;

    /// <summary>The completion action of the current load, run once the assembly is loaded and registered.</summary>
    public Action? OnLoaded;

    /// <summary>Set by script code once its own start-up is complete; the view root waits for it.</summary>
    public bool FinishLoadDll;

    private static ILMgr? _current;

    /// <summary>The host created last, while it is alive.</summary>
    public static ILMgr? Current => _current.IsAlive() ? _current : null;

    /// <summary>
    /// Where the bundle road loads "Gen/main" from: the resource manager, once it is set up. Until one is
    /// set the bundle road fails with a clear error.
    /// </summary>
    public static IScriptAssetSource? AssetSource { get; set; }

    public void Init() => FinishLoadDll = false;

    /// <summary>Starts the bundle road without waiting for it; its failure is logged.</summary>
    public void InitialFormAssetBundle(Action onFinished)
    {
        OnLoaded = onFinished;
        Log.Info("从AssetBundle中读取Hotfix");
        LoadHotFixAssembly_AssetBundle().Forget(nameof(LoadHotFixAssembly_AssetBundle));
    }

    /// <summary>Runs the disk road now; its failure reaches the caller.</summary>
    public void InitialFormStreamingAssets(Action onFinished)
    {
        OnLoaded = onFinished;
        Log.Info("从StreamingAsset中读取Assetbundle");
        LoadHotFixAssembly_StreamingAssets();
    }

    /// <summary>The bundle road: the enciphered asset, deciphered under the build's hot-fix key.</summary>
    public async Task LoadHotFixAssembly_AssetBundle()
    {
        Log.Info("从AssetBundle中读取Hotfix");
        var domain = new ScriptDomain();
        appdomain = domain;
        string key = HotFixSetting.RequireKey();
        IScriptAssetSource source = AssetSource
            ?? throw new InvalidOperationException($"No resource manager is set as ILMgr.AssetSource, so \"{HotFixAssetName}\" cannot be loaded.");

        ICountedTextAsset asset = await source.LoadTextAsset(HotFixAssetName);
        try
        {
            if (IsDestroyed)
            {
                Log.Warning($"[ILMgr] The script host was destroyed while \"{HotFixAssetName}\" was loading; the load stops.");
                return;
            }

            byte[] image = AESHelper.Decrypt(asset.Bytes, key);
            using var stream = new MemoryStream(image, writable: false);
            domain.LoadAssembly(stream);
        }
        finally
        {
            // Given back on failure too, so a failed load leaves no asset pinned.
            asset.Release();
        }

        if (IsDestroyed)
        {
            return;
        }

        Log.Info("Load Main5");
        Log.Info("Load Hotfix Finished");
        InitializeIlRuntime(domain);
        OnHotFixLoaded();
    }

    /// <summary>The disk road: the plain build in the working folder, loaded without debug symbols.</summary>
    public void LoadHotFixAssembly_StreamingAssets()
    {
        Log.Info("从StreamingAsset中读取Assetbundle");
        var domain = new ScriptDomain();
        appdomain = domain;
        Log.Info("<color=orange>执行LoadHotFixAssembly : " + HotFixDllPath + "</color>");
        byte[] image = File.ReadAllBytes(HotFixDllPath);
        using (var stream = new MemoryStream(image, writable: false))
        {
            domain.LoadAssembly(stream);
        }

        InitializeIlRuntime(domain);
        OnHotFixLoaded();
    }

    /// <summary>The completion step: the caller's action (which enters script code), then the debug-service request.</summary>
    public void OnHotFixLoaded()
    {
        Log.Info("加载热更逻辑完毕");
        OnLoaded?.Invoke();
        appdomain?.DebugService?.StartDebugService(DebugServicePort);
    }

    protected override void OnCreated() => _current = this;

    protected override void OnDestroyed()
    {
        appdomain?.DebugService?.StopDebugService();
        appdomain = null;
        if (_current == this)
        {
            _current = null;
        }

        // Frees what the dropped domain alone kept alive, so its code can unload.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);
    }
}
