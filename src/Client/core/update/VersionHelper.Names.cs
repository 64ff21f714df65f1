using System.Globalization;
using System.Text;
using Engine;
using Game;

public sealed partial class VersionHelper
{
    /// <summary>The mark a list name carries where it has no extension of its own; it is dropped from the target path.</summary>
    private const string EmptyExtension = ".empty";

    /// <summary>Characters a temporary download adds to its target's name (see <see cref="DownloadTask"/>).</summary>
    private const int TemporarySuffixLength = 22;

    /// <summary>Longest file or folder name the file system takes (bytes on Unix, UTF-16 units on Windows).</summary>
    private const int MaxSegmentLength = 255;

    /// <summary>Longest full path the platform takes, in the same units.</summary>
    private static int MaxPathLength => OperatingSystem.IsWindows() ? 259 : OperatingSystem.IsMacOS() ? 1023 : 4095;

    /// <summary>How the file system compares names: case matters on Linux only.</summary>
    private static StringComparer PathComparer => OperatingSystem.IsLinux() ? StringComparer.Ordinal : StringComparer.OrdinalIgnoreCase;

    /// <summary>
    /// True when <paramref name="name"/> from a remote list may name a file in the update folder: not
    /// empty, relative, without a "." or ".." segment or a drive (in slash or backslash form, before and
    /// after the ".empty" marks are dropped), and not the local list.
    /// </summary>
    public static bool IsSafeFileName(string? name)
    {
        if (string.IsNullOrEmpty(name) || !LocalPathGuard.IsSafeRelative(name) || HasDotSegment(name))
        {
            return false;
        }

        string file = StripEmptyExtension(name.Replace('\\', '/'));
        if (file.Length == 0 || !LocalPathGuard.IsSafeRelative(file) || HasDotSegment(file))
        {
            return false;
        }

        // Empty segments are dropped as the file system drops them, so "a//Versions.txt" is no way round.
        string normalised = string.Join('/', file.Split('/', StringSplitOptions.RemoveEmptyEntries));
        return normalised.Length > 0 && !string.Equals(normalised, NetworkConfig.ClientVersionFile, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// The target of a list name in the update folder: every ".empty" of the name is removed. The update
    /// folder's own path is left as it is, so a folder whose name holds ".empty" is never left for another.
    /// </summary>
    private static string TargetPath(string downloadPath, string path) => JoinPath(downloadPath, StripEmptyExtension(path));

    private static string StripEmptyExtension(string name) => name.Replace(EmptyExtension, string.Empty, StringComparison.Ordinal);

    private static bool HasDotSegment(string name)
    {
        foreach (string segment in name.Split('/', '\\'))
        {
            if (segment is "." or "..")
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True for a name whose file name carries the ".empty" mark: only such a file may come without a size.</summary>
    private static bool IsEmptyMark(string name)
    {
        string path = name.Replace('\\', '/');
        return path[(path.LastIndexOf('/') + 1)..].Contains(EmptyExtension, StringComparison.Ordinal);
    }

    /// <summary>Each segment of a path escaped for an address; the slashes between them stay.</summary>
    private static string EscapeSegments(string path) => string.Join('/', path.Split('/').Select(Uri.EscapeDataString));

    /// <summary>
    /// Checks every entry of the remote list before anything is read or written and logs each refusal
    /// with its name and reason. Answers 0, <see cref="UnsafeNameCode"/> when a name points outside the
    /// update folder (or at the local list), or <see cref="BadEntryCode"/> when an entry cannot be stored.
    /// </summary>
    private static int CheckList(List<GameFileVersion> list, string downloadPath)
    {
        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(downloadPath)) + Path.DirectorySeparatorChar;
        string localList = Path.GetFullPath(JoinPath(downloadPath, NetworkConfig.ClientVersionFile));
        bool unsafeName = false;
        bool badEntry = false;
        var names = new HashSet<string>(StringComparer.Ordinal);
        var targets = new Dictionary<string, string>(PathComparer);
        foreach (GameFileVersion entry in list)
        {
            if (!names.Add(entry.Name))
            {
                continue;
            }

            string? target = null;
            if (IsSafeFileName(entry.Name))
            {
                target = Path.GetFullPath(TargetPath(downloadPath, entry.Name.Replace('\\', '/')));
            }

            if (target is null || !target.StartsWith(root, StringComparison.Ordinal)
                || string.Equals(target, localList, StringComparison.OrdinalIgnoreCase))
            {
                Log.Error("Refused the file name \"" + entry.Name + "\" of the version list: it must be a relative name inside the update folder, without \".\", \"..\" or a drive, and not \"" + NetworkConfig.ClientVersionFile + "\".");
                unsafeName = true;
                continue;
            }

            string? problem = EntryProblem(entry, target, root);
            if (problem is null && targets.TryGetValue(target, out string? other))
            {
                problem = "it names the same file as \"" + other + "\"";
            }

            if (problem is not null)
            {
                Log.Error("Refused the entry \"" + entry.Name + "\" of the version list: " + problem + ".");
                badEntry = true;
                continue;
            }

            targets.Add(target, entry.Name);
        }

        // A file and a folder cannot share a path: "a" and "a/b" would fight over it on every start.
        foreach ((string target, string name) in targets)
        {
            for (string? folder = Path.GetDirectoryName(target); folder is not null && folder.Length >= root.Length; folder = Path.GetDirectoryName(folder))
            {
                if (targets.TryGetValue(folder, out string? file))
                {
                    Log.Error("Refused the entry \"" + file + "\" of the version list: \"" + name + "\" needs a folder where it names a file.");
                    badEntry = true;
                    break;
                }
            }
        }

        return unsafeName ? UnsafeNameCode : badEntry ? BadEntryCode : 0;
    }

    /// <summary>Why an entry with a safe name cannot be stored, or null when it can.</summary>
    private static string? EntryProblem(GameFileVersion entry, string target, string root)
    {
        if (entry.Size <= 0 && !IsEmptyMark(entry.Name))
        {
            return string.Format(CultureInfo.InvariantCulture, "its size is {0}; only a \"{1}\" mark may come without a size", entry.Size, EmptyExtension);
        }

        if (target.EndsWith(Path.DirectorySeparatorChar) || StripEmptyExtension(entry.Name.Replace('\\', '/')).EndsWith('/'))
        {
            return "its name ends in a folder once the \"" + EmptyExtension + "\" mark is dropped";
        }

        string[] segments = target[root.Length..].Split(Path.DirectorySeparatorChar);
        for (int i = 0; i < segments.Length; i++)
        {
            int allowed = MaxSegmentLength - (i == segments.Length - 1 ? TemporarySuffixLength : 0);
            if (PathUnits(segments[i]) > allowed)
            {
                return string.Format(CultureInfo.InvariantCulture, "the segment \"{0}\" is longer than the file system takes ({1})", Shorten(segments[i]), allowed);
            }
        }

        int length = PathUnits(target) + TemporarySuffixLength;
        return length > MaxPathLength
            ? string.Format(CultureInfo.InvariantCulture, "its path in the update folder, with the temporary suffix, is {0} long; the platform takes {1}", length, MaxPathLength)
            : null;
    }

    private static int PathUnits(string text) => OperatingSystem.IsWindows() ? text.Length : Encoding.UTF8.GetByteCount(text);

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
