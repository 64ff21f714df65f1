using System.Collections;

namespace Engine;

/// <summary>A loaded scene: a name, its index in the build, and its root objects in order.</summary>
public sealed class Scene
{
    private readonly SiblingList _roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
        RootObjects = new RootObjectList(_roots);
    }

    public string Name { get; }

    /// <summary>Index in the build order; -1 for the scene of objects kept across loads.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> RootObjects { get; }

    public SceneObject[] GetRootObjects()
    {
        var roots = new SceneObject[_roots.Count];
        int i = 0;
        foreach (Transform root in _roots)
        {
            roots[i++] = root.SceneObject;
        }

        return roots;
    }

    /// <summary>The root transforms in order, for engine walks that must not allocate.</summary>
    internal SiblingList RootList => _roots;

    // Root order (and which scene a root is in) decides the order of root canvases: the UI re-sorts them.
    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj.Transform))
        {
            _roots.Add(obj.Transform);
            UI.UISystem.HierarchyChanged(obj.Transform);
        }
    }

    internal void RemoveRoot(SceneObject obj)
    {
        if (_roots.Remove(obj.Transform))
        {
            UI.UISystem.HierarchyChanged(obj.Transform);
        }
    }

    internal int IndexOfRoot(SceneObject obj) => _roots.IndexOf(obj.Transform);

    internal void MoveRoot(SceneObject obj, int index)
    {
        if (_roots.Move(obj.Transform, index))
        {
            UI.UISystem.HierarchyChanged(obj.Transform);
        }
    }

    internal void ReplaceRoot(Transform old, Transform replacement) => _roots.Replace(old, replacement);

    public override string ToString() => Name;

    /// <summary>The roots seen as their scene objects.</summary>
    private sealed class RootObjectList(SiblingList roots) : IReadOnlyList<SceneObject>
    {
        public int Count => roots.Count;

        public SceneObject this[int index] => roots[index].SceneObject;

        public IEnumerator<SceneObject> GetEnumerator()
        {
            foreach (Transform root in roots)
            {
                yield return root.SceneObject;
            }
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
