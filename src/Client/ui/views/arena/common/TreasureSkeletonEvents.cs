using Client.battle.board.particles;
using Engine;

namespace Client.ui.views.arena.common;

/// <summary>
/// The skeleton-event pattern the treasure views share: key events during "appear" drop the treasure (and may
/// start the dash effect), key events during "open" open it, and the end of "open" finishes it. Events of any
/// other animation, and events arriving after the view is gone, do nothing.
/// </summary>
internal static class TreasureSkeletonEvents
{
    public const string AppearAnimation = "appear";
    public const string OpenAnimation = "open";

    /// <summary>Clears every earlier subscription on the skeleton, then subscribes the two handlers once each.</summary>
    public static void Wire(Component owner, Component? skeletonField, string fieldName, Action<string> onComplete, Action<string> onEvent)
    {
        ISkeletonAnimated? skeleton = SkeletonFields.Resolve(skeletonField, owner, fieldName);
        if (skeleton is null)
        {
            return;
        }

        skeleton.ClearNotifications();
        skeleton.AnimationComplete += onComplete;
        // Which key event fired does not matter, only the animation it belongs to.
        skeleton.AnimationEvent += (animationName, _) => onEvent(animationName);
    }

    public static void OnComplete(Component owner, string animationName, Action? finishOpen)
    {
        if (owner.IsAlive() && animationName == OpenAnimation)
        {
            finishOpen?.Invoke();
        }
    }

    public static void OnEvent(Component owner, string animationName, Action? drop, Action? open, ParticleSystem? dash)
    {
        if (!owner.IsAlive())
        {
            return;
        }

        if (animationName == AppearAnimation)
        {
            drop?.Invoke();
            if (dash.IsAlive())
            {
                dash!.Play(withChildren: true);
            }
        }
        else if (animationName == OpenAnimation)
        {
            open?.Invoke();
        }
    }
}
