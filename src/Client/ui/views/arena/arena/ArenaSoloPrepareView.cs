using Engine;
using Engine.UI;

/// <summary>View shell of the ArenaSoloPrepareView screen; its parts are bound by the template and driven by script code.</summary>
public class ArenaSoloPrepareView : View
{
    public UiSlot? MyHeroSlot;
    public UiSlot? EnemyHeroSlot;
    public TextLabel? MyNickName;
    public TextLabel? EnemyNickName;
    public Image? ImageCharacter;
    public SceneObject? BtnChallenge;
    public GameListView ListView = new();
}
