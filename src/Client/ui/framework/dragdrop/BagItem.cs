using Engine;
using Engine.UI;

/// <summary>
/// One cell of the bag grid. Script code fills its parts; at creation it listens to its own object's
/// pointer and reports click, down, up and long press (a press held more than 0.3 s, which then
/// makes no click) with itself.
/// </summary>
public class BagItem : Component
{
    public bool HaveData;
    public Image? Frame;
    public Image? Icon;
    public Image? Rare;
    public Image? Type;
    public Image? Charact;
    public SceneObject? Expedition;
    public TextLabel? DesCount;
    public TextLabel? DesName;
    public Action<BagItem>? OnSelect;
    public Action<BagItem>? OnTapDown;
    public Action<BagItem>? OnTapUp;
    public Action<BagItem>? OnLongPress;
    public List<SceneObject> Stars = [];
    public SceneObject? ObjSelected;

    protected override void OnCreated()
    {
        EventTriggerListener listener = EventTriggerListener.Get(SceneObject);
        listener.onClick = _ => OnSelect?.Invoke(this);
        listener.onDown = _ => OnTapDown?.Invoke(this);
        listener.onUp = _ => OnTapUp?.Invoke(this);
        listener.onLongPress = _ => OnLongPress?.Invoke(this);
    }
}
