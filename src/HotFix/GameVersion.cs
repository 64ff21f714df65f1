using Engine;

namespace HotFix_Project;

/// <summary>The app-version facade; the sample has no store rule, so the running app is always current.</summary>
public static class GameVersion
{
    public static bool CheckVersion()
    {
        Log.Info("[HotFix] CheckVersion: the sample has no app-version rule; the app is current");
        return true;
    }

    public static string GetUpdateGameInfo()
    {
        Log.Info("[HotFix] GetUpdateGameInfo: no update is offered");
        return string.Empty;
    }

    public static void GoUpdateGame() => Log.Info("[HotFix] GoUpdateGame: no update address in the sample; nothing opened");
}
