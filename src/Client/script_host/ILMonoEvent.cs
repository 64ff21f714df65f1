using Engine;

/// <summary>
/// Relays its object's enable, disable and destruction to actions that script code combines into it.
/// Combined actions stay until the component is destroyed.
/// </summary>
public sealed class ILMonoEvent : Component
{
    public Action? OnEnableAction;

    public Action? OnDestroyAction;

    public Action? OnDisableAction;

    /// <summary>
    /// Appends the given actions to the relay on <paramref name="go"/>, adding the relay when there is none.
    /// An added relay's first enable happens inside the add, before these actions are combined.
    /// </summary>
    public static void Register(SceneObject go, Action? onEnable, Action? onDestroy, Action? onDisable)
    {
        ArgumentNullException.ThrowIfNull(go);
        ILMonoEvent relay = go.GetOrAddComponent<ILMonoEvent>();
        relay.OnEnableAction += onEnable;
        relay.OnDestroyAction += onDestroy;
        relay.OnDisableAction += onDisable;
    }

    protected override void OnEnabled() => OnEnableAction?.Invoke();

    protected override void OnDisabled() => OnDisableAction?.Invoke();

    protected override void OnDestroyed() => OnDestroyAction?.Invoke();
}
