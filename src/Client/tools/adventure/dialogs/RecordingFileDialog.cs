namespace Client.tools.adventure.dialogs;

/// <summary>A file chooser for tests: records every request and answers queued paths (null, a cancel, once they run out).</summary>
public sealed class RecordingFileDialog : IFileDialog
{
    public Queue<string?> Answers { get; } = new();

    public List<(bool Save, FileDialogRequest Request)> Requests { get; } = [];

    public string? Open(FileDialogRequest request)
    {
        Requests.Add((false, request));
        return Answers.Count > 0 ? Answers.Dequeue() : null;
    }

    public string? Save(FileDialogRequest request)
    {
        Requests.Add((true, request));
        return Answers.Count > 0 ? Answers.Dequeue() : null;
    }
}
