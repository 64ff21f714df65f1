/*
 * Holds references to the view's parts without logic of its own; the lists start empty, while
 * single parts may be null.
 */
using Engine;
using Engine.UI;

/// <summary>The maze blessing view shell.</summary>
public class MazeBlessingView : View
{
    public SceneObject? ObjSelect;
    public SkillDesItem? SkillDesItem;
    public List<TextLabel> Texts = [];
    public List<UiSlot> OtherUiSlots = [];
    public List<HeroCard> HeroCards = [];
    public List<GameListView> GameListViews = [];
}
