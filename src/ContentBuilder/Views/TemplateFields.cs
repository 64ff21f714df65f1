using System.Text.Json;
using Engine;

namespace ContentBuilder.Views;

/// <summary>Looks through the fields of a captured template's components, node by node.</summary>
public static class TemplateFields
{
    /// <summary>
    /// The first field whose value <paramref name="matches"/>, in the tree's order (a node's own components before
    /// its children), with the path of its node ("Root/Child/..."); null when none matches.
    /// </summary>
    public static (string Path, TemplateComponent Component, string Field)? Find(TemplateNode node, string path, Func<JsonElement, bool> matches)
    {
        foreach (TemplateComponent component in node.Components)
        {
            foreach ((string field, JsonElement value) in component.Fields)
            {
                if (matches(value))
                {
                    return (path, component, field);
                }
            }
        }

        foreach (TemplateNode child in node.Children)
        {
            if (Find(child, path + "/" + child.Name, matches) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
