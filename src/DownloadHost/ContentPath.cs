namespace DownloadHost;

/// <summary>
/// Maps a request path onto a file of the content folder. Any path that could leave the folder (a ".."
/// or "." segment, a backslash, a drive or stream colon, a NUL) is refused rather than normalised.
/// </summary>
public static class ContentPath
{
    /// <summary>Answers the full file path for <paramref name="requestPath"/> (decoded, starting with "/"), or null when it is refused.</summary>
    public static string? Resolve(string root, string? requestPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        if (string.IsNullOrEmpty(requestPath) || requestPath[0] != '/' || requestPath.Length == 1)
        {
            return null;
        }

        string relative = requestPath[1..];
        foreach (string segment in relative.Split('/'))
        {
            if (segment.Length == 0 || segment is "." or ".." || segment.AsSpan().IndexOfAny('\\', ':', '\0') >= 0)
            {
                return null;
            }
        }

        string folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar;
        string full = Path.GetFullPath(Path.Combine(folder, relative));
        return full.StartsWith(folder, StringComparison.Ordinal) ? full : null;
    }
}
