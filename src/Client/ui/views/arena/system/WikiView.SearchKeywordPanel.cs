using Engine.UI;

public partial class WikiView
{
    /// <summary>The search result panel for keywords, bound inline in the wiki template.</summary>
    public class SearchKeywordPanel
    {
        public GroupFader? Root;
        public TextLabel? DesTitle;
        public TextLabel? DesContent;
    }
}
