using System.Globalization;
using Engine;

/// <summary>
/// Logs the managed heap once per second of game time, kept across scene loads:
/// "Usage:{0:f2} MonoHeap:{1:f2} MonoUse:{2}" with the allocated, reserved and used sizes in MiB.
/// </summary>
public class AutoLogMemeoryUseage : Component
{
    public const string Format = "Usage:{0:f2} MonoHeap:{1:f2} MonoUse:{2}";

    public float nextUpdateTime;

    protected override void OnCreated() => SceneObject.DontDestroyOnLoad(SceneObject);

    protected override void OnUpdate()
    {
        float now = Time.GameTime;
        if (now < nextUpdateTime)
        {
            return;
        }

        nextUpdateTime = now + 1f;
        Log.Info(FormatLine());
    }

    /// <summary>
    /// The line with the current sizes: bytes allocated on the managed heap (no collection forced), the
    /// heap's committed (reserved) bytes and its size in use at the last collection.
    /// </summary>
    public static string FormatLine()
    {
        GCMemoryInfo info = GC.GetGCMemoryInfo();
        float allocated = ToMiB(GC.GetTotalMemory(forceFullCollection: false));
        float reserved = ToMiB(info.TotalCommittedBytes);
        float used = ToMiB(info.HeapSizeBytes - info.FragmentedBytes);
        return string.Format(CultureInfo.InvariantCulture, Format, allocated, reserved, used);
    }

    private static float ToMiB(long bytes) => bytes / 1024f / 1024f;
}
