using Engine;
using Engine.UI;

/// <summary>The host of tips and dialogs: the view shells of its tips, confirmations and dialogs, and their parents.</summary>
public class TipsView : View
{
    private RectTransform? _canvasRoot;
    private Camera? _curCamera;

    public ItemViewEquip? ItemViewEquip;
    public ItemViewOther? ItemViewOther;
    public ItemViewRune? ItemViewRune;
    public ItemInfoTips? ItemInfoTips;
    public SystemTipView? SystemTipView;
    public CostConfirmView? CostConfirm;
    public DialogPanelView? DialogPanelView;
    public DialogEventView? DialogEventView;
    public GetRewardsView? GetRewardsView;
    public GroupFader? CanvasGroupFloat;
    public TextLabel? DesTips;
    public SceneObject? ObjHandTip;
    public SceneObject? TopRaycastMask;
    public Transform? DialogEventRoot;
    public Transform? DialogTopMostRoot;
    public UiSlot? GuideSkipButtonPanel;

    /// <summary>The UI rectangle of the view root, cached on first read; nothing while there is no view root.</summary>
    public RectTransform? CanvasRoot
    {
        get
        {
            if (_canvasRoot is null && AllViews.Instance.IsAlive())
            {
                _canvasRoot = AllViews.Instance!.SceneObject.RectTransform;
            }

            return _canvasRoot;
        }
    }

    /// <summary>The cached camera while it lives; otherwise the main camera, or the UI camera when there is none.</summary>
    public Camera? CurCamera
    {
        get
        {
            if (_curCamera.IsAlive())
            {
                return _curCamera;
            }

            _curCamera = Camera.Main;
            if (!_curCamera.IsAlive())
            {
                _curCamera = GameUiMgr.Instance.IsAlive() ? GameUiMgr.Instance!.UiCamera : null;
            }

            return _curCamera;
        }
    }
}
