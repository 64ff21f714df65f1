using System.Collections;
using Engine;

/// <summary>The event bus: named events posted synchronously to the observers of that name.</summary>
public interface INotificationCentre
{
    /// <summary>Adds an observer called without arguments; answers it for chained set-up, or null when refused.</summary>
    NotificationCentre.NC_Observer? Add(SceneObject? observer, string? key, Action? method);

    /// <summary>Adds an observer called with the posted record; answers it for chained set-up, or null when refused.</summary>
    NotificationCentre.NC_Observer? Add(SceneObject? observer, string? key, Action<Notify>? method);

    /// <summary>Removes every observer of <paramref name="key"/> on <paramref name="observer"/>.</summary>
    void RemoveAll(SceneObject? observer, string? key);

    /// <summary>Removes the observers of <paramref name="key"/> on <paramref name="observer"/> whose own key is <paramref name="observerKey"/>; an empty observer key removes them all.</summary>
    void Remove(SceneObject? observer, string? key, string? observerKey);

    void Post(string? key);

    /// <summary>Posts <paramref name="notify"/>, with its key set to <paramref name="key"/>.</summary>
    void Post(string? key, Notify? notify);

    /// <summary>Posts a new record carrying <paramref name="table"/> as its data.</summary>
    void Post(string? key, Hashtable? table);
}
