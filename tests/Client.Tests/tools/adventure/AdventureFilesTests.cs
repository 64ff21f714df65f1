/*
 * Checks reading and writing of layout files, the native and zenity file dialogs, and the editor
 * calls offered to script code. The file tests work on real files in a scratch folder, while a
 * captured log shows whether a call reported an error. The dialog tests open no window: they
 * compare the record, the argument list and the path taken from the buffer. xUnit builds a new
 * instance for each test case, so folder and log are not shared between cases.
 */
using System.Runtime.InteropServices;
using Client.Tests.core.services;
using Client.tools.adventure;
using Client.tools.adventure.dialogs;
using Common;

namespace Client.Tests.tools.adventure;

public sealed class AdventureFilesTests : IDisposable
{
    private readonly CapturedLog _log = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "adventure-file-tests", Guid.NewGuid().ToString("N"));

    public AdventureFilesTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("  \n", true)]
    [InlineData("{\"A|1x1\":{\"0x0|g\":null}}", true)]
    [InlineData("{", false)]
    [InlineData("[1,2]", false)]
    [InlineData("{\"A|1x1\":5}", false)]
    [InlineData("{\"A|1x1\":{\"0x0|g\":3}}", false)]
    public void TestReadAcceptsOnlyLayoutFiles(string text, bool readable)
    {
        // Both outcomes are pinned three ways: the return value, an error in the log exactly when
        // the read fails, and a file left byte for byte readable as before. Blank text counts as
        // an empty layout set, whereas a wrong shape at the outer or inner level is refused.
        string path = Path.Combine(_folder, "maps.txt");
        File.WriteAllText(path, text);

        bool ok = AdventureConfigFile.TryRead(path, out Dictionary<string, Dictionary<string, string>> layouts);

        Assert.Equal(readable, ok);
        Assert.Equal(!readable, _log.HasErrors);
        // The out value can be used after a failed read too; no input names more than one layout,
        // so one is the upper bound.
        Assert.True(layouts.Count <= 1);
        Assert.Equal(text, File.ReadAllText(path));
    }

    [Fact]
    public void TestWriteReplacesTheFileAndKeepsTextReadable()
    {
        string path = Path.Combine(_folder, "maps.txt");
        File.WriteAllText(path, "old content that is longer than the new one, to show it is replaced whole");
        var layouts = new Dictionary<string, Dictionary<string, string>> { ["森林|1x1"] = new() { ["0x0|草地"] = "a\"b" } };

        Assert.True(AdventureConfigFile.Write(path, layouts));

        Assert.Equal("{\"森林|1x1\":{\"0x0|草地\":\"a\\\"b\"}}", File.ReadAllText(path));
        Assert.True(AdventureConfigFile.TryRead(path, out var back));
        Assert.Equal("a\"b", back["森林|1x1"]["0x0|草地"]);
        // A write through a temporary or backup file would have to remove it, as only maps.txt may
        // remain.
        Assert.Single(Directory.GetFiles(_folder));
    }

    [Fact]
    public void TestWriteIntoAMissingFolderFailsWithAnError()
    {
        Assert.False(AdventureConfigFile.Write(Path.Combine(_folder, "none", "maps.txt"), []));
        Assert.True(_log.HasErrors);
    }

    [Fact]
    public void TestFileRecordHasTheSystemLayout()
    {
        // The sizes and offsets hold for 8-byte pointers only, so a 32-bit process skips them.
        if (IntPtr.Size == 8)
        {
            Assert.Equal(152, Marshal.SizeOf<FileDlg>());
            Assert.Equal(48, (int)Marshal.OffsetOf<FileDlg>(nameof(FileDlg.file)));
            Assert.Equal(96, (int)Marshal.OffsetOf<FileDlg>(nameof(FileDlg.flags)));
            Assert.Equal(148, (int)Marshal.OffsetOf<FileDlg>(nameof(FileDlg.flagsEx)));
            Assert.Equal(152, Marshal.SizeOf<OpenFileDlg>());
        }

        var record = new SaveFileDlg();
        WindowsFileDialog.Fill(record, new FileDialogRequest(FileControllor.SaveTitle, "/data", "txt (*.txt)", "*.txt", "txt"), WindowsFileDialog.SaveFlags);
        Assert.Equal(Marshal.SizeOf(record), record.structSize);
        // The filter is a label and pattern pair, each ended by a NUL, with one more NUL closing
        // the list.
        Assert.Equal("txt (*.txt)\0*.txt\0\0", record.filter);
        Assert.Equal(256, record.file!.Length);
        Assert.Equal(64, record.maxFileTitle);
        Assert.Equal("txt", record.defExt);
        // The save dialog must accept a new file name, and the open dialog answers one file only.
        Assert.Equal(0x80808, record.flags);
        Assert.Equal(0x81808, WindowsFileDialog.OpenFlags);
        // Fill leaves no path in the 256-character buffer, which reads as nothing chosen.
        Assert.Null(WindowsFileDialog.ChosenPath(record));

        // Only the text before the first NUL is the answer; what follows is leftover buffer
        // content.
        record.file = "C:\\maps\\a.txt\0rest";
        Assert.Equal("C:\\maps\\a.txt", WindowsFileDialog.ChosenPath(record));
        Assert.False(OperatingSystem.IsWindows() || SaveFileDialog.GetSaveFileName(record));
    }

    [Fact]
    public void TestZenityGetsItsArgumentsAsAListAndIsMissedClearly()
    {
        var request = new FileDialogRequest("打开项目", "/home/me/data", "txt (*.txt)", "*.txt", "txt");
        Assert.Equal(
            ["--file-selection", "--title=打开项目", "--save", "--filename=/home/me/data/", "--file-filter=txt (*.txt) | *.txt"],
            ZenityFileDialog.Arguments(request, save: true));

        string? path = Environment.GetEnvironmentVariable("PATH");
        try
        {
            // An empty folder as the whole PATH makes zenity impossible to find. The variable
            // belongs to the process, so the finally block must put it back for other tests.
            Environment.SetEnvironmentVariable("PATH", _folder);
            Assert.Null(new ZenityFileDialog().Open(request));
            Assert.True(_log.Sink.Contains("zenity"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("PATH", path);
        }
    }

    [Fact]
    public void TestEditorServicesForScriptCodeDoNothing()
    {
        Assert.Equal(typeof(void), typeof(EditorHelper_Tessmarch).GetMethod(nameof(EditorHelper_Tessmarch.OpenEditorFilePanel))!.ReturnType);
        EditorHelper_Tessmarch.OpenEditorFilePanel("t", _folder, "txt");
        EditorHelper_Tessmarch.ShowEditorNotification(new DebugGuiContent { Text = "hi" });
        Assert.Empty(_log.Sink.Entries);
    }
}
