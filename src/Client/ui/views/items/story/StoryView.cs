using Engine;
using Engine.UI;

/// <summary>The story chapter screen: chapter navigation, day and night, the stage panel and the event panel.</summary>
public class StoryView : View
{
    public TextLabel? DesChapterName;
    public SceneObject? BtnGoNextChapter;
    public SceneObject? BtnMother;
    public SceneObject? BtnShowEvents;
    public SceneObject? ObjSun;
    public SceneObject? ObjMoon;
    public List<Transform> DayNightPosObjs = [];
    public StoryStageInfoPanel? StageInfoPanel;
    public StoryEvenPanel? EventPanel;
}
