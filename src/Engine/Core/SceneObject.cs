using System.Buffers;

namespace Engine;

/// <summary>
/// An object in a scene: a name, a transform placing it in the tree, and components.
/// New objects go to the active scene as roots, active.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private string _name;

    public SceneObject()
        : this("New Object")
    {
    }

    public SceneObject(string name)
        : this(name, false, null)
    {
    }

    /// <summary>Creates an object whose transform is a UI rectangle.</summary>
    public SceneObject(string name, bool withRectTransform)
        : this(name, withRectTransform, null)
    {
    }

    internal SceneObject(string name, bool withRectTransform, Scene? scene)
    {
        _name = name;
        Constructing = true;
        Transform = withRectTransform ? CreateComponent<RectTransform>() : CreateComponent<Transform>();
        _components.Add(Transform);
        Scene = scene ?? World.Current.Scenes.ActiveScene;
        Scene.AddRoot(this);
        Constructing = false;
        _activeInHierarchy = true;
        Transform.RefreshState();
    }

    /// <summary>True while an object is being built by instantiation: hooks wait until it is complete.</summary>
    internal bool Constructing { get; set; }

    /// <summary>Enabled canvases on this object, so the UI finds the canvas above a change without asking every component.</summary>
    internal int EnabledCanvases { get; set; }

    /// <summary>The transform is always the first component (it is made first and never removed); walks that look for other kinds start after it.</summary>
    internal const int FirstComponentAfterTransform = 1;

    /// <summary>The components as their own list type, for engine walks that index it.</summary>
    internal List<Component> ComponentList => _components;

    public override string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public Transform Transform { get; private set; }

    /// <summary>The UI rectangle of this object, or null when its transform is a plain one.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The scene this object (or its root) belongs to.</summary>
    public Scene Scene { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy && !Constructing;

    /// <summary>Layer number; see <see cref="Layers"/> for names.</summary>
    public int Layer { get; set; }

    public string Tag { get; set; } = "Untagged";

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        RefreshHierarchyActivity();
        UI.UISystem.MarkDirty(Transform);
    }

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.FullName} is not a component type that can be added.", nameof(type));
        }

        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {type.Name} to \"{Name}\": the object was destroyed.");
        }

        if (typeof(Transform).IsAssignableFrom(type))
        {
            if (type == typeof(RectTransform) && Transform is not global::Engine.RectTransform)
            {
                ReplaceTransform();
            }

            return Transform;
        }

        Component component = CreateComponent(type);
        _components.Add(component);
        component.RefreshState();
        return component;
    }

    /// <summary>Adds a component without running any hook; instantiation runs them once the tree is built.</summary>
    internal Component AddComponentSilently(Type type)
    {
        if (typeof(Transform).IsAssignableFrom(type))
        {
            if (type == typeof(RectTransform) && Transform is not global::Engine.RectTransform)
            {
                ReplaceTransform();
            }

            return Transform;
        }

        Component component = CreateComponent(type);
        _components.Add(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (Component component in _components)
        {
            if (type.IsInstanceOfType(component) && !component.IsDestroyed)
            {
                return component;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T GetOrAddComponent<T>() where T : Component => GetComponent<T>() ?? AddComponent<T>();

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        GetComponents(found);
        return found.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (Component component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first match on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (Transform child in Transform.ChildList)
        {
            T? found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        GetComponentsInChildren(found, includeInactive);
        return found.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (Transform child in Transform.ChildList)
        {
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first match on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Destroys the component at the end of the frame; answers false when it is not on this object.</summary>
    public bool RemoveComponent(Component component)
    {
        if (component.SceneObject != this || component is Transform)
        {
            return false;
        }

        Destroy(component);
        return true;
    }

    /// <summary>Finds an active root object by name, or an object by "root/child/..." path.</summary>
    public static SceneObject? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string trimmed = path.TrimStart('/');
        int slash = trimmed.IndexOf('/', StringComparison.Ordinal);
        string rootName = slash < 0 ? trimmed : trimmed[..slash];
        foreach (Scene scene in World.Current.Scenes.LoadedScenes)
        {
            foreach (Transform rootTransform in scene.RootList)
            {
                SceneObject root = rootTransform.SceneObject;
                if (root.Name != rootName || !root.ActiveInHierarchy)
                {
                    continue;
                }

                if (slash < 0)
                {
                    return root;
                }

                Transform? found = root.Transform.Find(trimmed[(slash + 1)..]);
                if (found is not null)
                {
                    return found.SceneObject;
                }
            }
        }

        return null;
    }

    /// <summary>Keeps a root object (and its subtree) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Transform root = target.Transform.Root;
        World.Current.Scenes.MoveToPersistent(root.SceneObject);
    }

    internal void DetachComponent(Component component) => _components.Remove(component);

    internal void RefreshHierarchyActivity()
    {
        bool parentActive = Transform.Parent is null || Transform.Parent.SceneObject.ActiveInHierarchy;
        bool now = parentActive && _activeSelf && !IsDestroyed;
        bool was = _activeInHierarchy;
        _activeInHierarchy = now;
        if (Constructing)
        {
            return;
        }

        if (was != now || now)
        {
            // The hooks run here may add or remove components and children: walk copies. The copies are
            // rented, so spawning and returning pooled objects allocates nothing.
            if (!now)
            {
                // Routines stop when their object is deactivated.
                Component[] stopping = RentCopy(_components, out int stoppingCount);
                try
                {
                    for (int i = 0; i < stoppingCount; i++)
                    {
                        stopping[i].StopAllRoutines();
                    }
                }
                finally
                {
                    ArrayPool<Component>.Shared.Return(stopping, clearArray: true);
                }
            }

            Component[] components = RentCopy(_components, out int componentCount);
            try
            {
                for (int i = 0; i < componentCount; i++)
                {
                    components[i].RefreshState();
                }
            }
            finally
            {
                ArrayPool<Component>.Shared.Return(components, clearArray: true);
            }

            SiblingList children = Transform.ChildList;
            int childCount = children.Count;
            if (childCount == 0)
            {
                return;
            }

            Transform[] copy = ArrayPool<Transform>.Shared.Rent(childCount);
            children.CopyTo(copy);
            try
            {
                for (int i = 0; i < childCount; i++)
                {
                    copy[i].SceneObject.RefreshHierarchyActivity();
                }
            }
            finally
            {
                ArrayPool<Transform>.Shared.Return(copy, clearArray: true);
            }
        }
    }

    private static Component[] RentCopy(List<Component> components, out int count)
    {
        count = components.Count;
        Component[] copy = ArrayPool<Component>.Shared.Rent(count);
        components.CopyTo(copy);
        return copy;
    }

    internal override void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        var subtree = new List<SceneObject>();
        CollectSubtree(subtree);
        foreach (SceneObject item in subtree)
        {
            foreach (Component component in item._components.ToArray())
            {
                component.Deactivate();
                component.StopAllRoutines();
            }
        }

        for (int i = subtree.Count - 1; i >= 0; i--)
        {
            SceneObject item = subtree[i];
            foreach (Component component in item._components.ToArray())
            {
                component.DestroyCallbacks();
            }

            item.IsDestroyed = true;
            item._activeInHierarchy = false;
        }

        Transform.DetachFromParentForDestroy();
        Scene.RemoveRoot(this);
    }

    private void CollectSubtree(List<SceneObject> into)
    {
        into.Add(this);
        foreach (Transform child in Transform.ChildList)
        {
            child.SceneObject.CollectSubtree(into);
        }
    }

    private T CreateComponent<T>() where T : Component => (T)CreateComponent(typeof(T));

    private Component CreateComponent(Type type)
    {
        SceneObject? previous = Component.PendingOwner;
        Component.PendingOwner = this;
        try
        {
            return (Component)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (System.Reflection.TargetInvocationException e) when (e.InnerException is not null)
        {
            throw new InvalidOperationException($"Constructing {type.Name} on \"{Name}\" failed: {e.InnerException.Message}", e.InnerException);
        }
        finally
        {
            Component.PendingOwner = previous;
        }
    }

    private void ReplaceTransform()
    {
        Transform old = Transform;
        var rect = CreateComponent<RectTransform>();
        rect.CopyFrom(old);
        _components[_components.IndexOf(old)] = rect;
        Transform = rect;
        old.DestroyCallbacks();
        rect.Created = old.Created;
        rect.RefreshState();
    }
}
