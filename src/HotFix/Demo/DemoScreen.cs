using System.Collections;
using Engine;
using Engine.UI;

namespace HotFix_Project.Demo;

/// <summary>
/// The screen a demo takes while it runs: the views open under the view root and the scene's cameras rest
/// until <see cref="GiveBack"/> wakes them again, and the demo's own views open over it.
/// </summary>
internal sealed class DemoScreen
{
    private readonly List<SceneObject> _hiddenCameras = [];
    private readonly List<SceneObject> _hiddenViews = [];

    /// <summary>The views the demo opened, and the canvas of its own it opened them on where there is no view root.</summary>
    public List<SceneObject> Views { get; } = [];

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

    /// <summary>
    /// Opens a view template of the asset index over the demo, under the view root's top layer or on a canvas of
    /// its own named <paramref name="canvasName"/>, and hands its view to <paramref name="opened"/>. A template
    /// that is missing or has no view is told to <paramref name="missing"/> (a key for the piece and the message);
    /// <paramref name="goer"/> names what goes on without it. A view that arrives once <paramref name="closed"/> is destroyed.
    /// </summary>
    public IEnumerator OpenView(string name, string canvasName, string goer, Func<bool> closed, Action<View> opened, Action<string, string> missing)
    {
        if (GameMgr.ResMgr is not { IsDestroyed: false, Initialized: true } resMgr || !resMgr.CheckExist(name))
        {
            missing(name, $"the view template \"{name}\" is not in the asset index; the {goer} goes on without it.");
            yield break;
        }

        SceneObject? instance = null;
        resMgr.LoadView(name, loaded => instance = loaded);
        yield return DemoRoutine.WaitFor(() => instance is not null, 5f, $"the view \"{name}\" loading");
        if (instance is null)
        {
            yield break;
        }

        if (closed())
        {
            EngineObject.Destroy(instance);
            yield break;
        }

        instance.Transform.SetParent(ViewParent(canvasName), worldPositionStays: false);
        Views.Add(instance);
        if (instance.GetComponent<View>() is { } view)
        {
            opened(view);
        }
        else
        {
            missing(name + "#view", $"the view template \"{name}\" has no view component.");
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

    private Transform ViewParent(string canvasName)
    {
        if (AllViews.Instance is { } views && views.TopLayer.IsAlive())
        {
            return views.TopLayer!;
        }

        Canvas canvas = Client.ui.framework.UiRootFactory.CreateCanvas(canvasName);
        Views.Add(canvas.SceneObject);
        return canvas.Transform;
    }
}
