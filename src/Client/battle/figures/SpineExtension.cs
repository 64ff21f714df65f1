using System.Reflection;
using Engine;
using Skeletal;

/// <summary>Empties the notification lists of a skeleton animation state before new handlers are attached.</summary>
public static class SpineExtension
{
    /// <summary>The six notification lists of an animation state: start, interrupt, end, dispose, completion, key event.</summary>
    public static readonly List<string> SpineAnimationStateEvents = ["Start", "Interrupt", "End", "Dispose", "Complete", "Event"];

    /// <summary>Removes every handler from the six notification lists of <paramref name="state"/>.</summary>
    public static void ClearEvents(AnimationState? state)
    {
        if (state is null)
        {
            return;
        }

        ClearEvent(state, SpineAnimationStateEvents);
    }

    /// <summary>
    /// For every event declared by <paramref name="target"/>'s type (public or not) whose name is in
    /// <paramref name="eventNames"/>, removes all its handlers; other events keep theirs.
    /// </summary>
    public static void ClearEvent(object? target, List<string>? eventNames)
    {
        if (target is null || eventNames is null || eventNames.Count == 0)
        {
            return;
        }

        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        Type type = target.GetType();
        foreach (EventInfo info in type.GetEvents(flags))
        {
            if (!eventNames.Contains(info.Name))
            {
                continue;
            }

            // A field-like event keeps its handlers in a delegate field of the same name.
            FieldInfo? field = type.GetField(info.Name, flags);
            if (field is not null && typeof(Delegate).IsAssignableFrom(field.FieldType))
            {
                field.SetValue(target, null);
            }
            else
            {
                Log.Warning($"SpineExtension: the event {type.Name}.{info.Name} keeps its handlers elsewhere and was not cleared.");
            }
        }
    }
}
