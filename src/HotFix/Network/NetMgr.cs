using Engine;

namespace HotFix_Project.Network;

/// <summary>The login facade. The sample speaks to no game server, so every login reports failure honestly.</summary>
public static class NetMgr
{
    /// <summary>The failure code of a login that no server answered.</summary>
    public const int NoServer = -1;

    private const string NoServerText = "the sample hot-fix assembly has no game server";

    public static void LoginDeviceId(Action onSucceed, Action<int, string> onFail) => Fail("LoginDeviceId", onFail);

    public static void LoginCustomId(string id, Action onSucceed, Action<int, string> onFail) => Fail("LoginCustomId", onFail);

    public static void LoginUserName(string userName, string loginKey, Action onSucceed, Action<int, string> onFail) =>
        Fail("LoginUserName", onFail);

    /// <summary>No server issues keys here, so there is none to give.</summary>
    public static string GetLoginKey(string userName, string password)
    {
        Log.Info("[HotFix] GetLoginKey: " + NoServerText + "; no key");
        return string.Empty;
    }

    private static void Fail(string entry, Action<int, string> onFail)
    {
        Log.Info("[HotFix] " + entry + ": " + NoServerText);
        onFail?.Invoke(NoServer, NoServerText);
    }
}
