using Engine;
using Engine.UI;

/// <summary>On its first frame, gives its object a drawing order: a sorting canvas for UI, or the order of its renderers.</summary>
public class SetRednerQ : Component
{
    public int order;
    public bool isUI = true;
    public bool NeedAddRayCast;

    protected override void OnStart()
    {
        if (isUI)
        {
            Canvas canvas = SceneObject.GetOrAddComponent<Canvas>();
            canvas.OverrideSorting = true;
            canvas.SortingOrder = order;
            if (NeedAddRayCast)
            {
                AddComponent<UIRaycaster>();
            }

            return;
        }

        foreach (Renderer renderer in SceneObject.GetComponentsInChildren<Renderer>())
        {
            if (renderer.IsActiveAndEnabled)
            {
                renderer.SortingOrder = order;
            }
        }
    }
}
