using Engine;

namespace HotFix_Project.Test;

/// <summary>Runs the script's own checks from a test scene and logs the outcome.</summary>
public static class TestRunner
{
    public static void Run()
    {
        bool current = GameVersion.CheckVersion();
        if (current && UnityHotFixMgr.Class_HotFixMgr == typeof(HotFixMgr).FullName)
        {
            Log.Info("[HotFix] TestRunner: all script checks passed");
        }
        else
        {
            Log.Error("[HotFix] TestRunner: a script check failed");
        }
    }
}
