using Engine.UI;

/// <summary>The story dialogue with its left, right and middle speakers.</summary>
public class StoryDialogView : View
{
    public GroupFader? FrameCanvasGroup;
    public DialogHeroItem? LeftManItem;
    public DialogHeroItem? RightManItem;
    public DialogHeroItem? MiddleItem;
}
