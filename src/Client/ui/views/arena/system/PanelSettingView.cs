using Engine;
using Engine.UI;

/// <summary>Part of a view shell; its fields are bound by the template and driven by script code.</summary>
public class PanelSettingView : Component
{
    public Toggle? ToggleMusic;
    public Toggle? ToggleSFX;
    public Toggle? ToggleBattleCam;
    public Toggle? ToggleBattleLight;
    public UiSlot? SlotFps;
    public UiSlot? SlotGraphicLevel;
    public List<Toggle> BtnLu = [];
    public Toggle? ToggleFightHaptic;
}
