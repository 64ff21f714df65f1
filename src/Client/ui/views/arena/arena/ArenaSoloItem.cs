using Engine;
using Engine.UI;

/// <summary>Part of a view shell; its fields are bound by the template and driven by script code.</summary>
public class ArenaSoloItem : Component
{
    public string ValString = string.Empty;
    public GroupFader? CanvasGroup;
    public object? Data;
    public HeroCard? HeroCard;
    public TextLabel? DesName;
    public TextLabel? DesJob;
}
