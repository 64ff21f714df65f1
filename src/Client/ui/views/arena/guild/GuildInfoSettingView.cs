using Engine;
using Engine.UI;

/// <summary>Part of a view shell; its fields are bound by the template and driven by script code.</summary>
public class GuildInfoSettingView : Component
{
    public Image? Icon;
    public Button? BtnIconChange;
    public TextLabel? GuildName;
    public ShowCountController? LimitLevel;
    public ShowCountController? JoinMethod;
    public InputField? Introduction;
    public InputField? Announcement;
    public Button? BtnSave;
}
