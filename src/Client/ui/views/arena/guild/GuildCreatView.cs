using Engine;
using Engine.UI;

/// <summary>View shell of the GuildCreatView screen; its parts are bound by the template and driven by script code.</summary>
public class GuildCreatView : View
{
    public InputField? GuildName;
    public SceneObject? BtnOk;
    public TextLabel? DesCostCoin;
    public TextLabel? DesCostDiamond;
    public Image? Icon;
    public SceneObject? BtnIcon;
}
