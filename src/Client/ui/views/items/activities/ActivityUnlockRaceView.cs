using Engine;

/// <summary>The shared page of the race-unlock activities: progress slots, claim and info buttons and the reward grid.</summary>
public class ActivityUnlockRaceView : View
{
    public UiSlot? TopSlot;
    public UiSlot? KillCountSlot;
    public SceneObject? BtnGet;
    public SceneObject? BtnInfo;
    public Transform? GridParent;
}
