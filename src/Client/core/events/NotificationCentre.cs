using System.Collections;
using System.Runtime.InteropServices;
using Engine;

/// <summary>
/// The event bus: posts a named event synchronously to every observer of that name, in the order
/// they were added. Observers are tied to scene objects: a destroyed object's observers are dropped,
/// an inactive object's are skipped unless they ignore disabling.
/// <para>
/// Dispatch is re-entrant. Observers added during a dispatch are visited by it; observers removed
/// during it are not called afterwards. Removals only mark observers while any dispatch of their key
/// is running and the list is compacted when the outermost dispatch ends, so a walk never skips or
/// repeats anyone, and a steady post allocates nothing.
/// </para>
/// </summary>
public sealed partial class NotificationCentre : Component, INotificationCentre
{
    private readonly Dictionary<string, ObserverList> _events = [];

    public NC_Observer? Add(SceneObject? observer, string? key, Action? method) => AddInternal(observer, key, method, null);

    public NC_Observer? Add(SceneObject? observer, string? key, Action<Notify>? method) => AddInternal(observer, key, null, method);

    public void RemoveAll(SceneObject? observer, string? key) => RemoveWhere(observer, key, null);

    public void Remove(SceneObject? observer, string? key, string? observerKey) =>
        RemoveWhere(observer, key, string.IsNullOrEmpty(observerKey) ? null : observerKey);

    public void Post(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Error("Null name sent to Post.", this);
            return;
        }

        Dispatch(key, null);
    }

    public void Post(string? key, Notify? notify)
    {
        if (notify is null || string.IsNullOrEmpty(key))
        {
            Log.Error("Null name sent to Post.", this);
            return;
        }

        notify.Key = key;
        Dispatch(key, notify);
    }

    public void Post(string? key, Hashtable? table)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Error("Null name sent to Post.", this);
            return;
        }

        Dispatch(key, new Notify(key) { data = table });
    }

    /// <summary>
    /// Takes out every observer whose callback <paramref name="belongs"/> says so, whatever its key: the host
    /// drops the observers of script code it unloads, so old code is no longer called and can go.
    /// </summary>
    internal int RemoveObservers(Func<Delegate, bool> belongs)
    {
        ArgumentNullException.ThrowIfNull(belongs);
        int removed = 0;
        foreach (ObserverList list in _events.Values)
        {
            foreach (NC_Observer entry in list.Items)
            {
                if (!entry.Removed && ((entry.Action is { } action && belongs(action)) || (entry.Action2 is { } action2 && belongs(action2))))
                {
                    entry.Removed = true;
                    list.HasDead = true;
                    removed++;
                }
            }

            list.SweepIfIdle();
        }

        return removed;
    }

    private NC_Observer? AddInternal(SceneObject? observer, string? key, Action? action, Action<Notify>? action2)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Error("Null name specificed for notify in Add_Internal.", this);
            return null;
        }

        if (!observer.IsAlive())
        {
            Log.Error("注册监听不能传空 : " + key, this);
            return null;
        }

        if (!_events.TryGetValue(key, out ObserverList? list))
        {
            list = new ObserverList();
            _events.Add(key, list);
        }

        var entry = new NC_Observer { GameObject = observer, Action = action, Action2 = action2 };
        list.Items.Add(entry);
        return entry;
    }

    /// <summary>Removes the observers of <paramref name="observer"/> (with that own key, when given) and every dead one.</summary>
    private void RemoveWhere(SceneObject? observer, string? key, string? observerKey)
    {
        if (key is null)
        {
            Log.Error("NotificationCentre removal needs an event key; nothing was removed.", this);
            return;
        }

        if (!_events.TryGetValue(key, out ObserverList? list))
        {
            return;
        }

        bool any = false;
        foreach (NC_Observer entry in list.Items)
        {
            bool mine = observer is not null && ReferenceEquals(entry.GameObject, observer)
                && (observerKey is null || entry.Key == observerKey);
            if (mine || IsDead(entry))
            {
                entry.Removed = true;
                any = true;
            }
        }

        if (any)
        {
            list.HasDead = true;
            list.SweepIfIdle();
        }
    }

    private void Dispatch(string key, Notify? record)
    {
        if (!_events.TryGetValue(key, out ObserverList? list))
        {
            return;
        }

        List<NC_Observer> items = list.Items;
        int i = 0;
        list.Depth++;
        try
        {
            // The outer loop re-reads the count so that observers appended by an observer are visited too;
            // nothing is taken out of the list while Depth is above 0. The guard sits outside the walk so a
            // steady post pays for it once; after a failure the walk resumes with the next observer.
            while (i < items.Count)
            {
                try
                {
                    // Appends may move the list's storage; the old storage still holds every earlier entry
                    // (nothing is removed while Depth is above 0) and the outer loop takes a fresh view.
                    Span<NC_Observer> view = CollectionsMarshal.AsSpan(items);
                    for (; i < view.Length; i++)
                    {
                        NC_Observer entry = view[i];
                        if (entry.Removed)
                        {
                            continue;
                        }

                        SceneObject? go = entry.GameObject;
                        if (go is null || go.IsDestroyed)
                        {
                            list.HasDead = true;
                            continue;
                        }

                        if (!go.ActiveInHierarchy && !entry.IgnoreDisable)
                        {
                            continue;
                        }

                        bool runOnce = entry.RunOnce;
                        if (runOnce)
                        {
                            // Retired before the call, so a nested post of the same key cannot reach it again.
                            entry.Removed = true;
                            list.HasDead = true;
                        }

                        entry.Action?.Invoke();
                        Action<Notify>? action2 = entry.Action2;
                        if (action2 is not null)
                        {
                            record ??= new Notify(key);
                            action2(record);
                        }

                        if (runOnce)
                        {
                            entry.GameObject = null;
                        }
                    }
                }
                catch (Exception e)
                {
                    NC_Observer failed = items[i];
                    if (failed.RunOnce)
                    {
                        failed.GameObject = null;
                    }

                    Log.Error("Post Exception : " + key, this);
                    Log.Exception(e, this);
                    i++;
                }
            }
        }
        finally
        {
            list.Depth--;
            list.SweepIfIdle();
        }
    }

    private static bool IsDead(NC_Observer entry) => entry.Removed || !entry.GameObject.IsAlive();

    /// <summary>The observers of one key, with the state that defers compaction while a dispatch walks them.</summary>
    private sealed class ObserverList
    {
        public readonly List<NC_Observer> Items = [];

        /// <summary>Dispatches of this key now running (nested posts count each).</summary>
        public int Depth;

        /// <summary>Some observer is removed, retired or destroyed and waits to be taken out.</summary>
        public bool HasDead;

        public void SweepIfIdle()
        {
            if (Depth > 0 || !HasDead)
            {
                return;
            }

            HasDead = false;
            foreach (NC_Observer entry in Items)
            {
                if (!entry.GameObject.IsAlive())
                {
                    entry.Removed = true;
                }
            }

            Items.RemoveAll(static entry => entry.Removed);
        }
    }
}
