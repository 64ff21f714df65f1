using Camera2D;
using Engine;
using TouchInput;

/// <summary>
/// The story scene's singleton: relays selections of map objects, stages and the player's figure, and the start
/// of a camera pan, to the actions script code sets. The finger of a selection is not passed on.
/// </summary>
public class StoryModeMgr : Component
{
    /// <summary>The latest created instance; set at creation and never cleared.</summary>
    public static StoryModeMgr? Instance;

    public StoryRoleMgr? RoleMgr;

    /// <summary>The map's 2D camera.</summary>
    public CameraRig2D? ProCamera2D;

    public SceneObject? HoldEnable;

    /// <summary>The selection marker.</summary>
    public SceneObject? ObjSelectTip;

    public SceneObject? TipSelectImage;

    public Action<StoryMapItem>? OnSelectMapItem;

    public Action<StoryMapItem>? OnSelectMapItemUp;

    public Action<StoryStageItem>? OnSelectStageItem;

    public Action? OnSelectRoleItem;

    public Action? OnPanCamera;

    public void OnSelectMap(StoryMapItem item, TouchFinger finger) => OnSelectMapItem?.Invoke(item);

    public void OnSelectMapUp(StoryMapItem item, TouchFinger finger) => OnSelectMapItemUp?.Invoke(item);

    public void OnSelectStage(StoryStageItem item, TouchFinger finger) => OnSelectStageItem?.Invoke(item);

    public void OnSelectRole(StoryRoleMgr role, TouchFinger finger) => OnSelectRoleItem?.Invoke();

    protected override void OnCreated()
    {
        Instance = this;
        if (ProCamera2D.IsAlive() && ProCamera2D!.SceneObject.GetComponent<PanAndZoom2D>() is { } pan)
        {
            pan.PanStarted += OnPanStarted;
        }
    }

    private void OnPanStarted() => OnPanCamera?.Invoke();
}
