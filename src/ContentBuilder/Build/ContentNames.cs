using System.Text.RegularExpressions;

namespace ContentBuilder.Build;

/// <summary>Checks of the names a build turns into paths, so that nothing it writes can leave its folder.</summary>
public static partial class ContentNames
{
    /// <summary>A relative path of "/"-separated segments, none empty, "." or "..", with no drive, scheme, backslash or control character.</summary>
    public static bool IsSafeRelativePath(string? path)
    {
        if (string.IsNullOrEmpty(path) || path.Contains('\\', StringComparison.Ordinal) || path.Contains(':', StringComparison.Ordinal)
            || path.Any(char.IsControl) || Path.IsPathRooted(path))
        {
            return false;
        }

        foreach (string segment in path.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == ".." || segment.Trim().Length != segment.Length)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Throws a clear error unless <paramref name="path"/> is a safe relative path.</summary>
    public static string RequireSafeRelativePath(string? path, string what)
    {
        if (!IsSafeRelativePath(path))
        {
            throw new BuildException($"Refused {what} \"{path}\": it must be a relative path without \"..\", \".\", empty segments, a drive, a scheme or a backslash.");
        }

        return path!;
    }

    /// <summary>A bundle or file name of one segment: letters, digits, '_' and '-' (no '.', which marks a variant).</summary>
    public static string RequireFileName(string? name, string what)
    {
        if (string.IsNullOrEmpty(name) || !PlainName().IsMatch(name))
        {
            throw new BuildException($"Refused {what} \"{name}\": use only letters, digits, '_' and '-'.");
        }

        return name;
    }

    /// <summary>A file name that may carry an extension, e.g. "ServerList.json".</summary>
    public static string RequireFileNameWithExtension(string? name, string what)
    {
        if (string.IsNullOrEmpty(name) || !FileName().IsMatch(name) || name.StartsWith('.') || name.Contains("..", StringComparison.Ordinal))
        {
            throw new BuildException($"Refused {what} \"{name}\": use only letters, digits, '_', '-' and '.' in one path segment.");
        }

        return name;
    }

    [GeneratedRegex("^[A-Za-z0-9_-]+$")]
    private static partial Regex PlainName();

    [GeneratedRegex("^[A-Za-z0-9_.-]+$")]
    private static partial Regex FileName();
}
