/*
 * Walks a live object tree twice. AssignKeys first gives each object a reference key; CaptureNode
 * then copies names, transforms and components into template nodes. The keys must be complete
 * before the second walk, since a component may refer to an object that comes later. Component
 * members are written as JSON, with the member writer calling back into WriteObject for engine
 * objects. That either writes a key or adds the object to the externals, which Capture hands to
 * the finished template.
 */
using System.Buffers;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Captures a live object tree as a template. References between objects of the tree become
/// references by path (or by a generated id where sibling names repeat); references to objects
/// outside it are kept by the template (for clones) and, for named assets, written by name.
/// </summary>
internal sealed class TemplateCapture
{
    /// <summary>
    /// An object's path from the root, or a generated "#n" id where the path is not unique. An
    /// object missing here lies outside the captured tree.
    /// </summary>
    private readonly Dictionary<SceneObject, string> _keys = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// The position in this list is the "external" number written to the JSON, so entries must not
    /// be removed or reordered.
    /// </summary>
    private readonly List<EngineObject> _externals = [];
    private readonly TemplateValueWriter _writer;
    private readonly string _name;
    private string _nodePath = string.Empty;
    private string? _componentName;

    private TemplateCapture(string name)
    {
        _name = name;
        _writer = new TemplateValueWriter(WriteObject);
    }

    public static ObjectTemplate Capture(SceneObject source)
    {
        if (source.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot capture \"{source.Name}\": it was destroyed.");
        }

        var capture = new TemplateCapture(source.Name);
        capture.AssignKeys(source);
        TemplateNode root = capture.CaptureNode(source, string.Empty);
        var template = new ObjectTemplate(source.Name, root);
        template.Externals.AddRange(capture._externals);
        return template;
    }

    private void AssignKeys(SceneObject root)
    {
        var paths = new List<(SceneObject Obj, string Path)>();
        CollectPaths(root, string.Empty, paths);
        var counts = paths.GroupBy(p => p.Path, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.Count(), StringComparer.Ordinal);
        int next = 1;
        foreach ((SceneObject obj, string path) in paths)
        {
            // With two children named "Box", each holding a "Lid", the paths "Box" and "Box/Lid"
            // both occur twice, so the four objects get "#1" to "#4" in hierarchy order.
            if (counts[path] == 1)
            {
                _keys[obj] = path;
                continue;
            }

            string id;
            // Skips an id that is also a real path, such as that of an object named "#1".
            do
            {
                id = $"#{next++}";
            }
            while (counts.ContainsKey(id));
            _keys[obj] = id;
        }
    }

    private static void CollectPaths(SceneObject obj, string path, List<(SceneObject, string)> into)
    {
        into.Add((obj, path));
        foreach (Transform child in obj.Transform.Children)
        {
            SceneObject c = child.SceneObject;
            if (!c.IsDestroyed)
            {
                CollectPaths(c, path.Length == 0 ? c.Name : $"{path}/{c.Name}", into);
            }
        }
    }

    private TemplateNode CaptureNode(SceneObject obj, string path)
    {
        _nodePath = path;
        Transform t = obj.Transform;
        var node = new TemplateNode
        {
            Name = obj.Name,
            Active = obj.ActiveSelf,
            Layer = obj.Layer,
            Tag = obj.Tag,
            LocalPosition = t.LocalPosition,
            LocalRotation = t.LocalRotation,
            LocalScale = t.LocalScale,
        };
        // The id is stored on the node so that references written with it can be resolved. A
        // unique path that starts with '#' is stored too and still leads to the same node.
        if (_keys[obj].StartsWith('#'))
        {
            node.Id = _keys[obj];
        }

        if (t is RectTransform rt)
        {
            node.Rect = new TemplateRect
            {
                AnchorMin = rt.AnchorMin,
                AnchorMax = rt.AnchorMax,
                Pivot = rt.Pivot,
                AnchoredPosition = rt.AnchoredPosition,
                SizeDelta = rt.SizeDelta,
            };
            // X and Y are left at zero because the anchored position carries them; TemplateBuild
            // takes only Z from here.
            node.LocalPosition = new System.Numerics.Vector3(0, 0, rt.LocalPosition.Z);
        }

        foreach (Component component in obj.Components)
        {
            // The transform is already stored in the node's own values, and TemplateBuild rejects
            // one listed as a component.
            if (component is Transform || component.IsDestroyed)
            {
                continue;
            }

            node.Components.Add(CaptureComponent(component));
        }

        foreach (Transform child in t.Children)
        {
            SceneObject c = child.SceneObject;
            if (!c.IsDestroyed)
            {
                node.Children.Add(CaptureNode(c, path.Length == 0 ? c.Name : $"{path}/{c.Name}"));
                _nodePath = path;
            }
        }

        return node;
    }

    private TemplateComponent CaptureComponent(Component component)
    {
        Type type = component.GetType();
        _componentName = TemplateTypes.NameOf(type);
        var data = new TemplateComponent(_componentName) { Enabled = component.Enabled };
        var buffer = new ArrayBufferWriter<byte>();
        // The writer is disposed before the buffer is parsed, which flushes the JSON it still
        // holds.
        using (var json = new Utf8JsonWriter(buffer, ObjectTemplate.WriteOptions))
        {
            try
            {
                _writer.WriteMembers(json, component, string.Empty);
            }
            catch (TemplateValueException e)
            {
                throw new TemplateException(_name, _nodePath, _componentName, e.FieldPath, e.Message, e);
            }
        }

        using JsonDocument document = JsonDocument.Parse(buffer.WrittenMemory, new JsonDocumentOptions { MaxDepth = 512 });
        foreach (JsonProperty property in document.RootElement.EnumerateObject())
        {
            // The clone keeps the value usable after the document is disposed.
            data.Fields[property.Name] = property.Value.Clone();
        }

        return data;
    }

    private void WriteObject(Utf8JsonWriter writer, EngineObject obj, Type declared, string path)
    {
        if (!obj.IsAlive)
        {
            writer.WriteNullValue();
            return;
        }

        SceneObject? owner = obj switch
        {
            SceneObject s => s,
            Component c => c.SceneObject,
            _ => null,
        };
        if (owner is not null && _keys.TryGetValue(owner, out string? key))
        {
            writer.WriteStartObject();
            writer.WriteString("ref", key);
            // A field declared as a transform type needs no component name, since ResolveReference
            // then picks the transform from the declared type.
            if (obj is Component component && !(component is Transform && typeof(Transform).IsAssignableFrom(declared)))
            {
                Type type = component.GetType();
                writer.WriteString("component", TemplateTypes.NameOf(type));
                // Counts with the same filter as ResolveReference, derived types included, so the
                // numbers agree. Index 0 is left out because it is the default on reading.
                int index = owner.Components.Where(type.IsInstanceOfType).ToList().IndexOf(component);
                if (index > 0)
                {
                    writer.WriteNumber("index", index);
                }
            }

            writer.WriteEndObject();
            return;
        }

        int slot = _externals.IndexOf(obj);
        if (slot < 0)
        {
            slot = _externals.Count;
            _externals.Add(obj);
        }

        writer.WriteStartObject();
        writer.WriteNumber("external", slot);
        // A named asset gets both keys: the slot serves while the live object is usable, the name
        // when it is not.
        if (obj is Asset && !string.IsNullOrEmpty(obj.Name))
        {
            writer.WriteString("asset", obj.Name);
        }

        writer.WriteEndObject();
    }
}
