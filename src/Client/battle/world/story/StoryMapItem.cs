using Engine;
using TouchInput;

/// <summary>A touchable object of the story map; selections go to the story scene's <see cref="StoryModeMgr"/>.</summary>
public class StoryMapItem : TouchSelectable
{
    protected override void OnSelect(TouchFinger finger)
    {
        StoryModeMgr? mode = StoryModeMgr.Instance;
        if (mode.IsAlive())
        {
            mode!.OnSelectMap(this, finger);
        }
    }

    protected override void OnSelectUp(TouchFinger finger)
    {
        StoryModeMgr? mode = StoryModeMgr.Instance;
        if (mode.IsAlive())
        {
            mode!.OnSelectMapUp(this, finger);
        }
    }
}
