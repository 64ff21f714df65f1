using Client.tools.adventure;

/// <summary>Editor services that script code calls; outside an editor there is no panel or notification to show, so they do nothing.</summary>
public static class EditorHelper_Tessmarch
{
    /// <summary>Answers no path: there is no editor file panel in this program.</summary>
    public static string? OpenEditorFilePanel(string title, string directory, string extension) => null;

    public static void ShowEditorNotification(DebugGuiContent content)
    {
    }
}
