namespace Engine;

/// <summary>
/// A template could not be read or instantiated. The message names the template and, where it applies,
/// the node path, component and field at fault.
/// </summary>
public sealed class TemplateException : Exception
{
    public TemplateException()
        : this("The object template is invalid.")
    {
    }

    public TemplateException(string message)
        : base(message)
    {
        TemplateName = string.Empty;
        Problem = message;
    }

    public TemplateException(string message, Exception? inner)
        : base(message, inner)
    {
        TemplateName = string.Empty;
        Problem = message;
    }

    public TemplateException(string templateName, string? nodePath, string? componentType, string? fieldName, string problem, Exception? inner = null)
        : base(Compose(templateName, nodePath, componentType, fieldName, problem), inner)
    {
        TemplateName = templateName;
        NodePath = nodePath;
        ComponentType = componentType;
        FieldName = fieldName;
        Problem = problem;
    }

    public string TemplateName { get; }

    /// <summary>Path of the node from the template's root ("" for the root itself).</summary>
    public string? NodePath { get; }

    public string? ComponentType { get; }

    /// <summary>The field, with any element index or nested member, e.g. "Items[2].Count".</summary>
    public string? FieldName { get; }

    public string Problem { get; }

    private static string Compose(string template, string? node, string? component, string? field, string problem)
    {
        var text = new System.Text.StringBuilder();
        text.Append("Template \"").Append(template).Append('"');
        if (node is not null)
        {
            text.Append(", node \"").Append(node.Length == 0 ? "(root)" : node).Append('"');
        }

        if (component is not null)
        {
            text.Append(", component \"").Append(component).Append('"');
        }

        if (field is not null)
        {
            text.Append(", field \"").Append(field).Append('"');
        }

        return text.Append(": ").Append(problem).ToString();
    }
}
