using Client.tools.adventure.dialogs;
using Engine;

/// <summary>
/// Opens the adventure editor's file choosers for its layout file (type txt, starting in the
/// application's data folder). The Windows common dialogs on Windows, zenity elsewhere; tests swap in a recording chooser.
/// </summary>
public sealed class FileControllor : Component
{
    public const string OpenTitle = "打开项目";
    public const string SaveTitle = "保存项目";

    public static FileControllor? Instance;

    /// <summary>The chooser used by <see cref="OpenProject"/> and <see cref="SaveProject"/>.</summary>
    public IFileDialog Dialog { get; set; } = OperatingSystem.IsWindows() ? new WindowsFileDialog() : new ZenityFileDialog();

    protected override void OnCreated() => Instance = this;

    /// <summary>The layout file the user chose to open, or the empty text on cancel or failure.</summary>
    public string OpenProject() => Dialog.Open(Request(OpenTitle)) ?? string.Empty;

    /// <summary>The layout file the user chose to save to, or the empty text on cancel or failure.</summary>
    public string SaveProject() => Dialog.Save(Request(SaveTitle)) ?? string.Empty;

    private static FileDialogRequest Request(string title) =>
        new(title, Application.DataPath, "txt (*.txt)", "*.txt", "txt");
}
