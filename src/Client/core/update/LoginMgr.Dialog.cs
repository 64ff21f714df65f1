using System.Numerics;
using AudioToolkit;
using Engine;
using Engine.UI;
using Tweening;

public sealed partial class LoginMgr
{
    /// <summary>Seconds of the dialog's open and close animations.</summary>
    public const float DialogAnimationSeconds = 0.35f;

    /// <summary>The audio item the dialog plays as it opens.</summary>
    public const string OpenWindowSound = "open_window";

    private Action? _tipAction;

    /// <summary>
    /// Opens the one-button dialog: title, centred detail and button text, a pop-in of its frame and a fade.
    /// A click starts the closing animation and runs <paramref name="clickAction"/> once; opening the dialog
    /// again replaces the texts and the action.
    /// </summary>
    public static void OpenTipsView(string title, string detail, string btnStr, Action? clickAction)
    {
        LoginMgr? mgr = Instance;
        if (!mgr.IsAlive() || !mgr!.LoginSmallTipView.IsAlive())
        {
            Log.Error($"[LoginMgr] No dialog to show \"{title}\": {detail}");
            return;
        }

        mgr.ShowTips(mgr.LoginSmallTipView!, title, detail, btnStr, clickAction);
    }

    private void ShowTips(LoginSmallTipView view, string title, string detail, string btnStr, Action? clickAction)
    {
        PlayOpenWindowSound();
        GameHelp.SetActiveWhenNeeded(view.SceneObject, true);
        SetText(view.DesBtnYes, btnStr);
        SetText(view.DesTitle, title);
        if (SetText(view.DesInfo, detail))
        {
            view.DesInfo!.Alignment = TextAnchor.MiddleCenter;
        }

        SceneObject? frame = view.Frame.IsAlive() ? view.Frame : null;
        GroupFader? frameFader = frame?.GetComponent<GroupFader>();
        GroupFader? fader = view.ViewCanvasGroup.IsAlive() ? view.ViewCanvasGroup : null;
        KillTweens(frame, fader);

        if (frame is not null)
        {
            frame.Transform.LocalScale = new Vector3(0.6f);
            frame.Transform.ScaleTo(1f, DialogAnimationSeconds).SetEase(Ease.OutBack).SetTarget(frame);
        }

        FadeAlpha(fader, frameFader, 0f, 1f, null);
        _tipAction = clickAction;

        if (view.BtnYes.IsAlive())
        {
            EventTriggerListener.Get(view.BtnYes!).onClick = _ =>
            {
                KillTweens(frame, fader);
                frame?.Transform.ScaleTo(0.2f, DialogAnimationSeconds).SetEase(Ease.InBack).SetTarget(frame);
                FadeAlpha(fader, frameFader, fader?.Alpha ?? 1f, 0f, () => GameHelp.SetActiveWhenNeeded(view.SceneObject, false));
                if (fader is null)
                {
                    GameHelp.SetActiveWhenNeeded(view.SceneObject, false);
                }

                Action? action = _tipAction;
                _tipAction = null;
                action?.Invoke();
            };
        }
        else
        {
            Log.Error("[LoginMgr] The dialog has no BtnYes; it cannot be answered.", view);
        }

        GameHelp.UiRebuildLayout(frame);
    }

    /// <summary>
    /// Plays <see cref="OpenWindowSound"/>. Its clip lives in the downloaded content: until the resource
    /// manager has its bundles (a failed version check or download) the dialog opens silently; after that,
    /// an item no controller holds yet comes from the controller template "AudioController_" + item name.
    /// </summary>
    private static void PlayOpenWindowSound()
    {
        if (AudioSystem.FindItem(OpenWindowSound) is null)
        {
            ResMgr? resMgr = GameMgr.ResMgr;
            if (!resMgr.IsAlive() || !resMgr!.Initialized)
            {
                return;
            }

            if (resMgr.LoadAssetSync<ObjectTemplate>("AudioController_" + OpenWindowSound) is { asset: ObjectTemplate template } asset)
            {
                SceneObject instance = ResMgr.CreateAudioController(template, 0f);
                asset.Release();
                asset.Require(instance);
            }
        }

        AudioSystem.Play(OpenWindowSound);
    }

    private static bool SetText(TextLabel? label, string text)
    {
        if (!label.IsAlive())
        {
            return false;
        }

        label!.Text = text;
        return true;
    }

    private static void KillTweens(SceneObject? frame, GroupFader? fader)
    {
        Tweens.Kill(frame);
        Tweens.Kill(fader?.SceneObject);
    }

    /// <summary>Tweens the alpha of the dialog's fader (and of its frame's, when it has one) on the fader's object.</summary>
    private static void FadeAlpha(GroupFader? fader, GroupFader? frameFader, float from, float to, Action? completed)
    {
        if (fader is null)
        {
            return;
        }

        float value = from;
        void Apply(float alpha)
        {
            value = alpha;
            fader.Alpha = alpha;
            if (frameFader.IsAlive())
            {
                frameFader!.Alpha = alpha;
            }
        }

        Apply(from);
        Tween.To(() => value, Apply, to, DialogAnimationSeconds).SetTarget(fader.SceneObject).OnComplete(completed);
    }
}
