using Engine;
using Engine.UI;

/// <summary>One speaker of a story dialogue: the figure, name and typed-out words.</summary>
public class DialogHeroItem : Component
{
    public TypeWriterFade? TypeWriterFade;
    public SceneObject? ObjEndTip;
    /// <summary>The UI skeleton.</summary>
    public Skeletal.SkeletonGraphic? SkeletonGraphic;
    public TextLabel? DesName;
    public TextLabel? DesContent;
}
