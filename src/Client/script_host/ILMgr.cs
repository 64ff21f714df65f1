using System.Security.Cryptography;
using Client.script_host;
using Engine;
using Game;

/// <summary>
/// The script host: loads the hot-fix assembly into a fresh <see cref="ScriptDomain"/>, registers the glue
/// that script code needs, runs the caller's completion action, and then asks the domain to open its
/// remote-debug service. Two roads lead there: the enciphered, signed asset "Gen/main" read through the
/// resource manager (the shipped game), or the plain build on disk (developers).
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
    public void InitialFormAssetBundle(Action onFinished) => InitialFormAssetBundle(onFinished, null);

    /// <summary>Starts the bundle road without waiting for it; its failure is logged and then handed to <paramref name="onFailed"/>.</summary>
    public void InitialFormAssetBundle(Action onFinished, Action<Exception>? onFailed)
    {
        OnLoaded = onFinished;
        Log.Info("从AssetBundle中读取Hotfix");
        RunBundleRoad(onFailed).Forget(nameof(LoadHotFixAssembly_AssetBundle));
    }

    /// <summary>Runs the disk road now; its failure reaches the caller.</summary>
    public void InitialFormStreamingAssets(Action onFinished)
    {
        OnLoaded = onFinished;
        Log.Info("从StreamingAsset中读取Assetbundle");
        LoadHotFixAssembly_StreamingAssets();
    }

    /// <summary>
    /// The bundle road: the enciphered asset, checked against its signature "Gen/main.sig" with the public
    /// key of the client's settings, then deciphered under the build's hot-fix key. Nothing unchecked runs.
    /// </summary>
    public async Task LoadHotFixAssembly_AssetBundle()
    {
        Log.Info("从AssetBundle中读取Hotfix");
        ScriptDomain domain = NewDomain();
        string key = HotFixSetting.RequireKey();
        string publicKey = HotFixSignature.RequirePublicKey();
        IScriptAssetSource source = AssetSource
            ?? throw new InvalidOperationException($"No resource manager is set as ILMgr.AssetSource, so \"{HotFixAssetName}\" cannot be loaded.");

        ICountedTextAsset asset = await source.LoadTextAsset(HotFixAssetName);
        ICountedTextAsset? signature = null;
        try
        {
            signature = await LoadSignature(source);
            if (IsDestroyed)
            {
                Log.Warning($"[ILMgr] The script host was destroyed while \"{HotFixAssetName}\" was loading; the load stops.");
                return;
            }

            if (IsSuperseded(domain))
            {
                return;
            }

            try
            {
                HotFixSignature.Verify(asset.Bytes, signature?.Bytes, publicKey);
            }
            catch (HotFixSignatureException e) when (e.DownloadAtFault)
            {
                // An altered or half-replaced download must not fail the same way on every start.
                const string failure = "fails its signature check";
                asset.ReportBroken(failure);
                signature?.ReportBroken(failure);
                throw;
            }

            byte[] image;
            try
            {
                image = AESHelper.Decrypt(asset.Bytes, key);
            }
            catch (CryptographicException e)
            {
                // The signature held, so the asset is as it was built: the client's key is not the one it was built with.
                throw new InvalidOperationException(
                    $"\"{HotFixAssetName}\" does not decipher with the hot-fix key of \"{HotFixSetting.FileName}\": the key is not the one the asset was built with ({e.Message})", e);
            }

            using var stream = new MemoryStream(image, writable: false);
            domain.LoadAssembly(stream);
        }
        finally
        {
            // Given back on failure too, so a failed load leaves no asset pinned.
            asset.Release();
            signature?.Release();
        }

        if (IsDestroyed || IsSuperseded(domain))
        {
            return;
        }

        Log.Info("Load Main5");
        Log.Info("Load Hotfix Finished");
        InitializeIlRuntime(domain);
        OnHotFixLoaded();
    }

    /// <summary>The signature asset, or nothing when the resource manager has none (the check then refuses the load).</summary>
    private static async Task<ICountedTextAsset?> LoadSignature(IScriptAssetSource source)
    {
        try
        {
            return await source.LoadTextAsset(HotFixSignature.SignatureAssetName);
        }
        catch (InvalidOperationException e)
        {
            Log.Error($"[ILMgr] \"{HotFixSignature.SignatureAssetName}\" did not load: {e.Message}");
            return null;
        }
    }

    /// <summary>Runs the bundle road; a failure is reported and handed on instead of being lost.</summary>
    private async Task RunBundleRoad(Action<Exception>? onFailed)
    {
        try
        {
            await LoadHotFixAssembly_AssetBundle();
        }
        catch (Exception e) when (onFailed is not null)
        {
            Log.Error($"{nameof(LoadHotFixAssembly_AssetBundle)} failed: {e.Message}");
            Log.Exception(e);
            onFailed(e);
        }
    }

    /// <summary>The disk road: the plain build in the working folder, loaded without debug symbols.</summary>
    public void LoadHotFixAssembly_StreamingAssets()
    {
        Log.Info("从StreamingAsset中读取Assetbundle");
        ScriptDomain domain = NewDomain();
        Log.Info("<color=orange>执行LoadHotFixAssembly : " + HotFixDllPath + "</color>");
        byte[] image = File.ReadAllBytes(HotFixDllPath);
        using (var stream = new MemoryStream(image, writable: false))
        {
            domain.LoadAssembly(stream);
        }

        InitializeIlRuntime(domain);
        OnHotFixLoaded();
    }

    /// <summary>
    /// A fresh domain for a new load, in place of the one before it. That one is unloaded first: a load that
    /// is tried again (after a start-up that never reported, say) must leave exactly one domain whose code runs.
    /// </summary>
    private ScriptDomain NewDomain()
    {
        if (appdomain is { IsUnloaded: false } previous)
        {
            Abandon(previous);
        }

        var domain = new ScriptDomain();
        appdomain = domain;
        return domain;
    }

    /// <summary>
    /// Whether a newer load has replaced the one of <paramref name="domain"/> while it was waiting: then it stops
    /// here, without its completion, so that a late finish of an abandoned load changes nothing.
    /// </summary>
    private bool IsSuperseded(ScriptDomain domain)
    {
        if (ReferenceEquals(appdomain, domain))
        {
            return false;
        }

        Log.Warning($"[ILMgr] A newer load replaced the one of {domain.Name} while \"{HotFixAssetName}\" was loading; that load stops without running its completion.");
        if (!domain.IsUnloaded)
        {
            domain.Unload();
        }

        return true;
    }

    /// <summary>
    /// Stops everything of the domain that the shell would still call, then unloads it: its components (with
    /// their routines) are destroyed, its observers leave the event bus, its debug service stops, and the
    /// facade forgets it. Its collectible context goes once nothing of its code is referenced any more.
    /// </summary>
    private static void Abandon(ScriptDomain domain)
    {
        int components = 0;
        var found = new List<Component>();
        foreach (Scene scene in SceneManager.Current.LoadedScenes)
        {
            foreach (SceneObject root in scene.GetRootObjects())
            {
                found.Clear();
                root.GetComponentsInChildren(found, includeInactive: true);
                foreach (Component component in found)
                {
                    if (domain.Defines(component.GetType()) && !component.IsDestroyed)
                    {
                        Destroy(component);
                        components++;
                    }
                }
            }
        }

        int observers = GameMgr.NC is NotificationCentre bus && bus.IsAlive() ? bus.RemoveObservers(domain.Owns) : 0;
        domain.DebugService?.StopDebugService();
        if (ReferenceEquals(UnityHotFixMgr.Appdomain, domain))
        {
            UnityHotFixMgr.Appdomain = null;
        }

        domain.Unload();
        Log.Info($"[ILMgr] {domain.Name} is replaced by a new load and unloaded: {components} of its components destroyed, {observers} of its event observers removed.");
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
