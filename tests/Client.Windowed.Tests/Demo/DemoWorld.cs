using Client.script_host;
using Engine;

namespace Client.Windowed.Tests.Demo;

/// <summary>
/// The developer start of the client over the built demo content, as <c>./run --dev --scene NAME</c> takes
/// it (see <see cref="DevStartWorld"/>), at the portrait size. Script entries are invoked by name through the
/// script host, as the shell's own tools invoke them.
/// </summary>
public sealed class DemoWorld : DevStartWorld
{
    /// <summary>Frames allowed for the start (the asset layer reads on worker threads, so frames run ahead of it).</summary>
    public const int StartFrames = 200_000;

    public DemoWorld(bool windowed, string scene)
        : base("demo-world-", scene, windowed)
    {
    }

    /// <summary>Runs frames until the first view's script code is loaded and the view root holds a view.</summary>
    public void WaitForScript()
    {
        Assert.True(Host.RunUntil(() => UnityHotFixMgr.Appdomain is not null && AllViews.Instance is { CurrentViews.Count: > 0 }, StartFrames),
            "the debug start reached the first view; log:\n" + Logged);
    }

    /// <summary>Every message logged so far, one a line, for a failed assertion to show.</summary>
    public string Logged => string.Join("\n", Logs.Entries.Select(e => e.Message));

    /// <summary>Invokes a static method of the sample assembly by type and method name.</summary>
    public object? Invoke(string type, string method, params object?[] arguments) =>
        UnityHotFixMgr.Appdomain!.Invoke(type, method, null, arguments);
}
