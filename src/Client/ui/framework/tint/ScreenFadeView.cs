using Engine;
using Engine.UI;
using Tweening;

/// <summary>
/// The full-screen fader: <see cref="FadeIn"/> covers the screen and calls back once covered,
/// <see cref="FadeOut"/> uncovers it and hides the cover. The attach forms fade another group fader.
/// </summary>
public class ScreenFadeView : Component
{
    /// <summary>What the finishing call waits beyond the fade itself.</summary>
    public const float FinishDelay = 0.1f;

    public static ScreenFadeView? Instance;

    /// <summary>The group fader of the cover.</summary>
    public GroupFader? CanvasGroup;

    /// <summary>Covers the screen over <paramref name="time"/> seconds (at once when 0 or less); <paramref name="finish"/> runs after time + 0.1 s.</summary>
    public void FadeIn(float time, Action? finish = null) => FadeIn(CanvasGroup, time, finish, tweenAlways: false);

    /// <summary>Uncovers the screen over <paramref name="time"/> seconds, then hides the cover.</summary>
    public void FadeOut(float time) => FadeOutAttachView(CanvasGroup, time);

    /// <summary>Fades <paramref name="group"/> in like <see cref="FadeIn"/>, always by a tween.</summary>
    public void FadeInAttachView(GroupFader? group, float time, Action? finish = null) => FadeIn(group, time, finish, tweenAlways: true);

    /// <summary>Fades <paramref name="group"/> out like <see cref="FadeOut"/>.</summary>
    public void FadeOutAttachView(GroupFader? group, float time)
    {
        if (!Check(group))
        {
            return;
        }

        SceneObject cover = group!.SceneObject;
        Tweens.Kill(cover);
        FadeTo(group, 0f, time);
        Tweens.DelayedCall(time, () => GameHelp.SetActiveWhenNeeded(cover, false), cover);
    }

    protected override void OnCreated() => Instance = this;

    private static Tweener<float> FadeTo(GroupFader group, float alpha, float time) =>
        Tween.To(() => group.Alpha, a => group.Alpha = a, alpha, time).SetTarget(group);

    private void FadeIn(GroupFader? group, float time, Action? finish, bool tweenAlways)
    {
        if (Check(group))
        {
            SceneObject cover = group!.SceneObject;
            GameHelp.SetActiveWhenNeeded(cover, true);
            Tweens.Kill(cover);
            if (time <= 0f && !tweenAlways)
            {
                group.Alpha = 1f;
            }
            else
            {
                FadeTo(group, 1f, time);
            }
        }

        // Not tied to the cover: a later fade does not cancel the caller's continuation.
        if (finish is not null)
        {
            Tweens.DelayedCall(time + FinishDelay, finish);
        }
    }

    private bool Check(GroupFader? group)
    {
        if (group.IsAlive())
        {
            return true;
        }

        Log.Error($"{Name}: no group fader to fade; set CanvasGroup on the fader or pass one.", this);
        return false;
    }
}
