/*
 * Resolves a component field to an ISkeletonAnimated for callers such as
 * TreasureSkeletonEvents.Wire, which then clear and add notifications through it. Resolve returns
 * the field itself, a cached SkeletonAdapter, or null after a logged warning. The adapter reads
 * the library's animation state afresh on each call and records which wrapped handler went to
 * which state. That record lets a handler be detached later, even from a state the skeleton has
 * since replaced.
 */
using System.Runtime.CompilerServices;
using Engine;
using Skeletal;

namespace Client.ui.views.arena.common;

/// <summary>
/// Turns a shell's skeleton field into the skeleton it drives, logging why when it cannot. A world or UI
/// skeleton of the skeletal library is adapted (one adapter per component, so handlers added through it can
/// be removed through it); any other component must implement <see cref="ISkeletonAnimated"/> itself.
/// </summary>
internal static class SkeletonFields
{
    /// <summary>
    /// Keys are held weakly and compared by reference, so an entry does not keep its component in
    /// memory, even though the adapter refers back to it.
    /// </summary>
    private static readonly ConditionalWeakTable<Component, SkeletonAdapter> Adapters = new();

    public static ISkeletonAnimated? Resolve(Component? field, Component owner, string fieldName)
    {
        if (!field.IsAlive())
        {
            Log.Warning($"{owner.SceneObject.Name}: {owner.GetType().Name}.{fieldName} is not set; bind the skeleton in the template.", owner);
            return null;
        }

        // Tested before the library interface, so a component that implements both is returned as
        // it is, without an adapter.
        if (field is ISkeletonAnimated skeleton)
        {
            return skeleton;
        }

        if (field is ISkeletonComponent component)
        {
            // The cached instance matters: the handler records live in the adapter, so a fresh one
            // per call could not remove what an earlier one added.
            return Adapters.GetValue(field!, _ => new SkeletonAdapter(component));
        }

        Log.Warning($"{owner.SceneObject.Name}: {owner.GetType().Name}.{fieldName} holds a {field!.GetType().Name}, which is not a skeleton.", owner);
        return null;
    }

    /// <summary>
    /// Drives a library skeleton through <see cref="ISkeletonAnimated"/>. Notifications are attached to the
    /// animation state the skeleton has when they are added; a re-initialisation builds a new state.
    /// </summary>
    private sealed class SkeletonAdapter : ISkeletonAnimated
    {
        private readonly ISkeletonComponent _component;
        /// <summary>
        /// Keyed by the caller's delegate, since the library only knows the wrapper built around
        /// it. Delegates with the same target and method are equal keys.
        /// </summary>
        private readonly Dictionary<Action<string>, List<(AnimationState State, TrackEntryDelegate Handler)>> _complete = [];
        private readonly Dictionary<Action<string, string>, List<(AnimationState State, TrackEntryEventDelegate Handler)>> _events = [];

        public SkeletonAdapter(ISkeletonComponent component)
        {
            _component = component;
        }

        public SkeletonDataAsset? SkeletonData
        {
            get => _component.SkeletonData;
            set => _component.SkeletonData = value;
        }

        public event Action<string>? AnimationComplete
        {
            add
            {
                // Without a state the subscription is dropped, not deferred; the caller must add
                // it again once a state exists.
                if (value is null || State("listen to completions") is not { } state)
                {
                    return;
                }

                TrackEntryDelegate handler = entry => value(entry.Animation.Name);
                state.Complete += handler;
                Remember(_complete, value, (state, handler));
            }

            remove
            {
                // Removes the whole list at once: after the same handler is added twice, a single
                // -= detaches both, unlike an ordinary C# event.
                if (value is not null && _complete.Remove(value, out var handlers))
                {
                    foreach ((AnimationState state, TrackEntryDelegate handler) in handlers)
                    {
                        state.Complete -= handler;
                    }
                }
            }
        }

        public event Action<string, string>? AnimationEvent
        {
            add
            {
                if (value is null || State("listen to key events") is not { } state)
                {
                    return;
                }

                // The wrapper passes on two names, the animation's first and then the key event's.
                TrackEntryEventDelegate handler = (entry, e) => value(entry.Animation.Name, e.Name);
                state.Event += handler;
                Remember(_events, value, (state, handler));
            }

            remove
            {
                if (value is not null && _events.Remove(value, out var handlers))
                {
                    foreach ((AnimationState state, TrackEntryEventDelegate handler) in handlers)
                    {
                        state.Event -= handler;
                    }
                }
            }
        }

        public void Initialize(bool overwrite) => _component.Initialize(overwrite);

        public void SetAnimation(int trackIndex, string animationName, bool loop) =>
            State($"play \"{animationName}\"")?.SetAnimation(trackIndex, animationName, loop);

        public void AddAnimation(int trackIndex, string animationName, bool loop, float delay) =>
            State($"queue \"{animationName}\"")?.AddAnimation(trackIndex, animationName, loop, delay);

        public void ClearNotifications()
        {
            // Clears the current state only; emptying both maps then makes a later -= for an
            // earlier handler do nothing.
            SpineExtension.ClearEvents(_component.AnimationState);
            _complete.Clear();
            _events.Clear();
        }

        /// <summary>
        /// The argument completes the warning sentence, as in: so it cannot play "open". Callers
        /// skip their work on null.
        /// </summary>
        private AnimationState? State(string what)
        {
            AnimationState? state = _component.AnimationState;
            if (state is null && _component is Component owner)
            {
                Log.Warning($"{owner.SceneObject.Name}: the skeleton has no readable skeleton data, so it cannot {what}.", owner);
            }

            return state;
        }

        private static void Remember<TKey, TValue>(Dictionary<TKey, List<TValue>> map, TKey key, TValue value)
            where TKey : notnull
        {
            if (!map.TryGetValue(key, out List<TValue>? list))
            {
                map[key] = list = [];
            }

            list.Add(value);
        }
    }
}
