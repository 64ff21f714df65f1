using Engine;
using Engine.UI;

/// <summary>A hero card: picture, selection mark, back, corners, type and number images, stars and name.</summary>
public class HeroCard : Component
{
    public object? Data;
    public Image? ImageHero;
    public SceneObject? ObjSelect;
    public SceneObject? CardBack;
    public List<Image> ImageCorner1 = [];
    public List<Image> ImageCorner2 = [];
    public List<Image> ImageType = [];
    public List<Image> ImageNum = [];
    public List<SceneObject> Stars = [];
    public TextLabel? DesName;
}
