using Client.ui.views;
using Engine;
using Engine.UI;

/// <summary>The attribute lines of one piece of equipment.</summary>
public class EquipInfoItem : Component
{
    public TextLabel? DesAtk;
    public TextLabel? DesDef;
    public TextLabel? DesSpd;
    public TextLabel? DesMag;
    public TextLabel? DesSkill1;
    public TextLabel? DesSkill2;

    /// <summary>Empties every attribute line; lines the template left unbound are skipped.</summary>
    public void Clear() => ShellParts.ClearText(DesAtk, DesDef, DesSpd, DesMag, DesSkill1, DesSkill2);
}
