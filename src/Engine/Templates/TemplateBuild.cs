/*
 * Turns a template into live scene objects in fixed stages. Run sends the tree through Index,
 * which records paths, ids and component types and rejects a bad tree while nothing is built.
 * BuildNode then creates the objects parent first, and BindAll sets the fields, with the value
 * reader calling back into ResolveObject for references and assets. Binding waits for building
 * because a field may refer to a node built later than its own. Last, the constructing flags are
 * cleared and the hierarchy is refreshed. The lookup tables are not emptied, so an instance serves
 * one Run.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Engine;

/// <summary>
/// One instantiation of a template. It checks the whole template first (node ids, component types,
/// field names), then builds every object with hooks held back (the objects stay "constructing"),
/// binds every field, and only then lets the hierarchy come alive so that created and enabled run
/// once with all fields in place. Any fault destroys what was built before a single hook ran.
/// </summary>
internal sealed class TemplateBuild
{
    private readonly ObjectTemplate _template;
    private readonly Dictionary<string, TemplateNode> _ids = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by path from the root, whose own path is empty. A null value marks a path that several
    /// nodes share, which is a different fault from a path that does not exist.
    /// </summary>
    private readonly Dictionary<string, TemplateNode?> _paths = new(StringComparer.Ordinal);
    private readonly Dictionary<TemplateNode, string> _nodePaths = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<TemplateComponent, Type> _types = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<TemplateNode, SceneObject> _objects = new(ReferenceEqualityComparer.Instance);
    private readonly List<(TemplateNode Node, TemplateComponent Data, Component Live)> _components = [];
    /// <summary>
    /// Parents come before their children; Rollback relies on this order.
    /// </summary>
    private readonly List<SceneObject> _created = [];
    private readonly TemplateValueReader _reader;

    // Where the field being bound sits, for reference faults and warnings.
    private string _nodePath = string.Empty;
    private string? _componentName;

    public TemplateBuild(ObjectTemplate template)
    {
        _template = template;
        // The reader takes ResolveObject as a callback because the map from nodes to live objects
        // is held here.
        _reader = new TemplateValueReader(ResolveObject);
    }

    /// <summary>
    /// Faults raised before the try block leave nothing to undo; from there to the end of binding
    /// they go through Rollback. A second call would fail in Index, as the root is already in
    /// _nodePaths.
    /// </summary>
    public SceneObject Run(Transform? parent, TemplatePlacement placement, Vector3 position, Quaternion rotation)
    {
        _template.ThrowIfDestroyed();
        if (parent is not null && (!parent.IsAlive || parent.SceneObject.IsDestroyed))
        {
            throw new ArgumentException($"Cannot instantiate \"{_template.Name}\" under a destroyed parent.", nameof(parent));
        }

        Index(_template.Root, string.Empty);
        SceneObject root;
        try
        {
            root = BuildNode(_template.Root, parent, placement, isRoot: true);
            // For At the root is built as local, then moved in world space. This comes after
            // parenting, so the parent's transform does not shift the result. The scale stays the
            // node's local one.
            if (placement == TemplatePlacement.At)
            {
                root.Transform.Position = position;
                root.Transform.Rotation = rotation;
            }

            BindAll();
        }
        catch (Exception e)
        {
            Rollback();
            // Template faults already name their place; anything else is wrapped with the node and
            // component last worked on.
            if (e is TemplateException)
            {
                throw;
            }

            throw new TemplateException(_template.Name, _nodePath, _componentName, null, $"instantiation failed: {e.Message}", e);
        }

        // The flags are all cleared before the refresh, so a hook run by it does not meet an
        // object of this tree still marked as constructing.
        foreach (SceneObject obj in _created)
        {
            obj.Constructing = false;
        }

        root.RefreshHierarchyActivity();
        return root;
    }

    /// <summary>Checks the tree before anything is built: ids, component types and field names.</summary>
    private void Index(TemplateNode node, string path)
    {
        // Catches a shared node and also a cycle, which would otherwise recurse without end.
        if (_nodePaths.ContainsKey(node))
        {
            throw Fault(path, null, null, "the same node appears twice in the tree.");
        }

        _nodePaths[node] = path;
        // With two siblings named "Arm", the first stores its node under "Arm" and the second
        // replaces that with null; a third leaves it null.
        _paths[path] = _paths.ContainsKey(path) ? null : node;
        if (node.Id is not null && !_ids.TryAdd(node.Id, node))
        {
            throw Fault(path, null, null, $"the id \"{node.Id}\" is used by two nodes.");
        }

        foreach (TemplateComponent component in node.Components)
        {
            Type type = ResolveComponentType(component.TypeName, path);
            OrderedDictionary<string, TemplateMember> members = TemplateMembers.For(type);
            // Checking names here lets BindAll index the member table directly. The values are not
            // read until then.
            foreach (string field in component.Fields.Keys)
            {
                if (!members.ContainsKey(field))
                {
                    throw Fault(path, component.TypeName, field, $"{type.Name} has no public field or settable property \"{field}\".");
                }
            }

            _types[component] = type;
        }

        foreach (TemplateNode child in node.Children)
        {
            // Children of the root get a bare name, deeper nodes a slash path: "Body", then
            // "Body/Arm". TemplateCapture forms its keys the same way, so the two must change
            // together.
            Index(child, path.Length == 0 ? child.Name : $"{path}/{child.Name}");
        }
    }

    private Type ResolveComponentType(string name, string path)
    {
        Type type;
        try
        {
            type = TemplateTypes.FindComponent(name);
        }
        catch (Exception e) when (e is KeyNotFoundException or AmbiguousMatchException)
        {
            throw Fault(path, name, null, $"unknown component type: {e.Message}");
        }

        if (type.IsAbstract || type.IsGenericTypeDefinition)
        {
            throw Fault(path, name, null, $"{type.FullName} is abstract and cannot be added.");
        }

        if (typeof(Transform).IsAssignableFrom(type))
        {
            throw Fault(path, name, null, "the transform is not a listed component; use the node's \"position\", \"rotation\", \"scale\" and \"rect\" keys.");
        }

        return type;
    }

    /// <summary>
    /// Creates and places the object, adds its components, then recurses, so a parent exists before
    /// a child is attached to it. Field values are left to BindAll.
    /// </summary>
    private SceneObject BuildNode(TemplateNode node, Transform? parent, TemplatePlacement placement, bool isRoot)
    {
        _nodePath = _nodePaths[node];
        _componentName = null;
        var obj = new SceneObject(isRoot ? node.Name + "(Clone)" : node.Name, node.Rect is not null);
        // Set before parenting and adding components, so that neither step brings the object to
        // life early.
        obj.Constructing = true;
        // Registered at once, so that Rollback finds the object even if a step below throws.
        _created.Add(obj);
        _objects[node] = obj;
        obj.Layer = node.Layer;
        obj.Tag = node.Tag;
        if (!node.Active)
        {
            obj.SetActive(false);
        }

        // Without a parent, local values are world values, so World applies them first and then
        // parents with the placement kept. The other modes parent first, and the numbers are
        // relative to the parent. Under an unrotated, unscaled parent at x = 10, a stored x of 3
        // ends at world x 3 for World and 13 for Local.
        if (placement == TemplatePlacement.World)
        {
            ApplyTransform(obj, node);
            if (parent is not null)
            {
                obj.Transform.SetParent(parent, worldPositionStays: true);
            }
        }
        else
        {
            if (parent is not null)
            {
                obj.Transform.SetParent(parent, worldPositionStays: false);
            }

            ApplyTransform(obj, node);
        }

        foreach (TemplateComponent data in node.Components)
        {
            _componentName = data.TypeName;
            Component live = obj.AddComponentSilently(_types[data]);
            if (!data.Enabled)
            {
                live.Enabled = false;
            }

            _components.Add((node, data, live));
        }

        _componentName = null;
        foreach (TemplateNode child in node.Children)
        {
            BuildNode(child, obj.Transform, TemplatePlacement.Local, isRoot: false);
        }

        return obj;
    }

    private static void ApplyTransform(SceneObject obj, TemplateNode node)
    {
        Transform transform = obj.Transform;
        transform.LocalRotation = node.LocalRotation;
        transform.LocalScale = node.LocalScale;
        if (node.Rect is { } rect && transform is RectTransform rt)
        {
            rt.AnchorMin = rect.AnchorMin;
            rt.AnchorMax = rect.AnchorMax;
            rt.Pivot = rect.Pivot;
            rt.SizeDelta = rect.SizeDelta;
            rt.AnchoredPosition = rect.AnchoredPosition;
            // X and Y follow from the anchored position, so only Z is taken from the node: a
            // stored (0, 0, 5) keeps the current X and Y and sets Z to 5. The anchored position is
            // then set again in case writing LocalPosition changed it.
            if (node.LocalPosition.Z != 0)
            {
                Vector3 local = rt.LocalPosition;
                rt.LocalPosition = new Vector3(local.X, local.Y, node.LocalPosition.Z);
                rt.AnchoredPosition = rect.AnchoredPosition;
            }
        }
        else
        {
            transform.LocalPosition = node.LocalPosition;
        }
    }

    /// <summary>
    /// Runs once the whole tree is built, so a field of the first component may refer to the last
    /// one.
    /// </summary>
    private void BindAll()
    {
        foreach ((TemplateNode node, TemplateComponent data, Component live) in _components)
        {
            _nodePath = _nodePaths[node];
            _componentName = data.TypeName;
            OrderedDictionary<string, TemplateMember> members = TemplateMembers.For(live.GetType());
            foreach (KeyValuePair<string, JsonElement> field in data.Fields)
            {
                TemplateMember member = members[field.Key];
                try
                {
                    object? value = _reader.Read(field.Value, member.Type, field.Key);
                    member.Set(live, value);
                }
                catch (TemplateValueException e)
                {
                    throw Fault(_nodePath, data.TypeName, e.FieldPath, e.Message, e);
                }
                catch (Exception e) when (e is not TemplateException)
                {
                    throw Fault(_nodePath, data.TypeName, field.Key, $"setting it failed: {e.Message}", e);
                }
            }
        }
    }

    /// <summary>
    /// Called by the value reader. Accepts null, a bare asset name where the target is an asset
    /// type, or an object with reference keys; a bare string for a scene object or component is a
    /// fault.
    /// </summary>
    private EngineObject? ResolveObject(JsonElement value, Type target, string path)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Null:
                return null;
            case JsonValueKind.String when IsAssetType(target):
                return ResolveAsset(value.GetString()!, target, path);
            case JsonValueKind.Object:
                break;
            default:
                throw new TemplateValueException(path, $"expected {{\"ref\": ...}} or {{\"asset\": ...}} for a {target.Name}, found {value.GetRawText()}.");
        }

        string? reference = null;
        string? componentName = null;
        int index = 0;
        int? external = null;
        string? asset = null;
        // A known key with an unfit value lands in the default case like an unknown key, so an
        // "index" of -1 or 1.5 is reported rather than ignored.
        foreach (JsonProperty property in value.EnumerateObject())
        {
            JsonElement v = property.Value;
            switch (property.Name)
            {
                case "ref" when v.ValueKind == JsonValueKind.String:
                    reference = v.GetString();
                    break;
                case "component" when v.ValueKind == JsonValueKind.String:
                    componentName = v.GetString();
                    break;
                case "index" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) && i >= 0:
                    index = i;
                    break;
                case "external" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int e) && e >= 0:
                    external = e;
                    break;
                case "asset" when v.ValueKind == JsonValueKind.String:
                    asset = v.GetString();
                    break;
                default:
                    throw new TemplateValueException(path, $"\"{property.Name}\": {v.GetRawText()} is not understood in a reference (ref, component, index, external, asset).");
            }
        }

        if (reference is not null)
        {
            return ResolveReference(reference, componentName, index, target, path);
        }

        // The kept live object comes first. If the slot is out of range, or its object is dead or
        // of the wrong type, the asset name is tried: {"external": 0, "asset": "Wood"} gives slot
        // 0 when usable, else the asset Wood.
        if (external is { } slot && slot < _template.Externals.Count)
        {
            EngineObject kept = _template.Externals[slot];
            if (kept.IsAlive && target.IsInstanceOfType(kept))
            {
                return kept;
            }
        }

        if (asset is not null)
        {
            return ResolveAsset(asset, target, path);
        }

        // Losing an outside object only warns, while a dangling reference inside the tree is a
        // fault.
        if (external is not null)
        {
            Log.Warning($"Template \"{_template.Name}\", node \"{_nodePath}\", field \"{path}\": the object it referred to outside the template is gone; the field is null.");
            return null;
        }

        throw new TemplateValueException(path, "a reference needs \"ref\" or \"asset\".");
    }

    /// <summary>
    /// Looks the node up by id, then by path, and picks its object, its transform or one of its
    /// components.
    /// </summary>
    private EngineObject ResolveReference(string reference, string? componentName, int index, Type target, string path)
    {
        TemplateNode? node = _ids.GetValueOrDefault(reference);
        if (node is null && _paths.TryGetValue(reference, out TemplateNode? byPath))
        {
            node = byPath ?? throw new TemplateValueException(path, $"the path \"{reference}\" fits several nodes; give the node an \"id\" and refer to that.");
        }

        if (node is null)
        {
            throw new TemplateValueException(path, $"dangling reference: no node has the id or path \"{reference}\".");
        }

        SceneObject obj = _objects[node];
        // The declared type decides what is looked for unless the reference names a component; the
        // result must still fit the declared type at the end.
        Type wanted = target;
        if (componentName is not null)
        {
            try
            {
                wanted = TemplateTypes.FindComponent(componentName);
            }
            catch (Exception e) when (e is KeyNotFoundException or AmbiguousMatchException)
            {
                throw new TemplateValueException(path, $"dangling reference: {e.Message}");
            }
        }

        EngineObject? found;
        if (wanted == typeof(SceneObject) || wanted == typeof(EngineObject) || wanted == typeof(object))
        {
            found = obj;
        }
        else if (typeof(Transform).IsAssignableFrom(wanted))
        {
            found = wanted.IsInstanceOfType(obj.Transform) ? obj.Transform : null;
        }
        else if (typeof(Component).IsAssignableFrom(wanted))
        {
            // Derived types match too, and the index counts matches only: among unrelated types A,
            // B, A, asking for A at index 1 gives the third component.
            found = obj.Components.Where(wanted.IsInstanceOfType).Skip(index).FirstOrDefault();
        }
        else
        {
            throw new TemplateValueException(path, $"a {target.Name} cannot refer to a node; use {{\"asset\": name}}.");
        }

        if (found is null)
        {
            throw new TemplateValueException(path, $"dangling reference: the node \"{reference}\" has no {(index > 0 ? $"component #{index} of type " : string.Empty)}{wanted.Name}.");
        }

        if (!target.IsInstanceOfType(found))
        {
            throw new TemplateValueException(path, $"the reference to \"{reference}\" is a {found.GetType().Name}, not a {target.Name}.");
        }

        return found;
    }

    /// <summary>
    /// One resolver is asked: the shared one serves when the template has none of its own, not when
    /// its own finds nothing. A miss, a failed load or a wrong type gives a warning and null, and
    /// the build goes on.
    /// </summary>
    private EngineObject? ResolveAsset(string name, Type target, string path)
    {
        IAssetResolver? resolver = _template.Resolver ?? ObjectTemplate.AssetResolver;
        EngineObject? asset = null;
        string why = "was not found";
        try
        {
            asset = resolver?.Resolve(name, target);
        }
        catch (Exception e)
        {
            why = $"could not be loaded ({e.Message})";
        }

        if (resolver is null)
        {
            why = "cannot be looked up (no asset resolver is set)";
        }
        else if (asset is not null && !target.IsInstanceOfType(asset))
        {
            why = $"is a {asset.GetType().Name}, not a {target.Name}";
            asset = null;
        }

        if (asset is null)
        {
            Log.Warning($"Template \"{_template.Name}\", node \"{_nodePath}\", component \"{_componentName}\", field \"{path}\": the asset \"{name}\" {why}; the field is null.");
        }

        return asset;
    }

    /// <summary>
    /// Decided by exclusion, so a field declared as plain EngineObject also accepts a bare asset
    /// name.
    /// </summary>
    private static bool IsAssetType(Type type) =>
        !typeof(SceneObject).IsAssignableFrom(type) && !typeof(Component).IsAssignableFrom(type);

    private void Rollback()
    {
        // The root first takes its whole subtree; anything left (not yet parented) goes after it.
        foreach (SceneObject obj in _created)
        {
            EngineObject.DestroyImmediate(obj);
        }
    }

    private TemplateException Fault(string path, string? component, string? field, string problem, Exception? inner = null) =>
        new(_template.Name, path, component, field, problem, inner);
}
