namespace Engine.UI;

/// <summary>An object whose <see cref="IgnoreLayout"/> is set is left out by the layout group of its parent.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
