/*
 * Queues changes to the user's properties in the same pending queue that tracked events use. The
 * public methods pass a kind and its values to EnqueueUser, which drops the change while tracking
 * is paused or opted out. Super properties are not merged in.
 */
namespace Client.platform.analytics;

public sealed partial class AnalyticsInstance
{
    public void UserSet(Dictionary<string, object?> properties) => EnqueueUser(AnalyticsEventKind.UserSet, properties);

    /// <summary>Sets properties only where the receiver holds no value yet.</summary>
    public void UserSetOnce(Dictionary<string, object?> properties) => EnqueueUser(AnalyticsEventKind.UserSetOnce, properties);

    /// <summary>Adds numbers to numeric properties.</summary>
    public void UserAdd(Dictionary<string, object?> amounts)
    {
        ArgumentNullException.ThrowIfNull(amounts);
        // Checks all amounts before queueing, so { "gold": 5, "name": "x" } throws and queues
        // neither; a null value throws too, even while not recording.
        foreach (KeyValuePair<string, object?> pair in amounts)
        {
            if (pair.Value is not (int or long or float or double or decimal))
            {
                throw new ArgumentException($"User property \"{pair.Key}\" can only be added to with a number.", nameof(amounts));
            }
        }

        EnqueueUser(AnalyticsEventKind.UserAdd, amounts);
    }

    /// <summary>Appends values to list properties.</summary>
    public void UserAppend(Dictionary<string, object?> lists) => EnqueueUser(AnalyticsEventKind.UserAppend, lists);

    public void UserUnset(params string[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        // UserUnset("a", "b") queues { a: 0, b: 0 }; a repeated or null key makes ToDictionary
        // throw.
        EnqueueUser(AnalyticsEventKind.UserUnset, keys.ToDictionary(k => k, _ => (object?)0, StringComparer.Ordinal));
    }

    /// <summary>Asks the receiver to delete the user.</summary>
    public void UserDelete() => EnqueueUser(AnalyticsEventKind.UserDelete, []);

    private void EnqueueUser(AnalyticsEventKind kind, Dictionary<string, object?> properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        if (Recording)
        {
            // Copied because the record may wait in the queue while the caller reuses its
            // dictionary; the values themselves are shared.
            Enqueue(kind, kind.ToString(), new Dictionary<string, object?>(properties, StringComparer.Ordinal));
        }
    }
}
