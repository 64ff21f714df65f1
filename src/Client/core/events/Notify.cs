using System.Collections;
using Engine;

/// <summary>The record handed to the observers of a posted event.</summary>
public class Notify
{
    /// <summary>The object that posted the event, when it says so.</summary>
    public SceneObject? Sender;

    /// <summary>The event key; the bus sets it when the record is posted.</summary>
    public string? Key;

    /// <summary>Optional payload.</summary>
    public Hashtable? data;

    public Notify(string? key)
    {
        Key = key;
    }

    public Notify(SceneObject? sender, string? key)
    {
        Sender = sender;
        Key = key;
    }
}
