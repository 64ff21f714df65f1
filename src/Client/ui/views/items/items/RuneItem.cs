using Client.ui.views;
using Engine;
using Engine.UI;

/// <summary>The attribute lines of one rune.</summary>
public class RuneItem : Component
{
    public TextLabel? DesTitle;
    public TextLabel? DesAtk;
    public TextLabel? DesDef;
    public TextLabel? DesSpd;
    public TextLabel? DesMag;
    public TextLabel? DesSkill;

    /// <summary>Empties the title and every attribute line; lines the template left unbound are skipped.</summary>
    public void Clear() => ShellParts.ClearText(DesTitle, DesAtk, DesDef, DesSpd, DesMag, DesSkill);
}
