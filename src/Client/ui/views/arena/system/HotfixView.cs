using Engine;
using Engine.UI;

/// <summary>View shell of the HotfixView screen; its parts are bound by the template and driven by script code.</summary>
public class HotfixView : View
{
    public List<SceneObject> GameObjects = [];
    public List<TextLabel> Texts = [];
    public List<Image> Images = [];
    public List<Button> Buttons = [];
    public List<GameListView> GameListViews = [];
    public List<UiSlot> Slots = [];
    public List<Skeletal.SkeletonGraphic> SkeletonGraphics = [];
    public List<Skeletal.SkeletonAnimation> SkeletonAnimations = [];
    public List<ToggleBar> ToggleBars = [];
}
