using Engine;

public partial class Util
{
    /// <summary>The T component of the descendant at <paramref name="subnode"/>; null when either is missing.</summary>
    public static T? Get<T>(SceneObject go, string subnode) where T : class =>
        go.IsAlive() ? Get<T>(go.Transform, subnode) : null;

    public static T? Get<T>(Transform go, string subnode) where T : class
    {
        if (!go.IsAlive() || subnode is null)
        {
            return null;
        }

        Transform? child = go.Find(subnode);
        return child.IsAlive() ? child!.SceneObject.GetComponent<T>() : null;
    }

    public static T? Get<T>(Component go, string subnode) where T : class =>
        go.IsAlive() ? Get<T>(go.Transform, subnode) : null;

    /// <summary>Destroys every T on the object (deferred) and adds a new one; null for no object.</summary>
    public static T? Add<T>(SceneObject go) where T : Component
    {
        if (!go.IsAlive())
        {
            return null;
        }

        foreach (T old in go.GetComponents<T>())
        {
            EngineObject.Destroy(old);
        }

        return go.AddComponent<T>();
    }

    public static T? Add<T>(Transform go) where T : Component => go.IsAlive() ? Add<T>(go.SceneObject) : null;

    /// <summary>The descendant at the path, or null.</summary>
    public static SceneObject? Child(SceneObject go, string subnode) => go.IsAlive() ? Child(go.Transform, subnode) : null;

    public static SceneObject? Child(Transform go, string subnode)
    {
        if (!go.IsAlive() || subnode is null)
        {
            return null;
        }

        Transform? child = go.Find(subnode);
        return child.IsAlive() ? child!.SceneObject : null;
    }

    /// <summary>The object at the path under the object's parent, or null.</summary>
    public static SceneObject? Peer(SceneObject go, string subnode) => go.IsAlive() ? Peer(go.Transform, subnode) : null;

    public static SceneObject? Peer(Transform go, string subnode)
    {
        if (!go.IsAlive() || subnode is null || go.Parent is null)
        {
            return null;
        }

        Transform? peer = go.Parent.Find(subnode);
        return peer.IsAlive() ? peer!.SceneObject : null;
    }

    /// <summary>Destroys every child (deferred), from the last to the first.</summary>
    public static void ClearChild(SceneObject go)
    {
        if (go.IsAlive())
        {
            ClearChild(go.Transform);
        }
    }

    public static void ClearChild(Transform go)
    {
        if (!go.IsAlive())
        {
            return;
        }

        for (int i = go.ChildCount - 1; i >= 0; i--)
        {
            EngineObject.Destroy(go.GetChild(i).SceneObject);
        }
    }
}
