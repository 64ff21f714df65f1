using System.Numerics;
using Engine;
using Engine.UI;
using Tweening;

/// <summary>An announcement pop-up: opens with a pop-in of its frame and closes on a click on its mask.</summary>
public sealed class LoginAnnouncementView : Component
{
    public TextLabel? DesTitle;

    public TextLabel? Des;

    public SceneObject? ObjFrame;

    public SceneObject? ObjMask;

    public Action? CloseAction;

    private bool _maskWired;

    /// <summary>Keeps <paramref name="closeCallBack"/> and pops the frame in from 0.6 to full size.</summary>
    public void Open(Action? closeCallBack)
    {
        CloseAction = closeCallBack;
        if (!ObjFrame.IsAlive())
        {
            Log.Error("[LoginAnnouncementView] No ObjFrame to open.", this);
            return;
        }

        ObjFrame!.Transform.LocalScale = new Vector3(0.6f);
        GameHelp.SetActiveWhenNeeded(ObjFrame, true);
        ObjFrame.Transform.ScaleTo(1f, 0.35f).SetEase(Ease.OutBack).SetTarget(ObjFrame);
    }

    /// <summary>Hides the frame and runs the close action.</summary>
    public void Close()
    {
        GameHelp.SetActiveWhenNeeded(ObjFrame, false);
        CloseAction?.Invoke();
    }

    // Templates bind the fields before creation; objects built in code bind them after, so the first frame wires too.
    protected override void OnCreated() => WireMask();

    protected override void OnStart() => WireMask();

    private void WireMask()
    {
        if (_maskWired || !ObjMask.IsAlive())
        {
            return;
        }

        _maskWired = true;
        EventTriggerListener.Get(ObjMask!).onClick = _ => Close();
    }
}
