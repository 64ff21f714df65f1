using Engine;
using Engine.UI;

/// <summary>View shell of the GuildHallView screen; its parts are bound by the template and driven by script code.</summary>
public class GuildHallView : View
{
    public TextLabel? DesGuildId;
    public TextLabel? DesGuildName;
    public TextLabel? DesGuildMemberCount;
    public TextLabel? DesGuildActivity;
    public TextLabel? DesGuildLevel;
    public TextLabel? DesExp;
    public TextLabel? Introduction;
    public Slider? ExpSlider;
    public Image? Icon;
    public Button? BtnSetting;
    public Button? BtnGuildList;
    public Button? BtnUpgrade;
    public GameListView MemberListView = new();
}
