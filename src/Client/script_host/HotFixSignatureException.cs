namespace Client.script_host;

/// <summary>The delivered hot-fix assembly failed its signature check, or cannot be checked.</summary>
public sealed class HotFixSignatureException : Exception
{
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
