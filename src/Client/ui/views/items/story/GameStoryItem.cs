using Engine;
using Engine.UI;

/// <summary>One page of the story book; script code assigns what happens when it is shown and hidden.</summary>
public class GameStoryItem : ActionPage
{
    public string ItemKey = string.Empty;
    public string ItemKey2 = string.Empty;
    public TextLabel? Text;
    public TextLabel? Text2;
    public TypeWriterFade? TypeWriterFade;
    /// <summary>The UI skeleton.</summary>
    public Skeletal.SkeletonGraphic? SkeletonGraphic;
    public Image? Image;
    public ScrollRect? ScrollRect;
    public UiSlot? UiSlot;
    public SceneObject? ObjHold;
    public SceneObject? BtnBack;
    public List<UiSlot> ItemList = [];
    public List<SceneObject> Btns = [];
}
