/*
 * Holds references to the widgets of the activity stage screen and has no logic of its own. Each
 * reference is nullable and starts as null, so code that reads one must check that it has been
 * bound before using it.
 */
using Engine;
using Engine.UI;

/// <summary>The activity stage screen: chapter navigation, fight entry, stage information and the stage scroll list.</summary>
public class ActivityView : View
{
    public SceneObject? BtnGoNextChapter;
    public SceneObject? BtnGoBackChapter;
    public SceneObject? BtnGoFight;
    public SceneObject? BtnInfo;
    public SceneObject? BtnDayInfo;
    public SceneObject? BtnAddTimes;
    public SceneObject? ObjPanelStageInfo;
    public SceneObject? ObjArrowBtn;
    public SceneObject? ObjShowFightCount;
    public SceneObject? ImagePanel;
    public UiSlot? TeamUiSlot;
    public Image? ImageChapter;
    public Image? ImageWord;
    public TextLabel? DesChapterName;
    public TextLabel? DesOtherTitle;
    public TextLabel? DesOpenTime;
    public TextLabel? DesFightCount;
    public SlotScrollView? ScrollView;
}
