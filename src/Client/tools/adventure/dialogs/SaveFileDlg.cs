using System.Runtime.InteropServices;

namespace Common;

/// <summary>The file-name record as the save dialog takes it.</summary>
[StructLayout(LayoutKind.Sequential, CharSet = CharSet.Unicode)]
public class SaveFileDlg : FileDlg
{
}
