using Engine;
using Engine.UI;

namespace HotFix_Project.GameViewMgr;

/// <summary>Receives the view root from the shell once the script start is finished, and opens the first view.</summary>
public static class ViewMgr
{
    /// <summary>The view root handed over, or nothing before the hand-over.</summary>
    public static object? Views => ViewState.Views;

    /// <summary>The parts of the first view, once it is open.</summary>
    internal static FirstView.Parts? First { get; private set; }

    public static void InitalViews(AllViews views)
    {
        ArgumentNullException.ThrowIfNull(views);
        ViewState.Views = views;
        Log.Info("[HotFix] InitalViews: the view root \"" + views.Name + "\" is now handed to script code");

        // The resource manager has no view loader yet, so the first view is built here rather than loaded from a bundle.
        Transform parent = views.TopLayer.IsAlive() ? views.TopLayer! : UiParent(views);
        FirstView.Parts first = FirstView.Build(parent);
        views.CurrentViews.Add(first.View);
        First = first;

        first.Tabs.SetCurrent(0);
        RedPointController.RedPointDic[nameof(RedPointType.MainView_Hero)] = true;
        if (GameMgr.NC is { } events)
        {
            events.Post(RedPointController.RefreshEvent);
        }
        else
        {
            first.Badge.Refresh();
        }

        first.Fade.FadeIn(0f);
        first.Fade.FadeOut(0.5f);
        Log.Info("[HotFix] InitalViews: the first view is open");
    }

    /// <summary>The view root's own rectangle when it sits on a canvas; otherwise a new UI root for the view.</summary>
    private static Transform UiParent(AllViews views)
    {
        if (views.SceneObject.RectTransform is not null && views.GetComponentInParent<Canvas>() is not null)
        {
            return views.Transform;
        }

        return Client.ui.framework.UiRootFactory.CreateCanvas("FirstViewCanvas").Transform;
    }
}
