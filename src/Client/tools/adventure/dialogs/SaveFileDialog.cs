using System.Runtime.InteropServices;

namespace Common;

/// <summary>The Windows save dialog ("GetSaveFileNameW" of "Comdlg32.dll").</summary>
public static class SaveFileDialog
{
    /// <summary>Runs the dialog with <paramref name="ofn"/>, copied in and back; false on cancel, on failure and off Windows.</summary>
    public static bool GetSaveFileName([In, Out] SaveFileDlg ofn)
    {
        ArgumentNullException.ThrowIfNull(ofn);
        return OperatingSystem.IsWindows() && NativeMethods.GetSaveFileNameW(ofn);
    }

    private static class NativeMethods
    {
        [DllImport("Comdlg32.dll", CharSet = CharSet.Unicode, ExactSpelling = true)]
        [return: MarshalAs(UnmanagedType.Bool)]
        internal static extern bool GetSaveFileNameW([In, Out] SaveFileDlg ofn);
    }
}
