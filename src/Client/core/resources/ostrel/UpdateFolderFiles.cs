namespace Plugins.Ostrel;

/// <summary>
/// The names of the files in the update folder, read once when the layer initialises and kept up to
/// date by the downloader as it puts each file in place, so that choosing between a downloaded and a
/// packaged bundle asks memory, not the disk. A name is relative to the folder, with '/' between its
/// parts, compared as the platform's file system compares names.
/// </summary>
internal static class UpdateFolderFiles
{
    private static readonly StringComparer NameComparer =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparer.OrdinalIgnoreCase : StringComparer.Ordinal;

    private static readonly Lock Gate = new();
    private static HashSet<string> _names = new(NameComparer);
    private static string _folder = string.Empty;

    /// <summary>The folder the names are relative to (ending with a separator); empty before the first <see cref="Scan"/>.</summary>
    public static string Folder
    {
        get
        {
            lock (Gate)
            {
                return _folder;
            }
        }
    }

    /// <summary>Reads the names of every file under <paramref name="folder"/> (one walk of the folder); a missing folder holds none.</summary>
    public static void Scan(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var names = new HashSet<string>(NameComparer);
        string root = Path.GetFullPath(folder.Length == 0 ? "." : folder);
        try
        {
            if (Directory.Exists(root))
            {
                foreach (string file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
                {
                    names.Add(Normalise(Path.GetRelativePath(root, file)));
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What could be read still counts; a name that is missed only means the packaged copy loads.
            Engine.Log.Warning($"[Assets]The update folder \"{folder}\" could not be read to the end: {e.Message}");
        }

        lock (Gate)
        {
            _names = names;
            _folder = folder;
        }
    }

    /// <summary>Whether the update folder holds a file of that relative name.</summary>
    public static bool Contains(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return false;
        }

        string key = Normalise(name);
        lock (Gate)
        {
            return _names.Contains(key);
        }
    }

    /// <summary>
    /// The downloader has put the file <paramref name="path"/> in place. Paths outside the scanned update
    /// folder are not its business and are left alone.
    /// </summary>
    public static void Added(string path)
    {
        if (RelativeName(path) is { } name)
        {
            lock (Gate)
            {
                _names.Add(name);
            }
        }
    }

    /// <summary>The file of that relative name is gone (found missing when a bundle was opened from it).</summary>
    public static void Forget(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return;
        }

        string key = Normalise(name);
        lock (Gate)
        {
            _names.Remove(key);
        }
    }

    /// <summary>Forgets every name and the folder (a fresh start for tests).</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            _names = new HashSet<string>(NameComparer);
            _folder = string.Empty;
        }
    }

    private static string? RelativeName(string path)
    {
        string folder = Folder;
        if (string.IsNullOrEmpty(path) || folder.Length == 0)
        {
            return null;
        }

        string root = Path.GetFullPath(folder);
        string full = Path.GetFullPath(path);
        string relative = Path.GetRelativePath(root, full);
        if (relative == "." || relative == ".." || relative.StartsWith("../", StringComparison.Ordinal)
            || relative.StartsWith("..\\", StringComparison.Ordinal) || Path.IsPathRooted(relative))
        {
            return null;
        }

        return Normalise(relative);
    }

    private static string Normalise(string name) => name.Replace('\\', '/');
}
