namespace HotFix_Project;

/// <summary>The view state that <see cref="HotFixMgr.ClearData"/> resets.</summary>
internal static class ViewState
{
    public static object? Views;

    public static void Reset() => Views = null;
}
