using Engine;

/// <summary>The rare-item reward display. It shows above its siblings by living under the sibling object "Top".</summary>
public class ItemExRareView : View
{
    public List<UiSlot> Items = [];
    public SceneObject? BackButton;

    private const string TopName = "Top";

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Transform? parent = Transform.Parent;
        if (parent is null || parent.SceneObject.Name == TopName)
        {
            return;
        }

        Transform? top = parent.Find(TopName);
        if (top is null || top == Transform)
        {
            // Moving without a target would drop the view out of its canvas to the scene root.
            Log.Warning($"{Name}: \"{parent.SceneObject.Name}\" has no child named \"{TopName}\"; the view stays where it is.", this);
            return;
        }

        Transform.SetParent(top);
    }
}
