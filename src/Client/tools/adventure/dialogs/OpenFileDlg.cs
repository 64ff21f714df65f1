using System.Runtime.InteropServices;

namespace Common;

/// <summary>The file-name record as the open dialog takes it.</summary>
[StructLayout(LayoutKind.Sequential, CharSet = CharSet.Unicode)]
public class OpenFileDlg : FileDlg
{
}
