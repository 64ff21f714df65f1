using System.Runtime.InteropServices;
using Common;

namespace Client.tools.adventure.dialogs;

/// <summary>The file chooser on Windows: the system's common open and save dialogs.</summary>
public sealed class WindowsFileDialog : IFileDialog
{
    public const int OFN_EXPLORER = 0x80000;
    public const int OFN_FILEMUSTEXIST = 0x1000;
    public const int OFN_PATHMUSTEXIST = 0x800;
    public const int OFN_ALLOWMULTISELECT = 0x200;
    public const int OFN_NOCHANGEDIR = 0x8;

    /// <summary>
    /// Flags of the open dialog. One file is wanted, so several cannot be picked (a multiple choice would
    /// answer only the folder).
    /// </summary>
    public const int OpenFlags = OFN_EXPLORER | OFN_FILEMUSTEXIST | OFN_PATHMUSTEXIST | OFN_NOCHANGEDIR;

    /// <summary>Flags of the save dialog: a new layout file may be named, so the file need not exist yet.</summary>
    public const int SaveFlags = OFN_EXPLORER | OFN_PATHMUSTEXIST | OFN_NOCHANGEDIR;

    public const int FileBufferLength = 256;
    public const int FileTitleBufferLength = 64;

    public string? Open(FileDialogRequest request)
    {
        var record = new OpenFileDlg();
        Fill(record, request, OpenFlags);
        return OpenFileDialog.GetOpenFileName(record) ? ChosenPath(record) : null;
    }

    public string? Save(FileDialogRequest request)
    {
        var record = new SaveFileDlg();
        Fill(record, request, SaveFlags);
        return SaveFileDialog.GetSaveFileName(record) ? ChosenPath(record) : null;
    }

    /// <summary>Sets the record's fields for one dialog.</summary>
    public static void Fill(FileDlg record, FileDialogRequest request, int flags)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(request);
        record.structSize = Marshal.SizeOf(record);
        record.dlgOwner = IntPtr.Zero;
        record.instance = IntPtr.Zero;
        // Pairs of display text and pattern, each ending in a zero character, and one more after the last pair.
        record.filter = request.FilterName + "\0" + request.Pattern + "\0\0";
        record.customFilter = null;
        record.maxCustFilter = 0;
        record.filterIndex = 0;
        record.file = new string('\0', FileBufferLength);
        record.maxFile = FileBufferLength;
        record.fileTitle = new string('\0', FileTitleBufferLength);
        record.maxFileTitle = FileTitleBufferLength;
        record.initialDir = request.InitialDirectory;
        record.title = request.Title;
        record.flags = flags;
        record.fileOffset = 0;
        record.fileExtension = 0;
        record.defExt = request.DefaultExtension;
        record.custData = IntPtr.Zero;
        record.hook = IntPtr.Zero;
        record.templateName = null;
        record.reservedPtr = IntPtr.Zero;
        record.reservedInt = 0;
        record.flagsEx = 0;
    }

    /// <summary>The text of the record's file buffer up to its first zero character; null when empty.</summary>
    public static string? ChosenPath(FileDlg record)
    {
        ArgumentNullException.ThrowIfNull(record);
        string file = record.file ?? string.Empty;
        int end = file.IndexOf('\0', StringComparison.Ordinal);
        string path = end < 0 ? file : file[..end];
        return path.Length > 0 ? path : null;
    }
}
