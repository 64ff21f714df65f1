using Engine;
using Engine.UI;

/// <summary>One building on the home land: its button, name, fades, lock and badge.</summary>
public class HomeLandItem : Component
{
    public Button? Button;
    public TextLabel? DesName;
    public GroupFader? TextRoot;
    public UICanvasGroup? Group;
    public SceneObject? Lock;
    public RedPointController? RedPoint;
}
