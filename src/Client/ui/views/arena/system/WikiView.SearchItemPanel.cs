using Engine;
using Engine.UI;

public partial class WikiView
{
    /// <summary>The search result panel for items, bound inline in the wiki template.</summary>
    public class SearchItemPanel
    {
        public GroupFader? Root;
        public TextLabel? DesTitle;
        public TextLabel? DesContent;
        public Transform? RootSearchItem;
        public SceneObject? PrefabSearchItem;
    }
}
