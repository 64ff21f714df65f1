using Engine;

/// <summary>
/// Moves a view under its sibling "Top", so that it draws above the other views of its parent. A view
/// whose parent has no such child stays where it is, with a warning: moving it without a target would
/// drop it out of its canvas to the top level of the scene.
/// </summary>
internal static class TopSibling
{
    public const string Name = "Top";

    public static void MoveUnder(View view)
    {
        Transform? parent = view.Transform.Parent;
        if (parent is null || parent.SceneObject.Name == Name)
        {
            return;
        }

        Transform? top = parent.Find(Name);
        if (top is null || top == view.Transform)
        {
            Log.Warning($"{view.Name}: \"{parent.SceneObject.Name}\" has no child named \"{Name}\"; the view stays where it is.", view);
            return;
        }

        view.Transform.SetParent(top);
    }
}
