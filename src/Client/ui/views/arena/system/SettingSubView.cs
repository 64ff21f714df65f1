using Engine;
using Engine.UI;

/// <summary>Part of a view shell; its fields are bound by the template and driven by script code.</summary>
public class SettingSubView : Component
{
    public SceneObject[] ObjMusic = [];
    public SceneObject[] ObjSf = [];
    public SceneObject[] ObjFps = [];
    public SceneObject[] ObjInFightDanmuku = [];
    public SceneObject[] ObjInFightChat = [];
    public SceneObject[] ObjInFightHaptic = [];
    public SceneObject? BtnMusic;
    public SceneObject? BtnSf;
    public SceneObject? BtnFps;
    public SceneObject? BtnInFightDanmuku;
    public SceneObject? BtnInFightChat;
    public SceneObject? BtnInFightHaptic;
    public Slider? SliderGraphicLevel;
    public List<UiSlot> BtnLu = [];
}
