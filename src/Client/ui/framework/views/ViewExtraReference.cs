using Engine;

/// <summary>A named extra part of a view, kept in the view's template.</summary>
public class ViewExtraReference
{
    public string Name = string.Empty;
    public SceneObject? GameObject;
}
