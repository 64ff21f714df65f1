using Client.tools.adventure;

/// <summary>Editor services that script code calls; outside an editor there is no panel or notification to show, so they do nothing.</summary>
public static class EditorHelper_Tessmarch
{
    /// <summary>There is no editor file panel in this program; nothing is shown.</summary>
    public static void OpenEditorFilePanel(string title, string directory, string extension)
    {
    }

    public static void ShowEditorNotification(DebugGuiContent content)
    {
    }
}
