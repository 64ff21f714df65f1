using Engine;
using Engine.UI;

/// <summary>A list inside a view: its scroll view, the parent of its rows and the row template.</summary>
public class GameListView
{
    public ScrollRect? Scroll;
    public Transform? GridRoot;
    public SceneObject? Prefab;

    /// <summary>
    /// Appends the <typeparamref name="T"/> of each direct child of <see cref="GridRoot"/> that has one (the list
    /// is not emptied first), then activates, where inactive, the object of every entry of the list.
    /// </summary>
    public void GetList<T>(List<T> list) where T : Component
    {
        ArgumentNullException.ThrowIfNull(list);
        if (GridRoot.IsAlive())
        {
            for (int i = 0; i < GridRoot!.ChildCount; i++)
            {
                if (GridRoot.GetChild(i).SceneObject.GetComponent<T>() is { } item)
                {
                    list.Add(item);
                }
            }
        }

        foreach (T item in list)
        {
            if (item.IsAlive())
            {
                GameHelp.SetActiveWhenNeeded(item.SceneObject, true);
            }
        }
    }
}
