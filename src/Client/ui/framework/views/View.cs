using Engine;
using Engine.UI;

/// <summary>
/// The base of every view template's root. Its parts are bound by the template and filled and read by
/// script code, which decides what the flags and animation kinds mean.
/// </summary>
public class View : Component
{
    public List<GameResItem> GameResItems = [];
    public List<ViewExtraReference> References = [];
    public Dictionary<string, SceneObject?> RefDictionary = [];
    public bool AttachMainView;
    public ViewAnimationType OpenAnimation;
    public ViewAnimationType CloseAnimation;
    public bool NoRefreshLastView;
    public bool IsWindowPanel;
    public SceneObject? Frame;
    public SceneObject? BtnHelp;
    public SceneObject? BtnBack;
    public Image? MaskBg;

    /// <summary>Fades the whole view; taken from the view's own object on the first frame when the template left it empty.</summary>
    public GroupFader? ViewCanvasGroup;

    /// <summary>
    /// Replaces <see cref="RefDictionary"/> with <see cref="References"/> by name, in list order. A reference
    /// without a name, or two with the same name, fail and leave the old dictionary in place.
    /// </summary>
    public void ReferenceToDictionary()
    {
        var dictionary = new Dictionary<string, SceneObject?>(References.Count, StringComparer.Ordinal);
        for (int i = 0; i < References.Count; i++)
        {
            ViewExtraReference? reference = References[i];
            if (reference is null || string.IsNullOrEmpty(reference.Name))
            {
                throw new InvalidOperationException($"{Name}: reference {i} has no name; every entry of References needs one.");
            }

            if (!dictionary.TryAdd(reference.Name, reference.GameObject))
            {
                throw new InvalidOperationException($"{Name}: the reference name \"{reference.Name}\" is used twice in References.");
            }
        }

        RefDictionary = dictionary;
    }

    /// <summary>Kept for script code; the back button stays where the template put it.</summary>
    public void SetBackBtnPos()
    {
    }

    protected override void OnStart()
    {
        if (!ViewCanvasGroup.IsAlive())
        {
            ViewCanvasGroup = GetComponent<GroupFader>();
        }
    }
}
