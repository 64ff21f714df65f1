using Engine;
using Engine.UI;

/// <summary>Shows pictures one at a time with next, previous and close buttons.</summary>
public class PictureView : View
{
    public RawImage? Image;
    public TextLabel? Tips;
    public SceneObject? BtnNext;
    public SceneObject? BtnPre;
    public SceneObject? BtnClose;
}
