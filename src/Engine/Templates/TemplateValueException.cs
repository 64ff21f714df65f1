namespace Engine;

/// <summary>A field value that cannot be read or written; the caller adds the template, node and component.</summary>
internal sealed class TemplateValueException : Exception
{
    public TemplateValueException(string fieldPath, string problem, Exception? inner = null)
        : base(problem, inner)
    {
        FieldPath = fieldPath;
    }

    public string FieldPath { get; }
}
