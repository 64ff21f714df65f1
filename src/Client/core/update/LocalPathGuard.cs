using Engine;

namespace Game;

/// <summary>
/// Checks names that arrive from outside (the fetched server group, manifests) before they become part
/// of a local path: a rooted name, a ".." segment, a drive or a scheme would let them point anywhere.
/// </summary>
public static class LocalPathGuard
{
    /// <summary>True when <paramref name="name"/> is a plain relative name (or empty) that stays inside the folder it is joined to.</summary>
    public static bool IsSafeRelative(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return true;
        }

        if (name.Contains('\0', StringComparison.Ordinal) || name.Contains(':', StringComparison.Ordinal))
        {
            return false;
        }

        if (Path.IsPathRooted(name) || name[0] is '/' or '\\')
        {
            return false;
        }

        // A ".." segment anywhere, the parts split at either separator (without allocating them).
        ReadOnlySpan<char> rest = name;
        while (true)
        {
            int end = rest.IndexOfAny('/', '\\');
            ReadOnlySpan<char> segment = end < 0 ? rest : rest[..end];
            if (segment.SequenceEqual(".."))
            {
                return false;
            }

            if (end < 0)
            {
                return true;
            }

            rest = rest[(end + 1)..];
        }
    }

    /// <summary>Answers <paramref name="name"/> when it is safe; otherwise logs an error and throws.</summary>
    public static string RequireSafeRelative(string? name, string what)
    {
        if (IsSafeRelative(name))
        {
            return name ?? string.Empty;
        }

        string message = $"Refused {what} \"{name}\": it must be a relative name without \"..\", a drive or a scheme.";
        Log.Error(message);
        throw new InvalidOperationException(message);
    }
}
