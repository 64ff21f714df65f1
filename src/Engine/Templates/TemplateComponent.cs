using System.Text.Json;

namespace Engine;

/// <summary>
/// A component of a template node: its type name (full name, or simple name when unambiguous) and the
/// JSON values of its public fields, bound by name when the template is instantiated.
/// </summary>
public sealed class TemplateComponent
{
    public TemplateComponent(string typeName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(typeName);
        TypeName = typeName;
    }

    public string TypeName { get; set; }

    public bool Enabled { get; set; } = true;

    /// <summary>Field values by field name, in the order they are written.</summary>
    public OrderedDictionary<string, JsonElement> Fields { get; } = new(StringComparer.Ordinal);

    /// <summary>Sets a field from a JSON text, e.g. <c>SetField("Speed", "2.5")</c>.</summary>
    public void SetField(string name, string json)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        using JsonDocument document = JsonDocument.Parse(json);
        Fields[name] = document.RootElement.Clone();
    }
}
