using System.Diagnostics;
using Client.script_host;
using Engine;

/// <summary>
/// The shell's way into script code: static entries of the hot-fix assembly invoked by type and method
/// name in the stored domain. A missing type or method answers nothing; a script exception reaches the
/// caller unless a member says otherwise.
/// </summary>
public static class UnityHotFixMgr
{
    private const string GameVersionClass = "HotFix_Project.GameVersion";
    private const string NetMgrClass = "HotFix_Project.Network.NetMgr";
    private const string ViewMgrClass = "HotFix_Project.GameViewMgr.ViewMgr";

    /// <summary>The domain every call uses; <see cref="Init"/> and <see cref="InitDebug"/> store it.</summary>
    public static ScriptDomain? Appdomain;

    public static string Class_HotFixMgr = "HotFix_Project.HotFixMgr";

    /// <summary>
    /// The formal start: "GameStart" with whether the assembly came from the enciphered asset and the
    /// completion that script code calls once its start-up is done. Logs how long the synchronous part took.
    /// </summary>
    public static void Init(ScriptDomain appDomain, bool loadFormAssetBundle, Action loadFinished) =>
        TimedStart(appDomain, "GameStart", loadFormAssetBundle, loadFinished);

    /// <summary>The debug start: "GameStartDebug", timed like <see cref="Init"/>.</summary>
    public static void InitDebug(ScriptDomain appDomain) => TimedStart(appDomain, "GameStartDebug");

    public static void RunLoginLogic() => Domain.Invoke(Class_HotFixMgr, "RunLoginLogic", null);

    /// <summary>Hands the view root to script code.</summary>
    public static void InitAllView(AllViews views) => Domain.Invoke(ViewMgrClass, "InitalViews", null, views);

    /// <summary>The script's version verdict; any failure (exception, missing method, non-bool result) answers true.</summary>
    public static bool CheckAppVersion()
    {
        try
        {
            object? result = Domain.Invoke(GameVersionClass, "CheckVersion", null);
            return result is bool verdict
                ? verdict
                : throw new InvalidCastException($"{GameVersionClass}.CheckVersion answered {result?.GetType().Name ?? "nothing"}, not a bool.");
        }
        catch (Exception e)
        {
            Log.Error("发生错误，跳过检查");
            Log.Exception(e);
            return true;
        }
    }

    /// <summary>The script's update text; no result gives none, a result of another type is an error.</summary>
    public static string? GetUpdateGameInfo()
    {
        object? result = Domain.Invoke(GameVersionClass, "GetUpdateGameInfo", null);
        return result is null or string
            ? (string?)result
            : throw new InvalidCastException($"{GameVersionClass}.GetUpdateGameInfo answered {result.GetType().Name}, not a text.");
    }

    public static void GoUpdateGame() => Domain.Invoke(GameVersionClass, "GoUpdateGame", null);

    public static void LoginDeviceId(Action onSucceed, Action<int, string> onFail) =>
        Domain.Invoke(NetMgrClass, "LoginDeviceId", null, onSucceed, onFail);

    public static void LoginCustomId(string id, Action onSucceed, Action<int, string> onFail) =>
        Domain.Invoke(NetMgrClass, "LoginCustomId", null, id, onSucceed, onFail);

    public static void LoginUserName(string userName, string loginKey, Action onSucceed, Action<int, string> onFail) =>
        Domain.Invoke(NetMgrClass, "LoginUserName", null, userName, loginKey, onSucceed, onFail);

    /// <summary>The script's login key; no result, or one of another type, gives no text.</summary>
    public static string? GetLoginKey(string userName, string password) =>
        Domain.Invoke(NetMgrClass, "GetLoginKey", null, userName, password) as string;

    private static ScriptDomain Domain => Appdomain
        ?? throw new InvalidOperationException("No script domain is stored yet: UnityHotFixMgr.Init or InitDebug must run after a hot-fix load first.");

    private static void TimedStart(ScriptDomain appDomain, string entry, params object?[] arguments)
    {
        ArgumentNullException.ThrowIfNull(appDomain);
        var watch = Stopwatch.StartNew();
        Appdomain = appDomain;
        appDomain.Invoke(Class_HotFixMgr, entry, null, arguments);
        watch.Stop();
        Log.Info(Class_HotFixMgr + "." + entry + " Use : " + watch.ElapsedMilliseconds);
    }
}
