namespace Client.tools.adventure.dialogs;

/// <summary>What a file chooser shows: its title, the folder it starts in and the one file type it offers.</summary>
/// <param name="FilterName">Display text of the file type, such as "txt (*.txt)".</param>
/// <param name="Pattern">Pattern of the file type, such as "*.txt".</param>
/// <param name="DefaultExtension">Extension added to a saved name that has none (without the dot).</param>
public sealed record FileDialogRequest(string Title, string InitialDirectory, string FilterName, string Pattern, string DefaultExtension);
