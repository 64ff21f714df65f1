using Engine;
using Engine.UI;

/// <summary>Part of a view shell; its fields are bound by the template and driven by script code.</summary>
public class GuildLevelUpView : Component
{
    public SceneObject? LevelUpWindow;
    public SceneObject? LevelUpWindowFrame;
    public SceneObject? LevelUpWindowMask;
    public List<UiSlot> Items = [];
    public TextLabel? Task;
    public MySlider? TaskSlider;
    public SceneObject? BtnLevelUpClose;
    public SceneObject? BtnLevelUpOk;
    public Toggle? ToggleLevelUpOk;
}
