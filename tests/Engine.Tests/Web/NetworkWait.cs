using System.Diagnostics;

namespace Engine.Tests.Web;

/// <summary>Bounded waits for real loopback traffic: frames run (or the thread yields) until the condition holds or the limit passes.</summary>
internal static class NetworkWait
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    public static bool RunFramesUntil(GameHost host, Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Limit)
            {
                return false;
            }

            host.RunFrame();
            Thread.Yield();
        }

        return true;
    }

    public static bool Until(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Limit)
            {
                return false;
            }

            Thread.Yield();
        }

        return true;
    }
}
