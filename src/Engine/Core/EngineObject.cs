namespace Engine;

/// <summary>
/// Base of everything the engine can destroy: scene objects, components and assets.
/// Use <see cref="IsAlive"/> (or the null-safe <see cref="EngineObjectExtensions.IsAlive"/>) to ask
/// whether an object still exists; there is no equality trick.
/// </summary>
public abstract class EngineObject
{
    private static int _nextId;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Unique per object for the whole process.</summary>
    public int InstanceId { get; }

    public virtual string Name { get; set; } = string.Empty;

    /// <summary>True until the object has been destroyed (at the end of the frame of a deferred destroy).</summary>
    public bool IsAlive => !IsDestroyed;

    /// <summary>True once the object has been destroyed.</summary>
    public bool IsDestroyed { get; private protected set; }

    /// <summary>True from the call of <see cref="Destroy(EngineObject?)"/> until destruction.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Destroys the object at the end of the current frame.</summary>
    public static void Destroy(EngineObject? target) => Destroy(target, 0f);

    /// <summary>Destroys the object once <paramref name="delaySeconds"/> of game time have passed, at a frame's end.</summary>
    public static void Destroy(EngineObject? target, float delaySeconds)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        World.Current.ScheduleDestroy(target, delaySeconds);
    }

    /// <summary>Destroys the object now. For tools and tests; game code uses <see cref="Destroy(EngineObject?)"/>.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        target.DestroyNow();
    }

    /// <summary>Runs the destruction of this object; called at the frame's end or by <see cref="DestroyImmediate"/>.</summary>
    internal abstract void DestroyNow();

    public override string ToString() => $"{Name} ({GetType().Name})";
}
