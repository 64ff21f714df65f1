using Engine;

/// <summary>A treasure chest on the story map, shown opened once taken.</summary>
public class stageStory_treasure : Component
{
    public SceneObject? ObjUnOpen;
    public SceneObject? ObjOpened;
    public SpriteRenderer? UnOpenSpriteRenderer;
    public SpriteRenderer? OpenSpriteRenderer;

    /// <summary>Shows the opened chest once taken and the closed one otherwise; the other one is hidden.</summary>
    public void SetState(bool taken)
    {
        // Both are hidden first, so one object bound to both fields still ends up shown.
        GameHelp.SetActiveWhenNeeded(ObjOpened, false);
        GameHelp.SetActiveWhenNeeded(ObjUnOpen, false);
        GameHelp.SetActiveWhenNeeded(taken ? ObjOpened : ObjUnOpen, true);
    }
}
