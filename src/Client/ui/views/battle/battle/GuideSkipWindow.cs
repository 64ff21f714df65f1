using Engine;
using Engine.UI;

/// <summary>The dialog that offers to skip the tutorial.</summary>
public class GuideSkipWindow : Component
{
    public Button? SkipButton;
    public Button? CloseButton;
    public TextLabel? Title;
    public TextLabel? Info;
}
