using System.Collections;
using Engine;

/// <summary>
/// The event bus for plain objects: the same interface as <see cref="NotificationCentre"/>, with no
/// scene objects and no activity tests. Observers are retired by their <c>Destroy</c> mark. Removal
/// during a dispatch follows the same rule: a removed observer is not called afterwards and no other
/// observer is skipped or repeated.
/// </summary>
public sealed class NotUnityNotificationCentre : INotificationCentre
{
    private readonly Dictionary<string, Observers> _events = [];

    public NotificationCentre.NC_Observer? Add(SceneObject? observer, string? key, Action? method) => AddInternal(key, method, null);

    public NotificationCentre.NC_Observer? Add(SceneObject? observer, string? key, Action<Notify>? method) => AddInternal(key, null, method);

    /// <summary>Drops the key's whole list, whatever the observer.</summary>
    public void RemoveAll(SceneObject? observer, string? key)
    {
        if (key is null || !_events.Remove(key, out Observers? list))
        {
            return;
        }

        foreach (NotificationCentre.NC_Observer entry in list.Items)
        {
            entry.Removed = true;
        }
    }

    /// <summary>Removes the first observer of the key whose own key is <paramref name="observerKey"/>; the object is ignored.</summary>
    public void Remove(SceneObject? observer, string? key, string? observerKey)
    {
        if (key is null || !_events.TryGetValue(key, out Observers? list))
        {
            return;
        }

        // An observer's key is empty until set, so a missing observer key matches the unset ones too.
        string wanted = observerKey ?? string.Empty;
        NotificationCentre.NC_Observer? match = list.Items.Find(o => !o.Removed && o.Key == wanted);
        if (match is not null)
        {
            match.Removed = true;
            list.SweepIfIdle();
        }
    }

    public void Post(string? key)
    {
        if (!string.IsNullOrEmpty(key))
        {
            Dispatch(key, null);
        }
    }

    public void Post(string? key, Notify? notify)
    {
        if (!string.IsNullOrEmpty(key) && notify is not null)
        {
            notify.Key = key;
            Dispatch(key, notify);
        }
    }

    public void Post(string? key, Hashtable? table)
    {
        if (!string.IsNullOrEmpty(key))
        {
            Dispatch(key, new Notify(key) { data = table });
        }
    }

    private NotificationCentre.NC_Observer AddInternal(string? key, Action? action, Action<Notify>? action2)
    {
        key ??= string.Empty;
        if (!_events.TryGetValue(key, out Observers? list))
        {
            list = new Observers();
            _events.Add(key, list);
        }

        var entry = new NotificationCentre.NC_Observer { Action = action, Action2 = action2 };
        list.Items.Add(entry);
        return entry;
    }

    private static void Dispatch(string key, Notify? record, Observers list)
    {
        List<NotificationCentre.NC_Observer> items = list.Items;
        list.Depth++;
        try
        {
            for (int i = 0; i < items.Count; i++)
            {
                NotificationCentre.NC_Observer entry = items[i];
                if (entry.Removed || entry.Destroy)
                {
                    continue;
                }

                if (entry.RunOnce)
                {
                    entry.Destroy = true;
                }

                try
                {
                    entry.Action?.Invoke();
                    if (entry.Action2 is not null)
                    {
                        record ??= new Notify(key);
                        entry.Action2(record);
                    }
                }
                catch (Exception e)
                {
                    // Guarded as on the scene bus: one failing observer must not silence the others.
                    Log.Error("Post Exception : " + key);
                    Log.Exception(e);
                }
            }
        }
        finally
        {
            list.Depth--;
            list.SweepIfIdle();
        }
    }

    private void Dispatch(string key, Notify? record)
    {
        if (_events.TryGetValue(key, out Observers? list))
        {
            Dispatch(key, record, list);
        }
    }

    private sealed class Observers
    {
        public readonly List<NotificationCentre.NC_Observer> Items = [];

        public int Depth;

        public void SweepIfIdle()
        {
            if (Depth == 0)
            {
                Items.RemoveAll(static o => o.Removed || o.Destroy);
            }
        }
    }
}
