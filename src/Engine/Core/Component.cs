using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// A behaviour attached to a <see cref="SceneObject"/>.
/// <para>
/// Lifecycle, in order. <see cref="OnCreated"/> runs once, inside <c>AddComponent</c> or instantiation
/// when the object is active in the hierarchy, otherwise when it first becomes active.
/// <see cref="OnEnabled"/> follows whenever the component is enabled and its object active.
/// <see cref="OnStart"/> runs once, before the component's first <see cref="OnUpdate"/>, at the start of
/// the next update pass (or of this one, when it was enabled by another first-frame hook). Each frame the
/// host then runs, for every active component: <see cref="OnFixedUpdate"/> (once per fixed step, 50 per
/// second of game time), <see cref="OnUpdate"/>, the resumable routines, <see cref="OnLateUpdate"/>,
/// <see cref="OnEndOfFrame"/>; then destructions requested during the frame take effect.
/// <see cref="OnDisabled"/> runs when the component is disabled or its object deactivated or destroyed,
/// and <see cref="OnDestroyed"/> once at destruction, for components that were created.
/// <see cref="OnApplicationPause"/>, <see cref="OnApplicationFocus"/> and <see cref="OnApplicationQuit"/>
/// reach every active component.
/// </para>
/// <para>
/// A component destroyed during its own <see cref="OnCreated"/> gets no further callbacks. An exception
/// thrown by a hook is logged and the frame goes on. Per-frame hooks cost nothing for types that do not
/// override them.
/// </para>
/// </summary>
public abstract class Component : EngineObject
{
    [ThreadStatic] internal static SceneObject? PendingOwner;

    private static readonly ConcurrentDictionary<Type, HookKinds> HookCache = new();

    // Component types of collectible assemblies (script code that a host loads and unloads) are cached weakly,
    // so that the cache never keeps unloaded code loaded.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Type, System.Runtime.CompilerServices.StrongBox<HookKinds>> CollectibleHookCache = new();

    private bool _enabled = true;
    private List<Routine>? _routines;

    internal readonly HookKinds Hooks;
    internal readonly int[] Slots = [-1, -1, -1, -1, -1];
    internal bool Created;
    internal bool Active;
    internal bool Started;
    internal bool Silenced;
    internal bool Creating;

    /// <summary>Set by UI components when they are made; see <see cref="UI.UIRole"/>.</summary>
    internal UI.UIRole UIRole;

