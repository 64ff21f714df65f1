using Engine;

namespace HotFix_Project;

/// <summary>What the stage editor calls in its own domain.</summary>
public static class StageEditorHelp
{
    public static void LoadData() => Log.Info("[HotFix] LoadData: the sample holds no stage data");
}
