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

    /// <summary>True when the open first view came from its bundle template, false when it was built from code.</summary>
    internal static bool FirstFromBundle { get; private set; }

    public static void InitalViews(AllViews views)
    {
        ArgumentNullException.ThrowIfNull(views);
        ViewState.Views = views;
        First = null;
        Log.Info("[HotFix] InitalViews: the view root \"" + views.Name + "\" is now handed to script code");

        string name = FirstViewLayout.TemplateName;
        if (GameMgr.ResMgr is { IsDestroyed: false, Initialized: true } resMgr && resMgr.CheckExist(name))
        {
            resMgr.LoadView(name, instance => OpenLoaded(views, instance));
            return;
        }

        string why = GameMgr.ResMgr is { IsDestroyed: false, Initialized: true } ? "the asset index does not list it" : "the resource manager is not ready";
        Log.Warning($"[HotFix] InitalViews: the view template \"{name}\" cannot be loaded ({why}); building the first view from code");
        OpenBuilt(views);
    }

    private static void OpenLoaded(AllViews views, SceneObject instance)
    {
        if (!views.IsAlive())
        {
            // The view root went away while the template loaded (a return to login): the view has nowhere to go.
            EngineObject.Destroy(instance);
            return;
        }

        instance.Transform.SetParent(ViewParent(views), worldPositionStays: false);
        FirstView.Parts? parts = instance.GetComponent<View>() is { } view ? FirstView.Wire(view) : null;
        if (parts is null)
        {
            Log.Error($"[HotFix] InitalViews: the view template \"{FirstViewLayout.TemplateName}\" does not make a first view; building it from code instead");
            EngineObject.DestroyImmediate(instance);
            OpenBuilt(views);
            return;
        }

        Open(views, parts, fromBundle: true);
    }

    private static void OpenBuilt(AllViews views) => Open(views, FirstView.Build(ViewParent(views)), fromBundle: false);

    private static void Open(AllViews views, FirstView.Parts first, bool fromBundle)
    {
        views.CurrentViews.Add(first.View);
        First = first;
        FirstFromBundle = fromBundle;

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
        Demo.DemoMenu.Wire(first);
        Log.Info("[HotFix] InitalViews: the first view is open (" + (fromBundle ? "from its bundle template" : "built from code") + ")");
    }

    /// <summary>The top layer; else the view root's own rectangle when it sits on a canvas; else a new UI root for the view.</summary>
    private static Transform ViewParent(AllViews views)
    {
        if (views.TopLayer.IsAlive())
        {
            return views.TopLayer!;
        }

        if (views.SceneObject.RectTransform is not null && views.GetComponentInParent<Canvas>() is not null)
        {
            return views.Transform;
        }

        return Client.ui.framework.UiRootFactory.CreateCanvas("FirstViewCanvas").Transform;
    }
}
