namespace Client.script_host;

/// <summary>The delivered hot-fix assembly failed its signature check, or cannot be checked.</summary>
public sealed class HotFixSignatureException : Exception
{
    /// <summary>
    /// True when the delivered files are at fault (no signature, a malformed one, or one that does not
    /// match), so fetching them again may help; false when the client's own setting is.
    /// </summary>
    public bool DownloadAtFault { get; init; }

    public HotFixSignatureException()
    {
    }

    public HotFixSignatureException(string message)
        : base(message)
    {
    }

    public HotFixSignatureException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
