using Engine;

/// <summary>View shell of the SettingEmail screen; its parts are bound by the template and driven by script code.</summary>
public class SettingEmail : View
{
    public List<EmailItem> EmailItems = [];
}
