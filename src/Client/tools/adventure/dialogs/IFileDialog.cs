namespace Client.tools.adventure.dialogs;

/// <summary>A file chooser: each call blocks until the user closes it and answers the chosen path, or null on cancel or failure.</summary>
public interface IFileDialog
{
    string? Open(FileDialogRequest request);

    string? Save(FileDialogRequest request);
}
