using Engine;

/// <summary>The tutorial overlay and its top raycast mask.</summary>
public class TutorialView : Component
{
    public Transform? TopRaycastMask;
}
