/*
 * Holds references to the parts of the race and name choice and declares no methods; single parts
 * start null and lists start empty, until something fills them.
 */
using Engine;
using Engine.UI;

/// <summary>The choice of race and name for a new role.</summary>
public class SelectRaceView : View
{
    public TextLabel? DesRace;
    public TextLabel? DesRaceContent;
    public Transform? ParentHero;
    public SceneObject? BtnGo;
    public SceneObject? BtnNextHero;
    public SceneObject? BtnBackHero;
    public InputField? InputField;
    public SceneObject? BtnRandomName;
    public List<Slider> Sliders = [];
    public Image? ImageRace;
    public List<UiSlot> HeroShows = [];
    public List<UiSlot> Items = [];
}
