/*
 * Writes each hook as "label.hook" into one static list, in the order the calls arrive across
 * instances, so tests can compare the order between components as well as within one. Optional
 * actions let a test change the scene from inside a hook.
 */
using Engine;

namespace Engine.Tests.Core;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
public class Recorder : Component
{
    /// <summary>
    /// Shared by all instances and not emptied here; a test has to clear it before it starts.
    /// </summary>
    public static List<string> Journal { get; } = [];

    public string Label { get; set; } = "?";

    public Action<Recorder>? OnStartAction { get; set; }

    public Action<Recorder>? OnUpdateAction { get; set; }

    protected internal override void OnCreated()
    {
        // The label is settled first because the entry below uses it. With none pending, the
        // component keeps its own.
        Label = PendingLabel ?? Label;
        Journal.Add($"{Label}.created");
        PendingCreated?.Invoke(this);
    }

    /// <summary>Set before AddComponent so the hook sees it (properties are set only after the add returns).</summary>
    public static Action<Recorder>? PendingCreated { get; set; }

    public static string? PendingLabel { get; set; }

    protected internal override void OnEnabled() => Journal.Add($"{Label}.enabled");

    protected internal override void OnStart()
    {
        // Recorded before the action runs, so whatever the action causes appears after this entry.
        Journal.Add($"{Label}.start");
        OnStartAction?.Invoke(this);
    }

    protected internal override void OnUpdate()
    {
        Journal.Add($"{Label}.update");
        // Same order as in the start hook: entry first, then the action.
        OnUpdateAction?.Invoke(this);
    }

    protected internal override void OnLateUpdate() => Journal.Add($"{Label}.late");

    protected internal override void OnEndOfFrame() => Journal.Add($"{Label}.end");

    protected internal override void OnDisabled() => Journal.Add($"{Label}.disabled");

    protected internal override void OnDestroyed() => Journal.Add($"{Label}.destroyed");

    protected internal override void OnApplicationQuit() => Journal.Add($"{Label}.quit");
}
