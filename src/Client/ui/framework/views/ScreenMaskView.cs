using Engine;
using Engine.UI;

/// <summary>The host of the input masks and the loading cover; all hidden at creation.</summary>
public class ScreenMaskView : View
{
    public SceneObject? ObjMask;
    public SceneObject? ObjMaskForGuide;
    public GroupFader? LoadingMask;

    protected override void OnCreated()
    {
        GameHelp.SetActiveWhenNeeded(ObjMask, false);
        GameHelp.SetActiveWhenNeeded(ObjMaskForGuide, false);
        if (LoadingMask.IsAlive())
        {
            GameHelp.SetActiveWhenNeeded(LoadingMask!.SceneObject, false);
        }
    }
}
