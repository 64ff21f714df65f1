using AndroidBridge;
using Engine;

/// <summary>Whether the TapTap store app is installed. Off Android it answers false without asking anything.</summary>
public static class TapTapHelper
{
    public const string StorePackage = "com.taptap";

    public static bool TapTapInstalled()
    {
        if (Application.Platform != RuntimePlatform.Android)
        {
            return false;
        }

        // The activity and its package manager are expected to exist on Android; a failure there reaches the caller.
        AndroidObject activity = AndroidRuntime.CurrentActivity();
        AndroidObject? packageManager = activity.Call<AndroidObject?>("getPackageManager");
        try
        {
            // Only the package query is guarded; a missing package manager fails that query, so it answers false too.
            if (packageManager is null)
            {
                return false;
            }

            return packageManager.Call<AndroidObject?>("getPackageInfo", StorePackage, 0) is not null;
        }
        catch (Exception)
        {
            // Package not found (or any failure of the query itself): the store is not there.
            return false;
        }
    }
}
