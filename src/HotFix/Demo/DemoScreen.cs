using Engine;

namespace HotFix_Project.Demo;

/// <summary>
/// The screen a demo takes while it runs: the views open under the view root and the scene's cameras rest
/// until <see cref="GiveBack"/> wakes them again.
/// </summary>
internal sealed class DemoScreen
{
    private readonly List<SceneObject> _hiddenCameras = [];
    private readonly List<SceneObject> _hiddenViews = [];

    /// <summary>Puts the views open under the view root to rest.</summary>
    public void HideOpenViews()
    {
        if (AllViews.Instance is not { } views)
        {
            return;
        }

        foreach (View view in views.CurrentViews)
        {
            if (view.IsAlive() && view.SceneObject.ActiveSelf)
            {
                _hiddenViews.Add(view.SceneObject);
                view.SceneObject.SetActive(false);
            }
        }
    }

    /// <summary>Puts the scene's cameras to rest, so that the demo draws through its own.</summary>
    public void HideCameras()
    {
        for (int i = 0; i < 8 && Camera.Main is { } other; i++)
        {
            _hiddenCameras.Add(other.SceneObject);
            other.SceneObject.SetActive(false);
        }
    }

    /// <summary>Wakes the cameras and views put to rest that are still there.</summary>
    public void GiveBack()
    {
        foreach (SceneObject hidden in _hiddenCameras.Concat(_hiddenViews))
        {
            if (hidden.IsAlive())
            {
                hidden.SetActive(true);
            }
        }
    }
}