    protected Component()
    {
        SceneObject = PendingOwner ?? throw new InvalidOperationException(
            $"{GetType().Name} was constructed directly; create components with SceneObject.AddComponent<{GetType().Name}>().");
        Type type = GetType();
        Hooks = type.Assembly.IsCollectible
            ? CollectibleHookCache.GetValue(type, static t => new System.Runtime.CompilerServices.StrongBox<HookKinds>(FindHooks(t))).Value
            : HookCache.GetOrAdd(type, FindHooks);
    }

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; }

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    /// <summary>Whether the component wants its hooks; it gets them only while its object is active too.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            RefreshState();
        }
    }

    /// <summary>Enabled, alive and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Active;

    /// <summary>Runs once, when the component first exists on an active object.</summary>
    protected internal virtual void OnCreated()
    {
    }

    /// <summary>Runs each time the component becomes active.</summary>
    protected internal virtual void OnEnabled()
    {
    }

    /// <summary>Runs once, before the first <see cref="OnUpdate"/>.</summary>
    protected internal virtual void OnStart()
    {
    }

    /// <summary>Runs every frame while active.</summary>
    protected internal virtual void OnUpdate()
    {
    }

    /// <summary>Runs every frame after every <see cref="OnUpdate"/> and the routines.</summary>
    protected internal virtual void OnLateUpdate()
    {
    }

    /// <summary>Runs at each fixed step of game time.</summary>
    protected internal virtual void OnFixedUpdate()
    {
    }

    /// <summary>Runs at the end of every frame, before the frame's destructions.</summary>
    protected internal virtual void OnEndOfFrame()
    {
    }

    /// <summary>Runs each time the component stops being active.</summary>
    protected internal virtual void OnDisabled()
    {
    }

    /// <summary>Runs once when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroyed()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Runs when the transform's parent changed.</summary>
    protected internal virtual void OnParentChanged()
    {
    }

    /// <summary>Runs at a fixed step when a <see cref="BoxCollider2D"/> on this object and <paramref name="other"/> begin to overlap and one of them is a trigger.</summary>
    protected internal virtual void OnTriggerEnter2D(BoxCollider2D other)
    {
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component => SceneObject.AddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>
    /// Starts a resumable routine owned by this component. It runs to its first yield now, then resumes
    /// as its yields allow; it stops when this component is destroyed or its object deactivated.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!SceneObject.ActiveInHierarchy || IsDestroyed)
        {
            Log.Error($"Routine on \"{SceneObject.Name}\" could not start: the object is inactive or destroyed.", this);
            return Routine.Finished;
        }

        var handle = new Routine(this, routine);
        (_routines ??= []).Add(handle);
        World.Current.Routines.Start(handle);
        return handle;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    public void StopAllRoutines()
    {
        if (_routines is null)
        {
            return;
        }

        foreach (Routine routine in _routines.ToArray())
        {
            routine.Stop();
        }

        _routines.Clear();
    }

    internal void ForgetRoutine(Routine routine) => _routines?.Remove(routine);

    /// <summary>Brings created/enabled state in line with the object's activity and the enabled flag.</summary>
    internal void RefreshState()
    {
        if (IsDestroyed || Silenced || Creating)
        {
            return;
        }

        SceneObject owner = SceneObject;
        if (!owner.ActiveInHierarchy)
        {
            if (Active)
            {
                Deactivate();
            }

            return;
        }

        if (!Created)
        {
            Created = true;
            Creating = true;
            Invoke(static c => c.OnCreated());
            Creating = false;
            if (IsDestroyPending || owner.IsDestroyPending || IsDestroyed)
            {
                // Destroyed while it was being created: no later callbacks at all.
                Silenced = true;
                return;
            }

            if (!owner.ActiveInHierarchy)
            {
                return;
            }
        }

        bool shouldBeActive = _enabled && !IsDestroyed;
        if (shouldBeActive && !Active)
        {
            Active = true;
            World.Current.RegisterHooks(this);
            Invoke(static c => c.OnEnabled());
            if (!Started && Active)
            {
                World.Current.QueueStart(this);
            }
        }
        else if (!shouldBeActive && Active)
        {
            Deactivate();
        }
    }

    internal void Deactivate()
    {
        if (!Active)
        {
            return;
        }

        Active = false;
        World.Current.UnregisterHooks(this);
        Invoke(static c => c.OnDisabled());
    }

    /// <summary>Runs a hook with the engine's error policy: log the exception and go on.</summary>
    internal void Invoke(Action<Component> hook)
    {
        try
        {
            hook(this);
        }
        catch (Exception e)
        {
            Log.Exception(e, this);
        }
    }

    internal override void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (this is Transform)
        {
            Log.Error("A transform cannot be destroyed on its own; destroy its scene object instead.", this);
            IsDestroyPending = false;
            return;
        }

        DestroyCallbacks();
        SceneObject.DetachComponent(this);
    }

    /// <summary>Disables and destroys this component's hooks and routines, without detaching it.</summary>
    internal void DestroyCallbacks()
    {
        if (IsDestroyed)
        {
            return;
        }

        Deactivate();
        StopAllRoutines();
        IsDestroyed = true;
        if (Created && !Silenced)
        {
            Invoke(static c => c.OnDestroyed());
        }
    }

    private static HookKinds FindHooks(Type type)
    {
        HookKinds kinds = HookKinds.None;
        if (Overrides(type, nameof(OnUpdate)))
        {
            kinds |= HookKinds.Update;
        }

        if (Overrides(type, nameof(OnLateUpdate)))
        {
            kinds |= HookKinds.LateUpdate;
        }

        if (Overrides(type, nameof(OnFixedUpdate)))
        {
            kinds |= HookKinds.FixedUpdate;
        }

        if (Overrides(type, nameof(OnEndOfFrame)))
        {
            kinds |= HookKinds.EndOfFrame;
        }

        return kinds;
    }

    private static bool Overrides(Type type, string name)
    {
        MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
