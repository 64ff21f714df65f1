using Engine;
using Engine.UI;

/// <summary>The story book with its race categories and the guide animation.</summary>
public class GameStoryView : View
{
    public BookPro? Book;
    public GroupFader? CategoryCanvasGroup;
    public List<Toggle> RaceToggles = [];
    /// <summary>Plays the guide animation.</summary>
    public Animator? GuideAnimator;
}
