using Engine;
using Engine.UI;

/// <summary>View shell of the PvpPlayerView screen; its parts are bound by the template and driven by script code.</summary>
public class PvpPlayerView : View
{
    public TextLabel? Title;
    public PvpPlayerMatchView? PvpPlayerMatchView;
    public PvpPlayerRoomView? PvpPlayerRoomView;
    public PvpRewardView? PvpRewardView;
    public PvpRankView? PvpRankView;
    public ToggleBar? ToggleBar;
    public UiSlot? TopSlot;
}
