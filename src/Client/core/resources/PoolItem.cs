using System.Numerics;
using Engine;

/// <summary>
/// One object pool: a template, every instance made from it and the stack of free (deactivated) ones.
/// Instances carry the template's name, which is also the pool's default name.
/// </summary>
[Serializable]
public sealed class PoolItem
{
    /// <summary>Editor display state only.</summary>
    public bool IsExpanded;

    public string MyPoolName = string.Empty;

    /// <summary>The template; a scene object (cloned) or, through the template constructor, an object template.</summary>
    public SceneObject? SpawnOb;

    /// <summary>Instances made when a scene-configured pool is set up.</summary>
    public int InstancesToPreload = 1;

    /// <summary>When set, every spawned instance goes under it.</summary>
    public SceneObject? Parent;

    /// <summary>Scene-configured preload resets the instances' scale to one.</summary>
    public bool RestScale;

    /// <summary>Carried for configured pools; nothing consults it.</summary>
    public bool AllowInstantiateMore = true;

    public Stack<SceneObject> Available = new();

    public List<SceneObject> AllItem = [];

    private ObjectTemplate? _template;
    private ObjectTemplate? _captured;

    public PoolItem()
    {
    }

    public PoolItem(SceneObject template, string name)
    {
        SpawnOb = template;
        MyPoolName = name;
    }

    /// <summary>A pool made straight from a loaded object template (the resource manager's effect pools).</summary>
    public PoolItem(ObjectTemplate template, string name)
    {
        _template = template;
        MyPoolName = name;
    }

    /// <summary>The name instances get: the template's.</summary>
    public string TemplateName => _template is not null ? NameOf(_template) : SpawnOb?.Name ?? MyPoolName;

    /// <summary>A loaded template's object name: its file name without the extension, as the asset index names it.</summary>
    public static string NameOf(ObjectTemplate template) => Path.GetFileNameWithoutExtension(template.Name);

    internal bool HasTemplate => _template is { IsDestroyed: false } || SpawnOb.IsAlive();

    public void Init()
    {
        AllItem = [];
        Available = new Stack<SceneObject>();
    }

    public PoolItem SetParent(SceneObject? parent)
    {
        Parent = parent;
        return this;
    }

    public SceneObject Spawn(Vector3 position, Quaternion rotation)
    {
        SceneObject? instance = null;
        while (Available.Count > 0)
        {
            SceneObject popped = Available.Pop();
            if (popped.IsAlive())
            {
                instance = popped;
                instance.Transform.Position = position;
                instance.Transform.Rotation = rotation;
                break;
            }
        }

        if (instance is null)
        {
            instance = MakeInstance(position, rotation);
            if (instance is not null)
            {
                instance.Name = TemplateName;
                AllItem.Add(instance);
            }
        }

        if (instance is null)
        {
            throw new InvalidOperationException("对象池" + MyPoolName + "实例化对象失败");
        }

        if (Parent.IsAlive())
        {
            instance.Transform.SetParent(Parent!.Transform, false);
            instance.Transform.LocalPosition = Vector3.Zero;
            instance.Transform.LocalScale = Vector3.One;
        }

        instance.SetActive(true);
        return instance;
    }

    public void UnSpawn(SceneObject instance)
    {
        if (instance is null || Available.Contains(instance))
        {
            return;
        }

        Available.Push(instance);
        if (instance.IsAlive())
        {
            instance.SetActive(false);
        }
    }

    public SceneObject[] Preload(int count, SceneObject? parent, bool reset) => PreloadCore(count, parent, reset, reset);

    public SceneObject[] PreloadFromPool() => PreloadCore(InstancesToPreload, Parent, false, RestScale);

    public void UnSpawnAll()
    {
        foreach (SceneObject instance in AllItem.ToArray())
        {
            if (instance.IsAlive() && instance.ActiveSelf)
            {
                UnSpawn(instance);
            }
        }
    }

    public int GetActiveCount() => AllItem.Count - Available.Count;

    public int GetAllCount() => AllItem.Count;

    /// <summary>Returns every instance and forgets them all; they stay in the scene, deactivated.</summary>
    public void Clear()
    {
        UnSpawnAll();
        Available.Clear();
        AllItem.Clear();
    }

    /// <summary>Destroys every instance and forgets them.</summary>
    public void Dispose()
    {
        foreach (SceneObject instance in AllItem)
        {
            if (instance.IsAlive())
            {
                EngineObject.Destroy(instance);
            }
        }

        Available.Clear();
        AllItem.Clear();
    }

    private SceneObject[] PreloadCore(int count, SceneObject? parent, bool resetPosition, bool resetScale)
    {
        var made = new SceneObject[Math.Max(0, count)];
        for (int i = 0; i < made.Length; i++)
        {
            SceneObject instance = Spawn(Vector3.Zero, Quaternion.Identity);
            if (parent.IsAlive())
            {
                Parent = parent;
                instance.Transform.SetParent(parent!.Transform, false);
                if (resetPosition)
                {
                    instance.Transform.LocalPosition = Vector3.Zero;
                }

                if (resetScale)
                {
                    instance.Transform.LocalScale = Vector3.One;
                }
            }

            made[i] = instance;
        }

        foreach (SceneObject instance in made)
        {
            UnSpawn(instance);
        }

        return made;
    }

    private SceneObject? MakeInstance(Vector3 position, Quaternion rotation)
    {
        if (_template is { IsDestroyed: false } template)
        {
            return template.Instantiate(position, rotation);
        }

        if (SpawnOb.IsAlive())
        {
            // A scene object serves as template: captured once, so later changes to it do not leak into new instances.
            _captured ??= ObjectTemplate.FromObject(SpawnOb!);
            return _captured.Instantiate(position, rotation);
        }

        return null;
    }
}
