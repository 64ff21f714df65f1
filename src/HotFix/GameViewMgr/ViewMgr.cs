using Engine;

namespace HotFix_Project.GameViewMgr;

/// <summary>Receives the view root from the shell once the script start is finished.</summary>
public static class ViewMgr
{
    /// <summary>The view root handed over, or nothing before the hand-over.</summary>
    public static object? Views => ViewState.Views;

    public static void InitalViews(object views)
    {
        ViewState.Views = views;
        string name = views is EngineObject engineObject ? engineObject.Name : views?.GetType().Name ?? "nothing";
        Log.Info("[HotFix] InitalViews: the view root \"" + name + "\" is now handed to script code");
    }
}
