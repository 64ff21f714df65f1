using System.Reflection;
using System.Text;

namespace Client.script_host;

/// <summary>
/// The stamp a prepared script image carries: the identities (module version ids) of the shell assemblies
/// its references were checked against and its call sites rewritten for, the digest of the redirection
/// table used, and the digest of the image it was made from. The host loads a stamped image as it is only
/// when every listed shell assembly it has loaded is that very build and its redirections are the same.
/// <para>Text form: <c>v1;source=HEX;redirections=HEX;Engine=HEX;Client=HEX;...</c>, assemblies in ordinal order, each with the bytes of its module version id.</para>
/// </summary>
internal static class ShellStamp
{
    private const string Version = "v1";
    private const string SourceEntry = "source";
    private const string RedirectionsEntry = "redirections";

    /// <summary>The stamp of an image made from a source of digest <paramref name="sourceDigest"/>, for the shell as loaded now.</summary>
    /// <exception cref="InvalidOperationException">A listed shell assembly cannot be found in this process.</exception>
    public static string Compute(IEnumerable<string> shellAssemblies, string redirectionDigest, string sourceDigest)
    {
        var text = new StringBuilder(Version);
        text.Append(';').Append(SourceEntry).Append('=').Append(sourceDigest);
        text.Append(';').Append(RedirectionsEntry).Append('=').Append(redirectionDigest);
        foreach (string name in shellAssemblies.Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal))
        {
            Assembly assembly = LoadedAssembly(name)
                ?? throw new InvalidOperationException($"The shell assembly {name} that the script image refers to is not available to this process.");
            text.Append(';').Append(name).Append('=').Append(Hex(assembly.ManifestModule.ModuleVersionId.ToByteArray()));
        }

        return text.ToString();
    }

    /// <summary>
    /// Whether <paramref name="stamp"/> was made for this shell: the same format, the same redirection table, and every
    /// listed assembly resolving to a loaded copy of the same build. <paramref name="mismatch"/> says what differs.
    /// </summary>
    public static bool Matches(string? stamp, string redirectionDigest, out string mismatch)
    {
        if (string.IsNullOrEmpty(stamp))
        {
            mismatch = "it carries no stamp (it was not prepared after its build)";
            return false;
        }

        string[] entries = stamp.Split(';');
        if (entries[0] != Version)
        {
            mismatch = $"its stamp has the unknown format \"{entries[0]}\"";
            return false;
        }

        for (int i = 1; i < entries.Length; i++)
        {
            int equals = entries[i].IndexOf('=', StringComparison.Ordinal);
            if (equals <= 0)
            {
                mismatch = "its stamp is malformed";
                return false;
            }

            string name = entries[i][..equals];
            string value = entries[i][(equals + 1)..];
            if (name == SourceEntry)
            {
                continue;
            }

            if (name == RedirectionsEntry)
            {
                if (value != redirectionDigest)
                {
                    mismatch = "it was rewritten for another table of redirections";
                    return false;
                }

                continue;
            }

            if (LoadedAssembly(name) is not { } loaded || value != Hex(loaded.ManifestModule.ModuleVersionId.ToByteArray()))
            {
                mismatch = $"it was checked against another build of {name}";
                return false;
            }
        }

        mismatch = string.Empty;
        return true;
    }

    /// <summary>The digest of the image the stamped one was made from, or nothing.</summary>
    public static string? SourceDigest(string? stamp)
    {
        if (stamp is null)
        {
            return null;
        }

        const string prefix = SourceEntry + "=";
        foreach (string entry in stamp.Split(';'))
        {
            if (entry.StartsWith(prefix, StringComparison.Ordinal))
            {
                return entry[prefix.Length..];
            }
        }

        return null;
    }

    /// <summary>Lower-case hexadecimal digits of the bytes, two per byte.</summary>
    public static string Hex(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(bytes);

    private static Assembly? LoadedAssembly(string name)
    {
        try
        {
            // The engine and the host are loaded by the time script code is: no need to look them up by name.
            return name switch
            {
                "Engine" => typeof(Engine.Log).Assembly,
                "Client" => typeof(ShellStamp).Assembly,
                _ => ScriptLoadContext.ResolveShared(name),
            };
        }
        catch (Exception e) when (e is ArgumentException or FileLoadException)
        {
            return null;
        }
    }
}
