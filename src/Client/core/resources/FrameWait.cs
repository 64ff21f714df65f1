using System.Runtime.CompilerServices;
using Engine;

/// <summary>
/// Awaitable waits for the resource code's asynchronous loaders: each look resumes on the main thread
/// at the next frame's pump, so the waits follow the host's clock (a manual one in tests).
/// </summary>
internal static class FrameWait
{
    /// <summary>Resumes at the next pump of the main thread.</summary>
    public static NextFrameAwaitable NextFrame() => default;

    /// <summary>Looks once per frame until <paramref name="seconds"/> of unscaled real time have passed.</summary>
    public static async Task RealSeconds(float seconds)
    {
        double until = Time.RealTimeExact + seconds;
        while (Time.RealTimeExact < until)
        {
            await NextFrame();
        }
    }

    /// <summary>Looks once per frame until <paramref name="seconds"/> of game time have passed (stands still at time scale 0).</summary>
    public static async Task GameSeconds(float seconds)
    {
        float until = Time.GameTime + seconds;
        while (Time.GameTime < until)
        {
            await NextFrame();
        }
    }

    /// <summary>Looks once per frame until the asset layer's load is done (or was given up).</summary>
    public static async Task Done(Plugins.Ostrel.Asset asset)
    {
        while (asset.MoveNext())
        {
            await NextFrame();
        }
    }

    internal readonly struct NextFrameAwaitable
    {
        public Awaiter GetAwaiter() => default;

        internal readonly struct Awaiter : INotifyCompletion
        {
            public bool IsCompleted => false;

            public void OnCompleted(Action continuation) => World.Current.Context.Post(static s => ((Action)s!)(), continuation);

            public void GetResult()
            {
            }
        }
    }
}
