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
    /// Removes all handlers of the notification lists of <paramref name="target"/>, a skeleton animation state,
    /// whose names are in <paramref name="eventNames"/>; other lists keep theirs. Only an animation state's lists
    /// are cleared: the handlers of any other object are its own business, so such a target is left alone with a
    /// warning.
    /// </summary>
    public static void ClearEvent(object? target, List<string>? eventNames)
    {
        if (target is null || eventNames is null || eventNames.Count == 0)
        {
            return;
        }

        if (target is not AnimationState state)
        {
            Log.Warning($"SpineExtension.ClearEvent clears the notification lists of a skeleton animation state only; a {target.GetType().Name} keeps its handlers.");
            return;
        }

        foreach (string name in eventNames)
        {
            if (name is not null)
            {
                state.ClearHandlers(name);
            }
        }
    }
}
