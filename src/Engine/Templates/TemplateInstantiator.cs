namespace Engine;

/// <summary>Copies live objects by capturing them as a template and instantiating it.</summary>
public static class TemplateInstantiator
{
    /// <summary>
    /// A copy of <paramref name="original"/> and its subtree, named with "(Clone)" appended. Under a
    /// parent it keeps the original's local placement; without one it becomes a root at the original's
    /// world position and rotation. References between objects of the copied tree point into the copy;
    /// references to anything else stay as they were.
    /// </summary>
    public static SceneObject Clone(SceneObject original, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        ObjectTemplate template = ObjectTemplate.FromObject(original);
        return parent is null
            ? template.Instantiate(original.Transform.Position, original.Transform.Rotation)
            : template.Instantiate(parent, worldPositionStays: false);
    }
}
