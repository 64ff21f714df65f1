using Engine;
using Engine.UI;

/// <summary>Part of a view shell; its fields are bound by the template and driven by script code.</summary>
public class SettingFeedBack : Component
{
    public TextLabel? DesInfo;
    public InputField? InputField;
    public SceneObject? BtnSend;
    public SceneObject? BtnRating;
}
