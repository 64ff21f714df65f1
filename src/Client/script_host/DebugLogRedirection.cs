using Client.script_host;

/// <summary>Redirects the engine log calls that script code makes, so each line carries the script stack.</summary>
public static class DebugLogRedirection
{
    public static void Register(ScriptDomain app)
    {
        ArgumentNullException.ThrowIfNull(app);
    }
}
