using System.Runtime.InteropServices;

namespace Common;

/// <summary>The Windows open dialog ("GetOpenFileNameW" of "Comdlg32.dll").</summary>
public static class OpenFileDialog
{
    /// <summary>Runs the dialog with <paramref name="ofn"/>, copied in and back; false on cancel, on failure and off Windows.</summary>
    public static bool GetOpenFileName([In, Out] OpenFileDlg ofn)
    {
        ArgumentNullException.ThrowIfNull(ofn);
        return OperatingSystem.IsWindows() && NativeMethods.GetOpenFileNameW(ofn);
    }

    private static class NativeMethods
    {
        [DllImport("Comdlg32.dll", CharSet = CharSet.Unicode, ExactSpelling = true)]
        [return: MarshalAs(UnmanagedType.Bool)]
        internal static extern bool GetOpenFileNameW([In, Out] OpenFileDlg ofn);
    }
}
