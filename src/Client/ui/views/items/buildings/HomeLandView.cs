/// <summary>The home land: its buildings, the chat button, idle pictures and the scroll view.</summary>
public class HomeLandView : View
{
    public List<HomeLandItem> Items = [];
    public UiSlot? BtnChat;
    public HomeLandIdleSprite? IdleSprite;
    public ScrollRectPointAction? ScrollRect;
}
