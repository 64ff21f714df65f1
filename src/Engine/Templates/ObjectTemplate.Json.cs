/*
 * Converts between JSON text and the tree of TemplateNode objects under an ObjectTemplate. Parse
 * checks the top-level object and passes "root" to ReadNode, which sends the node's keys one by
 * one through ReadNodeKey and recurses for children; ReadRect and ReadComponent take the nested
 * objects. Value faults travel up as TemplateValueException until ReadNode wraps them in a
 * TemplateException with the node's path. Component fields are not interpreted on the way: they
 * stay as JSON elements and are written out again by ToJson. WriteNode mirrors the readers and
 * omits values it regards as defaults, so a new key has to be added on both sides.
 */
using System.Buffers;
using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The JSON form of a template:
/// <code>
/// { "root": {
///     "name": "Panel", "id": "panel", "active": true, "layer": 5, "tag": "Untagged",
///     "position": [0, 0, 0], "rotation": [0, 0, 90] (Euler degrees) or [x, y, z, w], "scale": [1, 1, 1],
///     "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "pivot": [0.5, 0.5], "anchoredPosition": [0, 0], "sizeDelta": [0, 0] },
///     "components": [ { "type": "Game.Thing", "enabled": true, "fields": { "Speed": 2, "Target": { "ref": "Child" } } } ],
///     "children": [ ...nodes... ] } }
/// </code>
/// Every key but "name" is optional. A field refers to a node of the same template by { "ref": id or
/// path from the root, "" for the root }, to one of its components by adding "component": type name
/// (and "index" for a later one of that type), and to an asset by { "asset": name } or a plain name.
/// Unknown keys are faults, so a misspelt key never goes silently unread.
/// </summary>
public sealed partial class ObjectTemplate
{
    /// <summary>
    /// Comments are skipped while reading, so they do not come back from ToJson. Each generation of
    /// nodes costs two levels of depth, the "children" array and the node object: with the top
    /// object at 1 and the root at 2, a bare node 255 generations down sits at 512, the last depth
    /// accepted.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 512,
    };

    /// <summary>Names stay readable (CJK text included); the files are data, never embedded in a page.</summary>
    internal static readonly JsonWriterOptions WriteOptions = new()
    {
        Indented = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = false,
    };

    /// <summary>Reads a template from its JSON form.</summary>
    /// <exception cref="TemplateException">The text is not JSON or not a template; the message says where.</exception>
    public static ObjectTemplate Parse(string name, string json)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(json);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, ReadOptions);
        }
        catch (JsonException e)
        {
            throw new TemplateException(name, null, null, null,
                $"the text is not valid JSON (line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1}): {e.Message}", e);
        }

        // Disposing the document invalidates the elements read from it, so the whole tree must be
        // built inside this block and whatever outlives it must be copied or cloned.
        using (document)
        {
            JsonElement top = document.RootElement;
            if (top.ValueKind != JsonValueKind.Object)
            {
                throw new TemplateException(name, null, null, null, "the text must be a JSON object with a \"root\" node.");
            }

            JsonElement? root = null;
            foreach (JsonProperty property in top.EnumerateObject())
            {
                switch (property.Name)
                {
                    case "root":
                        // Only remembered here and read after the loop, so the other top-level
                        // keys are checked first, whatever their order. If "root" occurs twice,
                        // the last one counts.
                        root = property.Value;
                        break;
                    case "version":
                        // The key is optional and ToJson does not write it. The comparison is by
                        // numeric value, so 1 and 1.0 pass, while the string "1" is refused; the
                        // kind is tested first because GetDouble throws on anything but a number.
                        if (property.Value.ValueKind != JsonValueKind.Number || property.Value.GetDouble() != 1)
                        {
                            throw new TemplateException(name, null, null, null, $"version {property.Value.GetRawText()} is not understood (1 is).");
                        }

                        break;
                    default:
                        throw new TemplateException(name, null, null, null, $"unknown key \"{property.Name}\" (expected \"root\").");
                }
            }

            // Null here means the key is absent. A literal "root": null is an element of kind
            // Null, gets past this test and is refused by ReadNode as not being an object.
            if (root is null)
            {
                throw new TemplateException(name, null, null, null, "there is no \"root\" node.");
            }

            // A null parent path marks the root node; ReadNode tells it apart from the empty
            // string, which is the root's own path.
            return new ObjectTemplate(name, ReadNode(name, root.Value, null));
        }
    }

    /// <summary>Writes the template's JSON form, indented.</summary>
    public string ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriteOptions))
        {
            writer.WriteStartObject();
            writer.WritePropertyName("root");
            WriteNode(writer, Root);
            writer.WriteEndObject();
        }

        // Must come after the using block: disposing the writer flushes its last bytes into the
        // buffer.
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Reads one node and, through ReadNodeKey, its whole subtree. The parent path is null for the
    /// root, "" for a child of the root, and slash-separated names below that.
    /// </summary>
    private static TemplateNode ReadNode(string template, JsonElement element, string? parentPath)
    {
        // Until the name is known the node has no path of its own, so faults up to that point are
        // reported at the parent.
        string pathForErrors = parentPath ?? string.Empty;
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new TemplateException(template, pathForErrors, null, null, "a node must be a JSON object.");
        }

        // The name is looked up ahead of the other keys because the path in their error messages
        // depends on it, and it may stand anywhere in the object.
        if (!element.TryGetProperty("name", out JsonElement nameElement) || nameElement.ValueKind != JsonValueKind.String)
        {
            throw new TemplateException(template, pathForErrors, null, null, "a node needs a \"name\" string.");
        }

        var node = new TemplateNode { Name = nameElement.GetString()! };
        // The root's name never enters a path. Root "Panel" gets "", its child "A" gets "A", and a
        // child "B" of that gets "A/B".
        string path = parentPath is null ? string.Empty : parentPath.Length == 0 ? node.Name : $"{parentPath}/{node.Name}";
        // Node keys hold plain values only, so the callback for object references turns any it is
        // asked for into a fault.
        var reader = new TemplateValueReader((_, _, p) => throw new TemplateValueException(p, "a node key cannot refer to an object."));
        foreach (JsonProperty property in element.EnumerateObject())
        {
            try
            {
                ReadNodeKey(template, node, property, path, reader);
            }
            catch (TemplateValueException e)
            {
                // The helpers below know only the key or value at fault; the template name and
                // node path are added here.
                throw new TemplateException(template, path, null, null, $"\"{property.Name}\": {e.Message}", e);
            }
        }

        return node;
    }

    /// <summary>
    /// Applies one key to the node; a key that is absent leaves the node's initial value alone.
    /// When a key is repeated, a single value is overwritten by the later one, but components and
    /// children are appended to those already read.
    /// </summary>
    private static void ReadNodeKey(string template, TemplateNode node, JsonProperty property, string path, TemplateValueReader reader)
    {
        JsonElement value = property.Value;
        switch (property.Name)
        {
            // Already read by ReadNode; the case exists so that the name does not fall through to
            // the unknown-key fault.
            case "name":
                break;
            case "id":
                node.Id = (string?)reader.Read(value, typeof(string), "id");
                break;
            case "active":
                node.Active = (bool)reader.Read(value, typeof(bool), "active")!;
                break;
            case "layer":
                // A string is looked up as a layer name, where a negative result means there is no
                // such layer; any other kind is read as an integer.
                node.Layer = value.ValueKind == JsonValueKind.String
                    ? Layers.NameToLayer(value.GetString()!) is var layer and >= 0 ? layer : throw new TemplateValueException("layer", $"there is no layer \"{value.GetString()}\".")
                    : (int)reader.Read(value, typeof(int), "layer")!;
                break;
            case "tag":
                node.Tag = (string?)reader.Read(value, typeof(string), "tag") ?? "Untagged";
                break;
            case "position":
                node.LocalPosition = (Vector3)reader.Read(value, typeof(Vector3), "position")!;
                break;
            case "rotation":
                // The array length picks the form: [0, 0, 90] is taken as Euler degrees, anything
                // else goes to the quaternion reader. The result is normalized, so [0, 0, 2, 0] is
                // stored as (0, 0, 1, 0).
                node.LocalRotation = value.ValueKind == JsonValueKind.Array && value.GetArrayLength() == 3
                    ? MathUtil.FromEulerDegrees((Vector3)reader.Read(value, typeof(Vector3), "rotation")!)
                    : Quaternion.Normalize((Quaternion)reader.Read(value, typeof(Quaternion), "rotation")!);
                break;
            case "scale":
                node.LocalScale = (Vector3)reader.Read(value, typeof(Vector3), "scale")!;
                break;
            case "rect":
                node.Rect = ReadRect(value, reader);
                break;
            case "components":
                // EnumerateArray throws InvalidOperationException on any other kind, which nothing
                // here turns into a TemplateException, so the kind is checked first.
                RequireArray(template, path, value, "components");
                foreach (JsonElement component in value.EnumerateArray())
                {
                    node.Components.Add(ReadComponent(template, path, component));
                }

                break;
            case "children":
                RequireArray(template, path, value, "children");
                foreach (JsonElement child in value.EnumerateArray())
                {
                    node.Children.Add(ReadNode(template, child, path));
                }

                break;
            default:
                throw new TemplateValueException(property.Name, "unknown node key (expected name, id, active, layer, tag, position, rotation, scale, rect, components, children).");
        }
    }

    private static TemplateRect ReadRect(JsonElement value, TemplateValueReader reader)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            throw new TemplateValueException("rect", "expected an object.");
        }

        var rect = new TemplateRect();
        foreach (JsonProperty property in value.EnumerateObject())
        {
            // Read before the key is matched, since all the known keys hold a Vector2; the key
            // goes into the path so that a fault names it.
            var v = (Vector2)reader.Read(property.Value, typeof(Vector2), $"rect.{property.Name}")!;
            switch (property.Name)
            {
                case "anchorMin": rect.AnchorMin = v; break;
                case "anchorMax": rect.AnchorMax = v; break;
                case "pivot": rect.Pivot = v; break;
                case "anchoredPosition": rect.AnchoredPosition = v; break;
                case "sizeDelta": rect.SizeDelta = v; break;
                default: throw new TemplateValueException($"rect.{property.Name}", "unknown key (expected anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta).");
            }
        }

        return rect;
    }

    /// <summary>
    /// Takes the type as a name only, without looking up a class, so a template can be read whether
    /// or not that type exists.
    /// </summary>
    private static TemplateComponent ReadComponent(string template, string path, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty("type", out JsonElement type)
            || type.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(type.GetString()))
        {
            throw new TemplateException(template, path, null, null, "a component must be an object with a \"type\" name.");
        }

        var component = new TemplateComponent(type.GetString()!);
        foreach (JsonProperty property in element.EnumerateObject())
        {
            switch (property.Name)
            {
                case "type":
                    break;
                // The guards also test the kind of value, so a known key with the wrong kind, such
                // as "enabled": 1, drops to the default case; its message therefore describes the
                // expected kinds too.
                case "enabled" when property.Value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                    component.Enabled = property.Value.GetBoolean();
                    break;
                case "fields" when property.Value.ValueKind == JsonValueKind.Object:
                    foreach (JsonProperty field in property.Value.EnumerateObject())
                    {
                        // Clone detaches the element from the document, which Parse disposes
                        // before the template is used.
                        component.Fields[field.Name] = field.Value.Clone();
                    }

                    break;
                default:
                    throw new TemplateException(template, path, component.TypeName, null,
                        $"\"{property.Name}\" is not understood here (a component has \"type\", \"enabled\" true/false and \"fields\" {{...}}).");
            }
        }

        return component;
    }

    private static void RequireArray(string template, string path, JsonElement value, string key)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw new TemplateException(template, path, null, null, $"\"{key}\" must be an array.");
        }
    }

    /// <summary>
    /// Writes a node and its subtree. A value is left out when it equals the constant tested here,
    /// so these constants must agree with the initial values of a new TemplateNode, or an omitted
    /// key would read back differently.
    /// </summary>
    private static void WriteNode(Utf8JsonWriter writer, TemplateNode node)
    {
        // The callback can stay empty because only vectors and quaternions go through this writer.
        var values = new TemplateValueWriter((_, _, _, _) => { });
        writer.WriteStartObject();
        writer.WriteString("name", node.Name);
        if (node.Id is not null)
        {
            writer.WriteString("id", node.Id);
        }

        if (!node.Active)
        {
            writer.WriteBoolean("active", false);
        }

        if (node.Layer != 0)
        {
            // Written as a number even when the layer was read by name, as the node keeps only the
            // index.
            writer.WriteNumber("layer", node.Layer);
        }

        if (node.Tag != "Untagged")
        {
            writer.WriteString("tag", node.Tag);
        }

        if (node.LocalPosition != Vector3.Zero)
        {
            writer.WritePropertyName("position");
            values.Write(writer, node.LocalPosition, typeof(Vector3), "position");
        }

        // An exact comparison of components: (0, 0, 0, -1) is the same rotation as identity but is
        // still written. Angles given as Euler degrees go out as a quaternion, the only form the
        // node holds.
        if (node.LocalRotation != Quaternion.Identity)
        {
            writer.WritePropertyName("rotation");
            values.Write(writer, node.LocalRotation, typeof(Quaternion), "rotation");
        }

        if (node.LocalScale != Vector3.One)
        {
            writer.WritePropertyName("scale");
            values.Write(writer, node.LocalScale, typeof(Vector3), "scale");
        }

        // Whether a node has a rect at all is information in itself, so a rect is written with all
        // five keys, whatever their values. The names must match those in ReadRect.
        if (node.Rect is { } rect)
        {
            writer.WriteStartObject("rect");
            (string Key, Vector2 Value)[] entries =
            [
                ("anchorMin", rect.AnchorMin), ("anchorMax", rect.AnchorMax), ("pivot", rect.Pivot),
                ("anchoredPosition", rect.AnchoredPosition), ("sizeDelta", rect.SizeDelta),
            ];
            foreach ((string key, Vector2 value) in entries)
            {
                writer.WritePropertyName(key);
                values.Write(writer, value, typeof(Vector2), key);
            }

            writer.WriteEndObject();
        }

        if (node.Components.Count > 0)
        {
            writer.WriteStartArray("components");
            foreach (TemplateComponent component in node.Components)
            {
                writer.WriteStartObject();
                writer.WriteString("type", component.TypeName);
                if (!component.Enabled)
                {
                    writer.WriteBoolean("enabled", false);
                }

                // Written even when there are no fields; ReadComponent accepts the empty object.
                writer.WriteStartObject("fields");
                foreach (KeyValuePair<string, JsonElement> field in component.Fields)
                {
                    writer.WritePropertyName(field.Key);
                    TemplateValueWriter.WriteElement(writer, field.Value);
                }

                writer.WriteEndObject();
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
        }

        if (node.Children.Count > 0)
        {
            writer.WriteStartArray("children");
            foreach (TemplateNode child in node.Children)
            {
                WriteNode(writer, child);
            }

            writer.WriteEndArray();
        }

        writer.WriteEndObject();
    }
}
