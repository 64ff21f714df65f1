using Engine;

/// <summary>A book page that forwards its show and hide calls to actions that script code assigns.</summary>
public class ActionPage : Component, IBookPage
{
    public Action? OnShow;
    public Action? OnHide;

    public bool Showing { get; set; }

    public void Show() => OnShow?.Invoke();

    public void Hide() => OnHide?.Invoke();
}
