using System.Numerics;

namespace Engine;

/// <summary>
/// One object of an <see cref="ObjectTemplate"/>: its name and flags, its transform values, its
/// components with their field values, and its children.
/// </summary>
public sealed class TemplateNode
{
    public string Name { get; set; } = "New Object";

    /// <summary>Optional id, unique within the template, by which field values refer to this node.</summary>
    public string? Id { get; set; }

    public bool Active { get; set; } = true;

    public int Layer { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Local position; for a UI rectangle only its z is used (the rectangle values place it).</summary>
    public Vector3 LocalPosition { get; set; }

    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>UI rectangle values; null for a plain transform.</summary>
    public TemplateRect? Rect { get; set; }

    public List<TemplateComponent> Components { get; } = [];

    public List<TemplateNode> Children { get; } = [];
}
