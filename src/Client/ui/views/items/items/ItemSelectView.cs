using Engine.UI;

/// <summary>Choosing an equipment or rune for a hero: the list, the target and its skill details.</summary>
public class ItemSelectView : View
{
    public int IndexEquip;
    public int IndexRune;
    public GameListView ListView = new();
    public SelectViewItem? TargetItem;
    public Button? BtnEquip;
    public SkillDesItem? SkillDetail;
}
