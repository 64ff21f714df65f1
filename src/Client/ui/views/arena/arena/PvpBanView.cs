using Engine;
using Engine.UI;

/// <summary>Part of a view shell; its fields are bound by the template and driven by script code.</summary>
public class PvpBanView : Component
{
    public List<UiSlot> MyHeroes = [];
    public List<UiSlot> MyBanHeroes = [];
    public List<UiSlot> TargetHeroes = [];
    public List<UiSlot> TargetBanHeroes = [];
    public UiSlot? MyRole;
    public UiSlot? TargetRole;
    public UiSlot? BanMiddleInfo;
    public Animator? AnimationRoot;
    public SceneObject? BtnSendBan;
    public TextLabel? BtnBanText;
}
