namespace Client.script_host;

/// <summary>
/// Prepares a hot-fix image once, when it is built, instead of at every start: its references into the
/// shell are checked, the call sites of the host's redirections (script log and JSON) are rewritten, and
/// the result is stamped with the shell assemblies it was prepared against (see <see cref="ShellStamp"/>).
/// The client loads a stamped image as it is when its own shell is those very builds; otherwise it
/// prepares the image again while loading it, with a warning. The shell assemblies are the ones loaded in
/// this process, so a tool that prepares images must run on the same build of the client it prepares for.
/// </summary>
public static class ScriptImagePreparation
{
    /// <summary>The image checked, rewritten and stamped for this process's shell.</summary>
    /// <exception cref="BadImageFormatException">The image (or its symbols) is not a managed assembly.</exception>
    /// <exception cref="InvalidOperationException">Some reference into the shell does not resolve; the message lists them.</exception>
    public static PreparedScriptImage Prepare(byte[] image, byte[]? symbols = null)
    {
        ArgumentNullException.ThrowIfNull(image);
        ScriptDomain domain = RegisteredDomain();
        try
        {
            return domain.Prepare(image, symbols);
        }
        finally
        {
            domain.Unload();
        }
    }

    /// <summary>Whether the image carries a stamp that this process's shell would load as it is.</summary>
    public static bool IsPreparedForThisShell(byte[] image) => IsPreparedForThisShell(image, out _);

    /// <summary>As <see cref="IsPreparedForThisShell(byte[])"/>, saying what differs when it is not.</summary>
    /// <exception cref="BadImageFormatException">The image is not a managed assembly.</exception>
    public static bool IsPreparedForThisShell(byte[] image, out string mismatch)
    {
        ArgumentNullException.ThrowIfNull(image);
        ScriptImageInfo info = ScriptImageInfo.Read(image, null, "the preparation check");
        return MatchesThisShell(info.Stamp, out mismatch);
    }

    /// <summary>Whether <paramref name="prepared"/> was made from exactly <paramref name="source"/> and is prepared for this shell.</summary>
    public static bool IsPreparedFrom(byte[] prepared, byte[] source)
    {
        ArgumentNullException.ThrowIfNull(prepared);
        ArgumentNullException.ThrowIfNull(source);
        ScriptImageInfo info;
        try
        {
            info = ScriptImageInfo.Read(prepared, null, "the preparation check");
        }
        catch (BadImageFormatException)
        {
            return false;
        }

        return ShellStamp.SourceDigest(info.Stamp) == ScriptDomain.SourceDigest(source) && MatchesThisShell(info.Stamp, out _);
    }

    /// <summary>Whether the stamp is one this process's shell would load as it is; <paramref name="mismatch"/> says what differs.</summary>
    private static bool MatchesThisShell(string? stamp, out string mismatch)
    {
        ScriptDomain domain = RegisteredDomain();
        try
        {
            return ShellStamp.Matches(stamp, domain.RedirectionDigest(), out mismatch);
        }
        finally
        {
            domain.Unload();
        }
    }

    /// <summary>A domain with the host's standard registrations, the table a prepared image is rewritten for.</summary>
    private static ScriptDomain RegisteredDomain()
    {
        var domain = new ScriptDomain();
        ILMgr.InitializeIlRuntime(domain);
        return domain;
    }
}
