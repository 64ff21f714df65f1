/*
 * Holds one entry's widgets without filling them; Stars starts empty, so check its count before
 * indexing it.
 */
using Engine;
using Engine.UI;

/// <summary>One hero in the castle's list.</summary>
public class CastleItem : Component
{
    public Button? BtnSelf;
    public Image? ImageHero;
    public Image? ImageRare;
    public Image? ImageJob;
    public TextLabel? DesName;
    public TextLabel? DesLv;
    public SceneObject? ObjRedTip;
    public List<SceneObject> Stars = [];
}
